using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Holdout.Desktop.Devices;

/// <summary>The library's raw view of its controller slots, as the gamepad device reads them once a frame.</summary>
public interface IGamepadReader
{
    bool IsAvailable(int slot);

    string NameOf(int slot);

    bool IsDown(int slot, RlButton button);

    /// <summary>A stick's axis −1..1 with y down, or a trigger's −1 (released) to 1 (pulled).</summary>
    float Axis(int slot, RlAxis axis);
}
