using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Platform;

/// <summary>
/// A hash of a world's state: its clock, its random numbers, and every live object in creation order with
/// its name, activity, local pose, the enabled flags of its behaviours and the velocities of its rigid
/// body. Two runs of one game with the same seed and inputs give the same fingerprint frame by frame; the
/// first frame where they differ is where they went apart. Reads everything, so it is for tests and tools.
/// </summary>
public static class WorldFingerprint
{
    private const ulong Prime = 0x100000001B3UL;

    public static ulong Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ulong h = 0xCBF29CE484222325UL;
        Add(ref h, (ulong)world.Time.FrameCount);
        Add(ref h, BitConverter.DoubleToUInt64Bits(world.Time.TimePrecise));
        (ulong s0, ulong s1) = world.Random.State;
        Add(ref h, s0);
        Add(ref h, s1);
        List<SceneObject> objects = world.Runner.Objects;
        Add(ref h, (ulong)objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            foreach (char c in obj.Name) Add(ref h, c);
            Add(ref h, obj.ActiveSelf ? 1UL : 0UL);
            Transform t = obj.Transform;
            Add(ref h, t.LocalPosition);
            Add(ref h, t.LocalRotation);
            Add(ref h, t.LocalScale);
            for (int k = 0; k < obj.ComponentCount; k++)
            {
                Component component = obj.GetComponentAt(k);
                if (component is Behaviour b) Add(ref h, b.Enabled ? 3UL : 2UL);
                if (component is RigidBody rb)
                {
                    Add(ref h, rb.Velocity);
                    Add(ref h, rb.AngularVelocity);
                }
            }
        }
        return h;
    }

    private static void Add(ref ulong h, ulong value) => h = (h ^ value) * Prime;

    private static void Add(ref ulong h, Vector3 v)
    {
        Add(ref h, BitConverter.SingleToUInt32Bits(v.X));
        Add(ref h, BitConverter.SingleToUInt32Bits(v.Y));
        Add(ref h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Add(ref ulong h, Quaternion q)
    {
        Add(ref h, new Vector3(q.X, q.Y, q.Z));
        Add(ref h, BitConverter.SingleToUInt32Bits(q.W));
    }
}
