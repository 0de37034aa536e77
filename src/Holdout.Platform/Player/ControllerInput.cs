using System.Numerics;

namespace Holdout.Platform.Player;

/// <summary>
/// The player's control queries for the current frame, from the keyboard and mouse, the on-screen
/// controls, or a <see cref="Driver"/>. Values are settled at the start of each frame (step 1).
/// </summary>
public sealed class ControllerInput : Behaviour
{
    /// <summary>When set, it supplies the controls and the devices are ignored.</summary>
    public IControlDriver? Driver { get; set; }

    public bool FireHeld { get; internal set; }

    /// <summary>The zoom toggle; the weapon loop also switches it.</summary>
    public bool Zoom { get; set; }

    public bool ReloadClicked { get; internal set; }

    public bool JumpHeld { get; internal set; }

    public bool RunHeld { get; internal set; }

    /// <summary>Strafe (x) and forward (y), each −1..1.</summary>
    public Vector2 Move { get; internal set; }

    /// <summary>Look pad (or mouse look) movement this frame.</summary>
    public Vector2 LookDelta { get; internal set; }

    /// <summary>Look movement made by dragging on the fire control this frame.</summary>
    public Vector2 FireDragDelta { get; internal set; }
}
