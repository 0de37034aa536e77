using Holdout.Game.Inventory;
using Holdout.Platform;

namespace Holdout.Game.Interface;

// Makes the list beside it the list of what is still for sale, kept current with the inventory.
public sealed class GUIShopItemLoader : Behaviour
{
    public GUIItemLoader loader = null!;

    protected override void Awake() => loader = GetComponent<GUIItemLoader>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has GUIShopItemLoader but no GUIItemLoader");

    protected override void Start() => loader.shopInventory ??= World.FindFirst<PlayerInventory>();

    protected override void Update() => loader.UpdateShopFunction();

    // For a button of the panel: both lists rebuild on their next frame.
    public void UpdateWindow()
    {
        if (loader.shopInventory is not null) loader.shopInventory.updateCount++;
    }
}
