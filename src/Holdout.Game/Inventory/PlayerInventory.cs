using Holdout.Game.Combat;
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

    public ItemCollector? GetItem(int index) => index >= 0 && index < itemsList.Count ? itemsList[index] : null;

    public ItemCollector? GetItemByItemID(int itemID)
    {
        for (int i = 0; i < itemsList.Count; i++)
        {
            if (itemsList[i].item is { } item && item.itemID == itemID) return itemsList[i];
        }
        return null;
    }

    public ItemCollector? GetItemByShortCutIndex(int index)
    {
        if (itemManager is null) return null;
        for (int i = 0; i < itemsList.Count; i++)
        {
            if (itemsList[i] is { } entry && entry.shortcutIndex == index) return entry;
        }
        return null;
    }
}
