/*
 * Drives the bot through the real scene and reads its choices from what they leave behind: item
 * counts, ammunition, the gun in hand and the switch counter. The constructor builds a fresh world
 * for each test case and looks up the shared components. Each test then calls Lull to quiet the
 * scene, sets the health, ammunition or bags it needs, and only then steps time for the bot to
 * react.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Tests.Economy;
using Holdout.Game.Tests.Game;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The autopilot at the shortcut bar of the built game scene: weapons and medic bags by key and wheel.</summary>
public sealed class AutopilotHandTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 3, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 1 }));
    private readonly GameplayManager _flow;
    private readonly PlayerInventory _inventory;
    private readonly FP_SwitchWeapon _switcher;
    private readonly DamageManager _player;

    public AutopilotHandTests()
    {
        AutopilotDriver.Install(_t.World);
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _t.Step(3);
        _flow = GameplayManager.Of(_t.World)!;
        _inventory = _t.World.FindFirst<PlayerInventory>()!;
        _switcher = _t.World.FindFirst<FP_SwitchWeapon>()!;
        // Taken from the switcher's own object, because zombies carry a DamageManager too and a
        // world-wide search could return one of theirs.
        _player = _switcher.GetComponent<DamageManager>()!;
    }

    public void Dispose() => _t.Dispose();

    // A shop phase with nobody about: what the flow does when the last zombie of a wave falls.
    private void Lull(int money)
    {
        // Has to precede the StartSequence calls below, or it would stop the new countdown and
        // message as well.
        _flow.StopAllSequences();
        _flow.Pause();
        foreach (DamageManager zombie in _t.World.FindAll<DamageManager>().Where(d => !d.isPlayer)) zombie.SceneObject.SetActive(false);
        _flow.SetCountdown(0f);
        _flow.StartSequence(_flow.StartCountdown(30f, true));
        _flow.StartSequence(_flow.ShowMessage(MultiLanguages.SHOP_MESSAGE, 3f, false));
        _flow.Wallet.Set(money);
    }

    private ArmControllerScript Weapon(WeaponDesign design) =>
        _inventory.itemManager!.GetItemDataByID(design.ItemId)!.SceneObject.GetComponent<ArmControllerScript>()!;

    /// <summary>
    /// In the first case one bag lifts 30 to 80, a gain of 50; in the last, 85 stops at 100 instead
    /// of reaching 135.
    /// </summary>
    [Theory]
    [InlineData(30, 2, 80, 1)]     // hurt: a bag
    [InlineData(95, 1, 95, 1)]     // barely scratched, one bag: kept
    [InlineData(85, 3, 100, 2)]    // bags to spare and nothing about: topped up
    public void Hurt_SpendsABagWithItsKeyWhenItIsWorthIt(int hp, int bags, int after, int left)
    {
        Lull(money: 0);
        _inventory.GetItemByItemID(MedicBagItem.ItemId)!.count = bags;
        _player.HurtTo(hp);

        _t.StepSeconds(2f);

        Assert.Equal((after, left), (_player.currentHP, _inventory.GetItemByItemID(MedicBagItem.ItemId)!.count));
        Assert.Equal(bags - left, _inventory.medicBagsUsed);
        Assert.NotNull(_switcher.controllerScript);   // a bag is never what the hands hold
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void EmptiedRifle_DrawsThePistolWithTheWheel()
    {
        Lull(money: 0);
        ItemData rifle = _inventory.itemManager!.GetItemDataByID(WeaponDesign.Rifle.ItemId)!;
        _inventory.AddItem(rifle, rifle.availableShortcut);
        _inventory.SetShortcutItem(rifle, rifle.availableShortcut);
        // Magazine and pack are both emptied, so reloading cannot rescue the rifle and changing
        // weapon is the only way to shoot.
        Weapon(WeaponDesign.Rifle).currentAmmoInMag = 0;
        Weapon(WeaponDesign.Rifle).currentAmmoInPack = 0;
        // Far from the barrier, facing away: nothing to break, nothing to buy with no money.
        _flow.firstWall!.SceneObject.SetActive(false);

        _t.StepSeconds(3f);

        Assert.Equal(WeaponDesign.Pistol.ItemId, _switcher.currentGun);
        // Exactly one counted switch, so reaching the pistol by way of another weapon, or flipping
        // back and forth, fails.
        Assert.Equal(1, _switcher.weaponSwitches);
    }

    [Fact]
    public void Barrier_InALull_IsKnifedDownAndThePistolsRoundsAreKept()
    {
        Lull(money: 0);
        ArmControllerScript pistol = Weapon(WeaponDesign.Pistol);
        // Summed over magazine and pack, so moving rounds between them in a reload leaves the
        // figure unchanged.
        int rounds = pistol.currentAmmoInMag + pistol.currentAmmoInPack;
        ObjectDamageManager wall = _flow.firstWall!;
        bool knifed = false;

        // Runs at most 1500 steps, 25 seconds at 60 a second, which ends before the 30-second
        // countdown from Lull; a fallen or deactivated wall ends it sooner.
        for (int i = 0; i < 25 * 60 && wall.IsAlive && wall.SceneObject.ActiveSelf; i++)
        {
            _t.Step();
            // Latched on every step, since the bot may have put the knife away again by the time
            // the loop ends.
            knifed |= _switcher.currentGun == WeaponDesign.Knife.ItemId;
        }

        Assert.True(knifed);
        // Damage is enough: the wall need not fall within the time allowed.
        Assert.True(!wall.IsAlive || wall.HP < Holdout.Game.Tuning.Balance.FirstWallHP, $"the barrier still has {wall.HP}");
        Assert.Equal(rounds, pistol.currentAmmoInMag + pistol.currentAmmoInPack);
        Assert.InRange(_switcher.weaponSwitches, 1, 4);
    }
}
