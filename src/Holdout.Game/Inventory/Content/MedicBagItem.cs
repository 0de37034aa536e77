using Holdout.Game.Items;
using Holdout.Game.Tuning;
using Holdout.Platform;

namespace Holdout.Game.Inventory.Content;

// The catalogue's medic bag: the item the inventory counts bags of, the shop sells bags by and the shortcut
// bar spends them through. Bags lying in the level carry the same item record.
public static class MedicBagItem
{
    public const int ItemId = 7;
    public const string Name = "Medic Bag";

    public static ItemData Build(World world, SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject bag = world.CreateObject("MedicBag", owner);
        ItemData item = Describe(bag);
        bag.AddComponent<MedicBag>();
        return item;
    }

    // The item record of a medic bag, on the object that embodies it.
    public static ItemData Describe(SceneObject bag)
    {
        ArgumentNullException.ThrowIfNull(bag);
        ItemData item = bag.AddComponent<ItemData>();
        item.itemID = ItemId;
        item.itemName = Name;
        item.usableItem = true;
        item.imageSprite = ItemIcons.MedicBag;
        item.availableShortcut = Balance.MedicBag.Shortcut;
        item.priceItem = Balance.MedicBag.BasePrice;
        item.priceUnit = Balance.MedicBag.UnitPrice;
        item.maxUnit = Balance.MedicBag.Units;
        return item;
    }
}
