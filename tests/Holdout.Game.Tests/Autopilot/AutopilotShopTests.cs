using Holdout.Game.Autopilot;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Game;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The autopilot in the built game scene, shopping with the shop key and the mouse.</summary>
public sealed class AutopilotShopTests
{
    [Fact]
    public void Tutorial_KnifesTheThreeZombiesThenBuysThePistolAndTurnsToTheBarrier()
    {
        using var t = new TestWorld(seed: 1, scenes: GameScenes.CreateRegistry());
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);

        GameplayManager flow = GameplayManager.Of(t.World)!;
        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        for (int i = 0; i < 40 * 60 && flow.tutorialStage != 3; i++) t.Step();

        Assert.Equal(3, flow.tutorialStage);
        Assert.All(flow.tutorialZombies, z => Assert.True(z.GetComponent<DamageManager>()!.isDead));
        Assert.NotNull(inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
        Assert.Equal(WeaponDesign.Pistol.ItemId, t.World.FindFirst<FP_SwitchWeapon>()!.currentGun);
        Assert.Equal(1, inventory.purchases);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void ShopPhase_WithMoneyForTheRifle_WalksToTheIndicatedShopAndBuysIt()
    {
        using var t = new TestWorld(seed: 2, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 1 }));
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);
        t.Step(3);
        // The wave is over at once: what the flow does when the last zombie of a wave falls.
        GameplayManager flow = GameplayManager.Of(t.World)!;
        flow.StopAllSequences();
        flow.Pause();
        foreach (DamageManager zombie in t.World.FindAll<DamageManager>().Where(d => !d.isPlayer)) zombie.SceneObject.SetActive(false);
        flow.currCountdownValue = 0f;
        flow.HighlightShop(1, true);
        flow.StartSequence(flow.StartCountdown(20f, true));
        flow.StartSequence(flow.ShowMessage(MultiLanguages.SHOP_MESSAGE, 3f, false));
        flow.playerMoney = 3000;

        t.StepSeconds(18f);

        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        Assert.NotNull(inventory.GetItemByItemID(WeaponDesign.Rifle.ItemId));
        Assert.Equal(WeaponDesign.Rifle.ItemId, t.World.FindFirst<FP_SwitchWeapon>()!.currentGun);
        Assert.Equal(1, inventory.purchases);   // the rifle comes with a full pack: no magazine to add
        Assert.True(flow.shopOpenStage1);
        Assert.False(flow.guiManager.IsPanelOpened());
        Assert.Empty(t.Errors);
    }
}
