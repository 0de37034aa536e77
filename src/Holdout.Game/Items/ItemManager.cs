/*
 * Holds the item catalogue and finds its records by position or by itemID. The ID lookups all rest
 * on GetIndexByID, so they share its rule for duplicates.
 */
using Holdout.Platform;

namespace Holdout.Game.Items;

public sealed class ItemManager : Behaviour
{
    public ItemData?[] itemsList = [];

    public ItemData? GetItem(int index) => index >= 0 && index < itemsList.Length ? itemsList[index] : null;

    /// <summary>
    /// Empty catalogue slots are skipped but still count as positions: with [null, item 7], ID 7
    /// gives 1. The first of duplicate IDs wins, and -1 means none.
    /// </summary>
    public int GetIndexByID(int itemID)
    {
        for (int i = 0; i < itemsList.Length; i++)
        {
            if (itemsList[i] is { } item && item.itemID == itemID) return i;
        }
        return -1;
    }

    public int GetIndexByData(ItemData item) => GetIndexByID(item.itemID);

    public ItemData? GetItemDataByID(int itemID)
    {
        int index = GetIndexByID(itemID);
        return index < 0 ? null : itemsList[index];
    }

    // Hands back the catalogue's own record: entries share it rather than holding copies.
    public ItemData? CloneItemData(ItemData item) => GetItemDataByID(item.itemID);
}
