/*
 * Checks the ordinary zombies' AI: which state each type draws, how it notices, chases, attacks
 * and eats, how states set the agent's speed, how its timers run, and how it comes back after
 * death. Each test builds a ZombieFixture with one zombie at a chosen distance, steps it so the
 * components start, then sets AI fields directly to reach a situation without playing through to
 * it. Results are read from the AI, the agent, the player's health and the recorded sounds. Random
 * draws are covered by repeating them or by checking a range.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Enemies;

public sealed class SmartZombieAITests
{
    /// <summary>
    /// Constants, not static fields, because the InlineData attributes below accept only
    /// compile-time values.
    /// </summary>
    private const int Idle = SmartZombieAI.StateIdle;
    private const int Walk = SmartZombieAI.StateWalk;
    private const int Run = SmartZombieAI.StateRun;
    private const int Sprint = SmartZombieAI.StateSprint;
    private const int Crawl = SmartZombieAI.StateCrawl;

    /// <summary>
    /// Allowing idle adds Idle in front of the type's own list and changes nothing else. The lists
    /// are in ascending state order, since they are compared with a sorted set.
    /// </summary>
    public static TheoryData<int, bool, int[]> Choices => new()
    {
        { 0, true, [Idle, Walk, Run] },
        { 0, false, [Walk, Run] },
        { 1, true, [Idle, Sprint] },
        { 1, false, [Sprint] },
        { 2, true, [Idle, Walk, Run] },
        { 2, false, [Walk, Run] },
        { 3, true, [Idle, Crawl] },
        { 3, false, [Crawl] },
        // Not a zombie type: it can only stand.
        { 9, true, [Idle] },
        { 9, false, [Idle] },
    };

    [Theory, MemberData(nameof(Choices))]
    public void ZombieState_Type_DrawsFromItsChoiceList(int type, bool idle, int[] expected)
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(40f, 0f, 0f));
        var seen = new SortedSet<int>();
        // Three hundred draws, so that each allowed state turns up; the comparison fails both on a
        // missing state and on one outside the list.
        for (int i = 0; i < 300; i++) seen.Add(f.Ai.ZombieState(type, idle));

        Assert.Equal(expected, seen);
    }

    // The chase state a type settles in once it has noticed the player from afar, and whether its agent moves.
    [Theory]
    [InlineData(ZombieTemplates.WalkerType, new[] { Walk, Run }, true)]
    [InlineData(ZombieTemplates.SprinterType, new[] { Sprint }, true)]
    [InlineData(ZombieTemplates.BruteType, new[] { Walk, Run }, true)]
    [InlineData(ZombieTemplates.CrawlerType, new[] { Crawl }, true)]
    public void PlayerEntersDetectionSphere_Type_ChasesInItsChaseState(int type, int[] chaseStates, bool moves)
    {
        using var f = new ZombieFixture(type, new Vector3(0f, 0f, 30f));
        f.Step(5);
        Assert.False(f.Ai.isHumanTarget);

        // Puts the player two units inside the detection radius: with a radius of 10 it would
        // stand at z = 22, eight units from the zombie at 30.
        f.Player.Transform.Position = new Vector3(0f, 1f, 30f - f.Ai.findRadius + 2f);
        f.Step(3);
        Assert.True(f.Ai.isHumanTarget);
        // Taken after the zombie has noticed the player, so the second that follows measures only
        // the chase.
        float before = f.DistanceToPlayer;
        f.StepSeconds(1f);

        Assert.Contains(f.Ai.state, chaseStates);
        // The state drawn on noticing is remembered in stateAfterFind, and the chase must still be
        // using that one.
        Assert.Equal(f.Ai.state, f.Ai.stateAfterFind);
        Assert.Equal(!moves, f.Agent.IsStopped);
        if (moves) Assert.True(f.DistanceToPlayer < before - 0.3f, $"distance {before} -> {f.DistanceToPlayer}");
        else Assert.Equal(before, f.DistanceToPlayer, 2);
    }

    [Fact]
    public void ShotFromBeyondItsDetectionRadius_Chases()
    {
        // The player stands outside the detection sphere and never moves, so the damage alone has
        // to start the chase.
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 25f));
        f.Step(5);
        f.Health.ApplyDamage(10);
        f.StepSeconds(0.5f);

        Assert.True(f.Ai.isHumanTarget);
        Assert.Contains(f.Ai.state, new[] { Walk, Run });
    }

    [Theory]
    [InlineData(ZombieTemplates.WalkerType)]
    [InlineData(ZombieTemplates.SprinterType)]
    [InlineData(ZombieTemplates.BruteType)]
    [InlineData(ZombieTemplates.CrawlerType)]   // its ray starts among its own lying bones
    public void WithinReach_PlayerAlive_AttacksAndWidensItsReach(int type)
    {
        using var f = new ZombieFixture(type, new Vector3(0f, 0f, 1.6f));
        // Skips detection, so the zombie treats the player as its target from its first step.
        f.Ai.isHumanTarget = true;
        f.Step(3);

        Assert.Equal(SmartZombieAI.StateAttack, f.Ai.state);
        Assert.Equal(1.2f, f.Ai.distanceDelta);
        // The reach in use is the type's own attack distance times the factor: an attack distance
        // of 2 would give 2.4.
        Assert.Equal(f.Ai.attackDistance * 1.2f, f.Ai.remainingDistance, 3);
    }

    [Fact]
    public void WithinReach_PlayerDead_EatsWithDoubleReach()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 1.6f));
        f.Step();
        // Only the flag is set and no damage dealt, which is enough for the zombie to choose
        // eating over attacking.
        f.PlayerHealth.isDead = true;
        f.Ai.isHumanTarget = true;
        f.StepSeconds(0.5f);

        Assert.Equal(SmartZombieAI.StateEat, f.Ai.state);
        Assert.Equal(2f, f.Ai.distanceDelta);
        // Either answer will do, because the animator may still be blending into the eating state
        // after half a second.
        Assert.True(f.Animator.IsInState(SmartZombieAI.EatStateName) || f.Animator.IsInTransition);
    }

    [Fact]
    public void Chasing_DefaultStopDistance_NeverGoesBackToWandering()
    {
        using var f = new ZombieFixture(ZombieTemplates.SprinterType, new Vector3(0f, 0f, 20f));
        f.Ai.isHumanTarget = true;
        // Looks at the end of each of ten seconds, which covers the run in from twenty units as
        // well as the time spent near the player.
        for (int i = 0; i < 10; i++)
        {
            f.StepSeconds(1f);
            Assert.True(f.Ai.isHumanTarget);
        }
    }

    /// <summary>
    /// At one animation speed, walk, run and sprint lie exactly one unit of speed apart. Attacking
    /// and eating keep a positive speed but stop the agent, so the speed alone does not tell
    /// whether a zombie moves.
    /// </summary>
    [Theory]
    [InlineData(SmartZombieAI.StateIdle, -0.3f, true)]
    [InlineData(SmartZombieAI.StateWalk, 0.8f, false)]
    [InlineData(SmartZombieAI.StateRun, 1.8f, false)]
    [InlineData(SmartZombieAI.StateSprint, 2.8f, false)]
    [InlineData(SmartZombieAI.StateAttack, 0.7f, true)]
    [InlineData(SmartZombieAI.StateCrawl, 0.8f, false)]   // a crawler drags itself at a walker's pace
    [InlineData(SmartZombieAI.StateEat, 0.7f, true)]
    public void ApplyingAState_AnimationSpeed1Point2_SetsAgentSpeedAndStop(int state, float agentSpeed, bool stopped)
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 30f));
        f.Step();
        // Fixed by hand because the expected speeds depend on it and it varies from zombie to
        // zombie.
        f.Ai.animationSpeed = 1.2f;
        f.Ai.state = state;
        // Matches none of the states, so the next step sees the state as changed and applies it.
        f.Ai.tmpState = -1;
        // Gives the agent somewhere to go, so that being stopped or not comes from the state and
        // not from a missing path.
        f.Agent.SetDestination(new Vector3(10f, 0f, 30f));
        Vector3 before = f.Zombie.Transform.Position;
        f.Step();

        Assert.Equal(agentSpeed, f.Agent.Speed, 3);
        Assert.Equal(stopped, f.Agent.IsStopped);
        // Idle's speed is negative; whatever the agent makes of it, the zombie stands.
        if (state == SmartZombieAI.StateIdle) Assert.Equal(before, f.Zombie.Transform.Position);
    }

    // The wander decision counts frames; the moans count game time, so a paused zombie is silent.
    [Fact]
    public void Timers_TimeScaleZero_CountFramesForThinkingButNotForMoans()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 30f));
        f.Step();
        f.World.Time.TimeScale = 0f;
        int think = f.Ai.timethink;
        int sound = f.Ai.timeSound;
        // Forty frames pass with no game time: the wander counter loses one a frame, 40 in all,
        // and the moan timer loses nothing.
        f.Step(40);

        Assert.Equal(think - 40, f.Ai.timethink);
        Assert.Equal(sound, f.Ai.timeSound);

        // Run the wander counter out: a new decision is drawn even though game time stands still.
        f.Ai.timethink = 1;
        // Two steps are enough to use up the last count and draw a new wait.
        f.Step(2);
        Assert.InRange(f.Ai.timethink, 500, 999);
    }

    // At 144 frames a second zombies moaned 2.4 times as often as at 60: the wait is in game seconds now.
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(30)]
    public void Moan_Wait_IsCountedInGameSecondsWhateverTheFrameRate(int framesPerSecond)
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 30f));
        f.Step();
        // High enough that the timer cannot run out, and so be redrawn, during the two seconds
        // measured.
        f.Ai.timeSound = 5000;
        // Steps the world with its own frame length, as the rate is what varies: two seconds are
        // 60 steps at 30 frames a second and 288 at 144.
        for (int i = 0; i < framesPerSecond * 2; i++) f.World.Step(1.0 / framesPerSecond);

        // The timer loses 60 per game second, so 120 over two seconds at each rate. One either way
        // allows for rounding, since the timer is a whole number.
        Assert.InRange(f.Ai.timeSound, 5000 - 121, 5000 - 119);
    }

    [Fact]
    public void Moan_TimerRunsOut_PlaysAMoanAndRedraws()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 30f));
        f.Step();
        f.Ai.timeSound = 0;
        int before = f.Sounds.Played.Count;
        f.Step();

        Assert.Equal(before + 1, f.Sounds.Played.Count);
        Assert.Contains(ZombieSounds.Moans, c => c.Name == f.Sounds.Played[^1].ClipName);
        // At 60 per game second a redrawn wait of 1000 to 2999 lasts roughly 17 to 50 seconds.
        Assert.InRange(f.Ai.timeSound, 1000, 2999);
    }

    [Fact]
    public void AttackAnimation_EachPass_DealsOneBlowWithIndicatorAndSound()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 1.6f));
        f.Ai.isHumanTarget = true;
        f.Step();
        int hp = f.PlayerHealth.currentHP;
        int blows = 0;
        for (int i = 0; i < 240; i++)
        {
            f.Step();
            int now = f.PlayerHealth.currentHP;
            int lost = hp - now;
            // A frame may cost nothing or exactly one blow; two blows landing in the same frame
            // would lose twice the damage and fail here.
            Assert.True(lost == 0 || lost == f.Ai.damage, $"lost {lost} in one frame");
            if (lost > 0) blows++;
            // The baseline moves along with each frame, so each loss is measured on its own and
            // not as a running total.
            hp = now;
        }

        // Four seconds of a looping 1.1 s attack at the zombie's playback speed: one blow per pass.
        float passes = 4f * f.Animator.Speed / 1.1f;
        // At a playback speed of 1.1 this is four passes, so three to five blows. The margin
        // covers a pass cut off at either end of the window.
        Assert.InRange(blows, (int)passes - 1, (int)passes + 1);
        // For slow playback the range above could let a single blow through, which would not show
        // that the attack repeats.
        Assert.True(blows >= 2);
        Assert.Contains(f.Indicator.Markers, m => m.Source == f.Zombie);
        Assert.Contains(f.Sounds.Played, s => ZombieSounds.Attacks.Any(c => c.Name == s.ClipName));
    }

    [Fact]
    public void ZombieHit_PlayerDead_DealsNothing()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 30f));
        f.Step();
        // Set directly, so health stays above zero and an unchanged value shows that the blow was
        // withheld.
        f.PlayerHealth.isDead = true;
        int hp = f.PlayerHealth.currentHP;
        f.Ai.ZombieHit();

        Assert.Equal(hp, f.PlayerHealth.currentHP);
    }

    [Fact]
    public void Death_ThenReuse_RagdollOnThenOffAndTheZombieChasesAgain()
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 25f));
        f.Step(3);
        float speed = f.Ai.animationSpeed;
        f.Health.ApplyDamage(1000);
        // Set after the damage but before the step, so it is in place when the ragdoll takes over
        // on that step.
        f.Health.damageForce = new Vector3(0f, 0f, -800f);
        f.Step();

        Assert.True(f.Ragdoll.isRagdolled);
        // The zombie object itself is switched off while its ragdoll lies there, so the two checks
        // belong together.
        Assert.False(f.Zombie.ActiveSelf);

        f.Health.RestartZombie();
        f.Step();

        Assert.True(f.Zombie.ActiveSelf);
        Assert.False(f.Ragdoll.isRagdolled);
        // Bones must be kinematic and their colliders off again, or physics would pull against the
        // animation; the capsule, agent and animator take over in their place.
        Assert.All(f.Ragdoll.bonesRB, b => Assert.True(b.IsKinematic));
        Assert.All(f.Ragdoll.bonesColliders, c => Assert.False(c.Enabled));
        Assert.True(f.Zombie.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(f.Agent.Enabled);
        Assert.True(f.Animator.Enabled);
        // Hurt in its last life, it comes back already after the player.
        Assert.True(f.Ai.isHumanTarget);
        // Each restart adds another draw from [-0.2, 0.3] to the stored speed.
        Assert.InRange(f.Ai.animationSpeed - speed, -0.2f, 0.3f);
    }

    /// <summary>
    /// The pace a pooled zombie drifts to over many lives stays near its designed one: left to run free, a
    /// walker drifted below a walking speed of zero and never left its spawn zone.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void ManyRestarts_PaceStaysNearTheDesignedOne(int seed)
    {
        using var f = new ZombieFixture(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 25f), seed);
        float designed = ZombieTemplates.Stats(ZombieTemplates.WalkerType).AnimationSpeed;
        float slowest = float.MaxValue, fastest = float.MinValue;
        // No steps are needed between lives, as RestartZombie itself makes the draw. Without
        // limits, 400 draws of up to 0.3 could add as much as 120.
        for (int life = 0; life < 400; life++)
        {
            f.Health.RestartZombie();
            slowest = MathF.Min(slowest, f.Ai.animationSpeed);
            fastest = MathF.Max(fastest, f.Ai.animationSpeed);
        }

        // The upper bound also demands that the pace fell to the designed one or lower at least
        // once, just as the fastest must have reached it or higher.
        Assert.InRange(slowest, designed - SmartZombieAI.SlowestDrift, designed);
        Assert.InRange(fastest, designed, designed + SmartZombieAI.FastestDrift);
        // Even at its slowest the walker must keep a usable walking speed, as the agent's speed is
        // worked out from the animation speed.
        Assert.True(SmartZombieAI.AgentSpeedFor(SmartZombieAI.StateSpeed(SmartZombieAI.StateWalk), slowest) > 0.2f);
    }
}
