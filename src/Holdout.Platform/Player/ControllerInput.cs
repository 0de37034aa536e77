using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.Player;

/// <summary>
/// The player's control queries for the current frame. Settled at the start of each frame, after the
/// interface has routed the pointers, from the keyboard and mouse (through <see cref="Bindings"/>; the mouse
/// looks while the pointer is captured), the game controller (left stick moves, right stick looks, right
/// trigger fires, left trigger aims while held) and the on-screen controls, or from <see cref="Driver"/>
/// alone when it is set. A mouse or controller button counts only once it went down while these controls
/// were in play (the mouse: with the pointer already captured), so the click that takes the pointer back, or
/// the press that closed a menu, does nothing in the game.
/// </summary>
public sealed class ControllerInput : Behaviour
{
    private readonly bool[] _mouseArmed = new bool[3];
    private ControlFrame _driven;
    private ushort _padArmed;
    private int _settledFrame = int.MinValue;
    private bool _capturedBefore;
    private bool _zoomedByPad;

    /// <summary>When set, it supplies the controls and the devices are ignored.</summary>
    public IControlDriver? Driver { get; set; }

    /// <summary>The keys, buttons and controller buttons the controls are read from (a player setting).</summary>
    public ControllerBindings Bindings { get; set; } = ControllerBindings.Default;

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

    /// <summary>Moving the pointer up looks down (a player setting; applies to every look input but a driver's).</summary>
    public bool InvertLook { get; set; }

    /// <summary>How far (0..1) a controller stick may lean and still count as centred; the rest of its travel is spread over 0..1.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    /// <summary>Look units per second with the look stick pushed all the way (a player setting); per game second, so the same at any frame rate.</summary>
    public float GamepadLookSpeed { get; set; } = 1200f;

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
        _zoomedByPad = false;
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
        GamepadState pad = input.Gamepad;
        bool captured = input.PointerCaptured;
        // Live in the frame before: a press made since then was made into the game.
        bool wasLive = _settledFrame == World.Time.FrameCount - 1;
        _settledFrame = World.Time.FrameCount;
        Arm(input, wasLive, wasLive && _capturedBefore && captured);
        _capturedBefore = captured;
        ControllerBindings keys = Bindings;

        var move = new Vector2(
            Axis(input, keys.MoveRight, Key.Right) - Axis(input, keys.MoveLeft, Key.Left),
            Axis(input, keys.MoveForward, Key.Up) - Axis(input, keys.MoveBack, Key.Down));
        bool run = Held(input, keys.Run) || input.IsKeyHeld(Key.RightShift) || PadHeld(pad, keys.PadRun);
        if (Joystick is { IsActiveAndEnabled: true, Held: true } stick)
        {
            move += stick.Value;
            run |= stick.Value.Y >= JoystickRunThreshold;
        }
        if (pad.Connected)
        {
            Vector2 lean = DeadZoned(pad.LeftStick);
            move += lean;
            run |= lean.Y >= JoystickRunThreshold;
        }
        Move = ClampLength(move);
        RunHeld = run;

        FireHeld = Held(input, keys.Fire) || Live(FireButton) is { Held: true } || PadHeld(pad, keys.PadFire);
        ReloadClicked = Down(input, keys.Reload) || Live(ReloadButton) is { Pressed: true } || PadDown(pad, keys.PadReload);
        JumpHeld = Held(input, keys.Jump) || Live(JumpButton) is { Held: true } || PadHeld(pad, keys.PadJump);
        if (Down(input, keys.Aim) || Live(ZoomButton) is { Pressed: true }) Zoom = !Zoom;
        AimWithPad(pad, keys.PadAim);

        float touchScale = TouchSensitivity * 1080f / Math.Max(1, World.Screen.Height);
        Vector2 look = Live(LookPad) is { } lookPad ? ScreenToLook(lookPad.DragDelta) * touchScale : Vector2.Zero;
        if (captured) look += ScreenToLook(input.MouseDelta) * MouseSensitivity;
        if (pad.Connected) look += StickLook(pad.RightStick) * (GamepadLookSpeed * World.Time.DeltaTime);
        LookDelta = look;
        FireDragDelta = Live(FireButton) is { } fire ? ScreenToLook(fire.DragDelta) * touchScale : Vector2.Zero;
    }

    // A button press is taken when it begins in play; one that began elsewhere (a menu, the click that
    // captured the pointer) waits for its release.
    private void Arm(InputState input, bool wasLive, bool mouseInPlay)
    {
        for (int b = 0; b < _mouseArmed.Length; b++)
        {
            if (input.IsMouseDown((MouseButton)b)) _mouseArmed[b] = mouseInPlay;
            else if (!input.IsMouseHeld((MouseButton)b)) _mouseArmed[b] = false;
        }
        GamepadState pad = input.Gamepad;
        for (int b = 0; b < GamepadState.ButtonCount; b++)
        {
            var button = (GamepadButton)b;
            ushort bit = (ushort)(1 << b);
            if (pad.IsDown(button)) _padArmed = wasLive ? (ushort)(_padArmed | bit) : (ushort)(_padArmed & ~bit);
            else if (!pad.IsHeld(button)) _padArmed = (ushort)(_padArmed & ~bit);
        }
    }

    private bool Held(InputState input, InputBinding binding) => binding.Kind == BindingKind.Mouse
        ? input.PointerCaptured && _mouseArmed[binding.Code] && binding.IsHeld(input)
        : binding.IsHeld(input);

    private bool Down(InputState input, InputBinding binding) => binding.Kind == BindingKind.Mouse
        ? input.PointerCaptured && _mouseArmed[binding.Code] && binding.IsDown(input)
        : binding.IsDown(input);

    private bool PadHeld(GamepadState pad, GamepadButton button) => (_padArmed & (1 << (int)button)) != 0 && pad.IsHeld(button);

    private bool PadDown(GamepadState pad, GamepadButton button) => (_padArmed & (1 << (int)button)) != 0 && pad.IsDown(button);

    // Pulled, the view zooms in; let go, it zooms out again, unless something else has taken the zoom meanwhile.
    private void AimWithPad(GamepadState pad, GamepadButton aim)
    {
        if (PadDown(pad, aim))
        {
            _zoomedByPad = !Zoom;
            Zoom = true;
        }
        else if (_zoomedByPad && !pad.IsHeld(aim))
        {
            _zoomedByPad = false;
            Zoom = false;
        }
    }

    // The stick's lean past the dead zone, spread over the whole of 0..1.
    private Vector2 DeadZoned(Vector2 stick)
    {
        float length = stick.Length();
        float dead = Math.Clamp(GamepadDeadZone, 0f, 0.95f);
        if (length <= dead) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - dead) / (1f - dead));
        return stick * (scaled / length);
    }

    // Squared, so that a small lean aims finely and a full one turns fast.
    private Vector2 StickLook(Vector2 stick)
    {
        Vector2 lean = DeadZoned(stick);
        lean *= lean.Length();
        return new Vector2(lean.X, InvertLook ? -lean.Y : lean.Y);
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

    private float Axis(InputState input, InputBinding binding, Key also) => Held(input, binding) || input.IsKeyHeld(also) ? 1f : 0f;

    private static Vector2 ClampLength(Vector2 v)
    {
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
