/*
 * Checks how look input turns the body and tilts the camera, including blocking, smoothing and the
 * pitch limit. The rig is built without its movement controller; a test sets rig.Next.Look, steps,
 * and reads yaw, pitch or the transforms. Yaw turns the body and pitch tilts the camera, with
 * negative pitch looking up.
 */
using System.Numerics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Player;

public sealed class FirstPersonLookTests
{
    [Fact]
    public void Look_TurnsTheBodyAndTiltsTheCamera()
    {
        using var t = new TestWorld();
        var rig = new PlayerRig(t, Vector3.Zero, withController: false);
        rig.Look.Sensitivity = 1f;
        rig.Next.Look = new Vector2(30f, 10f);   // turn right 30, look up 10

        t.Step();

        Assert.Equal(30f, rig.Look.Yaw, 3);
        Assert.Equal(-10f, rig.Look.Pitch, 3);
        Vector3 forward = rig.Look.Transform.Forward;
        float cos10 = MathF.Cos(10f * MathX.Deg2Rad);
        // Yaw 30 and pitch 10 up give (sin 30 · cos 10, sin 10, cos 30 · cos 10), and sin 30 is
        // the 0.5.
        var expected = new Vector3(0.5f * cos10, MathF.Sin(10f * MathX.Deg2Rad), MathF.Cos(30f * MathX.Deg2Rad) * cos10);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}");
        // The body only turns; it never tilts.
        Assert.Equal(0f, rig.Body.Transform.Forward.Y, 4);
    }

    [Fact]
    public void Look_WhileBlocked_TakesNoInputAndLeavesTheViewAlone()
    {
        using var t = new TestWorld();
        var rig = new PlayerRig(t, Vector3.Zero, withController: false);
        bool dead = false;
        // The function reads the local variable whenever it is asked, so setting dead to true
        // later blocks the look.
        rig.Look.BlockWhile = () => dead;
        rig.Look.Sensitivity = 1f;
        rig.Next.Look = new Vector2(10f, 0f);
        t.Step();

        dead = true;
        // The death animation tips the view over; the look must not fight it.
        Quaternion fallen = Rotations.Euler(0f, 0f, 80f);
        rig.Look.Transform.LocalRotation = fallen;
        // The look input of 10 is still set during these steps; unblocked, it would carry the yaw
        // on past 10.
        t.Step(5);

        Assert.Equal(10f, rig.Look.Yaw, 3);
        Assert.Equal(fallen, rig.Look.Transform.LocalRotation);
        Assert.Equal(10f, Rotations.ToEuler(rig.Body.Transform.Rotation).Y, 2);
    }

    [Theory]
    [InlineData(0f, 1, 20f)]      // no smoothing: at once
    [InlineData(6f, 1, 1.9f)]     // 6/s at 1/60 s: 1 - e^-0.1 of the way
    [InlineData(6f, 120, 20f)]    // and there after two seconds
    public void Smoothing_FollowsTheInputAtItsRate(float smoothing, int frames, float expectedYaw)
    {
        using var t = new TestWorld();
        var rig = new PlayerRig(t, Vector3.Zero, withController: false);
        rig.Look.Sensitivity = 1f;
        rig.Look.Smoothing = smoothing;
        rig.Next.Look = new Vector2(20f, 0f);
        t.Step();
        // The input lasts one frame, so later turning comes from smoothing: the first frame covers
        // 20 · (1 - e^-0.1), about 1.9 degrees.
        rig.Next.Look = Vector2.Zero;

        // The first frame has already run, so a count of 1 adds no steps here.
        t.Step(frames - 1);

        Assert.Equal(expectedYaw, rig.Look.Yaw, 1);
    }

    [Fact]
    public void Pitch_IsClampedToItsLimits()
    {
        using var t = new TestWorld();
        var rig = new PlayerRig(t, Vector3.Zero, withController: false);
        rig.Look.Sensitivity = 1f;
        // Far more than the limit allows, and repeated over three steps, so the pitch must hold at
        // MaxPitch and not build up.
        rig.Next.Look = new Vector2(0f, -500f);

        t.Step(3);

        Assert.Equal(rig.Look.MaxPitch, rig.Look.Pitch, 3);
    }
}
