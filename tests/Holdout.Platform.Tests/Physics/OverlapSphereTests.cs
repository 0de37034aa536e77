/*
 * Checks which colliders OverlapSphere reports and how it fills the caller's list. The first test
 * mixes boxes, a sphere, a body with two colliders and a trigger around one query; the second
 * places a small sphere close to a turned cube, where the bounding box and the real shape give
 * different answers.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class OverlapSphereTests
{
    [Fact]
    public void OverlapSphere_MixedShapesAndBodies_ListsEachTouchingColliderOnce()
    {
        using var t = new TestWorld();
        BoxCollider nearBox = PhysicsFixture.Box(t.World, new Vector3(2f, 0f, 0f), Vector3.One, "near box");
        PhysicsFixture.Box(t.World, new Vector3(6f, 0f, 0f), Vector3.One, "far box");
        // Its lowest point is at 2.4 - 0.5 = 1.9, just inside the query radius of 2.
        SphereCollider ball = PhysicsFixture.Sphere(t.World, new Vector3(0f, 2.4f, 0f), 0.5f, "ball");
        ball.SceneObject.AddComponent<RigidBody>().UseGravity = false;
        // A body with two colliders: both are reported, each once.
        SceneObject crate = t.World.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 0f, -2f);
        crate.AddComponent<RigidBody>().IsKinematic = true;
        BoxCollider crateA = crate.AddComponent<BoxCollider>();
        BoxCollider crateB = crate.AddComponent<BoxCollider>();
        crateB.Center = new Vector3(0f, 0f, -0.5f);
        // Lies wholly inside the query, yet must be missing from the result.
        PhysicsFixture.Sphere(t.World, Vector3.Zero, 1f, "trigger", trigger: true);
        t.Step();

        var results = new List<Collider> { nearBox };   // the caller's own entries stay
        int added = t.World.Physics.OverlapSphere(Vector3.Zero, 2f, results);

        Assert.Equal(4, added);
        Assert.Equal(5, results.Count);
        // Once from the caller and once from the query: results are appended, without clearing the
        // list or comparing with what it held.
        Assert.Equal(2, results.Count(c => c == nearBox));
        Assert.Contains(ball, results);
        Assert.Contains(crateA, results);
        Assert.Contains(crateB, results);
        Assert.Equal(results.Count, results.Skip(1).Distinct().Count() + 1);
    }

    [Fact]
    public void OverlapSphere_RotatedBoxCorner_UsesTheExactShape()
    {
        using var t = new TestWorld();
        // A cube turned 45 degrees: its box in world space reaches 0.707 but its faces only 0.5.
        PhysicsFixture.Box(t.World, Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        var results = new List<Collider>();
        // The point is 0.778 from the centre, straight out from a face at 0.5. The gap of 0.278
        // exceeds the radius, although the point lies inside the world-space box.
        Assert.Equal(0, t.World.Physics.OverlapSphere(new Vector3(0.55f, 0f, 0.55f), 0.2f, results));
        // Here a vertical edge points at the sphere: 0.85 - 0.707 = 0.143, within the radius.
        Assert.Equal(1, t.World.Physics.OverlapSphere(new Vector3(0f, 0f, 0.85f), 0.2f, results));
    }
}
