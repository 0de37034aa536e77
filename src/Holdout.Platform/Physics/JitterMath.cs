/*
 * Copies components one to one between System.Numerics and Jitter types, in the same order and
 * without normalizing quaternions.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Holdout.Platform.Physics;

internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToN(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToN(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
