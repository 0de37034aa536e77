using Holdout.Game.Items;
using Holdout.Platform;

namespace Holdout.Game.Inventory;

// A shop's own list of what it offers: one entry per catalogue item, none of them owned. The game's shop
// panel lists the player inventory's offer instead; this serves a shop that keeps stock of its own.
public sealed class ShopInventory : Behaviour
{
    public List<ItemCollector> itemsList = new();
    public ItemManager? itemManager;
    public int updateCount;

    protected override void Awake() => itemManager ??= World.FindFirst<ItemManager>();

    protected override void Start() => SetupStarterItem();

    public void SetupStarterItem()
    {
        if (itemManager is not null)
        {
            ItemData?[] catalogue = itemManager.itemsList;
            for (int i = 0; i < catalogue.Length; i++)
            {
                if (catalogue[i] is { } item) AddItem(item);
            }
        }
        updateCount++;
    }

    public bool AddItem(ItemData? item)
    {
        if (itemManager is null || item is null) return false;
        int index = itemManager.GetIndexByID(item.itemID);
        if (index < 0) return false;
        itemsList.Add(new ItemCollector { item = itemManager.GetItem(index) });
        updateCount++;
        return true;
    }

    public ItemCollector? GetItem(int index) => InventoryLookups.At(itemsList, index);

    public ItemCollector? GetItemByItemID(int itemID) => InventoryLookups.ByItemID(itemsList, itemID);

    public ItemCollector? GetItemByShortCutIndex(int index) => itemManager is null ? null : InventoryLookups.ByShortcut(itemsList, index);
}
