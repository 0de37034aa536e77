/*
 * Checks bodies held together by ball joints, from a single pair of spheres to a whole figure that
 * falls over. Figure builds the bones kinematic and with their colliders off, SwitchOnAndPush
 * hands them to the simulation and records the joint distances, and AssertLyingInOnePiece compares
 * against those after the world has been stepped. The helpers find the spine and head by their
 * index in the bone list, so the order in which Figure adds them matters.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class RagdollTests
{
    /// <summary>A chain-and-limbs figure of ten box bones under a kinematic root, joined by ball joints.</summary>
    private static List<RigidBody> Figure(TestWorld t, Vector3 at)
    {
        SceneObject root = t.World.CreateObject("zombie");
        root.Transform.Position = at;
        root.AddComponent<RigidBody>().IsKinematic = true;
        var bones = new List<RigidBody>();
        // Adds one bone and returns it, so that it can serve as parent for the next. The position
        // counts from the figure's origin, not from the parent bone.
        RigidBody Bone(string name, RigidBody? parent, Vector3 position, Vector3 size)
        {
            SceneObject obj = t.World.CreateObject(name);
            obj.Transform.SetParent(parent?.Transform ?? root.Transform, keepWorld: false);
            // Set in world space after parenting, so the local position works itself out from the
            // parent's place.
            obj.Transform.Position = at + position;
            RigidBody rb = obj.AddComponent<RigidBody>();
            // Kinematic and without an active collider, the bone just holds its pose until the
            // ragdoll is switched on.
            rb.IsKinematic = true;
            rb.Mass = 3f;
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.Enabled = false;
            // The hips have no parent body: they hang under the root by transform only, so no
            // joint holds the falling figure to the root.
            if (parent is not null)
            {
                BallJoint joint = obj.AddComponent<BallJoint>();
                joint.ConnectedBody = parent;
                // The pivot is the bone's own origin, so the bone swings about its position.
                joint.Anchor = Vector3.Zero;
            }
            bones.Add(rb);
            return rb;
        }
        // The calls fix the indexes used later: 0 is the hips, 1 the spine, 2 the head.
        RigidBody hips = Bone("Hips", null, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.2f, 0.2f));
        RigidBody spine = Bone("Spine_jnt", hips, new Vector3(0f, 1.2f, 0f), new Vector3(0.3f, 0.4f, 0.2f));
        Bone("Head", spine, new Vector3(0f, 1.65f, 0f), new Vector3(0.2f, 0.25f, 0.2f));
        RigidBody armL = Bone("ArmL", spine, new Vector3(-0.2f, 1.5f, 0f), new Vector3(0.3f, 0.1f, 0.1f));
        Bone("ForearmL", armL, new Vector3(-0.5f, 1.5f, 0f), new Vector3(0.3f, 0.1f, 0.1f));
        RigidBody armR = Bone("ArmR", spine, new Vector3(0.2f, 1.5f, 0f), new Vector3(0.3f, 0.1f, 0.1f));
        Bone("ForearmR", armR, new Vector3(0.5f, 1.5f, 0f), new Vector3(0.3f, 0.1f, 0.1f));
        RigidBody legL = Bone("LegL", hips, new Vector3(-0.1f, 0.9f, 0f), new Vector3(0.12f, 0.4f, 0.12f));
        Bone("ShinL", legL, new Vector3(-0.1f, 0.45f, 0f), new Vector3(0.1f, 0.4f, 0.1f));
        RigidBody legR = Bone("LegR", hips, new Vector3(0.1f, 0.9f, 0f), new Vector3(0.12f, 0.4f, 0.12f));
        Bone("ShinR", legR, new Vector3(0.1f, 0.45f, 0f), new Vector3(0.1f, 0.4f, 0.1f));
        bones.RemoveAt(bones.Count - 1);   // ten bones: hips, spine, head, four arm and three leg parts
        return bones;
    }

    // Two bodies side by side in the tree (not parent and child) overlap where they are joined: the joint
    // keeps them from colliding, so they stay where they are; the same pair unjoined pushes itself apart.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OverlappingBodies_JoinedOrNot_CollideOnlyWhenNotJoined(bool joined)
    {
        using var t = new TestWorld();
        RigidBody Ball(string name, float x)
        {
            SphereCollider sphere = PhysicsFixture.Sphere(t.World, new Vector3(x, 2f, 0f), 0.25f, name);
            RigidBody rb = sphere.SceneObject.AddComponent<RigidBody>();
            // Without gravity only the contact or the joint can change the distance.
            rb.UseGravity = false;
            return rb;
        }
        RigidBody a = Ball("a", 0f);
        // Two radii of 0.25 need 0.5 between the centres, so at 0.3 the spheres overlap by 0.2.
        RigidBody b = Ball("b", 0.3f);
        if (joined)
        {
            BallJoint joint = b.SceneObject.AddComponent<BallJoint>();
            joint.ConnectedBody = a;
            // In world space this is x 0.15, midway between the centres, so the joint is satisfied
            // from the start.
            joint.Anchor = new Vector3(-0.15f, 0f, 0f);
        }

        t.StepSeconds(0.5f);

        float apart = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Joined, the pair may drift by 5 mm at most; unjoined, it must come close to the full
        // 0.5.
        if (joined) Assert.InRange(apart, 0.295f, 0.305f);
        else Assert.True(apart > 0.45f, $"unjoined bodies still overlap: {apart}");
    }

    private static Dictionary<BallJoint, float> SwitchOnAndPush(List<RigidBody> bones, Vector3 blast)
    {
        // All bones become dynamic before the push, so the whole chain is free to follow the
        // spine.
        foreach (RigidBody bone in bones)
        {
            bone.IsKinematic = false;
            bone.GetComponent<BoxCollider>()!.Enabled = true;
        }
        // Only the spine is pushed; the other bones are dragged along through their joints.
        bones[1].AddExplosionForce(800f, blast, 5f);
        var restDistances = new Dictionary<BallJoint, float>();
        foreach (RigidBody bone in bones)
        {
            BallJoint? joint = bone.GetComponent<BallJoint>();
            // No step has run since the switch, so these are still the distances of the standing
            // pose.
            if (joint is not null) restDistances[joint] = Vector3.Distance(bone.Transform.Position, joint.ConnectedBody!.Transform.Position);
        }
        return restDistances;
    }

    /// <summary>
    /// Expects a floor with its top at Y 0 and a world stepped long enough for the bones to settle,
    /// since it also limits their speed.
    /// </summary>
    private static void AssertLyingInOnePiece(List<RigidBody> bones, Dictionary<BallJoint, float> restDistances)
    {
        foreach (RigidBody bone in bones)
        {
            Vector3 p = bone.Transform.Position;
            // Standing, the head was at 1.85 m; lying, a limb may still be propped up on the others.
            Assert.True(p.Y > -0.05f && p.Y < 0.9f, $"{bone.SceneObject.Name} is not lying on the floor: {p}");
            Assert.True(bone.Velocity.Length() < 0.2f, $"{bone.SceneObject.Name} still moves: {bone.Velocity}");
            BallJoint? joint = bone.GetComponent<BallJoint>();
            // The hips end here, having no joint to check.
            if (joint is null) continue;
            Assert.True(joint.IsConnected);
            float d = Vector3.Distance(p, joint.ConnectedBody!.Transform.Position);
            Assert.True(MathF.Abs(d - restDistances[joint]) < 0.05f, $"{bone.SceneObject.Name} came apart: {d} vs {restDistances[joint]}");
        }
        // Stricter than the 0.9 allowed for a limb: a figure still sitting up would pass the loop
        // but not this.
        Assert.True(bones[1].Transform.Position.Y < 0.45f && bones[2].Transform.Position.Y < 0.45f, "the spine and head should be down");
    }

    [Fact]
    public void Ragdoll_SwitchedOnAndPushed_FallsStaysJoinedAndComesToRestOnTheFloor()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        List<RigidBody> bones = Figure(t, new Vector3(0f, 0.2f, 0f));
        t.Step(5);

        // The blast is 1 m behind the figure on -Z, so it throws the body towards +Z.
        Dictionary<BallJoint, float> restDistances = SwitchOnAndPush(bones, new Vector3(0f, 1.2f, -1f));
        t.StepSeconds(6f);

        AssertLyingInOnePiece(bones, restDistances);
        Assert.True(bones[1].Transform.Position.Z > 0.2f, "the push should have thrown the body forward");
        Assert.Empty(t.Errors);
    }

    // A pooled ragdoll: its bodies and joints are kept while it is inactive and work again from its new pose.
    [Fact]
    public void Ragdoll_DeactivatedAndStoodUpElsewhere_FallsAgainInOnePieceFromThere()
    {
        using var t = new TestWorld();
        PhysicsFixture.Floor(t.World);
        List<RigidBody> bones = Figure(t, new Vector3(0f, 0.2f, 0f));
        Transform root = bones[0].Transform.Parent!;
        // Taken before the bones are switched on, and in local space, so the same pose can be put
        // back under a root that has moved.
        var standing = bones.Select(b => (b.Transform.LocalPosition, b.Transform.LocalRotation)).ToList();
        t.Step(5);
        Dictionary<BallJoint, float> restDistances = SwitchOnAndPush(bones, new Vector3(0f, 1.2f, -1f));
        t.StepSeconds(3f);

        root.SceneObject.SetActive(false);
        t.Step();
        // Root and bones are placed while inactive, so the bodies start again from the finished
        // pose rather than a half-restored one.
        root.Position = new Vector3(10f, 0.2f, 0f);
        for (int i = 0; i < bones.Count; i++) (bones[i].Transform.LocalPosition, bones[i].Transform.LocalRotation) = standing[i];
        root.SceneObject.SetActive(true);
        // The bones are still dynamic from the first fall and begin to drop at once, so only two
        // frames pass before the head, placed at 1.85, is checked.
        t.Step(2);
        Assert.True(bones[2].Transform.Position.Y > 1.6f, $"the head should start standing: {bones[2].Transform.Position}");
        // The same push as before, moved by 10 in X along with the figure.
        bones[1].AddExplosionForce(800f, new Vector3(10f, 1.2f, -1f), 5f);
        t.StepSeconds(6f);

        // The distances from the first fall still apply, because the restored pose is the one they
        // were measured in.
        AssertLyingInOnePiece(bones, restDistances);
        // Bodies that had kept their old place would lie near X 0.
        Assert.True(bones.All(b => MathF.Abs(b.Transform.Position.X - 10f) < 2f), "the body should lie where it was stood up again");
        Assert.Empty(t.Errors);
    }
}
