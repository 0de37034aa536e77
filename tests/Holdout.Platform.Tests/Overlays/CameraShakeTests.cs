/*
 * Checks that a CameraShake lays a temporary offset over the camera's local position and leaves
 * nothing of it behind. Each test builds a TestWorld, starts one or more shakes, steps frames and
 * compares the local position with the base by exact equality, so even a tiny leftover fails. The
 * base is either set once before the shake or written again each Update by Mount, which covers
 * both a resting and a driven camera.
 */
using System.Numerics;
using Holdout.Platform.Overlays;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Overlays;

public sealed class CameraShakeTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0.2f);

    /// <summary>Puts the camera where its owner wants it each Update, as a first-person rig does.</summary>
    private sealed class Mount : Behaviour
    {
        public Vector3 Place;
        protected override void Update() => Transform.LocalPosition = Place;
    }

    [Fact]
    public void Shake_Overlapping_OffsetsThenReturnsExactlyToBase()
    {
        using var t = new TestWorld();
        var shake = t.Spawn<CameraShake>("camera");
        shake.Transform.LocalPosition = Eye;
        shake.Shake(0.5f, 1f, Vector3.One);
        shake.Shake(0.3f, 2f, new Vector3(1f, 0f, 1f));
        t.Step(3);
        Assert.NotEqual(Eye, shake.Transform.LocalPosition);
        // Taking the reported Offset away must give the base exactly, even with two shakes added
        // together.
        Assert.Equal(Eye, shake.Transform.LocalPosition - shake.Offset);
        // The longer shake runs 0.5 s and three frames are already gone, so this outlasts both.
        t.StepSeconds(0.5f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Eye, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Shake_OnlyOnGivenAxes()
    {
        using var t = new TestWorld();
        var shake = t.Spawn<CameraShake>("camera");
        shake.Transform.LocalPosition = Eye;
        shake.Shake(1f, 1f, new Vector3(1f, 0f, 1f));
        for (int i = 0; i < 20; i++)
        {
            t.Step();
            // Checked after each step, because a Y offset in a middle frame would be gone by the
            // end.
            Assert.Equal(Eye.Y, shake.Transform.LocalPosition.Y);
        }
    }

    [Fact]
    public void Shake_WhileOwnerMovesTheCamera_FollowsTheNewBaseWithoutDrift()
    {
        using var t = new TestWorld();
        var camera = t.World.CreateObject("camera");
        var mount = camera.AddComponent<Mount>();
        var shake = camera.AddComponent<CameraShake>();
        mount.Place = Eye;
        shake.Shake(0.4f, 1f, Vector3.One);
        t.Step(5);
        // The base moves while the shake still runs; once it ends, neither the old place nor an
        // offset may remain.
        mount.Place = new Vector3(3f, 1f, 0f);
        t.StepSeconds(0.4f);
        Assert.Equal(new Vector3(3f, 1f, 0f), camera.Transform.LocalPosition);
    }

    [Fact]
    public void Disable_MidShake_RestoresBase()
    {
        using var t = new TestWorld();
        var shake = t.Spawn<CameraShake>("camera");
        shake.Transform.LocalPosition = Eye;
        shake.Shake(2f, 1f, Vector3.One);
        t.Step(2);
        // No step follows, so switching the component off must itself take the offset away.
        shake.Enabled = false;
        Assert.Equal(Eye, shake.Transform.LocalPosition);
    }
}
