/*
 * Checks the rotation helpers and the parent-to-child pose maths by what they do to unit axes,
 * with +Z as forward, +Y as up and +X as right. Vectors are compared by distance through Near and
 * quaternions by the angle between them, because float trigonometry need not land exactly on the
 * expected value.
 */
using System.Numerics;

namespace Holdout.Platform.Tests.Core;

public sealed class MathXTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Euler_PositiveYawTurnsRight_PositivePitchLooksDown()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 5f, 90f)]
    public void ToEuler_RoundTrips(float x, float y, float z)
    {
        Quaternion q = Rotations.Euler(x, y, z);
        // Rebuilds the rotation instead of comparing the three angles: 350 and -10 degrees are the
        // same pitch, so ToEuler may return other numbers than it was given.
        Quaternion back = Rotations.Euler(Rotations.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.05f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, -0.5f, 0.8f)]
    public void LookRotation_PointsForwardAlongTheDirection_AndKeepsUpUp(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion q = MathX.LookRotation(direction, Vector3.UnitY);
        Near(direction, Vector3.Transform(Vector3.UnitZ, q));
        // The direction alone leaves the turn about it free; an up axis above the horizon and a
        // level right axis rule out any roll.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y > 0f);
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-4f);
    }

    [Fact]
    public void FromToRotation_TurnsOneDirectionIntoTheOther_EvenOpposite()
    {
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.FromToRotation(Vector3.UnitZ, Vector3.UnitY)));
        // Opposite directions have a zero cross product, so it yields no axis; any half turn that
        // lands on -Z passes.
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, MathX.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ)));
    }

    [Fact]
    public void ChildWorldPose_FollowsTheParent()
    {
        using var t = new Holdout.Testing.TestWorld();
        var parent = t.World.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var child = t.World.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the local (0, 0, 2) into (2, 0, 0), which added to (10, 0,
        // 0) gives 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }
}
