/*
 * Builds the key line from the player's bindings and rewrites its label only when the settings
 * revision moves. Start reads the weapon and consumable slots once from the item catalogue;
 * LateUpdate then hands them to Line with the current bindings. Start has to run first, as
 * LateUpdate reads the settings without a null check.
 */
using System.Globalization;
using Holdout.Game.Flow;
using Holdout.Game.Input;
using Holdout.Game.Items;
using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A short line of the keys for a player new to the game, written from the player's keys in the game's
// language, and again whenever either changes; shown until the first barrier is down (stage 2 begins),
// then gone for the game.
public sealed class KeyHelp : Behaviour
{
    public const int LastStage = 1;

    public TextLabel label = null!;
    public IStageFlow? gameManager;
    public ItemManager? itemManager;

    private GameSettings _settings = null!;
    private (int FirstWeapon, int LastWeapon, int Consumable) _slots;
    /// <summary>
    /// The settings revision the label was last written for; -1 marks that nothing has been written
    /// yet.
    /// </summary>
    private int _shown = -1;

    protected override void Start()
    {
        gameManager ??= World.Services.Get<IStageFlow>();
        itemManager ??= World.FindFirst<ItemManager>();
        _settings = GameSettings.Of(World);
        _slots = Slots(itemManager);
    }

    protected override void Update()
    {
        // Without a stage flow the comparison fails and the line stays up.
        if (gameManager is { gameStage: > LastStage }) SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_shown == _settings.Revision) return;
        _shown = _settings.Revision;
        label.Text = Line(_settings.Keys, _slots.FirstWeapon, _slots.LastWeapon, _slots.Consumable);
    }

    public static string Line(KeyBindings keys, int firstWeaponSlot, int lastWeaponSlot, int medicSlot)
    {
        ArgumentNullException.ThrowIfNull(keys);
        string move = Name(keys, PlayerAction.MoveForward) + Name(keys, PlayerAction.MoveLeft)
            + Name(keys, PlayerAction.MoveBack) + Name(keys, PlayerAction.MoveRight);
        // Only wheel down for next with wheel up for previous is shortened to the wheel's word; a
        // swapped or half-changed pair is spelled out, previous key first.
        bool wheel = keys.Of(PlayerAction.NextWeapon) == InputBinding.WheelDown && keys.Of(PlayerAction.PreviousWeapon) == InputBinding.WheelUp;
        string cycle = wheel ? MultiLanguages.WHEEL : Name(keys, PlayerAction.PreviousWeapon) + " " + Name(keys, PlayerAction.NextWeapon);
        string weapons = Slot(keys, firstWeaponSlot) + "-" + Slot(keys, lastWeaponSlot) + " / " + cycle;
        // The argument order is fixed by the placeholders in KEY_HELP: {0} is movement, {6} the
        // weapons, {7} the medic slot and {9} pause, so a reorder here must be matched in the text
        // of each language.
        return string.Format(CultureInfo.InvariantCulture, MultiLanguages.KEY_HELP,
            move, Name(keys, PlayerAction.Run), Name(keys, PlayerAction.Jump),
            Name(keys, PlayerAction.Fire), Name(keys, PlayerAction.Aim), Name(keys, PlayerAction.Reload),
            weapons, Slot(keys, medicSlot), Name(keys, PlayerAction.Shop), Name(keys, PlayerAction.Pause));
    }
    // The first and last shortcut slot a weapon of the catalogue takes, and the slot of its consumable (the medic bag).
    public static (int FirstWeapon, int LastWeapon, int Consumable) Slots(ItemManager? catalogue)
    {
        // Weapons in slots 1, 2 and 4 with a usable item in 5 give (1, 4, 5); with no weapon,
        // first is still int.MaxValue at the end and is returned as 0.
        int first = int.MaxValue, last = 0, consumable = 0;
        ItemData?[] items = catalogue?.itemsList ?? [];
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i] is not { availableShortcut: > 0 } item) continue;
            // With several usable items, the last in the list sets the slot.
            if (item.usableItem) consumable = item.availableShortcut;
            else
            {
                first = Math.Min(first, item.availableShortcut);
                last = Math.Max(last, item.availableShortcut);
            }
        }
        return (first == int.MaxValue ? 0 : first, last, consumable);
    }

    /// <summary>
    /// A slot that has no action adds empty text.
    /// </summary>
    private static string Slot(KeyBindings keys, int slot) => ActionKeys.Shortcut(slot) is { } action ? Name(keys, action) : "";

    private static string Name(KeyBindings keys, PlayerAction action) => KeyNames.Of(keys.Of(action));
}
