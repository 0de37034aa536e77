using Holdout.Game.Input;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// One cell of the shortcut bar: shows the owned item that holds its slot and uses it on its key (the
// player's binding of the slot's action) or a tap
// (a weapon is drawn, a medic bag heals). The slot is read again every frame, so a purchase or a switch
// shows on the next frame with no notice. The cell of the weapon in hand is lit.
public sealed class GUIShortcut : Behaviour
{
    public int shortcutIndex;
    public GUIItemCollector? guiItem;
    public PlayerInventory? playerInventory;
    public FP_SwitchWeapon? switchWeapon;
    public Image? highlight;
    public ShortcutBar? bar;

    private KeyBindings? _keys;
    private PlayerAction? _action;

    protected override void Awake()
    {
        playerInventory ??= World.FindFirst<PlayerInventory>();
        switchWeapon ??= World.FindFirst<FP_SwitchWeapon>();
        bar ??= GetComponentInParent<ShortcutBar>();
    }

    protected override void Start()
    {
        guiItem ??= GetComponent<GUIItemCollector>();
        GetComponent<Button>()?.AddListener(UseItem);
        _keys = GameSettings.Of(World).Keys;
        _action = ActionKeys.Shortcut(shortcutIndex);
    }

    protected override void Update()
    {
        if (_action is { } action && _keys is not null && _keys.IsDown(World.Input, action) && bar is not { TakesInput: false }) UseItem();
    }

    protected override void LateUpdate()
    {
        if (guiItem is null) return;
        ItemCollector? entry = playerInventory?.GetItemByShortCutIndex(shortcutIndex);
        guiItem._item = entry;
        if (highlight is not null) highlight.Enabled = entry?.item is { } item && switchWeapon is not null && switchWeapon.currentGun == item.itemID && !item.usableItem;
    }

    // The cell's key and its tap: a weapon is drawn, and the medic bag's cell spends a bag instead, as
    // drawing a bag would leave the player holding nothing.
    public void UseItem()
    {
        if (guiItem?._item is not { item: { } item } entry) return;
        if (item.usableItem) UseMedicItem();
        else switchWeapon?.SwitchTo(entry);
    }

    // A bag is spent only when it heals: at full health, dead, or with none left, nothing happens.
    public bool UseMedicItem()
    {
        if (guiItem?._item is not { item: { } item } entry || entry.count <= 0) return false;
        MedicBag? bag = item.SceneObject.GetComponent<MedicBag>();
        if (bag is null || !bag.UseMedicBag()) return false;
        entry.count--;
        if (playerInventory is not null) playerInventory.medicBagsUsed++;
        return true;
    }
}
