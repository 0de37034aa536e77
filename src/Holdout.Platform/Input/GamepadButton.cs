namespace Holdout.Platform.Input;

/// <summary>
/// The buttons of a game controller, named by where they sit on the common layout: A at the bottom of the
/// right-hand four, B to its right, X to its left, Y at the top. The triggers count as held past halfway.
/// </summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftTrigger,
    RightTrigger,
}
