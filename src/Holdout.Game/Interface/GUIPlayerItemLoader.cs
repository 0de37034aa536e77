using Holdout.Game.Inventory;
using Holdout.Platform;

namespace Holdout.Game.Interface;

// Makes the list beside it the list of what the player owns, kept current with the inventory.
public sealed class GUIPlayerItemLoader : Behaviour
{
    public GUIItemLoader loader = null!;

    protected override void Awake() => loader = GetComponent<GUIItemLoader>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has GUIPlayerItemLoader but no GUIItemLoader");

    protected override void Start() => loader.currentInventory ??= World.FindFirst<PlayerInventory>();

    protected override void Update() => loader.UpdateInventoryFunction();

    // For a button of the panel: both lists rebuild on their next frame.
    public void UpdateWindow()
    {
        if (loader.currentInventory is not null) loader.currentInventory.updateCount++;
    }
}
