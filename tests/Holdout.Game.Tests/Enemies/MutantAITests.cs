/*
 * Runs one mutant in a simulated arena and checks its opening walk, its two rages, its blows and
 * the camera shake and sounds that go with them. Tests that need a world build their own
 * MutantFixture, step it so the components start and react, change health, position or AI fields
 * by hand, step again and read the AI's fields. Methods such as fire, ZombieHit and FootstepSound
 * are called directly instead of waiting for an animation to reach them. The fixture is disposed
 * with its test, so no world carries over.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

public sealed class MutantAITests
{
    /// <summary>
    /// Forty units from the player at the origin, with the rage point ten units ahead on the same
    /// line. Tests using the pair act within a second, while the mutant is still short of the
    /// volume.
    /// </summary>
    private static readonly Vector3 FarAway = new(0f, 0f, 40f);
    private static readonly Vector3 RagePointAhead = new(0f, 0f, 30f);

    [Fact]
    public void OpeningWalk_Shot_HuntsAtOnceWithoutRageAndWithItsSphereStillOff()
    {
        using var f = new MutantFixture(FarAway, RagePointAhead);
        f.StepSeconds(1f);
        Assert.True(f.Ai.firstAnimation);
        Assert.Equal(MutantAI.StateWalk, f.Ai.state);
        Assert.False(f.Detection.Enabled);

        // Ten points leave it far above the 500 at which the second rage starts, so being hurt is
        // the only trigger here.
        f.Health.ApplyDamage(10);
        f.Step();
        // Measured after the step that follows the hit, so the two seconds below count only the
        // hunt and not the opening walk.
        float before = Vector3.Distance(f.Mutant.Transform.Position, Vector3.Zero);
        f.StepSeconds(2f);

        Assert.False(f.Ai.firstAnimation);
        Assert.False(f.Ai.secondAnimation);
        Assert.False(f.Ai.isRaging);
        Assert.True(f.Ai.isHumanTarget);
        Assert.Equal(MutantAI.StateWalk, f.Ai.state);
        Assert.True(Vector3.Distance(f.Mutant.Transform.Position, Vector3.Zero) < before - 0.5f, "it comes for the player");
        Assert.False(f.Detection.Enabled);
        Assert.Equal(0, f.RoarsPlayed);
    }

    // A single hit from full health: into 1..500 the second rage starts on the next step, first rage or not;
    // to 0 or below it dies without one.
    [Theory]
    [InlineData(1000, true)]
    [InlineData(1499, true)]
    [InlineData(1500, false)]
    [InlineData(2500, false)]
    public void SingleHit_FromAboveTheThreshold_RagesOnlyWhenItSurvives(int damage, bool rages)
    {
        using var f = new MutantFixture(FarAway, RagePointAhead);
        f.StepSeconds(0.5f);
        Assert.False(f.Ai.isAlreadyRage);

        // Full health is 1500: 1000 leaves 500 and 1499 leaves 1, both inside the rage band, while
        // 1500 leaves 0 and 2500 goes below it.
        f.Health.ApplyDamage(damage);
        f.Step();

        Assert.Equal(rages, f.Ai.isAlreadyRage);
        Assert.Equal(rages, f.Ai.isRaging);
        // A killed mutant keeps the walk state it had; death shows in isDead and in the object
        // being switched off.
        Assert.Equal(rages ? MutantAI.StateRage : MutantAI.StateWalk, f.Ai.state);
        Assert.Equal(!rages, f.Health.isDead);
        Assert.Equal(rages, f.Mutant.ActiveSelf);
    }

    [Fact]
    public void SecondRage_Ended_RunsAtThePlayer()
    {
        using var f = new MutantFixture(FarAway, RagePointAhead);
        f.StepSeconds(0.5f);
        // Leaves 300 of 1500, inside the second rage's band although the rage point was never
        // reached.
        f.Health.ApplyDamage(1200);

        Assert.True(f.StepUntil(() => f.Ai.isRaging, 0.2f));
        // The extra second is slack over the roar's length, so the wait fails only when the end of
        // the rage does not arrive.
        Assert.True(f.StepUntil(() => !f.Ai.isRaging, MutantAnimations.RageSeconds + 1f), "the roar's end event hands back");
        f.StepSeconds(0.5f);

        Assert.Equal(MutantAI.StateRun, f.Ai.state);
        Assert.Equal(MutantAI.StateRun, f.Ai.ZombieState(false));
        Assert.True(f.Ai.isHumanTarget);
    }

    /// <summary>
    /// The rows fit four times the damage divided by the distance, with the fraction dropped: 5 at
    /// 3 units gives 20 / 3 = 6.67, so 6, and 6 at 5 units gives 24 / 5 = 4.8, so 4.
    /// </summary>
    public static TheoryData<int, float, int> CloseBlows => new()
    {
        { 5, 1f, 20 },
        { 5, 2f, 10 },
        { 5, 3f, 6 },
        { 5, 4f, 5 },
        { 6, 5f, 4 },
    };

    [Theory, MemberData(nameof(CloseBlows))]
    public void CloseBlowDamage_GrowsAsThePlayerIsNearer(int damage, float distance, int expected) =>
        Assert.Equal(expected, MutantAI.CloseBlowDamage(damage, distance));

    [Fact]
    public void Fire_SecondPhaseThreeUnitsAway_DealsSevenByTheHookOrSixByTheSlam()
    {
        // Feet at this distance put the player's centre, a unit up, exactly three units off.
        float ground = MathF.Sqrt(8f);
        using var f = new MutantFixture(new Vector3(0f, 0f, ground), RagePointAhead);
        f.Step();
        // With a damage of 5 at three units the close blow table gives 6, which is what the slam
        // is expected to deal below.
        f.Ai.damage = 5;
        f.Ai.BeginSecondPhase();
        // Put back and turned to face the player after the step, so the distance is exact whatever
        // the mutant did in that frame.
        f.Mutant.Transform.Position = new Vector3(0f, 0f, ground);
        f.Mutant.Transform.Rotation = MathX.LookRotation(-Vector3.UnitZ);

        var dealt = new SortedSet<(int Type, int Damage, float Reach)>();
        // The attack is drawn anew on each pass. Forty passes let both kinds come up, and the
        // sorted set folds repeats into one entry ordered by attack type.
        for (int i = 0; i < 40; i++)
        {
            // Cleared so that each call to fire starts with no attack under way.
            f.Ai.isAttack = false;
            f.Ai.fire();
            Assert.Equal(MutantAI.StateAttack, f.Ai.state);
            dealt.Add((f.Ai.attackType, f.Ai.damageDelta, MathF.Round(f.Ai.remainingDistance, 3)));
        }

        Assert.Equal([(2, 7, 3f), (3, 6, 5f)], dealt);
    }

    [Fact]
    public void ZombieHit_DealsTheBlowAndShakesTheCameraOnAllAxes()
    {
        using var f = new MutantFixture(new Vector3(0f, 0f, 2f), RagePointAhead);
        f.Step();
        // Set by hand so the blow's size does not depend on which attack was drawn.
        f.Ai.damageDelta = 9;
        int hp = f.PlayerHealth.currentHP;

        f.Ai.ZombieHit();
        f.Step();

        Assert.Equal(hp - 9, f.PlayerHealth.currentHP);
        // The shake fades linearly and one frame has passed since the blow, so the strength is 0.4
        // times the share of ShakeSeconds still left.
        float fade = (MutantAI.ShakeSeconds - TestWorld.FrameDelta) / MutantAI.ShakeSeconds;
        AssertStrength(new Vector3(0.4f) * fade, f.Shake.Strength);
        Assert.Contains(f.Sounds.Played, s => s.ClipName.StartsWith("mutant_blow", StringComparison.Ordinal));
    }

    /// <summary>
    /// Power is one over the distance: 0.5 gives 2, 10 gives 0.1. The near row shows it may exceed
    /// 1, and the vertical axis stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(10f, 0.1f)]
    public void FootstepSound_AtADistance_ShakesTheHorizontalAxesByItsInverse(float distance, float power)
    {
        using var f = new MutantFixture(new Vector3(0f, 0f, 20f), RagePointAhead);
        f.Step();
        f.Mutant.Transform.Position = f.Player.Transform.Position + new Vector3(0f, 0f, distance);

        f.Ai.FootstepSound();
        f.Step();

        float fade = (MutantAI.ShakeSeconds - TestWorld.FrameDelta) / MutantAI.ShakeSeconds;
        AssertStrength(new Vector3(power, 0f, power) * fade, f.Shake.Strength);
        Assert.Contains(f.Sounds.Played, s => s.ClipName.StartsWith("mutant_step", StringComparison.Ordinal) && s.SourceName == MutantTemplates.FeetName);
    }

    [Fact]
    public void Walk_ReachingTheRagePoint_RoarsOnceThenHuntsWithItsSphereOn()
    {
        // The volume is two units deep around z = 10, so its near face is at 11, three units ahead
        // of the mutant.
        using var f = new MutantFixture(new Vector3(0f, 0f, 14f), new Vector3(0f, 0f, 10f));
        Assert.True(f.StepUntil(() => f.Ai.isRaging, 15f), "the walk ends in the rage point");
        Assert.True(f.Point.isAlreadyRage);
        Assert.True(f.Detection.Enabled);
        Assert.Equal(1, f.RoarsPlayed);
        // During the roar it is not yet after the player; the hunt begins only when the rage has
        // ended.
        Assert.False(f.Ai.isHumanTarget);

        Assert.True(f.StepUntil(() => !f.Ai.isRaging, MutantAnimations.RageSeconds + 1f));
        Assert.True(f.Ai.isHumanTarget);
        // Sent back onto its opening walk, it crosses the point again and stands there without a roar.
        f.Ai.ReturnToOpeningWalk();
        f.Mutant.Transform.Position = new Vector3(0f, 0f, 14f);
        f.StepSeconds(10f);
        Assert.False(f.Ai.isRaging);
        Assert.Equal(1, f.RoarsPlayed);
    }

    [Fact]
    public void RagePoint_OrdinaryZombieWalksIn_StaysArmed()
    {
        using var f = new MutantFixture(FarAway, new Vector3(0f, 0f, 10f));
        SceneObject zombie = f.World.Spawn(ZombieTemplates.Create(ZombieTemplates.WalkerType), new Vector3(0f, 0f, 16f), Quaternion.Identity);
        f.Step();
        // Moved in after a first step, so the zombie enters the volume instead of starting inside
        // it. The mutant, thirty units off, cannot trip the point itself in the half second that
        // follows.
        zombie.Transform.Position = new Vector3(0f, 0f, 10f);
        f.StepSeconds(0.5f);

        Assert.False(f.Point.isAlreadyRage);
        Assert.True(f.Ai.firstAnimation);
        Assert.False(f.Ai.isRaging);
    }

    /// <summary>
    /// Compares each axis to three decimals, since the expected fade is worked out in floating
    /// point.
    /// </summary>
    private static void AssertStrength(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
    }
}
