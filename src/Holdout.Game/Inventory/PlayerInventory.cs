using Holdout.Game.Combat;
using Holdout.Game.Items;
using Holdout.Platform;

namespace Holdout.Game.Inventory;

public sealed class PlayerInventory : Behaviour
{
    public ItemDataPackage[] starterItems = [];
    public List<ItemCollector> itemsList = new();
    public List<ItemCollector> shopList = new();
    public ItemManager? itemManager;
    public FP_SwitchWeapon? switchWeapon;
    public ArmControllerScript? weapon;
    public int updateCount;
    public bool isReady;
    // Weapons and units bought in this game, for the run's summary.
    public int purchases;
    // Medic bags spent on healing in this game, for the run's summary.
    public int medicBagsUsed;

    public sealed class ItemDataPackage
    {
        public ItemData? _item;
    }

    protected override void Awake()
    {
        itemManager ??= World.FindFirst<ItemManager>();
        switchWeapon ??= World.FindFirst<FP_SwitchWeapon>();
    }

    protected override void Start()
    {
        SetupStarterItem();
        for (int i = 0; i < itemsList.Count; i++) itemsList[i].inventoryIndex = i;
        updateCount++;
    }

    public void SetupStarterItem()
    {
        if (itemManager is not null)
        {
            ItemData?[] catalogue = itemManager.itemsList;
            for (int i = 0; i < catalogue.Length; i++)
            {
                if (catalogue[i] is { } item) AddStartItem(item);
            }
        }
        isReady = true;
    }

    public bool AddStartItem(ItemData? item)
    {
        if (itemManager is null || item is null) return false;
        int index = itemManager.GetIndexByID(item.itemID);
        if (!item.usableItem) weapon = item.SceneObject.GetComponent<ArmControllerScript>();
        if (index < 0) return false;
        var entry = new ItemCollector { item = itemManager.CloneItemData(item), isBuying = false, count = 1 };
        // Every catalogue weapon gets its pack now, owned or not, so a later purchase hands over a full one.
        if (!item.usableItem && weapon is not null) weapon.InitAmmo();
        for (int i = 0; i < starterItems.Length; i++)
        {
            if (starterItems[i]._item != item) continue;
            entry.inventoryIndex = index;
            entry.isBuying = true;
            entry.shortcutIndex = item.availableShortcut;
            itemsList.Add(entry);
        }
        shopList.Add(entry);
        updateCount++;
        return true;
    }

    // Gives the player an item. An item already owned is not added again (a second entry would show twice
    // and let a purchase charge for nothing): the answer is false, and the caller charges nothing.
    public bool AddItem(ItemData? item, int shortcut)
    {
        if (itemManager is null || item is null) return false;
        int index = itemManager.GetIndexByID(item.itemID);
        if (index < 0 || itemManager.GetItem(index) is not { } catalogued) return false;
        if (GetItemByItemID(catalogued.itemID) is not null) return false;
        itemsList.Add(new ItemCollector { item = catalogued, shortcutIndex = shortcut, inventoryIndex = index, isBuying = true, count = 1 });
        for (int i = 0; i < shopList.Count; i++)
        {
            if (shopList[i].item == catalogued) shopList[i].isBuying = true;
        }
        updateCount++;
        return true;
    }

    // Moves an owned item into a shortcut slot (its previous holder keeps the item, without a slot) and,
    // for a weapon, puts it in hand; a medic bag stays in its slot, as holding one would leave the hands empty.
    // Answers whether the item was owned and now holds the slot; an item not owned changes nothing.
    public bool SetShortcutItem(ItemData? item, int shortcut)
    {
        if (itemManager is null || item is null) return false;
        ItemCollector? owned = null;
        for (int i = 0; i < itemsList.Count; i++)
        {
            if (itemsList[i].item == item)
            {
                owned = itemsList[i];
                break;
            }
        }
        if (owned is null) return false;
        for (int i = 0; i < itemsList.Count; i++)
        {
            ItemCollector entry = itemsList[i];
            if (entry.shortcutIndex == shortcut) entry.shortcutIndex = 0;
            if (entry.item != item) continue;
            entry.shortcutIndex = shortcut;
            if (!item.usableItem) switchWeapon?.ChangeGun(entry);
        }
        return true;
    }

    public ItemCollector? GetItem(int index) => InventoryLookups.At(itemsList, index);

    public ItemCollector? GetItemByItemID(int itemID) => InventoryLookups.ByItemID(itemsList, itemID);

    public ItemCollector? GetItemByShortCutIndex(int index) => itemManager is null ? null : InventoryLookups.ByShortcut(itemsList, index);
}
