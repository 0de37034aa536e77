/*
 * Builds two worlds from the same seed, steps both three frames, changes at most one thing in the
 * second and compares their fingerprints. The "none" row is the control: it shows that like worlds
 * agree, without which the rows expecting a difference would prove nothing.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public sealed class WorldFingerprintTests
{
    /// <summary>
    /// Empty on purpose: it only gives the crate a behaviour whose Enabled flag can be switched
    /// off.
    /// </summary>
    private sealed class Probe : Behaviour
    {
    }

    // Two worlds built and stepped alike, then one of them changed in a single thing the fingerprint
    // says it reads: a fingerprint that misses it would let two runs that went apart pass as one.
    [Theory]
    [InlineData("none", false)]
    [InlineData("position", true)]
    [InlineData("rotation", true)]
    [InlineData("scale", true)]
    [InlineData("active", true)]
    [InlineData("enabled", true)]
    [InlineData("velocity", true)]
    [InlineData("random draw", true)]
    [InlineData("one more frame", true)]
    [InlineData("one more object", true)]
    public void Of_TwoLikeWorldsOneChanged_DiffersExactlyWhenSomethingChanged(string change, bool differs)
    {
        using var a = new TestWorld(seed: 11);
        using var b = new TestWorld(seed: 11);
        Build(a);
        Build(b);
        a.Step(3);
        b.Step(3);

        SceneObject target = b.World.Find("crate")!;
        // "none" matches no case, so the second world stays as it was built and stepped.
        switch (change)
        {
            case "position": target.Transform.LocalPosition += new Vector3(0f, 0f, 0.001f); break;
            case "rotation": target.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.01f, 0f, 0f); break;
            case "scale": target.Transform.LocalScale = new Vector3(1f, 2f, 1f); break;
            case "active": target.SetActive(false); break;
            case "enabled": target.GetComponent<Probe>()!.Enabled = false; break;
            // No step follows, so the crate has not moved yet and only the stored velocity can
            // tell the worlds apart.
            case "velocity": target.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 1f); break;
            // The number drawn is dropped; what must show is that the generator has advanced.
            case "random draw": b.World.Random.Range(0, 10); break;
            case "one more frame": b.Step(); break;
            case "one more object": b.World.CreateObject("late"); break;
        }

        Assert.Equal(differs, WorldFingerprint.Of(a.World) != WorldFingerprint.Of(b.World));
    }

    private static void Build(TestWorld t)
    {
        SceneObject crate = t.World.CreateObject("crate");
        crate.AddComponent<Probe>();
        crate.AddComponent<BoxCollider>();
        RigidBody body = crate.AddComponent<RigidBody>();
        body.UseGravity = false;
    }
}
