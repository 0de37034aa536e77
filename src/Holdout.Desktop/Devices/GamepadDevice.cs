using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Input;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Holdout.Desktop.Devices;

/// <summary>
/// Copies the first game controller the library knows into the world's input each frame. It looks for one
/// every frame, so a controller plugged in or pulled out while playing is taken up or let go at once.
/// </summary>
public sealed class GamepadDevice(Log log, IGamepadReader reader)
{
    private const int Slots = 4;

    private static readonly (GamepadButton Game, RlButton Raylib)[] Buttons =
    [
        (GamepadButton.A, RlButton.RightFaceDown), (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft), (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1), (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DPadUp, RlButton.LeftFaceUp), (GamepadButton.DPadDown, RlButton.LeftFaceDown),
        (GamepadButton.DPadLeft, RlButton.LeftFaceLeft), (GamepadButton.DPadRight, RlButton.LeftFaceRight),
    ];

    private int _slot = -1;
    private bool _leftTriggerSeen;
    private bool _rightTriggerSeen;

    public void Sample(GamepadState pad, bool withheld)
    {
        int slot = FirstAvailable();
        if (slot != _slot) Switch(slot);
        pad.SetConnected(slot >= 0);
        if (slot < 0) return;
        for (int i = 0; i < Buttons.Length; i++) pad.SetButton(Buttons[i].Game, !withheld && reader.IsDown(slot, Buttons[i].Raylib));
        if (withheld)
        {
            pad.SetSticks(Vector2.Zero, Vector2.Zero);
            pad.SetTriggers(0f, 0f);
            return;
        }
        // The library's y runs down; the game's runs up, away from the player.
        pad.SetSticks(
            new Vector2(reader.Axis(slot, RlAxis.LeftX), -reader.Axis(slot, RlAxis.LeftY)),
            new Vector2(reader.Axis(slot, RlAxis.RightX), -reader.Axis(slot, RlAxis.RightY)));
        pad.SetTriggers(Trigger(slot, RlAxis.LeftTrigger, ref _leftTriggerSeen), Trigger(slot, RlAxis.RightTrigger, ref _rightTriggerSeen));
    }

    private int FirstAvailable()
    {
        for (int i = 0; i < Slots; i++)
        {
            if (reader.IsAvailable(i)) return i;
        }
        return -1;
    }

    private void Switch(int slot)
    {
        if (slot >= 0) log.Debug($"controller connected: {reader.NameOf(slot)}");
        else log.Debug("controller removed");
        _slot = slot;
        _leftTriggerSeen = _rightTriggerSeen = false;
    }

    // A trigger reads -1 released to 1 pulled; until it has been seen released (a new controller reads 0
    // before its first report) it counts as released, so it cannot fire on its own.
    private float Trigger(int slot, RlAxis axis, ref bool seen)
    {
        float value = reader.Axis(slot, axis);
        if (value < -0.5f) seen = true;
        return seen ? (value + 1f) * 0.5f : 0f;
    }
}
