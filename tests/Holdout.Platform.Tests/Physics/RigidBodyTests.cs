/*
 * Checks how a rigid body answers forces, explosions, direct pose changes and collisions, by
 * running a small simulated world and reading velocity and position back. Each test owns a
 * TestWorld, disposed at its end, and gets a 2 kg sphere from FloatingBody. A force or pose set on
 * the body shows its result only after the world has stepped, so the asserts always follow a Step
 * or StepSeconds. CollisionLog is attached to both parties of a collision to record what each one
 * is told.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class RigidBodyTests
{
    /// <summary>
    /// Gravity and angular drag are off so that only what a test applies changes the motion. The
    /// mass of 2 is what separates the mass-dependent force modes from the others; with a mass of 1
    /// they would give equal numbers.
    /// </summary>
    private static RigidBody FloatingBody(TestWorld t, Vector3 position)
    {
        SphereCollider s = PhysicsFixture.Sphere(t.World, position, 0.25f, "body");
        RigidBody rb = s.SceneObject.AddComponent<RigidBody>();
        rb.UseGravity = false;
        rb.Mass = 2f;
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>
    /// An impulse of 20 on 2 kg gives 10 m/s at full strength, scaled by 1 - distance / 10. At 2.5
    /// that is 10 * 0.75 = 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]       // at the centre: full strength
    [InlineData(2.5f, 7.5f)]
    [InlineData(5f, 5f)]
    [InlineData(9f, 1f)]
    [InlineData(10f, 0f)]       // at the radius: nothing
    [InlineData(15f, 0f)]       // beyond it: nothing
    public void AddExplosionForce_FallsLinearlyToZeroAtTheRadius(float distance, float expectedSpeed)
    {
        using var t = new TestWorld();
        RigidBody rb = FloatingBody(t, new Vector3(distance, 0f, 0f));
        t.Step();
        // A body exactly at the centre has no direction to be pushed in, so the zero-distance case
        // moves the centre 1 mm towards -X. The push then goes to +X, as in the other cases, and
        // the loss of strength vanishes in the rounding to one decimal.
        rb.AddExplosionForce(20f, new Vector3(distance == 0f ? -1e-3f : 0f, 0f, 0f), 10f, 0f, ForceMode.Impulse);
        t.Step(3);
        Vector3 v = rb.Velocity;
        Assert.Equal(expectedSpeed, v.Length(), 1);
        if (expectedSpeed > 0f) Assert.True(v.X > 0f && MathF.Abs(v.Y) < 1e-3f, $"pushed the wrong way: {v}");
    }

    [Fact]
    public void AddExplosionForce_UpwardsModifier_LowersTheCentreSoTheBodyIsThrownUp()
    {
        using var t = new TestWorld();
        RigidBody rb = FloatingBody(t, new Vector3(4f, 0f, 0f));
        t.Step();
        rb.AddExplosionForce(10f, Vector3.Zero, 8f, upwardsModifier: 3f, ForceMode.VelocityChange);
        t.Step();
        // Strength from the true distance (4 of 8: half); direction from (0, -3, 0): (4, 3) / 5.
        Vector3 v = rb.Velocity;
        // VelocityChange ignores the mass: 10 * (1 - 4/8) = 5 m/s, and 5 * (4, 3) / 5 gives (4,
        // 3).
        Assert.Equal(4f, v.X, 1);
        Assert.Equal(3f, v.Y, 1);
    }

    /// <summary>
    /// With 2 kg, Impulse gives 10 / 2 = 5 and Acceleration gives 10 * 0.02 = 0.2, while
    /// VelocityChange is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]           // 10 N for one 0.02 s step on 2 kg
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    public void AddForce_Modes_ChangeVelocityByMass(ForceMode mode, float expected)
    {
        using var t = new TestWorld();
        RigidBody rb = FloatingBody(t, Vector3.Zero);
        t.Step();
        rb.AddForce(new Vector3(0f, 0f, 10f), mode);
        t.Step();
        Assert.Equal(expected, rb.Velocity.Z, 2);
    }

    [Fact]
    public void Kinematic_IgnoresForcesAndFollowsItsTransform_UntilSwitchedToDynamic()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        RigidBody rb = FloatingBody(t, new Vector3(0f, 3f, 0f));
        rb.UseGravity = true;
        rb.IsKinematic = true;
        t.Step(10);
        // On 2 kg this would be 500 m/s upwards. It must neither move the kinematic body now nor
        // be saved up and released when the body turns dynamic.
        rb.AddForce(Vector3.UnitY * 1000f, ForceMode.Impulse);
        rb.Transform.Position = new Vector3(1f, 3f, 0f);
        t.Step(10);
        Assert.Equal(new Vector3(1f, 3f, 0f), rb.Transform.Position);

        rb.IsKinematic = false;
        t.StepSeconds(2f);
        // Gravity was on all along but acts only now: the ball falls from 3 m and rests with its
        // centre one radius, 0.25, above the floor.
        Assert.Equal(0.25f, rb.Transform.Position.Y, 1);
    }

    // The transform of a dynamic body is the simulation's output: turning the transform is undone by the next step.
    [Fact]
    public void Pose_SetBetweenSteps_MovesTheBodyForGoodAndKeepsItsMotion()
    {
        using var t = new TestWorld();
        RigidBody rb = FloatingBody(t, Vector3.Zero);
        rb.Velocity = new Vector3(0f, 0f, 3f);
        t.Step(6);
        Quaternion turned = Rotations.Euler(0f, 90f, 30f);
        // Set through the body and not its transform, so the new pose becomes the simulation's own
        // state and survives the following steps.
        rb.Rotation = turned;
        rb.Position = new Vector3(5f, 1f, 0f);
        t.StepSeconds(0.5f);

        Assert.True(MathX.Angle(turned, rb.Transform.Rotation) < 0.1f, $"turned {MathX.Angle(turned, rb.Transform.Rotation)} degrees away");
        Assert.Equal(5f, rb.Transform.Position.X, 3);
        Assert.Equal(1f, rb.Transform.Position.Y, 3);
        // Half a second at 3 m/s from the new position at z = 0 is 1.5 m, so the velocity outlived
        // the move.
        Assert.InRange(rb.Transform.Position.Z, 1.4f, 1.6f);
        Assert.Equal(3f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void OnCollisionEnter_BodyLandingOnTheFloor_ReachesBothSidesOnceWithTheContact()
    {
        using var t = new TestWorld();
        BoxCollider floor = PhysicsFixture.Floor(t.World);
        CollisionLog floorLog = floor.SceneObject.AddComponent<CollisionLog>();
        RigidBody rb = FloatingBody(t, new Vector3(0f, 2f, 0f));
        rb.UseGravity = true;
        CollisionLog ballLog = rb.SceneObject.AddComponent<CollisionLog>();
        t.StepSeconds(2f);

        // The ball stays on the floor for many steps after landing, so a single hit shows that
        // lasting contact does not repeat the enter call.
        Collision hit = Assert.Single(ballLog.Hits);
        Assert.Same(floor, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should point up, out of the floor");
        Collision back = Assert.Single(floorLog.Hits);
        Assert.Equal("body", back.SceneObject.Name);
        // Each side gets the normal that points towards itself: up for the ball, down for the
        // floor.
        Assert.True(back.Normal.Y < -0.9f);
    }

    private sealed class CollisionLog : Behaviour
    {
        public readonly List<Collision> Hits = new();

        protected override void OnCollisionEnter(Collision collision) => Hits.Add(collision);
    }
}
