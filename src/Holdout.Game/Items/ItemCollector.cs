namespace Holdout.Game.Items;

// One entry of an inventory list; the same object may stand in the owned list and the shop list at once.
public sealed class ItemCollector
{
    public ItemData? item;
    public int shortcutIndex;
    public int inventoryIndex;
    public bool isBuying;
    public bool active;
    public int count = 1;
}
