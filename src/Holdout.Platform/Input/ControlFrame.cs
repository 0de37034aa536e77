using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>The player's controls for one frame, as a driver (the autopilot) supplies them.</summary>
public struct ControlFrame
{
    /// <summary>Strafe (x) and forward (y), each −1..1.</summary>
    public Vector2 Move;

    /// <summary>Look movement this frame (yaw x, pitch y), in look-pad units.</summary>
    public Vector2 Look;

    public bool Fire;
    public bool ToggleZoom;
    public bool Reload;
    public bool Jump;
    public bool Run;
}

/// <summary>Supplies the controls instead of the devices (a bot, a replay).</summary>
public interface IControlDriver
{
    void Drive(World world, ref ControlFrame controls);
}
