using Holdout.Game.Health;
using Holdout.Game.Input;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Player;

namespace Holdout.Game.Interface;

// The shortcut bar: its cells, and the next and previous weapon controls (the mouse wheel down and up, or
// the controller's bumpers, unless the player binds others), which step through the weapons the cells show,
// round at the ends. Keys and the wheel act only while the
// player is in play: alive, with the controls in hand and no panel up (the shop's lists take the wheel).
public sealed class ShortcutBar : Behaviour
{
    public GUIShortcut[] cells = [];
    public GUIManager? guiManager;
    public DamageManager? player;
    public ControllerInput? playerInput;
    public FP_SwitchWeapon? switchWeapon;

    private KeyBindings? _keys;

    public bool TakesInput =>
        player is not { isDead: true }
        && playerInput is not { IsActiveAndEnabled: false }
        && guiManager?.IsPanelOpened() != true;

    protected override void Start()
    {
        guiManager ??= World.FindFirst<GUIManager>();
        switchWeapon ??= World.FindFirst<FP_SwitchWeapon>();
        player ??= World.FindWithTag(DamageManager.PlayerTag)?.GetComponent<DamageManager>();
        playerInput ??= player?.GetComponent<ControllerInput>();
        _keys = GameSettings.Of(World).Keys;
    }

    protected override void Update()
    {
        if (_keys is null || !TakesInput) return;
        if (_keys.IsDown(World.Input, PlayerAction.NextWeapon)) Step(1);
        else if (_keys.IsDown(World.Input, PlayerAction.PreviousWeapon)) Step(-1);
    }

    // Draws the next weapon (direction 1) or the one before (-1) among the cells that show one; answers
    // whether a cell was found.
    public bool Step(int direction)
    {
        if (cells.Length == 0 || switchWeapon is null) return false;
        int current = -1;
        for (int i = 0; i < cells.Length; i++)
        {
            if (WeaponOf(cells[i]) is { item: { } item } && item.itemID == switchWeapon.currentGun) current = i;
        }
        int start = current < 0 ? (direction > 0 ? -1 : cells.Length) : current;
        for (int n = 1; n <= cells.Length; n++)
        {
            int i = ((start + direction * n) % cells.Length + cells.Length) % cells.Length;
            if (i == current || WeaponOf(cells[i]) is not { } entry) continue;
            switchWeapon.SwitchTo(entry);
            return true;
        }
        return false;
    }

    private static ItemCollector? WeaponOf(GUIShortcut cell) =>
        cell.guiItem?._item is { item: { usableItem: false } } entry ? entry : null;
}
