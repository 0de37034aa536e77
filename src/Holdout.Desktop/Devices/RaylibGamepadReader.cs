/*
 * Forwards the gamepad device's questions straight to Raylib and keeps no state of its own, so
 * each answer is the library's current one.
 */
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using Raylib = Raylib_cs.Raylib;

namespace Holdout.Desktop.Devices;

/// <summary>The controllers of the open window, as Raylib sees them.</summary>
public sealed class RaylibGamepadReader : IGamepadReader
{
    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    /// <summary>
    /// The variant with the underscore returns a managed string rather than a raw pointer.
    /// </summary>
    public string NameOf(int slot) => Raylib.GetGamepadName_(slot);

    public bool IsDown(int slot, RlButton button) => Raylib.IsGamepadButtonDown(slot, button);

    public float Axis(int slot, RlAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);
}
