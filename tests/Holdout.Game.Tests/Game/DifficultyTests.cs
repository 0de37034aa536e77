/*
 * Builds the game scene at a chosen difficulty and compares what the spawned objects carry with
 * the balance table multiplied by that level's row. GameAt prepares the store and any level for
 * the run, then loads the scene; the tests read the finished zombies, spawners and walls without
 * stepping the world. The expected numbers come from Balance.Scaled, so a change in the table
 * moves both sides together.
 */
using Holdout.Game.Barriers;
using Holdout.Game.Diagnostics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Scenes;
using Holdout.Game.Settings;
using Holdout.Game.Spawning;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

/// <summary>The game scene built at each difficulty: what its zombies, waves and barriers take from the balance table.</summary>
public sealed class DifficultyTests
{
    /// <summary>
    /// Both levels have to be in place before LoadNow, because the zombies in the loaded scene
    /// already hold scaled numbers. A null stored level writes nothing, which leaves the setting at
    /// its default.
    /// </summary>
    private static TestWorld GameAt(int? stored, int? forRun = null)
    {
        var store = new InMemoryKeyValueStore();
        if (stored is int level) store.SetInt(PlayerSettings.Difficulty.Key, level);
        var t = new TestWorld(seed: 3, scenes: GameScenes.CreateRegistry(), store: store);
        if (forRun is int run) GameSettings.Of(t.World).SetForRun(PlayerSettings.Difficulty, run);
        t.World.Scenes.LoadNow(SceneNames.Game);
        return t;
    }

    [Theory]
    [InlineData(null, "normal")]
    [InlineData(0, "easy")]
    [InlineData(1, "normal")]
    [InlineData(2, "hard")]
    public void GameScene_AtALevel_ScalesZombiesWavesAndPayByItsRow(int? stored, string name)
    {
        using TestWorld t = GameAt(stored);
        Balance.DifficultyRow level = Balance.Difficulties[stored ?? Balance.NormalDifficulty];
        Assert.Equal(name, level.Name);

        // The count and the flag prove that the loops met real zombies; with empty pools the
        // comparisons inside would pass unnoticed.
        int zombies = 0;
        bool mutant = false;
        foreach (EnemySpawner spawner in t.World.FindAll<EnemySpawner>())
        {
            foreach (SceneObject zombie in spawner.enemyObjects)
            {
                DamageManager health = zombie.GetComponent<DamageManager>()!;
                // The mutant is scaled from its own entry and skips the zombie row lookup, which
                // goes by zombieType.
                if (zombie.GetComponent<MutantAI>() is { } boss)
                {
                    mutant = true;
                    Assert.Equal((Balance.Scaled(Balance.Mutant.HP, level.ZombieHealth), Balance.Scaled(Balance.Mutant.Damage, level.ZombieDamage), Balance.Scaled(Balance.Mutant.Reward, level.Money)),
                        (health.HP, boss.damage, health.money));
                    continue;
                }
                SmartZombieAI ai = zombie.GetComponent<SmartZombieAI>()!;
                Balance.ZombieRow row = ZombieTemplates.Stats(ai.zombieType);
                Assert.Equal((Balance.Scaled(row.HP, level.ZombieHealth), Balance.Scaled(row.Damage, level.ZombieDamage), Balance.Scaled(row.Reward, level.Money)),
                    (health.HP, ai.damage, health.money));
                zombies++;
            }
            if (spawner.stage is 1)
            {
                // A bigger wave means a shorter interval and a higher cap: a WaveSize of 2 would
                // halve timeSpawn and about double maxObject, which stays between 1 and the pool
                // size.
                Assert.Equal(Balance.Stage1Waves.TimeSpawn / level.WaveSize, spawner.timeSpawn, 4);
                Assert.Equal(Math.Clamp(Balance.Scaled(Balance.Stage1Waves.MaxObject, level.WaveSize), 1, Balance.Stage1Waves.PoolSize), spawner.maxObject);
            }
        }
        Assert.True(mutant);
        Assert.True(zombies > 10, $"{zombies} wave zombies");
        Assert.All(t.World.FindAll<ObjectDamageManager>(), wall =>
            Assert.Equal(Balance.Scaled(wall.stage == 1 ? Balance.FirstWallReward : Balance.SecondWallReward, level.Money), wall.money));
        Assert.Contains(GameSummary.Collect(t.World), f => f.Key == "difficulty" && (string)f.Value == name);
    }

    // Normal is the table itself: not one number moves, so its games stay the ones measured before levels came.
    [Fact]
    public void Normal_IsEveryFactorOne_AndScalesNothing()
    {
        Balance.DifficultyRow normal = Balance.Difficulties[Balance.NormalDifficulty];
        Assert.Equal((1f, 1f, 1f, 1f), (normal.ZombieHealth, normal.ZombieDamage, normal.WaveSize, normal.Money));
        Assert.Equal(Balance.Normal, normal);
        // One tenth of 1 would round to 0, yet the result is 1, so scaling down does not wipe out
        // a small amount.
        Assert.Equal(1, Balance.Scaled(1, 0.1f));
    }

    // The command line's level plays for the run but leaves the player's stored one as it was.
    [Fact]
    public void SetForRun_PlaysTheLevel_WithoutStoringIt()
    {
        using TestWorld t = GameAt(stored: 0, forRun: 2);

        Assert.Equal("hard", GameSettings.Of(t.World).Difficulty.Name);
        Assert.Equal(0, t.Store.GetInt(PlayerSettings.Difficulty.Key));
        // Objects without a SmartZombieAI, such as the mutant, give null here and fail the
        // pattern, so First lands on a walker. Its damage must follow the hard row although easy
        // is stored.
        SmartZombieAI walker = t.World.FindAll<EnemySpawner>().SelectMany(s => s.enemyObjects).Select(z => z.GetComponent<SmartZombieAI>()).First(ai => ai is { zombieType: ZombieTemplates.WalkerType })!;
        Assert.Equal(Balance.Scaled(Balance.Walker.Damage, Balance.Hard.ZombieDamage), walker.damage);
    }
}
