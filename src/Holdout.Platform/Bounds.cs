/*
 * Stores a box as centre and full size and derives its corners on demand; the tests and unions
 * work on those corners and expect a size that is not negative.
 */
using System.Numerics;

namespace Holdout.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Boxes that only touch count as intersecting: 0..1 and 1..2 on an axis overlap at 1.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The world box around a local box carried by <paramref name="localToWorld"/>.</summary>
    public static Bounds Transformed(Bounds local, Matrix4x4 localToWorld)
    {
        Vector3 center = Vector3.Transform(local.Center, localToWorld);
        Vector3 e = local.Extents;
        // Each matrix row is where a local axis lands; absolute values add up its reach whatever
        // its sign. A box with extents of 1 turned 45° about Y reaches 0.707 + 0.707 = 1.414 along
        // X and Z.
        var ax = new Vector3(MathF.Abs(localToWorld.M11), MathF.Abs(localToWorld.M12), MathF.Abs(localToWorld.M13)) * e.X;
        var ay = new Vector3(MathF.Abs(localToWorld.M21), MathF.Abs(localToWorld.M22), MathF.Abs(localToWorld.M23)) * e.Y;
        var az = new Vector3(MathF.Abs(localToWorld.M31), MathF.Abs(localToWorld.M32), MathF.Abs(localToWorld.M33)) * e.Z;
        return new Bounds(center, (ax + ay + az) * 2f);
    }
}
