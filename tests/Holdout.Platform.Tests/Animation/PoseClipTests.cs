/*
 * Checks that the poses of animation states reach the transforms of named bones. Arms defines two
 * looping states whose Pose callbacks write bones by name, and Rig builds a body with the
 * controller, an Arm below it and a Hand below the Arm. The tests step the world and read local
 * rotations and positions, comparing them with the pose, the blend or the rest position the hand
 * had at the start.
 */
using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Animation;

public sealed class PoseClipTests
{
    private static AnimationControllerDefinition Arms()
    {
        var d = new AnimationControllerDefinition("arms").AddParameter("Raise", AnimationParameterType.Trigger);
        // Writes the arm alone. The hand is left to its rest position, which the blend and
        // reactivation tests depend on.
        d.AddState(new AnimationStateDefinition("Down", 1f, loop: true) { Pose = static (_, p) => p.Rotate("Arm", Quaternion.Identity) });
        d.AddState(new AnimationStateDefinition("Up", 1f, loop: true)
        {
            Pose = static (_, p) =>
            {
                p.Rotate("Arm", Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
                // Replaces the local position instead of adding to it: the hand rests at 0.5 and
                // ends at 1, not 1.5.
                p.Offset("Hand", new Vector3(0f, 1f, 0f));
            },
        });
        d.AddTransition(new AnimationTransition("Down", "Up") { Duration = 0.5f }).Conditions.Add(new("Raise", ConditionMode.If));
        return d;
    }

    private static (AnimationController Controller, Transform Arm, Transform Hand) Rig(TestWorld t)
    {
        var body = t.World.CreateObject("body");
        var c = body.AddComponent<AnimationController>();
        c.Definition = Arms();
        var arm = t.World.CreateObject("Arm", c.SceneObject).Transform;
        var hand = t.World.CreateObject("Hand", arm.SceneObject).Transform;
        // Set before the first step, so that 0.5 is the rest position the controller starts from.
        hand.LocalPosition = new Vector3(0f, 0.5f, 0f);
        return (c, arm, hand);
    }

    /// <summary>
    /// The angle is twice the arc cosine of W: W of 0.7071 gives 90 degrees. Abs treats q and -q as
    /// the same rotation, and Clamp keeps rounding slightly above 1 from giving NaN.
    /// </summary>
    private static float AngleDegrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Pose_AcrossTransition_BlendsFromRestAndSourceIntoTarget()
    {
        using var t = new TestWorld();
        var (c, arm, hand) = Rig(t);
        t.Step();
        c.SetTrigger("Raise");
        t.StepSeconds(0.25f);
        Assert.InRange(AngleDegrees(arm.LocalRotation), 40f, 50f);     // halfway through the blend
        Assert.InRange(hand.LocalPosition.Y, 0.7f, 0.8f);               // rest 0.5 -> 1

        // Brings the total to 0.55 s, past the 0.5 s blend, so the target pose applies in full.
        t.StepSeconds(0.3f);
        Assert.Equal(90f, AngleDegrees(arm.LocalRotation), 2);
        Assert.Equal(1f, hand.LocalPosition.Y, 4);
    }

    [Fact]
    public void Pose_DisabledController_LeavesBonesAlone()
    {
        using var t = new TestWorld();
        var (c, arm, _) = Rig(t);
        c.Play("Up");
        // Disabled before any step, so neither the clock nor the pose of "Up" may move; the
        // rotation set by hand has to survive unchanged.
        c.Enabled = false;
        Quaternion set = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        arm.LocalRotation = set;
        t.Step(10);
        Assert.Equal(set, arm.LocalRotation);
        Assert.Equal(0f, c.NormalizedTime);

        c.Enabled = true;
        t.Step();
        Assert.Equal(90f, AngleDegrees(arm.LocalRotation), 2);
    }

    [Fact]
    public void Pose_AfterReactivation_BonesUnwrittenByTheStateReturnToTheirFirstRest()
    {
        using var t = new TestWorld();
        var (c, _, hand) = Rig(t);
        c.Play("Up");
        t.Step();
        Assert.Equal(1f, hand.LocalPosition.Y, 4);
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);            // starts over in "Down", which leaves the hand alone
        t.Step();
        Assert.Equal(0.5f, hand.LocalPosition.Y, 4);
    }

    [Fact]
    public void Pose_BoneReplaced_IsFoundAgain()
    {
        using var t = new TestWorld();
        var (c, arm, _) = Rig(t);
        c.Play("Up");
        t.World.Destroy(arm.SceneObject);
        t.Step();                                  // gone at the end of this frame
        var fresh = t.World.CreateObject("Arm", c.SceneObject).Transform;
        // The old hand went with the arm it was a child of, and "Up" writes both bones.
        t.World.CreateObject("Hand", fresh.SceneObject);
        t.Step();
        Assert.Equal(90f, AngleDegrees(fresh.LocalRotation), 2);
        Assert.Empty(t.Errors);
    }
}
