/*
 * Checks walking, running, jumping and collision of the first-person body in a small physics
 * scene. Arena builds the floor, an optional wall and a PlayerRig; a test writes its wishes into
 * rig.Next, steps the world and measures where the body went. What is in rig.Next stays in force
 * over later steps until the test changes it.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Player;

public sealed class FirstPersonControllerTests
{

    // A floor 40 m square with its top at y = 0, and a wall across +Z whose near face is at z = 5.
    private static PlayerRig Arena(TestWorld t, bool wall = false)
    {
        SceneObject floor = t.World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        if (wall)
        {
            SceneObject w = t.World.CreateObject("Wall");
            w.Transform.Position = new Vector3(0f, 1.5f, 5.5f);
            w.AddComponent<BoxCollider>().Size = new Vector3(40f, 3f, 1f);
        }
        return new PlayerRig(t, new Vector3(0f, 0.95f, 0f));
    }

    [Theory]
    [InlineData(false, 4f)]
    [InlineData(true, 7f)]
    public void Walk_ForOneSecond_CoversItsSpeedAndReportsRunning(bool run, float metres)
    {
        using var t = new TestWorld();
        PlayerRig rig = Arena(t);
        t.StepSeconds(0.5f);   // settle on the floor
        float startZ = rig.Body.Transform.Position.Z;
        rig.Next.Move = new Vector2(0f, 1f);
        rig.Next.Run = run;

        t.StepSeconds(1f);

        // Compared with no decimals, so the walk may end up to about half a metre off, which
        // leaves room for getting up to speed.
        Assert.Equal(metres, rig.Body.Transform.Position.Z - startZ, 0);
        Assert.True(rig.Controller!.IsGrounded);
        Assert.Equal(run, rig.Controller.IsRunning);
    }

    [Fact]
    public void Walk_IntoAWall_StopsAtItsFace()
    {
        using var t = new TestWorld();
        PlayerRig rig = Arena(t, wall: true);
        rig.Next.Move = new Vector2(0f, 1f);

        // At 4 m/s the body would cover 12 m in this time, far beyond the wall at 5 m.
        t.StepSeconds(3f);

        float radius = rig.Capsule!.Radius;
        // The position is the capsule's centre, so it stops one radius short of the face; the
        // upper bound allows 1 cm of overlap.
        Assert.InRange(rig.Body.Transform.Position.Z, 5f - radius - 0.1f, 5f - radius + 0.01f);
    }

    [Fact]
    public void Jump_FromTheGround_RisesAndLandsAgain()
    {
        using var t = new TestWorld();
        PlayerRig rig = Arena(t);
        t.StepSeconds(0.5f);
        float groundY = rig.Body.Transform.Position.Y;
        rig.Next.Jump = true;
        t.Step();
        // The jump is asked for in a single step, so the peak belongs to one jump.
        rig.Next.Jump = false;

        float peak = groundY;
        // Sixty steps are about a second, twice the time in the air.
        for (int i = 0; i < 60; i++)
        {
            t.Step();
            peak = MathF.Max(peak, rig.Body.Transform.Position.Y);
        }

        // 5 m/s against 20 m/s²: about 0.62 m up, back down within 0.5 s.
        Assert.InRange(peak - groundY, 0.5f, 0.7f);
        Assert.Equal(groundY, rig.Body.Transform.Position.Y, 1);
        Assert.True(rig.Controller!.IsGrounded);
    }

    [Fact]
    public void PlayerControlOff_NeitherMovesNorLooks()
    {
        using var t = new TestWorld();
        PlayerRig rig = Arena(t);
        // Settling first keeps the drop onto the floor out of the distance measured below.
        t.StepSeconds(0.5f);
        Vector3 start = rig.Body.Transform.Position;
        rig.Controller!.PlayerControl = false;
        rig.Next.Move = new Vector2(1f, 1f);
        rig.Next.Look = new Vector2(50f, 20f);
        rig.Next.Jump = true;

        t.StepSeconds(1f);

        // The distance covers height as well, so this also shows that the jump was ignored.
        Assert.True(Vector3.Distance(start, rig.Body.Transform.Position) < 0.01f);
        Assert.Equal(0f, rig.Look.Yaw);
        Assert.False(rig.Controller.IsRunning);
    }
}
