/*
 * Pits the autopilot against one enemy at a time in a CombatFixture and judges it by outcome:
 * health left and rifle shots fired. Each test places its target first, hands the world's controls
 * to a new AutopilotDriver, then steps simulated time before asserting.
 */
using System.Numerics;
using Holdout.Game.Autopilot;
using Holdout.Game.Combat.Content;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Tests.Combat;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Xunit;

namespace Holdout.Game.Tests.Autopilot;

public sealed class AutopilotDriverTests
{
    /// <summary>
    /// Seen from the origin along +Z, the zombies stand at 0, about 27 (6 over 12) and about 34
    /// degrees (6 over 9), the last two on opposite sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 15f)]
    [InlineData(6f, 12f)]
    [InlineData(-6f, 9f)]
    public void Drive_ZombieInView_TurnsAndShootsItDown(float x, float z)
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(x, 0f, z), hp: 100);
        new AutopilotDriver().TakeControls(f.World);
        f.StepSeconds(6f);
        Assert.True(zombie.currentHP <= 0, $"the zombie still has {zombie.currentHP}");
        // At least one shot ties the kill to the rifle; more than 30 fails a bot that sprays.
        Assert.InRange(f.Weapon(WeaponKind.Rifle).ShotsFired, 1, 30);
    }

    [Fact]
    public void Drive_ZombieBehindCover_HoldsFire()
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, 15f), hp: 100);
        f.Block(new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 0.5f));
        new AutopilotDriver().TakeControls(f.World);
        f.StepSeconds(3f);
        // Untouched health alone would also pass if the bot fired into the block, so the shots are
        // counted too.
        Assert.Equal(0, f.Weapon(WeaponKind.Rifle).ShotsFired);
        Assert.Equal(100, zombie.currentHP);
    }

    // A crawler at the feet lies below the level gaze and strikes from there: the bot looks down the way
    // the blow came and shoots it, as a player would.
    [Fact]
    public void Drive_StruckByACrawlerBelowTheView_LooksDownAndShootsIt()
    {
        using var f = new CombatFixture();
        f.World.CreateObject("Overlays").AddComponent<DamageIndicator>();
        var at = new Vector3(0.3f, 0f, 2.1f);
        // Negating the position gives (-0.3, 0, -2.1), so the crawler spawns facing the origin.
        SceneObject crawler = f.World.Spawn(ZombieTemplates.Create(ZombieTemplates.CrawlerType), at, MathX.LookRotation(-at with { Y = 0f }));
        DamageManager health = crawler.GetComponent<DamageManager>()!;
        new AutopilotDriver().TakeControls(f.World);

        f.StepSeconds(10f);

        Assert.True(health.isDead, $"the crawler still has {health.currentHP}; the player {f.PlayerHealth.currentHP}");
    }
}
