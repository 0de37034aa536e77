/*
 * Drives the shortcut bar of the built game scene by number keys, mouse wheel and taps, then
 * checks the weapon in hand, the medic bags and the cells. Items are added straight to the
 * inventory, without the shop, and a frame is stepped so that the bar can pick them up. Input then
 * passes through the world's normal input state, and results are read from the weapon switcher,
 * the player's DamageManager and the cells. Weapons are identified by item id, which differs from
 * the slot number for most of them.
 */
using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Health;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Inventory;

/// <summary>The shortcut bar of the built game scene, used by its keys, the wheel and taps.</summary>
public sealed class ShortcutBarTests : IDisposable
{
    private readonly ShopFixture _f = new();
    private readonly ShortcutBar _bar;
    private readonly DamageManager _player;

    /// <summary>
    /// The half second lets the scene settle; cases then start with the knife in hand and no switch
    /// counted.
    /// </summary>
    public ShortcutBarTests()
    {
        _bar = _f.World.FindFirst<ShortcutBar>()!;
        _player = _f.Player.GetComponent<DamageManager>()!;
        _f.StepSeconds(0.5f);
    }

    public void Dispose() => _f.Dispose();

    private FP_SwitchWeapon Switcher => _f.Inventory.switchWeapon!;

    private ItemCollector Bags => _f.Inventory.GetItemByItemID(MedicBagItem.ItemId)!;

    /// <summary>
    /// Adds the item at its usual slot free of charge and fails at once if the inventory refuses
    /// it, so a later check can't pass or fail for that reason.
    /// </summary>
    private void Own(WeaponDesign design)
    {
        ItemData item = _f.Inventory.itemManager!.GetItemDataByID(design.ItemId)!;
        Assert.True(_f.Inventory.AddItem(item, item.availableShortcut));
        _f.Step();
    }

    private void Wheel(float notches)
    {
        _f.World.Input.SetMouse(Vector2.Zero, Vector2.Zero, notches);
        _f.Step(2);
    }

    /// <summary>
    /// Finds the cell by its slot number, which need not equal its index in the array.
    /// </summary>
    private GUIShortcut Cell(int slot) => _bar.cells.Single(c => c.shortcutIndex == slot);

    /// <summary>
    /// The third value is the item id in hand, not the slot: slot 2 gives the pistol, id 3, and
    /// slot 6 the grenades, id 5.
    /// </summary>
    [Theory]
    [InlineData(2, true, 3, 1)]    // the pistol, owned: drawn
    [InlineData(2, false, 1, 0)]   // nobody holds slot 2: the knife stays
    [InlineData(1, true, 1, 0)]    // the knife already in hand: no switch
    [InlineData(6, false, 5, 1)]   // the starter grenades
    [InlineData(7, true, 1, 0)]    // the medic bag's key never draws the bag
    [InlineData(9, true, 1, 0)]    // a key with no cell
    public void ShortcutKey_AgainstTheOwnedItems_DrawsWhatHoldsTheSlot(int slot, bool ownPistol, int inHand, int switches)
    {
        if (ownPistol) Own(WeaponDesign.Pistol);

        _f.Press(ActionKeys.ShortcutKey(slot));
        _f.StepSeconds(0.2f);

        Assert.Equal(inHand, Switcher.currentGun);
        Assert.True(Switcher.currentGunObject!.ActiveSelf);
        // Only real changes count, so pressing the key of the weapon already in hand leaves this
        // at 0.
        Assert.Equal(switches, Switcher.weaponSwitches);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void Wheel_StepsThroughTheWeaponsTheBarShows_RoundAtTheEnds()
    {
        Own(WeaponDesign.Pistol);
        Own(WeaponDesign.Rifle);
        var drawn = new List<int>();
        // A negative notch moves to the next slot and a positive one back. The fourth step wraps
        // from grenade to knife, and the fifth wraps back to the grenade.
        foreach (float notch in new[] { -1f, -1f, -1f, -1f, 1f, 1f })
        {
            Wheel(notch);
            drawn.Add(Switcher.currentGun);
        }

        // Knife, pistol, rifle, grenade in slot order; the medic bag's cell is passed over.
        int knife = WeaponDesign.Knife.ItemId, pistol = WeaponDesign.Pistol.ItemId, rifle = WeaponDesign.Rifle.ItemId, grenade = WeaponDesign.HandGrenade.ItemId;
        Assert.Equal([pistol, rifle, grenade, knife, grenade, rifle], drawn);
        Assert.Equal(6, Switcher.weaponSwitches);
    }

    /// <summary>
    /// A bag restores 50 up to the cap of 100, so 20 becomes 70 and 80 becomes 100. Above 40 health
    /// the red screen is clear; at 20 its alpha is 10 / 20 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 100, 1)]   // full: refused, nothing spent
    [InlineData(80, 1, 100, 0)]    // healed to the cap
    [InlineData(20, 2, 70, 1)]
    [InlineData(20, 0, 20, 0)]     // no bag left
    public void MedicKey_ByHealthAndBags_SpendsABagOnlyWhenItHeals(int hp, int bags, int after, int left)
    {
        _player.HurtTo(hp);
        Bags.count = bags;
        // Past the blow's own flash, so that the red screen shows only the health.
        _f.StepSeconds(DamageManager.HurtFlashSeconds + 0.05f);
        int held = Switcher.currentGun;

        _f.Press(ActionKeys.ShortcutKey(Balance.MedicBag.Shortcut));

        Assert.Equal((after, left), (_player.currentHP, Bags.count));
        // Bags used must match bags gone from the count, so a refused use adds nothing.
        Assert.Equal(bags - left, _f.Inventory.medicBagsUsed);
        Assert.Equal(held, Switcher.currentGun);
        Assert.True(Switcher.currentGunObject!.ActiveSelf);
        // The red screen goes with the health it showed.
        Assert.Equal(after > 40 ? 0f : 10f / after, _f.World.Find(DamageManager.RedScreenName)!.GetComponent<GroupAlpha>()!.Alpha, 4);
    }

    [Fact]
    public void MedicCell_TappedWhenHurt_HealsAndCountsDown()
    {
        _player.HurtTo(30);
        Bags.count = 3;
        _f.Step(2);
        SceneObject cell = Cell(Balance.MedicBag.Shortcut).SceneObject;
        Assert.Equal("3", cell.GetComponent<GUIItemCollector>()!._count!.Text);

        _f.Tap(cell);

        // 30 + 50 = 80, which stays under the cap, and one of the three bags is spent.
        Assert.Equal((80, 2), (_player.currentHP, Bags.count));
        Assert.Equal("2", cell.GetComponent<GUIItemCollector>()!._count!.Text);
    }

    [Fact]
    public void ShortcutKeysAndWheel_WhileThePauseMenuIsUpOrThePlayerIsDead_DoNothing()
    {
        // With the pistol owned, key 2 and the wheel both have something to draw, so an unchanged
        // hand means the input was ignored.
        Own(WeaponDesign.Pistol);
        _f.Press(ActionKeys.KeyOf(PlayerAction.Pause));
        _f.StepSeconds(0.5f);
        _f.Press(ActionKeys.ShortcutKey(2));
        Wheel(-1f);
        Assert.Equal(WeaponDesign.Knife.ItemId, Switcher.currentGun);

        _f.Gui.CloseMenu();
        // The menu is closed and given time to go, so what follows tests death alone and not the
        // pause.
        _f.StepSeconds(0.5f);
        _player.HurtTo(0);
        Bags.count = 2;
        _f.Step();
        _f.Press(ActionKeys.ShortcutKey(2));
        _f.Press(ActionKeys.ShortcutKey(Balance.MedicBag.Shortcut));
        Assert.Equal(WeaponDesign.Knife.ItemId, Switcher.currentGun);
        // Health staying at 0 with both bags left shows that a bag neither revives the player nor
        // is wasted on one.
        Assert.Equal((0, 2), (_player.currentHP, Bags.count));
        Assert.Equal(0, Switcher.weaponSwitches);
    }

    [Fact]
    public void Cells_ShowTheOwnedItemsBySlotAndFrameTheWeaponInHand()
    {
        Own(WeaponDesign.Pistol);
        _f.Press(ActionKeys.ShortcutKey(2));

        Assert.Equal(ShortcutCells.Slots, _bar.cells.Length);
        foreach (GUIShortcut cell in _bar.cells)
        {
            Image icon = cell.guiItem!._icon!;
            // Knife, pistol, grenades and medic bag, in slot order; the icons of the other cells
            // must be off.
            bool owned = cell.shortcutIndex is 1 or 2 or 6 or 7;
            Assert.Equal(owned, icon.Enabled);
            Assert.Equal(cell.shortcutIndex == 2, cell.highlight!.Enabled);
        }
        Assert.Same(ItemIcons.Pistol, Cell(2).guiItem!._icon!.Sprite);
        // An empty slot still shows its key number.
        Assert.Equal("4", Cell(4).SceneObject.Transform.Find("Key")!.SceneObject.GetComponent<TextLabel>()!.Text);
    }

    // A cell shows icon and count only: a name label given to it stays as the cell was built.
    [Fact]
    public void Cell_WithANameLabel_ShowsTheIconButWritesNoName()
    {
        GUIItemCollector view = Cell(2).guiItem!;
        TextLabel name = _f.World.CreateObject("Name", view.SceneObject).AddComponent<TextLabel>();
        view._name = name;

        // Added after the label is attached, so the cell updates while it has a label it could
        // write to.
        Own(WeaponDesign.Pistol);
        _f.Step(2);

        // The new icon proves that the cell did update, so the empty name below isn't just a cell
        // that never refreshed.
        Assert.Same(ItemIcons.Pistol, view._icon!.Sprite);
        Assert.Equal("", name.Text);
    }
}
