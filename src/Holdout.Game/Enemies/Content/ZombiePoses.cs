/*
 * Computes zombie poses from formulas over clip time t, where 0 to 1 is one pass. Each public
 * method pairs a look with a body function that fills a Body with angles, and hands both to
 * Grounded. Grounded samples that function once, when the clip is made, measures the lowest mesh
 * point of each sample with LowestPoint, and returns a clip that evaluates the pose afresh and
 * adds the interpolated lift before writing the bones. The body functions keep no state, so a pose
 * depends only on its arguments.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Enemies.Content;

// Pose clips of the zombie rig. Angles are degrees about the bone's local axes: x swings a hanging
// limb backward when positive (forward when negative), z spreads it sideways.
public static class ZombiePoses
{
    private const float Tau = MathF.PI * 2f;

    // Every bone's local rotation and the hips' height: each clip writes all of them, so blends never keep a stale bone.
    private struct Body
    {
        /// <summary>
        /// Hip values are for a figure of height 1; Write and LowestPoint multiply them by the
        /// look's height.
        /// </summary>
        public float HipHeight;
        public float HipForward;
        public Vector3 Pelvis, Spine, Head, UpperArmL, LowerArmL, UpperArmR, LowerArmR, UpperLegL, LowerLegL, UpperLegR, LowerLegR;

        /// <summary>
        /// The last arm also catches unknown names, so a bone added to the rig needs its own case
        /// here, and a line in Write, or it is measured with the right shin's angles.
        /// </summary>
        public readonly Vector3 Angles(string bone) => bone switch
        {
            ZombieRig.Pelvis => Pelvis,
            ZombieRig.Spine => Spine,
            ZombieRig.Head => Head,
            ZombieRig.UpperArmL => UpperArmL,
            ZombieRig.LowerArmL => LowerArmL,
            ZombieRig.UpperArmR => UpperArmR,
            ZombieRig.LowerArmR => LowerArmR,
            ZombieRig.UpperLegL => UpperLegL,
            ZombieRig.LowerLegL => LowerLegL,
            ZombieRig.UpperLegR => UpperLegR,
            _ => LowerLegR,
        };

        /// <summary>
        /// Only the pelvis gets an offset; the other bones are just rotated and follow through
        /// their parents.
        /// </summary>
        public readonly void Write(PoseWriter w, float heightScale)
        {
            w.Offset(ZombieRig.Pelvis, new Vector3(0f, HipHeight * heightScale, HipForward * heightScale));
            w.Rotate(ZombieRig.Pelvis, Rotations.Euler(Pelvis));
            w.Rotate(ZombieRig.Spine, Rotations.Euler(Spine));
            w.Rotate(ZombieRig.Head, Rotations.Euler(Head));
            w.Rotate(ZombieRig.UpperArmL, Rotations.Euler(UpperArmL));
            w.Rotate(ZombieRig.LowerArmL, Rotations.Euler(LowerArmL));
            w.Rotate(ZombieRig.UpperArmR, Rotations.Euler(UpperArmR));
            w.Rotate(ZombieRig.LowerArmR, Rotations.Euler(LowerArmR));
            w.Rotate(ZombieRig.UpperLegL, Rotations.Euler(UpperLegL));
            w.Rotate(ZombieRig.LowerLegL, Rotations.Euler(LowerLegL));
            w.Rotate(ZombieRig.UpperLegR, Rotations.Euler(UpperLegR));
            w.Rotate(ZombieRig.LowerLegR, Rotations.Euler(LowerLegR));
        }

        /// <summary>
        /// Turns the pose into its left-right mirror image. Each tuple reads both sides before it
        /// assigns, so neither limb is lost in the swap.
        /// </summary>
        public void Mirror()
        {
            (UpperArmL, UpperArmR) = (Flip(UpperArmR), Flip(UpperArmL));
            (LowerArmL, LowerArmR) = (Flip(LowerArmR), Flip(LowerArmL));
            (UpperLegL, UpperLegR) = (Flip(UpperLegR), Flip(UpperLegL));
            (LowerLegL, LowerLegR) = (Flip(LowerLegR), Flip(LowerLegL));
            Pelvis = Flip(Pelvis);
            Spine = Flip(Spine);
            Head = Flip(Head);
        }

        /// <summary>
        /// A mirror across the body's midline keeps forward and backward swing (x) but reverses
        /// turn and sideways lean (y, z): a right arm at (-50, 0, 15) becomes a left arm at (-50,
        /// 0, -15).
        /// </summary>
        private static Vector3 Flip(Vector3 e) => new(e.X, -e.Y, -e.Z);
    }

    /// <summary>
    /// Angles not set afterwards stay zero, a straight limb in line with its parent.
    /// </summary>
    private static Body Standing() => new() { HipHeight = ZombieRig.HipHeight };

    private const int GroundSamples = 64;

    // Hips raised or lowered, per moment of the clip, so the lowest part of the figure just touches the floor.
    private static PoseClip Grounded(ZombieLook look, Func<float, Body> pose)
    {
        // One entry more than there are steps, so that interpolation can read i + 1 in the last
        // step.
        var lift = new float[GroundSamples + 1];
        for (int i = 0; i <= GroundSamples; i++)
        {
            Body sample = pose(i / (float)GroundSamples);
            // Divided by the height because Write multiplies by it again: a low point of -0.125 on
            // a figure of height 1.3 gives 0.13 / 1.3 = 0.1. The hip height a body function sets
            // cancels out here, since hips 0.1 higher make the lift 0.1 smaller; bending the limbs
            // is what raises or lowers the finished figure.
            lift[i] = (FloorClearance - LowestPoint(sample, look)) / look.Height;
        }
        return (t, w) =>
        {
            Body b = pose(t);
            // Wraps t into one pass, as looping clips may run past 1: 1.25 becomes 0.25 and lands
            // on entry 16. A t of exactly 1 wraps to entry 0.
            float x = Math.Clamp(t - MathF.Floor(t), 0f, 1f) * GroundSamples;
            // Rounding can bring the fraction up to 1, as with a tiny negative t, making x 64; the
            // cap then reads entries 63 and 64 instead of running off the end.
            int i = Math.Min((int)x, GroundSamples - 1);
            // b is a fresh struct on each call, so the lift does not pile up from frame to frame.
            b.HipHeight += lift[i] + (lift[i + 1] - lift[i]) * (x - i);
            b.Write(w, look.Height);
        };
    }

    private const float FloorClearance = 0.005f;

    // Forward kinematics of the figure's parts for one pose: the lowest point of any mesh.
    private static float LowestPoint(Body b, ZombieLook look)
    {
        // Holds the bones already placed. A child looks up its parent here, so BoneNames must list
        // parents before their children.
        var world = new Dictionary<string, Matrix4x4>(ZombieRig.BoneNames.Length);
        foreach (string bone in ZombieRig.BoneNames)
        {
            (string? parent, Vector3 pivot) = ZombieRig.BoneOf(bone, look);
            // The pelvis takes its position from the pose, the same offset that Write gives it,
            // and not from the rig's rest position.
            if (bone == ZombieRig.Pelvis) pivot = new Vector3(0f, b.HipHeight * look.Height, b.HipForward * look.Height);
            // Rotation first, then the move to the pivot, then the parent's transform: matrices
            // here apply from left to right, and another order would swing the bone about the
            // wrong point.
            Matrix4x4 local = Matrix4x4.CreateFromQuaternion(Rotations.Euler(b.Angles(bone))) * Matrix4x4.CreateTranslation(pivot);
            world[bone] = parent is null ? local : local * world[parent];
        }
        float lowest = float.PositiveInfinity;
        foreach (SkinnedPart part in ZombieParts.Design(look))
        {
            Bounds box = Bounds.Transformed(part.Mesh.LocalBounds, part.Offset * world[part.BoneName]);
            lowest = MathF.Min(lowest, box.Min.Y);
        }
        return lowest;
    }

    // A hunched, swaying stand with the arms half raised.
    public static PoseClip Idle(ZombieLook look) => Grounded(look, t => IdleBody(t));

    /// <summary>
    /// Everything moves on one sine per pass, so t = 0 and t = 1 give the same pose and the loop
    /// has no jump.
    /// </summary>
    private static Body IdleBody(float t)
    {
        float s = MathF.Sin(t * Tau);
        Body b = Standing();
        b.HipHeight -= 0.02f;
        b.Spine = new(14f + 3f * s, 4f * s, 3f * s);
        b.Head = new(12f, -8f * s, 16f);
        b.UpperArmL = new(-25f - 4f * s, 0f, -8f);
        b.LowerArmL = new(-25f, 0f, 0f);
        b.UpperArmR = new(-15f + 4f * s, 0f, 10f);
        b.LowerArmR = new(-20f, 0f, 0f);
        b.UpperLegL = new(-6f, 0f, -3f);
        b.LowerLegL = new(10f, 0f, 0f);
        b.UpperLegR = new(4f, 0f, 4f);
        b.LowerLegR = new(6f, 0f, 0f);
        return b;
    }

    // The shamble: arms reaching for the player, one leg dragging.
    public static PoseClip Walk(ZombieLook look) => Grounded(look, t => WalkBody(t));

    private static Body WalkBody(float t)
    {
        float s = MathF.Sin(t * Tau);
        float c = MathF.Cos(t * Tau);
        Body b = Standing();
        b.HipHeight -= 0.03f + 0.025f * MathF.Abs(c);
        b.Pelvis = new(0f, 8f * s, 4f * c);
        b.Spine = new(20f, -6f * s, -4f * c);
        b.Head = new(5f, 6f * s, 18f);
        b.UpperArmL = new(-78f + 6f * s, 0f, -6f);
        b.LowerArmL = new(-12f, 0f, 0f);
        b.UpperArmR = new(-70f - 6f * s, 0f, 8f);
        b.LowerArmR = new(-18f, 0f, 0f);
        // The thighs swing in opposition but unequally, 24 degrees against 18, which makes the
        // gait limp.
        b.UpperLegL = new(-24f * s, 0f, -2f);
        // A knee bends only while its thigh swings forward. At t = 0 the left is at 35 degrees and
        // the right at 5; at t = 0.5 the left is at 5 and the right at 27.
        b.LowerLegL = new(MathF.Max(0f, 30f * c) + 5f, 0f, 0f);
        b.UpperLegR = new(18f * s, 0f, 2f);
        b.LowerLegR = new(MathF.Max(0f, -22f * c) + 5f, 0f, 0f);
        return b;
    }

    // A lurching run, body thrown forward, arms flailing ahead.
    public static PoseClip Run(ZombieLook look) => Grounded(look, t => RunBody(t));

    private static Body RunBody(float t)
    {
        float s = MathF.Sin(t * Tau);
        float c = MathF.Cos(t * Tau);
        Body b = Standing();
        b.HipHeight -= 0.06f + 0.04f * MathF.Abs(s);
        b.Pelvis = new(8f, 12f * s, 0f);
        b.Spine = new(26f, -10f * s, 0f);
        b.Head = new(-10f, 8f * s, 10f);
        b.UpperArmL = new(-65f + 30f * s, 0f, -10f);
        b.LowerArmL = new(-30f, 0f, 0f);
        b.UpperArmR = new(-65f - 30f * s, 0f, 10f);
        b.LowerArmR = new(-30f, 0f, 0f);
        // The constant -10 shifts the stride forward: each thigh goes from -50 in front to 30
        // behind, while its knee ranges from 20 to 75.
        b.UpperLegL = new(-40f * s - 10f, 0f, -2f);
        b.LowerLegL = new(20f + MathF.Max(0f, 55f * c), 0f, 0f);
        b.UpperLegR = new(40f * s - 10f, 0f, 2f);
        b.LowerLegR = new(20f + MathF.Max(0f, -55f * c), 0f, 0f);
        return b;
    }

    // Right arm raised high, then a downward rake; the blow lands at half time.
    public static PoseClip Attack(ZombieLook look, bool mirrored) => Grounded(look, t => AttackBody(t, mirrored));

    private static Body AttackBody(float t, bool mirrored)
    {
        // Three phases, each 0 before its window and 1 after it: raise up to 0.4, strike from 0.4
        // to 0.55, recover from 0.65 to 1. The gap before recover holds the arm at the end of the
        // blow.
        float raise = Smooth(t / 0.4f);
        float strike = Smooth((t - 0.4f) / 0.15f);
        float recover = Smooth((t - 0.65f) / 0.35f);
        // The arm stands at -160 when fully raised and at -30 once the strike is done. At t = 0.5,
        // where the controller puts the hit event, the strike is about 0.74 through and the arm
        // near -64, still on its way down.
        float arm = -40f - 120f * raise + 130f * strike - 10f * recover * (1f - strike);
        arm = MathX.Lerp(arm, -50f, recover);
        Body b = Standing();
        b.HipHeight -= 0.05f;
        b.Spine = new(15f + 20f * strike - 15f * recover, -20f * raise + 35f * strike - 15f * recover, 0f);
        b.Head = new(10f, 10f * strike, 8f);
        b.UpperArmR = new(arm, 0f, 15f);
        b.LowerArmR = new(-40f * raise + 30f * strike, 0f, 0f);
        b.UpperArmL = new(-60f, 0f, -12f);
        b.LowerArmL = new(-35f, 0f, 0f);
        b.UpperLegL = new(-20f, 0f, -4f);
        b.LowerLegL = new(18f, 0f, 0f);
        b.UpperLegR = new(12f, 0f, 4f);
        b.LowerLegR = new(8f, 0f, 0f);
        // After all bones are set, because Mirror swaps what it finds; the stance of the legs
        // changes sides along with the arms.
        if (mirrored) b.Mirror();
        return b;
    }

    // Face down on the ground, pulling itself along by the arms.
    public static PoseClip Crawl(ZombieLook look, float effort) => Grounded(look, t => CrawlBody(t, effort));

    /// <summary>
    /// effort scales the movement but not the lying posture, so one function serves crawling (1), a
    /// crawler's flinch (0.4) and its rest (0.15).
    /// </summary>
    private static Body CrawlBody(float t, float effort)
    {
        float s = MathF.Sin(t * Tau);
        float c = MathF.Cos(t * Tau);
        Body b = Standing();
        b.HipHeight = 0.14f;
        // The hips go back because the torso, tipped forward by the pelvis, lies ahead of them;
        // this keeps the body nearer its root.
        b.HipForward = -0.35f;
        b.Pelvis = new(84f, 4f * s * effort, 0f);
        b.Spine = new(-6f, 6f * s * effort, 0f);
        // Bends the head back up against the 84 degrees of the pelvis, so the face looks ahead and
        // not into the floor.
        b.Head = new(-55f, 10f * s * effort, 0f);
        // The arms pull in turn: at full effort one reaches to -175 while the other is back at
        // -125.
        b.UpperArmL = new(-150f - 25f * s * effort, 0f, -10f);
        b.LowerArmL = new(-25f - 20f * MathF.Max(0f, c) * effort, 0f, 0f);
        b.UpperArmR = new(-150f + 25f * s * effort, 0f, 10f);
        b.LowerArmR = new(-25f - 20f * MathF.Max(0f, -c) * effort, 0f, 0f);
        b.UpperLegL = new(-4f, 0f, -6f - 4f * s * effort);
        b.LowerLegL = new(4f, 0f, 0f);
        b.UpperLegR = new(-4f, 0f, 6f - 4f * s * effort);
        b.LowerLegR = new(4f, 0f, 0f);
        return b;
    }

    // Kneeling over the body, tearing at it.
    public static PoseClip Eat(ZombieLook look) => Grounded(look, t => EatBody(t));

    private static Body EatBody(float t)
    {
        float s = MathF.Sin(t * Tau * 2f);
        // The left arm tears in the first half of the pass and rests in the second, while s moves
        // the head and right arm twice per pass.
        float tear = MathF.Max(0f, MathF.Sin(t * Tau));
        Body b = Standing();
        b.HipHeight = 0.55f;
        b.Pelvis = new(10f, 0f, 0f);
        b.Spine = new(55f + 6f * s, 0f, 0f);
        b.Head = new(20f + 12f * s, 0f, 0f);
        b.UpperArmL = new(-55f - 20f * tear, 0f, -12f);
        b.LowerArmL = new(-30f + 25f * tear, 0f, 0f);
        b.UpperArmR = new(-55f + 15f * s, 0f, 12f);
        b.LowerArmR = new(-30f, 0f, 0f);
        b.UpperLegL = new(-35f, 0f, -6f);
        // A knee bent by 125 under a thigh at -35 folds the shin back beneath the body, which
        // makes the kneel.
        b.LowerLegL = new(125f, 0f, 0f);
        b.UpperLegR = new(-35f, 0f, 6f);
        b.LowerLegR = new(125f, 0f, 0f);
        return b;
    }

    // Face down, head jerking as it feeds.
    public static PoseClip CrawlEat(ZombieLook look) => Grounded(look, t => CrawlEatBody(t));

    private static Body CrawlEatBody(float t)
    {
        float s = MathF.Sin(t * Tau * 2f);
        Body b = Standing();
        b.HipHeight = 0.14f;
        b.HipForward = -0.35f;
        b.Pelvis = new(84f, 0f, 0f);
        b.Spine = new(-4f, 0f, 0f);
        // The head swings between -45 and -15 degrees, twice per pass.
        b.Head = new(-30f + 15f * s, 0f, 0f);
        b.UpperArmL = new(-120f + 10f * s, 0f, -20f);
        b.LowerArmL = new(-60f, 0f, 0f);
        b.UpperArmR = new(-120f - 10f * s, 0f, 20f);
        b.LowerArmR = new(-60f, 0f, 0f);
        b.UpperLegL = new(-4f, 0f, -6f);
        b.UpperLegR = new(-4f, 0f, 6f);
        b.LowerLegL = b.LowerLegR = new(4f, 0f, 0f);
        return b;
    }

    // Thrown back by a hit, then hunching forward again.
    public static PoseClip Hit(ZombieLook look) => Grounded(look, t => HitBody(t));

    private static Body HitBody(float t)
    {
        // Rises from 0 to 1 at half time and returns to 0. Capping t at 1 holds the end pose if
        // the clip runs on. At k = 0 the angles are those of IdleBody at t = 0, so a flinch blends
        // out of standing and back without a lurch; change the two together.
        float k = MathF.Sin(MathF.Min(1f, t) * MathF.PI);
        Body b = Standing();
        b.HipHeight -= 0.03f + 0.04f * k;
        b.Spine = new(14f - 30f * k, 0f, 6f * k);
        b.Head = new(12f - 35f * k, 0f, 16f - 10f * k);
        b.UpperArmL = new(-25f + 20f * k, 0f, -8f - 35f * k);
        b.LowerArmL = new(-25f - 20f * k, 0f, 0f);
        b.UpperArmR = new(-15f + 25f * k, 0f, 10f + 30f * k);
        b.LowerArmR = new(-20f - 20f * k, 0f, 0f);
        b.UpperLegL = new(-6f - 10f * k, 0f, -3f);
        b.LowerLegL = new(10f + 15f * k, 0f, 0f);
        b.UpperLegR = new(4f + 10f * k, 0f, 4f);
        b.LowerLegR = new(6f, 0f, 0f);
        return b;
    }

    // Chest thrown back and arms flung wide, the head tipped up to bellow, then a stoop into a crouch.
    public static PoseClip Roar(ZombieLook look) => Grounded(look, t => RoarBody(t));

    private static Body RoarBody(float t)
    {
        // Opens over the first quarter, stays at 1 until 0.8 and closes by the end, so the pose
        // finishes as it started.
        float open = Smooth(t / 0.25f) * (1f - Smooth((t - 0.8f) / 0.2f));
        // Nine shivers per pass, scaled by open so that they fade in and out with the roar.
        float shake = MathF.Sin(t * Tau * 9f) * open;
        Body b = Standing();
        b.HipHeight -= 0.04f + 0.03f * open;
        b.Spine = new(18f - 38f * open, 3f * shake, 0f);
        b.Head = new(12f - 40f * open, 4f * shake, 0f);
        b.UpperArmL = new(-25f - 10f * open, 0f, -8f - 70f * open - 4f * shake);
        b.LowerArmL = new(-25f - 35f * open, 0f, 0f);
        b.UpperArmR = new(-15f - 20f * open, 0f, 10f + 70f * open + 4f * shake);
        b.LowerArmR = new(-20f - 35f * open, 0f, 0f);
        b.UpperLegL = new(-15f * open - 6f, 0f, -8f * open - 3f);
        b.LowerLegL = new(10f + 20f * open, 0f, 0f);
        b.UpperLegR = new(-10f * open + 4f, 0f, 8f * open + 4f);
        b.LowerLegR = new(6f + 20f * open, 0f, 0f);
        return b;
    }

    // Both fists raised overhead and hammered down together; the blow lands at half time.
    public static PoseClip Slam(ZombieLook look) => Grounded(look, t => SlamBody(t));

    private static Body SlamBody(float t)
    {
        // The same scheme as the claw attack with a sharper blow: raise up to 0.42, strike from
        // 0.42 to 0.52, recover from 0.7.
        float raise = Smooth(t / 0.42f);
        float strike = Smooth((t - 0.42f) / 0.1f);
        float recover = Smooth((t - 0.7f) / 0.3f);
        // Arms reach -170 overhead and end the blow at -20. At t = 0.5 the strike is about 0.9
        // through and they are near -36, almost down.
        float arms = MathX.Lerp(-40f - 130f * raise + 150f * strike, -40f, recover);
        Body b = Standing();
        b.HipHeight -= 0.04f + 0.12f * strike * (1f - recover);
        b.Spine = new(10f - 15f * raise + 50f * strike - 35f * recover, 0f, 0f);
        b.Head = new(8f + 10f * strike, 0f, 0f);
        b.UpperArmL = new(arms, 0f, -12f);
        b.LowerArmL = new(-30f * raise + 20f * strike, 0f, 0f);
        b.UpperArmR = new(arms, 0f, 12f);
        b.LowerArmR = new(-30f * raise + 20f * strike, 0f, 0f);
        // strike * (1 - recover) is 1 from 0.52 to 0.7 and 0 again at the end. It bends thighs and
        // knees into a crouch, and the grounding then brings the hips down to match.
        b.UpperLegL = new(-25f * strike * (1f - recover) - 8f, 0f, -6f);
        b.LowerLegL = new(10f + 30f * strike * (1f - recover), 0f, 0f);
        b.UpperLegR = new(-25f * strike * (1f - recover) + 8f, 0f, 6f);
        b.LowerLegR = new(10f + 30f * strike * (1f - recover), 0f, 0f);
        return b;
    }

    /// <summary>
    /// Eases from 0 to 1 with no speed at either end, so phases join without a jerk. The clamp lets
    /// callers pass times outside a phase: at t = 0.2 the attack's strike gets a negative x and
    /// gives 0.
    /// </summary>
    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
