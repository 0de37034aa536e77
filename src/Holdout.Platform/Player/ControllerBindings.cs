using Holdout.Platform.Input;

namespace Holdout.Platform.Player;

/// <summary>
/// What the player's controls are read from on the keyboard and mouse (the player may choose these) and on
/// a game controller (fixed). The arrow keys move and the right Shift runs as well, whatever is chosen.
/// </summary>
public sealed record ControllerBindings(
    InputBinding MoveForward,
    InputBinding MoveBack,
    InputBinding MoveLeft,
    InputBinding MoveRight,
    InputBinding Run,
    InputBinding Jump,
    InputBinding Fire,
    InputBinding Aim,
    InputBinding Reload)
{
    public static readonly ControllerBindings Default = new(
        InputBinding.Of(Key.W), InputBinding.Of(Key.S), InputBinding.Of(Key.A), InputBinding.Of(Key.D),
        InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.Space), InputBinding.Of(MouseButton.Left), InputBinding.Of(MouseButton.Right),
        InputBinding.Of(Key.R));

    public GamepadButton PadRun { get; init; } = GamepadButton.LeftStick;

    public GamepadButton PadJump { get; init; } = GamepadButton.A;

    public GamepadButton PadFire { get; init; } = GamepadButton.RightTrigger;

    /// <summary>Held to aim: pulled, the view zooms in; let go, it zooms out.</summary>
    public GamepadButton PadAim { get; init; } = GamepadButton.LeftTrigger;

    public GamepadButton PadReload { get; init; } = GamepadButton.X;
}
