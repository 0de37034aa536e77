using Holdout.Platform.Animation;

namespace Holdout.Game.Enemies.Content;

// The mutant's controller. Locomotion follows "Speed" in bands; the roar and the three blows are entered
// by their triggers only from the other states, because the behaviour keeps those triggers set for as long
// as its state lasts. Each blow plays once and returns to idle, so a player who stays in reach meets a
// fresh choice of blow every time.
public static class MutantAnimations
{
    public const string Idle = "Mutant_Idle";
    public const string Walk = "Mutant_Walk";
    public const string Run = "Mutant_Run";
    public const string Rage = "Mutant_Rage";
    public const string Attack1 = MutantAI.AttackStateName;
    public const string Attack2 = MutantAI.AttackStateName2;
    public const string Attack3 = MutantAI.AttackStateName3;

    // Where the blows land in their clips, and where the roar hands back to the behaviour.
    public const float BlowTime = 0.5f;
    public const float RageEndTime = 0.97f;
    public const float RageSeconds = 2.6f;

    private static readonly Lazy<AnimationControllerDefinition> s_definition = new(() => Create(ZombieLook.Mutant));

    private readonly record struct Band(string State, float Min, float Max);

    public static AnimationControllerDefinition Definition => s_definition.Value;

    private static AnimationControllerDefinition Create(ZombieLook h)
    {
        var d = new AnimationControllerDefinition("Mutant") { DefaultState = Idle };
        d.AddParameter(MutantAI.SpeedParameter, AnimationParameterType.Float)
            .AddParameter(MutantAI.AttackTrigger, AnimationParameterType.Trigger)
            .AddParameter(MutantAI.AttackTypeParameter, AnimationParameterType.Int)
            .AddParameter(MutantAI.RageTrigger, AnimationParameterType.Trigger);

        d.AddState(new AnimationStateDefinition(Idle, 3.4f, loop: true) { Pose = ZombiePoses.Idle(h) });
        AnimationStateDefinition walk = d.AddState(new AnimationStateDefinition(Walk, 1.5f, loop: true) { Pose = ZombiePoses.Walk(h) });
        AnimationStateDefinition run = d.AddState(new AnimationStateDefinition(Run, 0.8f, loop: true) { Pose = ZombiePoses.Run(h) });
        // Each footfall of the two gaits: the legs pass each other at a quarter and three quarters.
        foreach (AnimationStateDefinition gait in (AnimationStateDefinition[])[walk, run])
        {
            gait.Events.Add(new AnimationEventMark(0.25f, nameof(MutantAI.FootstepSound)));
            gait.Events.Add(new AnimationEventMark(0.75f, nameof(MutantAI.FootstepSound)));
        }
        d.AddState(new AnimationStateDefinition(Rage, RageSeconds) { Pose = ZombiePoses.Roar(h) })
            .Events.Add(new AnimationEventMark(RageEndTime, nameof(MutantAI.RageEnd)));
        d.AddState(new AnimationStateDefinition(Attack1, 1.2f) { Pose = ZombiePoses.Attack(h, mirrored: false) })
            .Events.Add(new AnimationEventMark(BlowTime, nameof(MutantAI.ZombieHit)));
        d.AddState(new AnimationStateDefinition(Attack2, 1.3f) { Pose = ZombiePoses.Attack(h, mirrored: true) })
            .Events.Add(new AnimationEventMark(BlowTime, nameof(MutantAI.ZombieHit)));
        d.AddState(new AnimationStateDefinition(Attack3, 1.5f) { Pose = ZombiePoses.Slam(h) })
            .Events.Add(new AnimationEventMark(BlowTime, nameof(MutantAI.ZombieHit)));

        // The attack's and the roar's "Speed" of 1 sits between the bands, so neither is cut short by them.
        Band[] bands =
        [
            new(Idle, float.NegativeInfinity, 0.5f),
            new(Walk, 1.05f, 1.6f),
            new(Run, 2.05f, float.PositiveInfinity),
        ];
        string[] moving = [Idle, Walk, Run];
        foreach (string from in moving)
        {
            foreach (Band band in bands)
            {
                if (band.State != from) d.AddTransition(Banded(new AnimationTransition(from, band.State) { Duration = 0.25f }, band));
            }
        }
        foreach (string from in (string[])[Rage, Attack1, Attack2, Attack3])
        {
            foreach (Band band in bands)
            {
                d.AddTransition(Banded(new AnimationTransition(from, band.State) { Duration = 0.2f, HasExitTime = true, ExitTime = 1f }, band));
            }
            // Still standing at the end (the "Speed" of 1 of an attack or a roar): back to idle, whence the
            // trigger the behaviour keeps setting leads into the next blow.
            d.AddTransition(new AnimationTransition(from, Idle) { Duration = 0.2f, HasExitTime = true, ExitTime = 1f });
        }

        string[] attacks = [Attack1, Attack2, Attack3];
        foreach (string from in moving)
        {
            for (int type = 1; type <= attacks.Length; type++)
            {
                d.AddTransition(new AnimationTransition(from, attacks[type - 1]) { Duration = 0.12f })
                    .Conditions.AddRange([new(MutantAI.AttackTrigger, ConditionMode.If), new(MutantAI.AttackTypeParameter, ConditionMode.Equals, type)]);
            }
        }
        foreach (string from in (string[])[Idle, Walk, Run, Attack1, Attack2, Attack3])
        {
            d.AddTransition(new AnimationTransition(from, Rage) { Duration = 0.2f })
                .Conditions.Add(new(MutantAI.RageTrigger, ConditionMode.If));
        }
        return d;
    }

    private static AnimationTransition Banded(AnimationTransition t, Band band)
    {
        if (!float.IsNegativeInfinity(band.Min)) t.Conditions.Add(new(MutantAI.SpeedParameter, ConditionMode.Greater, band.Min));
        if (!float.IsPositiveInfinity(band.Max)) t.Conditions.Add(new(MutantAI.SpeedParameter, ConditionMode.Less, band.Max));
        return t;
    }
}
