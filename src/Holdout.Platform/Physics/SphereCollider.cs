/*
 * Supplies a sphere's world-space bounds and shape from a local centre and radius. The largest
 * absolute scale axis sets the radius, so the result stays round under uneven scale.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local frame, scaled by the largest axis of its scale.</summary>
    public float Radius
    {
        get => _radius;
        set => SetShapeSize(ref _radius, value);
    }

    public float WorldRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(WorldRadius * 2f));

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        // Mirrored scales are negative, hence the absolute value: radius 0.5 under (-2, 1, 1)
        // becomes 1, matching WorldRadius.
        Vector3 s = Vector3.Abs(scale);
        return WorldShape.Sphere(Vector3.Transform(Center, localToWorld), Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
