using Holdout.Platform.Input;

namespace Holdout.Game.Input;

// What the actions are done with until the player chooses otherwise, in one table. The game reads the
// player's choice (KeyBindings, kept in the settings), which starts from these; tests press these.
public static class ActionKeys
{
    public const int ShortcutSlots = 9;

    public static readonly IReadOnlyList<ActionKey> Defaults =
    [
        new(PlayerAction.MoveForward, InputBinding.Of(Key.W)),
        new(PlayerAction.MoveBack, InputBinding.Of(Key.S)),
        new(PlayerAction.MoveLeft, InputBinding.Of(Key.A)),
        new(PlayerAction.MoveRight, InputBinding.Of(Key.D)),
        new(PlayerAction.Run, InputBinding.Of(Key.LeftShift)),
        new(PlayerAction.Jump, InputBinding.Of(Key.Space)),
        new(PlayerAction.Fire, InputBinding.Of(MouseButton.Left)),
        new(PlayerAction.Aim, InputBinding.Of(MouseButton.Right)),
        new(PlayerAction.Reload, InputBinding.Of(Key.R)),
        new(PlayerAction.Shortcut1, InputBinding.Of(Key.Alpha1)),
        new(PlayerAction.Shortcut2, InputBinding.Of(Key.Alpha2)),
        new(PlayerAction.Shortcut3, InputBinding.Of(Key.Alpha3)),
        new(PlayerAction.Shortcut4, InputBinding.Of(Key.Alpha4)),
        new(PlayerAction.Shortcut5, InputBinding.Of(Key.Alpha5)),
        new(PlayerAction.Shortcut6, InputBinding.Of(Key.Alpha6)),
        new(PlayerAction.Shortcut7, InputBinding.Of(Key.Alpha7)),
        new(PlayerAction.Shortcut8, InputBinding.Of(Key.Alpha8)),
        new(PlayerAction.Shortcut9, InputBinding.Of(Key.Alpha9)),
        new(PlayerAction.NextWeapon, InputBinding.WheelDown),
        new(PlayerAction.PreviousWeapon, InputBinding.WheelUp),
        new(PlayerAction.Shop, InputBinding.Of(Key.B)),
        new(PlayerAction.Pause, InputBinding.Of(Key.Escape)),
        new(PlayerAction.FullScreen, InputBinding.Of(Key.F11)),
    ];

    public static InputBinding DefaultOf(PlayerAction action)
    {
        for (int i = 0; i < Defaults.Count; i++)
        {
            if (Defaults[i].Action == action) return Defaults[i].Default;
        }
        throw new ArgumentOutOfRangeException(nameof(action), action, "no default for this action");
    }

    // The default key of an action (Key.None for a mouse control).
    public static Key KeyOf(PlayerAction action) => DefaultOf(action).Key;

    public static string LabelOf(PlayerAction action) => DefaultOf(action).Label;

    // Slot 1 to 9 of the shortcut bar; slot 0 (no slot) and anything beyond has no action.
    public static PlayerAction? Shortcut(int slot) =>
        slot >= 1 && slot <= ShortcutSlots ? PlayerAction.Shortcut1 + (slot - 1) : null;

    public static Key ShortcutKey(int slot) => Shortcut(slot) is { } action ? KeyOf(action) : Key.None;
}
