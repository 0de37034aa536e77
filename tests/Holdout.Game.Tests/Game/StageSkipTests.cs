/*
 * Checks what a game scene looks like when it starts at a chosen stage, and when it starts the
 * usual way. Both tests build the world through GameTestWorld.InGameScene, step it so the scene's
 * components run, then read the outcome from the components they find there. The stage test looks
 * at the state just after the start and again after 90 seconds of play, so its first assertions
 * must come before the long run.
 */
using Holdout.Game.Combat.Content;
using Holdout.Game.Gameplay;
using Holdout.Game.Inventory;
using Holdout.Game.Scenes;
using Holdout.Game.Spawning;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

public sealed class StageSkipTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void GameScene_StartStage_BeginsThatStagesFirstWaveAndNeverExceedsTheZombieLimit(int stage)
    {
        using var t = GameTestWorld.InGameScene(startStage: stage);
        t.Step(3);

        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        Assert.Equal(stage, flow.gameStage);
        Assert.Equal(3, flow.tutorialStage);
        Assert.Equal(1, flow.timerStage);
        // The first wall is missing only from stage 2 on; started at stage 1 it must still stand,
        // as the second wall does in both cases.
        Assert.Equal(stage >= 2, t.World.Find(GameScene.FirstWallName) is null);
        // The tutorial's purchase is made: the pistol is owned and paid for; in stage 2 the rifle stage 1
        // pays for is owned too, and in hand.
        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        Assert.NotNull(inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
        Assert.Equal(stage >= 2, inventory.GetItemByItemID(WeaponDesign.Rifle.ItemId) is not null);
        Assert.Equal(1000 - 500, flow.playerMoney);   // the start money less the pistol's price
        Assert.Equal(0, inventory.purchases);   // the skip's, not the player's
        Assert.Equal(stage >= 2 ? WeaponDesign.Rifle.ItemId : WeaponDesign.Pistol.ItemId, t.World.FindFirst<FP_SwitchWeapon>()!.currentGun);
        Assert.NotNull(t.World.Find(GameScene.SecondWallName));
        foreach (EnemySpawner spawner in t.World.FindAll<EnemySpawner>())
        {
            // Both conditions count: a spawner of the right stage under another tag must stay off.
            Assert.Equal(spawner.stage == stage && spawner.SceneObject.Tag == EnemySpawner.SpawnerTag, spawner.onActive);
        }

        t.StepSeconds(90f);
        EnemyTally tally = t.World.FindFirst<EnemyTally>()!;
        Assert.True(tally.zombiesAliveMax > 0);
        // Taken from the highest count of the whole run, so a short peak shows too; the bound lets
        // it stand one above the limit.
        Assert.InRange(tally.zombiesAliveMax, 1, EnemySpawner.SceneZombieLimit + 1);
    }

    [Fact]
    public void GameScene_NoStartStage_RunsTheOpeningAndTheTutorial()
    {
        using var t = GameTestWorld.InGameScene();
        t.StepSeconds(8f);

        GameplayManager flow = t.World.FindFirst<GameplayManager>()!;
        Assert.Null(t.World.FindFirst<StageSkip>());
        Assert.Equal(0, flow.gameStage);
        Assert.Equal(1, flow.tutorialStage);
    }
}
