using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>
/// The input of the current frame: keys, mouse, touches and the game controller. The shell (or a test) writes the devices'
/// state before a frame with the Set operations; a key held now and not at the end of the last frame
/// went down this frame. The world calls <see cref="EndFrame"/> after each frame.
/// Screen positions are pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _wasHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseWasHeld = new bool[3];
    private readonly List<Touch> _touches = new(10);
    private List<int> _driverClicks = new(4);
    private List<int> _lastDriverClicks = new(4);

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement since the last frame, pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    public bool HasFocus { get; private set; } = true;

    /// <summary>The pointer is captured for mouse look (hidden, movement becomes look).</summary>
    public bool PointerCaptured { get; set; }

    /// <summary>Something (a panel, a menu) needs the pointer free; the shell releases it while this holds.</summary>
    public bool PointerWanted { get; set; }

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The first game controller; written by the shell like the keys, and kept across frames until changed.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>When set, it writes each frame's input after the devices (see <see cref="IInputDriver"/>).</summary>
    public IInputDriver? Driver { get; set; }

    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool IsKeyDown(Key key) => _held[(int)key] && !_wasHeld[(int)key];

    public bool IsKeyUp(Key key) => !_held[(int)key] && _wasHeld[(int)key];

    public bool IsMouseHeld(MouseButton button) => _mouseHeld[(int)button];

    public bool IsMouseDown(MouseButton button) => _mouseHeld[(int)button] && !_mouseWasHeld[(int)button];

    public bool IsMouseUp(MouseButton button) => !_mouseHeld[(int)button] && _mouseWasHeld[(int)button];

    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public void SetMouseButton(MouseButton button, bool held) => _mouseHeld[(int)button] = held;

    public void SetMouse(Vector2 position, Vector2 delta, float scroll = 0f)
    {
        MousePosition = position;
        MouseDelta = delta;
        ScrollDelta = scroll;
    }

    /// <summary>The fingers of this frame; they stay until replaced, so the shell sets them every frame.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    /// <summary>As <see cref="SetTouches(IEnumerable{Touch})"/>, without allocating.</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        for (int i = 0; i < touches.Length; i++) _touches.Add(touches[i]);
    }

    public void SetFocus(bool hasFocus) => HasFocus = hasFocus;

    // A failing driver costs its own input for the frame, never the frame.
    internal void RunDriver(Log log)
    {
        if (Driver is null) return;
        try { Driver.Drive(this); }
        catch (Exception e) { log.Error($"input driver {Driver.GetType().Name}: {e}"); }
    }

    /// <summary>
    /// A driver (the autopilot) clicks a button as the player's hand would. The click is the button's own;
    /// unlike a click made by game code, it is the player's input, so a recording keeps it.
    /// </summary>
    public void DriverClick(UI.Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        _driverClicks.Add(button.SceneObject.Serial);
        button.Click();
    }

    /// <summary>The objects whose buttons a driver clicked in the frame that just ended, by serial.</summary>
    internal List<int> LastFrameDriverClicks => _lastDriverClicks;

    /// <summary>Ends the previous frame's edges: what is held now becomes what was held.</summary>
    public void EndFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Copy(_mouseHeld, _mouseWasHeld, _mouseHeld.Length);
        Gamepad.EndFrame();
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
        (_lastDriverClicks, _driverClicks) = (_driverClicks, _lastDriverClicks);
        _driverClicks.Clear();
    }
}
