/*
 * Flies the menu helicopter through a bare test world and checks the ways its flight can end:
 * close to the named point, with no point in the world, and after its time limit. Point makes the
 * object that the helicopter finds by name, so a test chooses the target by when it creates or
 * destroys one. Time moves only through Step and StepSeconds.
 */
using System.Numerics;
using Holdout.Game.Menu;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Menu;

public sealed class MenuHelicopterTests
{
    private static SceneObject Point(TestWorld t, Vector3 at)
    {
        SceneObject point = t.World.CreateObject(MenuHelicopter.PointName);
        point.Transform.Position = at;
        return point;
    }

    // Each second closes a fifth of the distance left: from d metres out it is gone after about
    // 5 ln(d / 5) seconds, rotors turning all the while.
    [Theory]
    [InlineData(50f)]
    [InlineData(120f)]
    public void Flight_FromAfar_ClosesOnThePointAndIsRemovedNearIt(float distance)
    {
        using var t = new TestWorld();
        Point(t, new Vector3(distance, 20f, 0f));
        SceneObject copter = t.World.Spawn(MenuActors.Helicopter(), new Vector3(0f, 20f, 0f), Quaternion.Identity);
        Transform rotor = copter.Transform.Find(Holdout.Game.Gameplay.Helicopter.RotorMainName)!;
        // The distance shrinks as d * e^(-t/5). From 50 m it takes 5 ln 10, about 11.5 s, to reach
        // 5 m; from 120 m it takes 5 ln 24, about 15.9 s.
        float expected = 5f * MathF.Log(distance / MenuHelicopter.RemoveDistance);

        t.StepSeconds(1f);
        // One second leaves e^(-0.2), or 82%, of the way, so about 18% is covered: 9 m of 50.
        Assert.InRange(copter.Transform.Position.X, distance * 0.15f, distance * 0.22f);
        Assert.NotEqual(Quaternion.Identity, rotor.LocalRotation);
        // With the first second this stops half a second short of the expected end, and the next
        // step goes half a second past it.
        t.StepSeconds(expected - 1.5f);
        Assert.True(copter.IsAlive, "removed too early");
        t.StepSeconds(1f);

        Assert.False(copter.IsAlive);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Flight_WithNowhereToGo_IsLoggedOnceAndRemovedAtOnce()
    {
        using var t = new TestWorld();
        SceneObject copter = t.World.Spawn(MenuActors.Helicopter());
        t.Step(2);

        Assert.False(copter.IsAlive);
        Assert.Single(t.Errors, e => e.Contains(MenuHelicopter.PointName, StringComparison.Ordinal));
    }

    [Fact]
    public void Flight_WhoseEndNeverComes_IsRemovedAfterItsTime()
    {
        using var t = new TestWorld();
        SceneObject point = Point(t, new Vector3(400f, 20f, 0f));
        SceneObject copter = t.World.Spawn(MenuActors.Helicopter(), Vector3.Zero, Quaternion.Identity);
        t.Step();
        // The first helicopter has taken its target by now, so the new point made below does not
        // save it.
        t.World.Destroy(point);
        SceneObject slow = t.World.Spawn(MenuActors.Helicopter(), Vector3.Zero, Quaternion.Identity);
        // From 400 m the approach would last about 22 s, so the limit ends this flight first.
        slow.GetComponent<MenuHelicopter>()!.maxSeconds = 3f;
        Point(t, new Vector3(400f, 20f, 0f));
        t.Step(2);
        Assert.False(copter.IsAlive);
        t.StepSeconds(3.1f);

        Assert.False(slow.IsAlive);
    }
}
