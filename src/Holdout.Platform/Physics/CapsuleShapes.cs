using System.Numerics;

namespace Holdout.Platform.Physics;

// The capsule along the object's local Y axis shared by capsule colliders and character controllers:
// its height never drops below its width, so a short capsule becomes a sphere rather than inverting.
internal static class CapsuleShapes
{
    public static Bounds WorldBox(Vector3 center, float radius, float height, in Matrix4x4 localToWorld) =>
        Bounds.Transformed(new Bounds(center, new Vector3(radius * 2f, MathF.Max(height, radius * 2f), radius * 2f)), localToWorld);

    public static WorldShape Shape(Vector3 center, float radius, float height, in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float r = radius * MathF.Max(s.X, s.Z);
        return WorldShape.Capsule(Vector3.Transform(center, localToWorld), rotation, r, MathF.Max(height * s.Y, 2f * r));
    }
}
