/*
 * Builds the state machine that turns a zombie's "Speed" value and triggers into pose clips. For
 * hands out one definition per look from a locked cache, and Create fills it with parameters,
 * states and transitions on a look's first request. Speed bands move the figure between locomotion
 * states and out of attacks and meals, while triggers start attacks, eating, crawling and
 * flinches. The attack clips carry an event that names SmartZombieAI.ZombieHit, so the timing of a
 * blow comes from the animation.
 */
using Holdout.Platform.Animation;

namespace Holdout.Game.Enemies.Content;

// The zombie's animation controller. Locomotion follows the "Speed" parameter in bands, so each state
// the behaviour applies picks its clip; the attack and eat states loop until "Speed" leaves their value,
// which is what makes a zombie in reach strike again and again (one blow per pass of the clip).
public static class ZombieAnimations
{
    public const string Idle = "Zombie_Idle";
    public const string Walk = "Zombie_Walk";
    public const string Run = "Zombie_Run";
    public const string Sprint = "Zombie_Sprint";
    /// <summary>
    /// Attack and Eat take their names from the behaviour's own constants, so the two sides cannot
    /// drift apart.
    /// </summary>
    public const string Attack = SmartZombieAI.AttackStateName;
    public const string AttackMirrored = "Zombie_Attack_Mirrored";
    public const string Crawl = "Zombie_Crawl";
    public const string Eat = SmartZombieAI.EatStateName;
    public const string Hit = "Zombie_Hit";

    // Set by the hit reaction; not one of the behaviour's parameters.
    public const string HitTrigger = "Hit";

    // Where in the attack clip the blow lands.
    public const float BlowTime = 0.5f;

    /// <summary>
    /// ZombieLook is a record and compares by value, so two equal looks share one definition.
    /// Figures share it too: a change made to it for one shows in the others.
    /// </summary>
    private static readonly Dictionary<ZombieLook, AnimationControllerDefinition> s_cache = new();

    /// <summary>
    /// A range of "Speed" that leads to State; an infinite end means no limit on that side.
    /// </summary>
    private readonly record struct Band(string State, float Min, float Max);

    // The controller of a figure of look; crawlers idle and feed lying down.
    public static AnimationControllerDefinition For(ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(look, out AnimationControllerDefinition? definition))
            {
                // A look without lower legs is a crawler, which swaps most upright poses below for
                // lying ones under the same state names, so the behaviour needs no separate case.
                definition = Create(look, crawler: !look.LowerLegs);
                s_cache.Add(look, definition);
            }
            return definition;
        }
    }

    private static AnimationControllerDefinition Create(ZombieLook h, bool crawler)
    {
        var d = new AnimationControllerDefinition(crawler ? "ZombieCrawler" : "Zombie") { DefaultState = Idle };
        d.AddParameter(SmartZombieAI.SpeedParameter, AnimationParameterType.Float)
            .AddParameter(SmartZombieAI.MirrorAttackParameter, AnimationParameterType.Bool)
            .AddParameter(SmartZombieAI.AttackTrigger, AnimationParameterType.Trigger)
            .AddParameter(SmartZombieAI.CrawlTrigger, AnimationParameterType.Trigger)
            .AddParameter(SmartZombieAI.EatTrigger, AnimationParameterType.Trigger)
            .AddParameter(HitTrigger, AnimationParameterType.Trigger);

        // The 0.15 is the crawl's effort: a resting crawler barely stirs, where the moving states
        // use 1.
        d.AddState(new AnimationStateDefinition(Idle, 3f, loop: true) { Pose = crawler ? ZombiePoses.Crawl(h, 0.15f) : ZombiePoses.Idle(h) });
        d.AddState(new AnimationStateDefinition(Walk, 1.3f, loop: true) { Pose = crawler ? ZombiePoses.Crawl(h, 1f) : ZombiePoses.Walk(h) });
        d.AddState(new AnimationStateDefinition(Run, 0.75f, loop: true) { Pose = crawler ? ZombiePoses.Crawl(h, 1f) : ZombiePoses.Run(h) });
        d.AddState(new AnimationStateDefinition(Sprint, 0.55f, loop: true) { Pose = ZombiePoses.Run(h) });
        d.AddState(new AnimationStateDefinition(Crawl, 1.6f, loop: true) { Pose = ZombiePoses.Crawl(h, 1f) });
        // The loop brings the mark round once per pass, 0.55 s into each 1.1 s clip. BlowTime has
        // to stay inside the downward part of the attack pose, or damage and picture separate.
        d.AddState(new AnimationStateDefinition(Attack, 1.1f, loop: true) { Pose = crawler ? ZombiePoses.CrawlEat(h) : ZombiePoses.Attack(h, mirrored: false) })
            .Events.Add(new AnimationEventMark(BlowTime, nameof(SmartZombieAI.ZombieHit)));
        d.AddState(new AnimationStateDefinition(AttackMirrored, 1.1f, loop: true) { Pose = crawler ? ZombiePoses.CrawlEat(h) : ZombiePoses.Attack(h, mirrored: true) })
            .Events.Add(new AnimationEventMark(BlowTime, nameof(SmartZombieAI.ZombieHit)));
        d.AddState(new AnimationStateDefinition(Eat, 2.2f, loop: true) { Pose = crawler ? ZombiePoses.CrawlEat(h) : ZombiePoses.Eat(h) });
        // Does not loop: the flinch plays once and leaves through the exit-time transitions below.
        d.AddState(new AnimationStateDefinition(Hit, 0.45f) { Pose = crawler ? ZombiePoses.Crawl(h, 0.4f) : ZombiePoses.Hit(h) });

        // Each band holds one state's "Speed" with a margin; the attack's and eating's 1 and crawling's 2 sit between bands.
        Band[] bands =
        [
            new(Idle, float.NegativeInfinity, 0.5f),
            new(Walk, 1.05f, 1.6f),
            new(Run, 2.05f, 2.6f),
            new(Sprint, 2.6f, float.PositiveInfinity),
            new(Crawl, 1.95f, 2.05f),
        ];
        string[] sources = [Idle, Walk, Run, Sprint, Crawl, Attack, AttackMirrored, Eat];
        foreach (string from in sources)
        {
            foreach (Band band in bands)
            {
                // No state leads to itself, or a steady speed would keep restarting its clip. At
                // 1.3 only Walk's band matches; at 0.7 none does, so the current state simply goes
                // on.
                if (band.State != from) d.AddTransition(BandTransition(from, band, exitTime: false));
            }
        }
        // Leaving Hit waits for 95% of its 0.45 s, about 0.43 s, so the flinch is seen before
        // locomotion resumes.
        foreach (Band band in bands) d.AddTransition(BandTransition(Hit, band, exitTime: true));
        // A "Speed" of 1 lies in none of the bands, so a zombie that began attacking during the
        // flinch needs this way out of Hit.
        d.AddTransition(new AnimationTransition(Hit, Attack) { HasExitTime = true, ExitTime = 0.95f, Duration = 0.15f })
            .Conditions.AddRange([new(SmartZombieAI.SpeedParameter, ConditionMode.Greater, 0.95f), new(SmartZombieAI.SpeedParameter, ConditionMode.Less, 1.05f)]);

        // With no source state named, the trigger can start an attack from wherever the figure is.
        // The mirror flag picks between this transition and the next, so it must be set by the
        // time the trigger is read.
        d.AddTransition(new AnimationTransition(null, Attack) { Duration = 0.15f })
            .Conditions.AddRange([new(SmartZombieAI.AttackTrigger, ConditionMode.If), new(SmartZombieAI.MirrorAttackParameter, ConditionMode.IfNot)]);
        d.AddTransition(new AnimationTransition(null, AttackMirrored) { Duration = 0.15f })
            .Conditions.AddRange([new(SmartZombieAI.AttackTrigger, ConditionMode.If), new(SmartZombieAI.MirrorAttackParameter, ConditionMode.If)]);
        d.AddTransition(new AnimationTransition(null, Eat) { Duration = 0.4f })
            .Conditions.Add(new(SmartZombieAI.EatTrigger, ConditionMode.If));
        d.AddTransition(new AnimationTransition(null, Crawl) { Duration = 0.3f })
            .Conditions.Add(new(SmartZombieAI.CrawlTrigger, ConditionMode.If));
        // A flinch only while moving or standing: a hit never breaks an attack or a meal.
        foreach (string from in (string[])[Idle, Walk, Run, Sprint])
        {
            // ZombieHitReaction checks for the same four states before it sets the trigger. Keep
            // both lists in step, or a trigger may be set that no transition takes up.
            d.AddTransition(new AnimationTransition(from, Hit) { Duration = 0.05f })
                .Conditions.Add(new(HitTrigger, ConditionMode.If));
        }
        return d;
    }

    private static AnimationTransition BandTransition(string from, Band band, bool exitTime)
    {
        var t = new AnimationTransition(from, band.State) { Duration = 0.25f, HasExitTime = exitTime, ExitTime = 0.95f };
        // An open end adds no condition: Idle gets only "less than 0.5", Sprint only "greater than
        // 2.6", Walk both of its limits.
        if (!float.IsNegativeInfinity(band.Min)) t.Conditions.Add(new(SmartZombieAI.SpeedParameter, ConditionMode.Greater, band.Min));
        if (!float.IsPositiveInfinity(band.Max)) t.Conditions.Add(new(SmartZombieAI.SpeedParameter, ConditionMode.Less, band.Max));
        return t;
    }
}
