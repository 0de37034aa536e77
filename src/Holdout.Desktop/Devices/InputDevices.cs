using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Input;
using Raylib_cs;
using GameMouseButton = Holdout.Platform.Input.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Holdout.Desktop.Devices;

/// <summary>
/// Copies the keyboard, mouse, touch screen and game controller into the world's input at the start of each frame, and
/// owns the pointer: captured (hidden, movement becomes look) while the window has focus and nothing
/// wants the pointer; a click into the window takes it back after it was released.
/// </summary>
public sealed class InputDevices
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private readonly World _world;
    private readonly List<Touch> _touches = new(10);
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    private readonly Dictionary<int, Vector2> _nowTouch = new();
    private readonly GamepadDevice _gamepad;
    private bool _captured;
    private bool _releasedByPlayer;

    public InputDevices(World world, bool capturePointer)
    {
        _world = world;
        CapturePointer = capturePointer;
        _gamepad = new GamepadDevice(world.Log, new RaylibGamepadReader());
    }

    /// <summary>False in screenshot and benchmark runs, where nobody plays.</summary>
    public bool CapturePointer { get; }

    /// <summary>
    /// While true the world sees no keys, buttons or touches and the pointer is left free: something of the
    /// shell's own (the simulated host's cards) has the player's attention.
    /// </summary>
    public bool Withheld { get; set; }

    public void Sample()
    {
        InputState input = _world.Input;
        _gamepad.Sample(input.Gamepad, Withheld);
        if (Withheld)
        {
            SampleNothing(input);
            UpdateCapture(input);
            return;
        }
        for (int i = 1; i < Keys.Length; i++) input.SetKey(Keys[i], Raylib.IsKeyDown(KeyMap.ToRaylib(Keys[i])));
        input.SetMouseButton(GameMouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
        input.SetMouseButton(GameMouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
        input.SetMouseButton(GameMouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));
        input.SetMouse(Raylib.GetMousePosition(), Raylib.GetMouseDelta(), Raylib.GetMouseWheelMove());
        SampleTouches(input);
        UpdateCapture(input);
    }

    /// <summary>Lets the pointer go until the player clicks into the window again (focus loss).</summary>
    public void Release()
    {
        _releasedByPlayer = true;
        SetCaptured(false);
        _world.Input.PointerCaptured = false;
    }

    private void SampleNothing(InputState input)
    {
        for (int i = 1; i < Keys.Length; i++) input.SetKey(Keys[i], false);
        input.SetMouseButton(GameMouseButton.Left, false);
        input.SetMouseButton(GameMouseButton.Right, false);
        input.SetMouseButton(GameMouseButton.Middle, false);
        // Off every element, so nothing under the card lights up as hovered.
        input.SetMouse(new Vector2(-1f, -1f), Vector2.Zero);
        _touches.Clear();
        _lastTouch.Clear();
        input.SetTouches(_touches);
    }

    private void UpdateCapture(InputState input)
    {
        if (!CapturePointer) return;
        bool wanted = input.PointerWanted || Withheld;
        bool focused = Raylib.IsWindowFocused();
        if (!focused) _releasedByPlayer = true;
        else if (_releasedByPlayer && !wanted && Raylib.IsMouseButtonPressed(RlMouseButton.Left)) _releasedByPlayer = false;
        bool capture = focused && !wanted && !_releasedByPlayer;
        SetCaptured(capture);
        input.PointerCaptured = capture;
    }

    private void SetCaptured(bool capture)
    {
        if (capture == _captured) return;
        _captured = capture;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    private void SampleTouches(InputState input)
    {
        _touches.Clear();
        _nowTouch.Clear();
        int count = Raylib.GetTouchPointCount();
        // On the desktop the library reports a held mouse as one touch; the mouse already went in as the mouse.
        bool mouseEcho = count == 1 && Raylib.IsMouseButtonDown(RlMouseButton.Left) && Vector2.DistanceSquared(Raylib.GetTouchPosition(0), Raylib.GetMousePosition()) < 1f;
        if (!mouseEcho)
        {
            for (int i = 0; i < count; i++)
            {
                int id = Raylib.GetTouchPointId(i);
                Vector2 p = Raylib.GetTouchPosition(i);
                _nowTouch[id] = p;
                if (_lastTouch.TryGetValue(id, out Vector2 last)) _touches.Add(new Touch(id, p, p - last, p == last ? TouchPhase.Stationary : TouchPhase.Moved));
                else _touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Began));
            }
        }
        foreach (KeyValuePair<int, Vector2> last in _lastTouch)
        {
            if (!_nowTouch.ContainsKey(last.Key)) _touches.Add(new Touch(last.Key, last.Value, Vector2.Zero, TouchPhase.Ended));
        }
        _lastTouch.Clear();
        foreach (KeyValuePair<int, Vector2> now in _nowTouch) _lastTouch[now.Key] = now.Value;
        input.SetTouches(_touches);
    }
}
