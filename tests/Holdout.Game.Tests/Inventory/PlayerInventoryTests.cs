/*
 * Checks what the inventory holds after setup and how adding items and assigning slots change it.
 * CombatFixture supplies the game's catalogue and starter set, and the tests then compare the
 * owned list, the shop list and the weapon in hand. The two lists share one entry object for a
 * starter, while a later purchase gets an entry of its own. Assigning a weapon to a slot also
 * reaches the weapon switcher, so those tests check the hand as well as the slot.
 */
using Holdout.Game.Combat.Content;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Game.Tests.Combat;

namespace Holdout.Game.Tests.Inventory;

/// <summary>The player's inventory over the game's own catalogue and starter set.</summary>
public sealed class PlayerInventoryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so purchases and slot changes don't carry over
    /// between tests.
    /// </summary>
    private readonly CombatFixture _f = new(starters: PlayerWeapons.StarterSet);

    public void Dispose() => _f.Dispose();

    private PlayerInventory Inventory => _f.Set.Inventory;

    private ItemData Item(WeaponKind kind) => _f.Weapon(kind).itemData!;

    private ItemData MedicBag => _f.Set.Catalogue.GetItemDataByID(MedicBagItem.ItemId)!;

    [Fact]
    public void Setup_GameStarters_OwnsTheGrenadesTheKnifeAndABagAndHoldsTheKnife()
    {
        int[] owned = Inventory.itemsList.Select(e => e.item!.itemID).ToArray();
        // Grenade, knife, bag is the list order that the position lookups further down rely on.
        Assert.Equal([WeaponDesign.HandGrenade.ItemId, WeaponDesign.Knife.ItemId, MedicBagItem.ItemId], owned);
        Assert.Equal([0, 1, 2], Inventory.itemsList.Select(e => e.inventoryIndex));
        Assert.All(Inventory.itemsList, e => Assert.Equal(e.item!.availableShortcut, e.shortcutIndex));
        Assert.Equal(1, Inventory.GetItemByItemID(MedicBagItem.ItemId)!.count);
        Assert.Same(_f.Weapon(WeaponKind.Knife), _f.Switcher.controllerScript);
        Assert.Null(Inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
    }

    [Fact]
    public void Setup_ShopList_OffersEveryCatalogueItemAndSharesTheStarterEntries()
    {
        // The shop list keeps catalogue order and includes what is already owned; isBuying is what
        // marks an entry as owned.
        Assert.Equal(_f.Set.Catalogue.itemsList, Inventory.shopList.Select(e => e.item));
        foreach (ItemCollector entry in Inventory.shopList)
        {
            ItemCollector? owned = Inventory.GetItemByItemID(entry.item!.itemID);
            Assert.Equal(owned is not null, entry.isBuying);
            // A starter's two appearances are one entry: marking one marks the other.
            if (owned is not null) Assert.Same(owned, entry);
        }
        // Every weapon has its pack, owned or not, so a purchase hands over a full one.
        Assert.Equal((12, 60), (_f.Weapon(WeaponKind.Pistol).currentAmmoInMag, _f.Weapon(WeaponKind.Pistol).currentAmmoInPack));
    }

    [Fact]
    public void AddItem_NewWeapon_AppendsAFreshOwnedEntryAndFlagsTheOffer()
    {
        // Views rebuild their rows when this counter moves, so a successful add must raise it,
        // here by exactly one.
        int before = Inventory.updateCount;
        ItemData pistol = Item(WeaponKind.Pistol);

        Assert.True(Inventory.AddItem(pistol, pistol.availableShortcut));

        ItemCollector bought = Inventory.itemsList[^1];
        Assert.Same(pistol, bought.item);
        Assert.Equal((true, 1, pistol.availableShortcut), (bought.isBuying, bought.count, bought.shortcutIndex));
        // The index comes from the catalogue, not from the entry's place in itemsList, which is 3
        // here after the three starters.
        Assert.Equal(_f.Set.Catalogue.GetIndexByData(pistol), bought.inventoryIndex);
        ItemCollector offer = Inventory.shopList.Single(e => e.item == pistol);
        // Unlike a starter, a bought item has separate owned and shop entries, so isBuying has to
        // be set on both; a count changed on one does not show on the other.
        Assert.NotSame(bought, offer);
        Assert.True(offer.isBuying);
        Assert.Equal(before + 1, Inventory.updateCount);
    }

    public static TheoryData<string> RefusedItems => new() { "owned", "missing", "unknown id" };

    [Theory, MemberData(nameof(RefusedItems))]
    public void AddItem_OwnedMissingOrUnknown_AnswersFalseAndChangesNothing(string which)
    {
        ItemData? item = which switch
        {
            "owned" => Item(WeaponKind.Knife),
            "missing" => null,
            _ => _f.World.CreateObject("stranger").AddComponent<ItemData>(),
        };
        // The component is valid but its id is not in the catalogue, so the refusal has to come
        // from the id and not from a null check.
        if (item is not null && which == "unknown id") item.itemID = 99;
        int entries = Inventory.itemsList.Count;
        int count = Inventory.updateCount;

        Assert.False(Inventory.AddItem(item, 3));

        // The unchanged counter matters as much as the list: a refused add must not make the views
        // rebuild.
        Assert.Equal((entries, count), (Inventory.itemsList.Count, Inventory.updateCount));
    }

    /// <summary>
    /// Positions index the owned list, whose ids are 5, 1, 7. Both -1 and 3 lie just outside it and
    /// give null, which the test maps to -1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 5)]    // the grenade: first in catalogue order among the starters
    [InlineData(1, 1)]    // the knife: the one drawn first
    [InlineData(2, 7)]
    [InlineData(3, -1)]
    public void GetItem_ByPosition_AnswersTheOwnedEntryOrNone(int index, int expectedId) =>
        Assert.Equal(expectedId, Inventory.GetItem(index)?.item?.itemID ?? -1);

    /// <summary>
    /// Slots are not positions: the grenade, id 5, is first in the list but answers to slot 6.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 5)]
    [InlineData(7, 7)]
    [InlineData(2, -1)]   // the pistol's slot: nobody holds it yet
    public void GetItemByShortCutIndex_Slot_AnswersItsHolder(int slot, int expectedId) =>
        Assert.Equal(expectedId, Inventory.GetItemByShortCutIndex(slot)?.item?.itemID ?? -1);

    [Fact]
    public void SetShortcutItem_OwnedWeapon_TakesTheSlotFromItsHolderAndIsDrawn()
    {
        ItemData pistol = Item(WeaponKind.Pistol);
        // Bought into the knife's slot: two holders until the slot is reassigned, the older one answering.
        Inventory.AddItem(pistol, 1);
        // The lookup returns the first match in list order, and the knife at position 1 comes
        // before the pistol at position 3.
        Assert.Same(Item(WeaponKind.Knife), Inventory.GetItemByShortCutIndex(1)!.item);

        Assert.True(Inventory.SetShortcutItem(pistol, 1));

        Assert.Same(pistol, Inventory.GetItemByShortCutIndex(1)!.item);
        // The displaced holder ends at 0; it is not swapped into another slot.
        Assert.Equal(0, Inventory.GetItemByItemID(WeaponDesign.Knife.ItemId)!.shortcutIndex);
        // No frame is stepped in between, so the draw happens within SetShortcutItem itself.
        Assert.Same(_f.Weapon(WeaponKind.Pistol), _f.Switcher.controllerScript);
    }

    [Fact]
    public void SetShortcutItem_NotOwned_AnswersFalseAndLeavesTheSlotsAndTheHand()
    {
        Assert.False(Inventory.SetShortcutItem(Item(WeaponKind.Rifle), 1));

        Assert.Same(Item(WeaponKind.Knife), Inventory.GetItemByShortCutIndex(1)!.item);
        Assert.Same(_f.Weapon(WeaponKind.Knife), _f.Switcher.controllerScript);
    }

    [Fact]
    public void SetShortcutItem_MedicBag_TakesItsSlotAndLeavesTheWeaponInHand()
    {
        // An item that is not a weapon can take a slot and still answers true, but the switcher is
        // left alone.
        Assert.True(Inventory.SetShortcutItem(MedicBag, 4));

        Assert.Same(MedicBag, Inventory.GetItemByShortCutIndex(4)!.item);
        Assert.Same(_f.Weapon(WeaponKind.Knife), _f.Switcher.controllerScript);
        Assert.True(_f.Weapon(WeaponKind.Knife).SceneObject.ActiveSelf);
    }

    [Fact]
    public void ShopInventory_Setup_OffersEveryCatalogueItemUnowned()
    {
        ShopInventory shop = _f.World.CreateObject("stall").AddComponent<ShopInventory>();
        // The stall fills its list during this frame, not when the component is added.
        _f.Step();

        Assert.Equal(_f.Set.Catalogue.itemsList, shop.itemsList.Select(e => e.item));
        Assert.All(shop.itemsList, e => Assert.False(e.isBuying));
        Assert.Same(Item(WeaponKind.Rifle), shop.GetItemByItemID(WeaponDesign.Rifle.ItemId)!.item);
        // Count is one past the last valid index, so this checks the upper bound.
        Assert.Null(shop.GetItem(shop.itemsList.Count));
        Assert.False(shop.AddItem(null));
    }
}
