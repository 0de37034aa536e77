using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>
/// The first game controller of the current frame, as the shell (or a test's simulated pad) writes it
/// before the frame: whether one is connected, its sticks and triggers, its buttons. A button held now and
/// not at the end of the last frame went down this frame, as with keys. Sticks are −1..1 with x to the
/// right and y up (pushed away from the player); triggers are 0 (released) to 1. Nothing is filtered here:
/// the dead zone is the reader's.
/// </summary>
public sealed class GamepadState
{
    /// <summary>How far a trigger must be pulled to count as a held button.</summary>
    public const float TriggerPress = 0.5f;

    internal const int ButtonCount = 16;

    private ushort _held;
    private ushort _wasHeld;

    public bool Connected { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public Vector2 RightStick { get; private set; }

    public float LeftTrigger { get; private set; }

    public float RightTrigger { get; private set; }

    /// <summary>Every button held this frame, one bit per <see cref="GamepadButton"/>.</summary>
    public ushort HeldButtons => _held;

    public bool IsHeld(GamepadButton button) => (_held & Bit(button)) != 0;

    /// <summary>The button went down this frame.</summary>
    public bool IsDown(GamepadButton button) => (_held & Bit(button)) != 0 && (_wasHeld & Bit(button)) == 0;

    public bool IsUp(GamepadButton button) => (_held & Bit(button)) == 0 && (_wasHeld & Bit(button)) != 0;

    /// <summary>A pad was plugged in or taken away; taken away, everything it held is let go.</summary>
    public void SetConnected(bool connected)
    {
        Connected = connected;
        if (connected) return;
        _held = 0;
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    /// <summary>Sets a button; the trigger buttons follow the triggers instead (<see cref="SetTriggers"/>).</summary>
    public void SetButton(GamepadButton button, bool held)
    {
        if (button is not (GamepadButton.LeftTrigger or GamepadButton.RightTrigger)) SetBit(button, held);
    }

    /// <summary>Both sticks, each clamped to length 1.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        LeftStick = Unit(left);
        RightStick = Unit(right);
    }

    /// <summary>Both triggers, each clamped to 0..1; they also set the trigger buttons.</summary>
    public void SetTriggers(float left, float right)
    {
        LeftTrigger = Math.Clamp(float.IsFinite(left) ? left : 0f, 0f, 1f);
        RightTrigger = Math.Clamp(float.IsFinite(right) ? right : 0f, 0f, 1f);
        SetBit(GamepadButton.LeftTrigger, LeftTrigger >= TriggerPress);
        SetBit(GamepadButton.RightTrigger, RightTrigger >= TriggerPress);
    }

    /// <summary>Everything at once, as a recording holds it.</summary>
    internal void SetAll(bool connected, ushort held, Vector2 left, Vector2 right, float leftTrigger, float rightTrigger)
    {
        Connected = connected;
        LeftStick = left;
        RightStick = right;
        LeftTrigger = leftTrigger;
        RightTrigger = rightTrigger;
        _held = held;
    }

    internal void EndFrame() => _wasHeld = _held;

    private void SetBit(GamepadButton button, bool held) =>
        _held = held ? (ushort)(_held | Bit(button)) : (ushort)(_held & ~Bit(button));

    private static ushort Bit(GamepadButton button) => (ushort)(1 << (int)button);

    private static Vector2 Unit(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
