using System.Numerics;
using Holdout.Game.Autopilot;
using Holdout.Game.Combat.Content;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Tests.Economy;
using Holdout.Game.Tests.Game;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The autopilot in the built game scene, shopping with the shop key and the mouse.</summary>
public sealed class AutopilotShopTests
{
    [Theory]
    [InlineData(false)]
    // In the window the devices write the real keyboard and pointer before the bot's hand every frame.
    [InlineData(true)]
    public void Tutorial_KnifesTheThreeZombiesThenBuysThePistolAndTurnsToTheBarrier(bool devicesWrite)
    {
        using var t = new TestWorld(seed: 1, scenes: GameScenes.CreateRegistry());
        AutopilotDriver.Install(t.World);
        t.World.Scenes.LoadNow(SceneNames.Game);

        GameplayManager flow = GameplayManager.Of(t.World)!;
        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        for (int i = 0; i < 40 * 60 && flow.tutorialStage != 3; i++)
        {
            if (devicesWrite) Untouched(t.World.Input);
            t.Step();
        }

        Assert.Equal(3, flow.tutorialStage);
        Assert.All(flow.tutorialZombies, z => Assert.True(z.GetComponent<DamageManager>()!.isDead));
        Assert.NotNull(inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
        Assert.Equal(WeaponDesign.Pistol.ItemId, t.World.FindFirst<FP_SwitchWeapon>()!.currentGun);
        Assert.Equal(1, inventory.purchases);
        Assert.Empty(t.Errors);
    }

    // A player's keyboard and mouse left alone, as the window's devices report them.
    private static void Untouched(InputState input)
    {
        foreach (Key key in Enum.GetValues<Key>()) input.SetKey(key, false);
        input.SetMouseButton(MouseButton.Left, false);
        input.SetMouse(new Vector2(5f, 5f), Vector2.Zero);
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
        flow.SetCountdown(0f);
        flow.HighlightShop(1, true);
        flow.StartSequence(flow.StartCountdown(20f, true));
        flow.StartSequence(flow.ShowMessage(MultiLanguages.SHOP_MESSAGE, 3f, false));
        flow.Wallet.Set(3000);

        // Drawn once bought; the bot may go on to take the knife to the barrier after that.
        FP_SwitchWeapon switcher = t.World.FindFirst<FP_SwitchWeapon>()!;
        bool rifleDrawn = false;
        for (int i = 0; i < 18 * 60; i++)
        {
            t.Step();
            rifleDrawn |= switcher.currentGun == WeaponDesign.Rifle.ItemId;
        }

        PlayerInventory inventory = t.World.FindFirst<PlayerInventory>()!;
        Assert.NotNull(inventory.GetItemByItemID(WeaponDesign.Rifle.ItemId));
        Assert.True(rifleDrawn);
        Assert.Equal(1, inventory.purchases);   // the rifle comes with a full pack: no magazine to add
        Assert.True(flow.shopOpenStage1);
        Assert.False(flow.guiManager.IsPanelOpened());
        Assert.Empty(t.Errors);
    }
}
