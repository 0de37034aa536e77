/*
 * Linear scans over a caller's entry list that answer null when nothing matches, and the first
 * match when several do.
 */
namespace Holdout.Game.Items;

// The lookups both inventories answer over their own lists.
internal static class InventoryLookups
{
    public static ItemCollector? At(List<ItemCollector> list, int index) => index >= 0 && index < list.Count ? list[index] : null;

    public static ItemCollector? ByItemID(List<ItemCollector> list, int itemID)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].item is { } item && item.itemID == itemID) return list[i];
        }
        return null;
    }

    public static ItemCollector? ByShortcut(List<ItemCollector> list, int shortcut)
    {
        for (int i = 0; i < list.Count; i++)
        {
            // Entries pushed out of a slot hold 0, so asking for shortcut 0 finds the first entry
            // without one.
            if (list[i] is { } entry && entry.shortcutIndex == shortcut) return entry;
        }
        return null;
    }
}
