/*
 * Builds the animation state machine of a weapon's view model, with poses computed by formula.
 * Create registers the parameters, then the states, then the transitions between them. A state's
 * pose is a function of t, its progress from 0 to 1, that writes offsets and rotations to named
 * bones. Poses alike for all weapons are plain methods, while Recoil, Reload and Swing return
 * closures over the values they were given. Draw is the starting state, and Idle is the hub to
 * which the one-shot states return.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Animation;

namespace Holdout.Game.Combat.Content;

// The pose clips and state machine of a view model. Every clip moves the "Model" bone (and the magazine
// or pump), so the weapon object itself stays free for the aim position and the sway.
internal static class WeaponAnimations
{
    /// <summary>
    /// A fraction of the clip, not seconds. The magazine motion in Reload ends at 0.75, so the
    /// reload completes just after the magazine is back in place.
    /// </summary>
    public const float ReloadFinishAt = 0.8f;
    /// <summary>
    /// Also a fraction. The strike in Swing runs from 0.3 to 0.55, so the hit lands about halfway
    /// through the blow.
    /// </summary>
    public const float MeleeHitAt = 0.42f;

    public static AnimationControllerDefinition Create(WeaponDesign design, WeaponSounds sounds)
    {
        var d = new AnimationControllerDefinition(design.Name + " arms") { DefaultState = WeaponAnimation.Draw };
        d.AddParameter(WeaponAnimation.IsAiming, AnimationParameterType.Bool)
            .AddParameter(WeaponAnimation.Run, AnimationParameterType.Float)
            .AddParameter(WeaponAnimation.Shoot, AnimationParameterType.Trigger)
            .AddParameter(WeaponAnimation.Attack1, AnimationParameterType.Trigger)
            .AddParameter(WeaponAnimation.Attack2, AnimationParameterType.Trigger)
            .AddParameter(WeaponAnimation.Attack3, AnimationParameterType.Trigger)
            .AddParameter(WeaponAnimation.Throw, AnimationParameterType.Trigger);

        d.AddState(new AnimationStateDefinition(WeaponAnimation.Idle, 2.4f, loop: true) { Pose = Idle });
        d.AddState(new AnimationStateDefinition(WeaponAnimation.Run, 0.6f, loop: true) { Pose = Run });
        d.AddState(new AnimationStateDefinition(WeaponAnimation.Jump, 0.5f) { Pose = Jump });
        AnimationStateDefinition draw = d.AddState(new AnimationStateDefinition(WeaponAnimation.Draw, design.DrawSeconds) { Pose = Draw });
        PlaySoundScript.AttachTo(draw, sounds.Draw);
        // The design's clip lengths and kick values enter here, so a weapon's feel is tuned in
        // WeaponDesign and not in the poses.
        float kick = design.KickDegrees;
        float back = design.KickBack;
        d.AddState(new AnimationStateDefinition(WeaponAnimation.Fire, design.FireSeconds) { Pose = Recoil(kick, back, design.Kind == WeaponKind.Shotgun) });
        // Aimed shots kick half as far and push back 60 percent as much: the pistol's 9 degrees
        // and 0.035 become 4.5 degrees and 0.021.
        d.AddState(new AnimationStateDefinition(WeaponAnimation.AimFire, design.FireSeconds) { Pose = Recoil(kick * 0.5f, back * 0.6f, design.Kind == WeaponKind.Shotgun) });
        AnimationStateDefinition reload = d.AddState(new AnimationStateDefinition(WeaponAnimation.Reload, design.ReloadSeconds) { Pose = Reload(design.Kind) });
        reload.Events.Add(new AnimationEventMark(ReloadFinishAt, nameof(ArmControllerScript.ReloadFinish)));
        for (int k = 1; k <= 3; k++)
        {
            // Attack(k) names both the state and the trigger that starts it, so it must yield the
            // names registered above as Attack1 to Attack3.
            AnimationStateDefinition attack = d.AddState(new AnimationStateDefinition(WeaponAnimation.Attack(k), 0.55f) { Pose = Swing(k) });
            attack.Events.Add(new AnimationEventMark(MeleeHitAt, nameof(ArmControllerScript.MeleeHit)));
            d.AddTransition(new AnimationTransition(WeaponAnimation.Idle, WeaponAnimation.Attack(k)) { Duration = 0.05f })
                .Conditions.Add(new AnimationCondition(WeaponAnimation.Attack(k), ConditionMode.If));
            d.AddTransition(new AnimationTransition(WeaponAnimation.Attack(k), WeaponAnimation.Idle) { HasExitTime = true, Duration = 0.08f });
        }
        d.AddState(new AnimationStateDefinition(WeaponAnimation.Throw, 0.9f) { Pose = Throw });

        // Fire, Reload and Jump get a way out but no transition in, so they have to be entered by
        // name from outside this graph.
        Exit(d, WeaponAnimation.Draw, 0.08f);
        Exit(d, WeaponAnimation.Fire, 0.02f);
        Exit(d, WeaponAnimation.AimFire, 0.02f);
        Exit(d, WeaponAnimation.Reload, 0.1f);
        Exit(d, WeaponAnimation.Jump, 0.1f);
        Exit(d, WeaponAnimation.Throw, 0.1f);
        // No blend time, because Recoil is at full strength at t = 0 and a blend would soften the
        // kick.
        d.AddTransition(new AnimationTransition(WeaponAnimation.Idle, WeaponAnimation.AimFire) { Duration = 0f })
            .Conditions.Add(new AnimationCondition(WeaponAnimation.Shoot, ConditionMode.If));
        d.AddTransition(new AnimationTransition(WeaponAnimation.Idle, WeaponAnimation.Throw) { Duration = 0.05f })
            .Conditions.Add(new AnimationCondition(WeaponAnimation.Throw, ConditionMode.If));
        // The Run parameter crossing 0.1 switches both ways. Attacks, shots and throws start from
        // Idle alone, so a running weapon has to pass through Idle before their triggers can act.
        d.AddTransition(new AnimationTransition(WeaponAnimation.Idle, WeaponAnimation.Run) { Duration = 0.15f })
            .Conditions.Add(new AnimationCondition(WeaponAnimation.Run, ConditionMode.Greater, 0.1f));
        d.AddTransition(new AnimationTransition(WeaponAnimation.Run, WeaponAnimation.Idle) { Duration = 0.15f })
            .Conditions.Add(new AnimationCondition(WeaponAnimation.Run, ConditionMode.Less, 0.1f));
        return d;
    }

    /// <summary>
    /// ExitTime 1 lets the clip play to its end before the blend to Idle begins.
    /// </summary>
    private static void Exit(AnimationControllerDefinition d, string state, float duration) =>
        d.AddTransition(new AnimationTransition(state, WeaponAnimation.Idle) { HasExitTime = true, ExitTime = 1f, Duration = duration });

    /// <summary>
    /// One full sine wave per loop, zero at both ends, so the loop repeats without a jump.
    /// </summary>
    private static void Idle(float t, PoseWriter pose)
    {
        float breath = MathF.Sin(t * MathF.Tau);
        pose.Offset(WeaponModels.ModelBone, new Vector3(0f, breath * 0.004f, 0f));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(breath * 0.4f, 0f, 0f));
    }

    private static void Run(float t, PoseWriter pose)
    {
        float step = MathF.Sin(t * MathF.Tau);
        // The absolute value peaks twice a cycle, giving two bobs for each side-to-side sway; the
        // height moves between -0.03 and -0.015.
        pose.Offset(WeaponModels.ModelBone, new Vector3(step * 0.02f, -0.03f + MathF.Abs(step) * 0.015f, -0.02f));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(12f, -28f, 10f + step * 4f));
    }

    /// <summary>
    /// Half a sine wave: the dip is deepest at t = 0.5 and back to zero at the end, ready for Idle.
    /// </summary>
    private static void Jump(float t, PoseWriter pose)
    {
        float dip = MathF.Sin(t * MathF.PI);
        pose.Offset(WeaponModels.ModelBone, new Vector3(0f, -0.04f * dip, 0f));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(-6f * dip, 0f, 0f));
    }

    private static void Draw(float t, PoseWriter pose)
    {
        // Squaring what is left makes the weapon rise fast and settle slowly: at t = 0.5 a quarter
        // remains, 0.0625 below rest and 11.25 degrees of pitch.
        float left = (1f - t) * (1f - t);
        pose.Offset(WeaponModels.ModelBone, new Vector3(0f, -0.25f * left, -0.05f * left));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(45f * left, 0f, -20f * left));
    }

    private static PoseClip Recoil(float kick, float back, bool pump) => (t, pose) =>
    {
        // The cube makes the kick die off quickly: full at t = 0, an eighth at t = 0.5.
        float k = (1f - t) * (1f - t) * (1f - t);
        pose.Offset(WeaponModels.ModelBone, new Vector3(0f, 0.005f * k, -back * k));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(-kick * k, 0f, 0f));
        // The pump slides back between t = 0.35 and 0.85, reaching z = 0.21 at 0.6. The offsets
        // -0.035 and 0.3 repeat the pump node's rest position in WeaponModels, so change both
        // together.
        if (pump) pose.Offset(WeaponModels.MagazineBone, new Vector3(0f, -0.035f, 0.3f - 0.09f * MathF.Sin(Math.Clamp((t - 0.35f) / 0.5f, 0f, 1f) * MathF.PI)));
    };

    private static PoseClip Reload(WeaponKind kind) => (t, pose) =>
    {
        float tilt = MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
        pose.Offset(WeaponModels.ModelBone, new Vector3(-0.03f * tilt, -0.05f * tilt, 0f));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(12f * tilt, -10f * tilt, 28f * tilt));
        // The magazine is out from t = 0.15 to 0.75 and lowest at 0.45, where the rifle's goes
        // from -0.08 to -0.28.
        float magOut = MathF.Sin(Math.Clamp((t - 0.15f) / 0.6f, 0f, 1f) * MathF.PI);
        // Constant parts of these offsets are the nodes' rest positions from WeaponModels. The
        // shotgun pumps four short strokes instead of dropping a magazine, and other kinds just
        // tilt.
        if (kind == WeaponKind.Rifle) pose.Offset(WeaponModels.MagazineBone, new Vector3(0f, -0.08f - 0.2f * magOut, 0.12f));
        else if (kind == WeaponKind.Pistol) pose.Offset(WeaponModels.MagazineBone, new Vector3(0f, -0.09f - 0.15f * magOut, -0.01f));
        else if (kind == WeaponKind.Shotgun) pose.Offset(WeaponModels.MagazineBone, new Vector3(0f, -0.035f - 0.03f * magOut, 0.3f - 0.05f * MathF.Abs(MathF.Sin(t * MathF.PI * 4f))));
    };

    // Three swings: a slash from the right, a backhand from the left, a thrust.
    private static PoseClip Swing(int variant) => (t, pose) =>
    {
        // Wind-up fills t = 0 to 0.3, the strike 0.3 to 0.55, and recovery 0.6 to 1.
        float wind = Math.Clamp(t / 0.3f, 0f, 1f);
        float strike = Math.Clamp((t - 0.3f) / 0.25f, 0f, 1f);
        float recover = Math.Clamp((t - 0.6f) / 0.4f, 0f, 1f);
        // Ready hands over to arc as the strike advances: at t = 0.425 both are 0.5, at 0.6 arc
        // alone is 1. Both are zero at t = 1, so the weapon ends at rest.
        float arc = strike * (1f - recover);
        float ready = wind * (1f - strike);
        switch (variant)
        {
            case 1:
                pose.Offset(WeaponModels.ModelBone, new Vector3(0.1f * ready - 0.25f * arc, 0.06f * ready, 0.08f * arc));
                pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(-20f * ready, 40f * ready - 70f * arc, -30f * arc));
                break;
            case 2:
                pose.Offset(WeaponModels.ModelBone, new Vector3(-0.2f * ready + 0.15f * arc, 0.04f * ready, 0.1f * arc));
                pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(-10f * ready, -50f * ready + 60f * arc, 40f * arc));
                break;
            // The thrust, used for variant 3 and for any other number.
            default:
                pose.Offset(WeaponModels.ModelBone, new Vector3(-0.05f * arc, 0.02f * ready, -0.1f * ready + 0.3f * arc));
                pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(10f * ready - 5f * arc, -10f * arc, 0f));
                break;
        }
    };

    private static void Throw(float t, PoseWriter pose)
    {
        // The arm draws back until t = 0.35 and lets go by 0.5, overlapping the forward push that
        // starts at 0.3, so the two motions run into one.
        float back = MathF.Sin(Math.Clamp(t / 0.35f, 0f, 1f) * MathF.PI * 0.5f) * (1f - Math.Clamp((t - 0.35f) / 0.15f, 0f, 1f));
        float forward = MathF.Sin(Math.Clamp((t - 0.3f) / 0.5f, 0f, 1f) * MathF.PI);
        // The empty hand sinks from t = 0.5, stays down from 0.8 to 0.85 and is back up at 1,
        // where all three terms are zero.
        float lower = Math.Clamp((t - 0.5f) / 0.3f, 0f, 1f) * (1f - Math.Clamp((t - 0.85f) / 0.15f, 0f, 1f));
        pose.Offset(WeaponModels.ModelBone, new Vector3(0.05f * back, 0.15f * back - 0.25f * lower, -0.12f * back + 0.2f * forward));
        pose.Rotate(WeaponModels.ModelBone, Rotations.Euler(-40f * back + 50f * forward, 0f, 10f * back));
    }
}
