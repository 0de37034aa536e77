using System.Numerics;

namespace Holdout.Platform.Physics;

public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's local frame, scaled by the largest axis of its scale.</summary>
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(WorldRadius * 2f));
}
