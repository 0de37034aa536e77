using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Player;

/// <summary>
/// The player's control queries for the current frame. Settled at the start of each frame, after the
/// interface has routed the pointers, from the keyboard and mouse (WASD or arrows move, Shift runs, the
/// mouse looks while the pointer is captured, left button fires, right button toggles zoom, R reloads,
/// Space jumps) together with the on-screen controls, or from <see cref="Driver"/> alone when it is set.
/// </summary>
public sealed class ControllerInput : Behaviour
{
    private ControlFrame _driven;

    /// <summary>When set, it supplies the controls and the devices are ignored.</summary>
    public IControlDriver? Driver { get; set; }

    public bool FireHeld { get; internal set; }

    /// <summary>The zoom toggle; the weapon loop also switches it.</summary>
    public bool Zoom { get; set; }

    /// <summary>The reload control was pressed this frame.</summary>
    public bool ReloadClicked { get; internal set; }

    public bool JumpHeld { get; internal set; }

    public bool RunHeld { get; internal set; }

    /// <summary>Strafe (x) and forward (y), each −1..1, at most length 1.</summary>
    public Vector2 Move { get; internal set; }

    /// <summary>Look pad (or mouse look) movement this frame: x turns right, y looks up.</summary>
    public Vector2 LookDelta { get; internal set; }

    /// <summary>Look movement made by dragging on the fire control this frame: x turns right, y looks up.</summary>
    public Vector2 FireDragDelta { get; internal set; }

    /// <summary>Look units per mouse pixel (a player setting).</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Look units per pixel of a drag on the look pad or the fire control, at 1080 pixels of screen height.</summary>
    public float TouchSensitivity { get; set; } = 1f;

    /// <summary>Moving the pointer up looks down (a player setting; applies to every look input).</summary>
    public bool InvertLook { get; set; }

    /// <summary>Pushing the stick this far forward (0..1) runs, as Shift does.</summary>
    public float JoystickRunThreshold { get; set; } = 0.95f;

    public OnScreenJoystick? Joystick { get; set; }

    public OnScreenButton? LookPad { get; set; }

    public OnScreenButton? FireButton { get; set; }

    public OnScreenButton? ZoomButton { get; set; }

    public OnScreenButton? ReloadButton { get; set; }

    public OnScreenButton? JumpButton { get; set; }

    protected override void Awake() => World.Controls.Add(this);

    /// <summary>A driver gave this frame's controls; they are <see cref="DrivenFrame"/> (for recordings).</summary>
    internal bool WasDriven { get; private set; }

    internal ref readonly ControlFrame DrivenFrame => ref _driven;

    internal void Clear()
    {
        WasDriven = false;
        FireHeld = false;
        ReloadClicked = false;
        JumpHeld = false;
        RunHeld = false;
        Move = Vector2.Zero;
        LookDelta = Vector2.Zero;
        FireDragDelta = Vector2.Zero;
    }

    internal void Settle()
    {
        WasDriven = Driver is not null;
        if (Driver is not null)
        {
            _driven = default;
            Driver.Drive(World, ref _driven);
            Apply(_driven);
            return;
        }
        InputState input = World.Input;
        var move = new Vector2(
            Axis(input, Key.D, Key.Right) - Axis(input, Key.A, Key.Left),
            Axis(input, Key.W, Key.Up) - Axis(input, Key.S, Key.Down));
        bool run = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (Joystick is { IsActiveAndEnabled: true, Held: true } stick)
        {
            move += stick.Value;
            run |= stick.Value.Y >= JoystickRunThreshold;
        }
        Move = ClampLength(move);
        RunHeld = run;

        bool captured = input.PointerCaptured;
        FireHeld = (captured && input.IsMouseHeld(MouseButton.Left)) || Live(FireButton) is { Held: true };
        ReloadClicked = input.IsKeyDown(Key.R) || Live(ReloadButton) is { Pressed: true };
        JumpHeld = input.IsKeyHeld(Key.Space) || Live(JumpButton) is { Held: true };
        if ((captured && input.IsMouseDown(MouseButton.Right)) || Live(ZoomButton) is { Pressed: true }) Zoom = !Zoom;

        float touchScale = TouchSensitivity * 1080f / Math.Max(1, World.Screen.Height);
        Vector2 look = Live(LookPad) is { } pad ? ScreenToLook(pad.DragDelta) * touchScale : Vector2.Zero;
        if (captured) look += ScreenToLook(input.MouseDelta) * MouseSensitivity;
        LookDelta = look;
        FireDragDelta = Live(FireButton) is { } fire ? ScreenToLook(fire.DragDelta) * touchScale : Vector2.Zero;
    }

    private void Apply(in ControlFrame controls)
    {
        Move = ClampLength(controls.Move);
        LookDelta = controls.Look;
        FireDragDelta = Vector2.Zero;
        FireHeld = controls.Fire;
        ReloadClicked = controls.Reload;
        JumpHeld = controls.Jump;
        RunHeld = controls.Run;
        if (controls.ToggleZoom) Zoom = !Zoom;
    }

    // Screen y runs down; look y runs up.
    private Vector2 ScreenToLook(Vector2 screenDelta) => new(screenDelta.X, InvertLook ? screenDelta.Y : -screenDelta.Y);

    private static OnScreenButton? Live(OnScreenButton? button) => button is { IsActiveAndEnabled: true } ? button : null;

    private static float Axis(InputState input, Key a, Key b) => input.IsKeyHeld(a) || input.IsKeyHeld(b) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
