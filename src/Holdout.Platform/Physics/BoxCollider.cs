using System.Numerics;

namespace Holdout.Platform.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Size of the box in the object's local frame (scaled by the transform).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => Bounds.Transformed(new Bounds(Center, Size), Transform.LocalToWorld);
}
