using Holdout.Platform.Input;

namespace Holdout.Game.UI;

// The keys the actions are done with, in one table: the shortcut cells, the shop and the pause menu take
// their keys from it, and the key-help line is written from it. A layer that lets the player choose keys
// replaces this table and nothing else. (The player's movement, fire, aim, reload and jump are read by the
// controller with these same defaults.)
public static class ActionKeys
{
    public const int ShortcutSlots = 9;

    public static readonly IReadOnlyList<ActionKey> Defaults =
    [
        new(PlayerAction.MoveForward, Key.W, "W"),
        new(PlayerAction.MoveBack, Key.S, "S"),
        new(PlayerAction.MoveLeft, Key.A, "A"),
        new(PlayerAction.MoveRight, Key.D, "D"),
        new(PlayerAction.Run, Key.LeftShift, "Shift"),
        new(PlayerAction.Jump, Key.Space, "Space"),
        new(PlayerAction.Fire, Key.None, "LMB"),
        new(PlayerAction.Aim, Key.None, "RMB"),
        new(PlayerAction.Reload, Key.R, "R"),
        new(PlayerAction.Shortcut1, Key.Alpha1, "1"),
        new(PlayerAction.Shortcut2, Key.Alpha2, "2"),
        new(PlayerAction.Shortcut3, Key.Alpha3, "3"),
        new(PlayerAction.Shortcut4, Key.Alpha4, "4"),
        new(PlayerAction.Shortcut5, Key.Alpha5, "5"),
        new(PlayerAction.Shortcut6, Key.Alpha6, "6"),
        new(PlayerAction.Shortcut7, Key.Alpha7, "7"),
        new(PlayerAction.Shortcut8, Key.Alpha8, "8"),
        new(PlayerAction.Shortcut9, Key.Alpha9, "9"),
        new(PlayerAction.NextWeapon, Key.None, "Wheel"),
        new(PlayerAction.PreviousWeapon, Key.None, "Wheel"),
        new(PlayerAction.Shop, Key.B, "B"),
        new(PlayerAction.Pause, Key.Escape, "Esc"),
    ];

    public static ActionKey Of(PlayerAction action)
    {
        for (int i = 0; i < Defaults.Count; i++)
        {
            if (Defaults[i].Action == action) return Defaults[i];
        }
        throw new ArgumentOutOfRangeException(nameof(action), action, "no key for this action");
    }

    public static Key KeyOf(PlayerAction action) => Of(action).Key;

    public static string LabelOf(PlayerAction action) => Of(action).Label;

    // Slot 1 to 9 of the shortcut bar; slot 0 (no slot) and anything beyond has no action.
    public static PlayerAction? Shortcut(int slot) =>
        slot >= 1 && slot <= ShortcutSlots ? PlayerAction.Shortcut1 + (slot - 1) : null;

    public static Key ShortcutKey(int slot) => Shortcut(slot) is { } action ? KeyOf(action) : Key.None;
}
