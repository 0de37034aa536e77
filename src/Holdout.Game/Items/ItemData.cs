/*
 * Describes one catalogue item; inventory entries point at this shared record, so a change here
 * shows in all of them.
 */
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Items;

public sealed class ItemData : Behaviour
{
    public Sprite? imageSprite;
    public int priceItem;
    public int priceUnit;
    public int maxUnit;
    public int itemID;
    public int availableShortcut;
    public string itemName = "";
    public bool usableItem;

    public void RemoveItem() => World.Destroy(SceneObject);
}
