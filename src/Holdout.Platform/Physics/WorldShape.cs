using System.Numerics;

namespace Holdout.Platform.Physics;

internal enum ShapeKind : byte
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// A collider's shape in world space, refreshed from its transform when the physics world syncs.
/// Scale is baked in: boxes keep their rotation, capsules stand along their object's up axis.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;

    /// <summary>Box half sizes in the box's own frame.</summary>
    public Vector3 HalfExtents;

    public float Radius;

    /// <summary>Capsule: half the length of the core segment (caps excluded).</summary>
    public float HalfSegment;

    /// <summary>Capsule: the world direction of the core segment.</summary>
    public Vector3 Axis;

    public Vector3 Min;
    public Vector3 Max;

    public readonly Vector3 SegmentA => Center - Axis * HalfSegment;

    public readonly Vector3 SegmentB => Center + Axis * HalfSegment;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        Vector3 e = s.HalfExtents;
        var ext = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        s.Min = center - ext;
        s.Max = center + ext;
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, Rotation = Quaternion.Identity, Radius = radius,
            Min = center - new Vector3(radius), Max = center + new Vector3(radius),
        };
    }

    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float height)
    {
        radius = MathF.Abs(radius);
        float half = MathF.Max(0f, MathF.Abs(height) * 0.5f - radius);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 a = center - axis * half;
        Vector3 b = center + axis * half;
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = radius, HalfSegment = half, Axis = axis,
            Min = Vector3.Min(a, b) - new Vector3(radius), Max = Vector3.Max(a, b) + new Vector3(radius),
        };
    }

    public readonly bool AabbOverlaps(Vector3 min, Vector3 max) =>
        Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;
}
