/*
 * Drives a CharacterController through Move against simple boxes and checks where it ends up:
 * sliding along walls, landing, climbing low steps and passing through triggers. Player builds the
 * controller, PhysicsFixture the surroundings, and each test calls Move once per simulated frame
 * with a displacement, not a velocity. Gravity is part of that displacement, so a test that leaves
 * out the downward part would not press the controller to the floor.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class CharacterControllerTests
{
    private static CharacterController Player(TestWorld t, Vector3 position)
    {
        SceneObject obj = t.World.CreateObject("player");
        obj.Transform.Position = position;
        CharacterController cc = obj.AddComponent<CharacterController>();
        // Raises the shape so that the object's position is at its feet; the tests rely on this
        // when they expect Y 0 on a floor whose top is at 0.
        cc.Center = new Vector3(0f, 0.9f, 0f);
        return cc;
    }

    [Fact]
    public void Move_AgainstAWallAtAnAngle_SlidesAlongItAndNeverPasses()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World, 100f);
        PhysicsFixture.Box(t.World, new Vector3(0f, 1.5f, 3f), new Vector3(80f, 3f, 0.2f), "wall");
        CharacterController cc = Player(t, new Vector3(0f, 0f, 0f));
        // Run speed diagonally into the wall for three seconds at 60 fps, with gravity.
        var run = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 7f;
        for (int i = 0; i < 180; i++)
        {
            // Each axis gets about 4.95 m/s, so an unhindered slide covers nearly 15 m in X over
            // the three seconds, well within the floor and the wall.
            cc.Move((run + new Vector3(0f, -9.81f, 0f)) * TestWorld.FrameDelta);
            t.Step();
            // The wall's near face is at 3 - 0.1 = 2.9; keeping 0.4 away from it gives 2.5, plus
            // 0.01 of tolerance.
            Assert.True(cc.Transform.Position.Z < 3f - 0.1f - 0.4f + 0.01f, $"passed into the wall at frame {i}: {cc.Transform.Position}");
        }
        Vector3 end = cc.Transform.Position;
        Assert.True(end.X > 8f, $"did not slide along the wall: {end}");
        Assert.Equal(0f, end.Y, 2);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Move_FallingFastAt60Fps_LandsOnTheFloorWithoutFallingThrough()
    {
        using var t = new TestWorld();
        PhysicsFixture.Box(t.World, new Vector3(0f, -0.05f, 0f), new Vector3(10f, 0.1f, 10f), "thin floor");
        CharacterController cc = Player(t, new Vector3(0f, 20f, 0f));
        float vy = 0f;
        for (int i = 0; i < 240; i++)
        {
            // After 20 m the fall reaches about 28 m/s, or 0.47 m per frame, several times the
            // floor's 0.1 m thickness. A Move that only tested its end position could skip the
            // floor.
            vy -= 20f * TestWorld.FrameDelta;
            CollisionFlags flags = cc.Move(new Vector3(0f, vy, 0f) * TestWorld.FrameDelta);
            // Without this reset the speed would go on growing for the frames spent standing.
            if ((flags & CollisionFlags.Below) != 0) vy = 0f;
        }
        Assert.Equal(0f, cc.Transform.Position.Y, 2);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.3f, true)]    // below the step offset: climbed
    [InlineData(0.6f, false)]   // above it: a wall
    public void Move_IntoAStep_ClimbsOnlySmallSteps(float stepHeight, bool climbs)
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        // The depth of 20 around z 13 puts the front face at z 3. In 120 frames the controller
        // covers up to 8 m, so ending beyond 3.5 means it got onto the step.
        PhysicsFixture.Box(t.World, new Vector3(0f, stepHeight * 0.5f, 13f), new Vector3(4f, stepHeight, 20f), "step");
        CharacterController cc = Player(t, Vector3.Zero);
        for (int i = 0; i < 120; i++)
        {
            cc.Move(new Vector3(0f, -0.1f, 4f * TestWorld.FrameDelta));
            t.Step();
        }
        Vector3 end = cc.Transform.Position;
        Assert.True(climbs == end.Z > 3.5f, $"ended at {end}");
        Assert.Equal(climbs ? stepHeight : 0f, end.Y, 2);
    }

    [Fact]
    public void Move_IgnoresTriggers()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        BoxCollider zone = PhysicsFixture.Box(t.World, new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f), "zone");
        zone.IsTrigger = true;
        CharacterController cc = Player(t, Vector3.Zero);
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0f, -0.05f, 0.1f));
        // Sixty moves of 0.1 make 6 m, so the zone may not even slow it down.
        Assert.True(cc.Transform.Position.Z > 5.9f);
    }
}
