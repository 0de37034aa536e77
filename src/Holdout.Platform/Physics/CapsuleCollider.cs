using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>A vertical capsule (along the object's local Y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height, both caps included.</summary>
    public float Height { get; set; } = 2f;

    public override Bounds Bounds =>
        Bounds.Transformed(new Bounds(Center, new Vector3(Radius * 2f, MathF.Max(Height, Radius * 2f), Radius * 2f)), Transform.LocalToWorld);
}
