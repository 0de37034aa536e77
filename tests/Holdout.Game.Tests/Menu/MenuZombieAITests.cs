/*
 * Checks how a menu zombie's state turns into animation and movement, how its first values are
 * drawn, and that it stops on arrival and after death. The tests write the AI's public fields and
 * then run frames, since it acts only when the world steps. Setting timethink high keeps it from
 * choosing a new state in the middle of a test. MenuFixture has already run one frame, so each
 * zombie has made its first draws before a test touches it.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Platform.Animation;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Tests.Menu;

public sealed class MenuZombieAITests
{
    private const int Idle = SmartZombieAI.StateIdle;
    private const int Walk = SmartZombieAI.StateWalk;
    private const int Run = SmartZombieAI.StateRun;
    private const int Sprint = SmartZombieAI.StateSprint;
    private const int Crawl = SmartZombieAI.StateCrawl;

    // From idle into each state: the controller's "Speed", whether the agent stands, and the agent's speed
    // at animationSpeed 1 ("Speed" - 0.5). The crawl choice has no settings of its own: it keeps idle's.
    [Theory]
    [InlineData(Idle, 0f, true, -0.5f)]
    [InlineData(Walk, 1.1f, false, 0.6f)]
    [InlineData(Run, 2.1f, false, 1.6f)]
    [InlineData(Sprint, 3.1f, false, 2.6f)]
    [InlineData(Crawl, 0f, true, -0.5f)]
    public void StateChange_FromIdle_AppliesTheStatesSettings(int state, float speed, bool stopped, float agentSpeed)
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, new Vector3(0f, 0f, 10f)));
        MenuZombieAI ai = f.Ai(0);
        ai.animationSpeed = 1f;
        ai.timethink = 1000;
        ai.state = Idle;
        // tmpState is the state last applied. As -1 matches no state, the next frame must apply
        // idle afresh, and the change tested below starts from known settings.
        ai.tmpState = -1;
        f.Step();
        ai.state = state;
        ai.targetPosition = new Vector3(5f, 0f, 10f);
        // A large distance keeps the zombie from being taken as already arrived, which would send
        // it back to idle.
        ai.remainingDistance = 100f;
        f.Step();

        var anim = f.Zombies[0].GetComponent<AnimationController>()!;
        var agent = f.Zombies[0].GetComponent<NavAgent>()!;
        Assert.Equal(speed, anim.GetFloat(SmartZombieAI.SpeedParameter), 3);
        Assert.Equal(stopped, agent.IsStopped);
        // For example, walking sets "Speed" to 1.1, so the agent moves at 1.1 - 0.5 = 0.6; idle
        // gives 0 - 0.5 = -0.5 while the agent is stopped.
        Assert.Equal(agentSpeed, agent.Speed, 3);
        Assert.Equal(state, ai.tmpState);
        // A walking state has a destination; idle clears it. The crawl choice keeps idle's settings but still heads somewhere.
        Assert.Equal(state != Idle, agent.HasPath);
    }

    /// <summary>
    /// One zombie shows only one draw, so twelve of a type are spawned from a fixed seed and their
    /// states collected. The sets must be equal: a state foreign to the type fails, and so does one
    /// of its own that was not drawn.
    /// </summary>
    [Theory]
    [InlineData(ZombieTemplates.WalkerType, new[] { Idle, Walk, Run })]
    [InlineData(ZombieTemplates.SprinterType, new[] { Idle, Sprint })]
    [InlineData(ZombieTemplates.BruteType, new[] { Idle, Walk, Run })]
    [InlineData(ZombieTemplates.CrawlerType, new[] { Idle, Crawl })]
    public void FirstFrame_OfEachType_DrawsTimersSpeedAndAWanderingStateOfItsType(int type, int[] states)
    {
        var feet = new Vector3(0f, 0f, 10f);
        (int, Vector3)[] crowd = Enumerable.Range(0, 12).Select(i => (type, feet + new Vector3(3f * i - 18f, 0f, 0f))).ToArray();
        using var f = new MenuFixture(seed: 5, crowd);
        var seen = new SortedSet<int>();
        for (int i = 0; i < crowd.Length; i++)
        {
            MenuZombieAI ai = f.Ai(i);
            seen.Add(ai.state);
            Assert.InRange(ai.timeSound, 499, 1499);
            Assert.InRange(ai.timethink, 498, 999);
            float baseSpeed = ZombieTemplates.Stats(type).AnimationSpeed;
            Assert.InRange(ai.animationSpeed, baseSpeed - 0.2f, baseSpeed + 0.2f);
            if (ai.state == Idle) continue;
            // Off at once: a wander point within 20 m, as if the path were long.
            Vector3 off = ai.targetPosition - crowd[i].Item2;
            // The offset from the spawn spot runs from -20 to 19 on each axis, with 0.1 m allowed
            // on either side.
            Assert.InRange(off.X, -20.1f, 19.1f);
            Assert.InRange(off.Z, -20.1f, 19.1f);
        }
        Assert.Equal(new SortedSet<int>(states), seen);
    }

    [Fact]
    public void Walking_ToItsPoint_ArrivesAndStandsUntilTheNextDecision()
    {
        using var f = new MenuFixture(seed: 3, [(ZombieTemplates.WalkerType, new Vector3(0f, 0f, 10f))]);
        MenuZombieAI ai = f.Ai(0);
        // Outlasts the 25 s below, so the idle state at the end comes from arriving and not from a
        // new decision.
        ai.timethink = 5000;
        ai.state = Walk;
        ai.targetPosition = new Vector3(6f, 0f, 16f);
        ai.remainingDistance = 100f;
        f.StepSeconds(25f);

        Assert.Equal(Idle, ai.state);
        Assert.True(f.Zombies[0].GetComponent<NavAgent>()!.IsStopped);
        // The target lies on the ground, so height is dropped and only the distance across the
        // floor counts.
        Assert.InRange(Vector3.Distance(f.Zombies[0].Transform.Position with { Y = 0f }, ai.targetPosition), 0f, 0.6f);
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void Dead_DoesNothingMore()
    {
        using var f = new MenuFixture((ZombieTemplates.WalkerType, new Vector3(0f, 0f, 10f)));
        MenuZombieAI ai = f.Ai(0);
        f.Health(0).HP = 0;
        // Death must have taken hold before the counters are read; from then on they have to stand
        // still.
        f.Step(2);
        int think = ai.timethink;
        int sound = ai.timeSound;
        f.StepSeconds(2f);

        Assert.True(f.Health(0).isDead);
        Assert.Equal((think, sound), (ai.timethink, ai.timeSound));
    }
}
