using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.Storage;

namespace Holdout.Game.Input;

// What each action is done with: the player's choice of key or mouse control (kept in the settings file
// as "Key" + the action's name), and on a game controller a fixed button. Esc always pauses and backs out
// of a panel, the arrows always move, the right Shift always runs, whatever else is chosen.
public sealed class KeyBindings
{
    public const string StorePrefix = "Key";

    private static readonly PlayerAction[] Actions = Enum.GetValues<PlayerAction>();

    private readonly InputBinding[] _bound = new InputBinding[Actions.Length];

    internal KeyBindings(IKeyValueStore store, Log log)
    {
        foreach (PlayerAction action in Actions)
        {
            InputBinding binding = ActionKeys.DefaultOf(action);
            string key = StoreKey(action);
            if (store.HasKey(key))
            {
                int stored = store.GetInt(key);
                if (InputBinding.TryFromStored(stored, out InputBinding chosen) && Bindable(chosen)) binding = chosen;
                else log.Error($"setting {key} = {stored} names no key; using {binding}");
            }
            _bound[(int)action] = binding;
        }
    }

    public static IReadOnlyList<PlayerAction> All => Actions;

    // While the player is choosing a key, no action answers to anything: the key being chosen does not act.
    public bool Suspended { get; set; }

    public static string StoreKey(PlayerAction action) => StorePrefix + action;

    // Esc is kept for pausing and backing out, and is what cancels a choice of key.
    public static bool Bindable(InputBinding binding) => binding.Key != Key.Escape;

    public InputBinding Of(PlayerAction action) => _bound[(int)action];

    public string LabelOf(PlayerAction action) => _bound[(int)action].Label;

    // The key an action is bound to; Key.None when it is a mouse control.
    public Key KeyOf(PlayerAction action) => _bound[(int)action].Key;

    public bool IsDown(InputState input, PlayerAction action)
    {
        if (Suspended) return false;
        if (_bound[(int)action].IsDown(input)) return true;
        if (action == PlayerAction.Pause && input.IsKeyDown(Key.Escape)) return true;
        return PadButtonOf(action) is { } button && input.Gamepad.IsDown(button);
    }

    // Leaving a panel or a menu: the pause controls, or B on a game controller.
    public bool IsBackDown(InputState input) => IsDown(input, PlayerAction.Pause) || (!Suspended && input.Gamepad.IsDown(GamepadButton.B));

    // The controller's own button for an action it does not read through the player's controls.
    public static GamepadButton? PadButtonOf(PlayerAction action) => action switch
    {
        PlayerAction.Pause => GamepadButton.Start,
        PlayerAction.Shop => GamepadButton.Back,
        PlayerAction.NextWeapon => GamepadButton.RightBumper,
        PlayerAction.PreviousWeapon => GamepadButton.LeftBumper,
        _ when ActionKeys.Shortcut(Balance.MedicBag.Shortcut) == action => GamepadButton.Y,
        _ => null,
    };

    // Another action done with the same key or control (or whose fixed key this is); null when there is none.
    public PlayerAction? ConflictOf(PlayerAction action)
    {
        InputBinding binding = _bound[(int)action];
        if (binding.IsNone) return null;
        foreach (PlayerAction other in Actions)
        {
            if (other != action && (_bound[(int)other] == binding || FixedKeyOf(other) == binding.Key && binding.Key != Key.None)) return other;
        }
        return null;
    }

    public ControllerBindings ForController() => ControllerBindings.Default with
    {
        MoveForward = Of(PlayerAction.MoveForward),
        MoveBack = Of(PlayerAction.MoveBack),
        MoveLeft = Of(PlayerAction.MoveLeft),
        MoveRight = Of(PlayerAction.MoveRight),
        Run = Of(PlayerAction.Run),
        Jump = Of(PlayerAction.Jump),
        Fire = Of(PlayerAction.Fire),
        Aim = Of(PlayerAction.Aim),
        Reload = Of(PlayerAction.Reload),
    };

    internal void Set(PlayerAction action, InputBinding binding) => _bound[(int)action] = binding;

    // The keys that do an action whatever the player binds (ControllerInput reads the arrows and the right Shift itself).
    private static Key FixedKeyOf(PlayerAction action) => action switch
    {
        PlayerAction.MoveForward => Key.Up,
        PlayerAction.MoveBack => Key.Down,
        PlayerAction.MoveLeft => Key.Left,
        PlayerAction.MoveRight => Key.Right,
        PlayerAction.Run => Key.RightShift,
        PlayerAction.Pause => Key.Escape,
        _ => Key.None,
    };
}
