using System.Numerics;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A list of the shop panel: rebuilds its rows from an inventory when the inventory's change counter moves
// or the list is shown. It shows the owned items (currentInventory set) or what is still for sale, under a
// row with the player's money (shopInventory set). Rows stack down from the top of `canvas`, `spacing`
// apart, and `canvas` grows to hold them, so its scroll view can reach the last one.
public sealed class GUIItemLoader : Behaviour
{
    public RectTransform? canvas;
    public Template? inventoryWeaponItem;
    public Template? inventoryUsableItem;
    public Template? shopMoney;
    public int size = 1;
    public float spacing = 10f;
    public int updateCurrentTmp;
    public int updateShopTmp;
    public int numRaw;
    public int numItem;
    public PlayerInventory? currentInventory;
    public PlayerInventory? shopInventory;

    // Canvas units taken by the rows filled so far (each with the gap under it), and the tallest cell of the row being filled.
    private float _filled;
    private float _rowHeight;

    protected override void OnEnable()
    {
        UpdateGUIInventory();
        UpdateGUIShop();
    }

    public void UpdateInventoryFunction()
    {
        if (currentInventory is null || currentInventory.updateCount == updateCurrentTmp) return;
        updateCurrentTmp = currentInventory.updateCount;
        UpdateGUIInventory();
    }

    public void UpdateShopFunction()
    {
        if (shopInventory is null || shopInventory.updateCount == updateShopTmp) return;
        updateShopTmp = shopInventory.updateCount;
        UpdateGUIShop();
    }

    public void UpdateGUIInventory()
    {
        if (currentInventory is null) return;
        Clear();
        List<ItemCollector> owned = currentInventory.itemsList;
        for (int i = 0; i < owned.Count; i++)
        {
            if (owned[i].item is not null && owned[i].inventoryIndex >= 0) AddItemToRaw(owned[i], false);
        }
    }

    public void UpdateGUIShop()
    {
        if (shopInventory is null) return;
        Clear();
        List<ItemCollector> offer = shopInventory.shopList;
        for (int i = 0; i < offer.Count; i++)
        {
            if (offer[i].item is not null && offer[i].inventoryIndex >= 0 && !offer[i].isBuying) AddItemToRaw(offer[i], true);
        }
        // With everything bought the money row still heads the list.
        if (numRaw == 0 && numItem == 0) AddFirstItem();
    }

    public void Clear()
    {
        if (canvas is null) return;
        numRaw = 0;
        numItem = 0;
        _filled = 0f;
        _rowHeight = 0f;
        Transform content = canvas.Transform;
        for (int i = 0; i < content.ChildCount; i++)
        {
            // Hidden at once: the old rows would otherwise show under the new ones until the end of the frame.
            SceneObject row = content.GetChild(i).SceneObject;
            row.SetActive(false);
            World.Destroy(row);
        }
        canvas.Height = 0f;
    }

    public void AddItemToRaw(ItemCollector item, bool shop)
    {
        if (canvas is null || item.item is null) return;
        if (shop && numRaw == 0 && numItem == 0) AddFirstItem();
        Template? template = item.item.usableItem ? inventoryUsableItem : inventoryWeaponItem;
        if (template is null) return;
        SceneObject cell = World.Spawn(template, canvas.SceneObject);
        if (cell.GetComponent<GUIItemCollector>() is { } collector)
        {
            collector._item = item;
            if (item.item.imageSprite is not null && collector._icon is not null) collector._icon.Sprite = item.item.imageSprite;
        }
        Place(cell);
    }

    public void AddFirstItem()
    {
        if (canvas is null || shopMoney is null) return;
        Place(World.Spawn(shopMoney, canvas.SceneObject));
    }

    private void Place(SceneObject cell)
    {
        Vector2 cellSize = cell.GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        cell.Transform.LocalRotation = Quaternion.Identity;
        cell.Transform.LocalScale = Vector3.One;
        float x = (numItem - (size - 1) / 2f) * (cellSize.X + spacing);
        cell.Transform.LocalPosition = new Vector3(x, -(spacing + _filled), 0f);
        _rowHeight = MathF.Max(_rowHeight, cellSize.Y);
        numItem++;
        if (numItem >= size)
        {
            numRaw++;
            numItem = 0;
            _filled += _rowHeight + spacing;
            _rowHeight = 0f;
        }
        // Down to the last row's bottom edge and a gap under it; never below zero, however few rows there are.
        canvas!.Height = MathF.Max(0f, spacing + _filled + (_rowHeight > 0f ? _rowHeight + spacing : 0f));
    }
}
