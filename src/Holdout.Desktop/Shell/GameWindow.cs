using Holdout.Platform;
using Holdout.Platform.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The native window: "Holdout", resizable, 1280 x 720 unless told otherwise. It carries out the window
/// the player chose (windowed at a size, borderless over the display, or full screen at a resolution, with
/// or without vertical sync) at the start and whenever the game asks for another, keeps the world's screen
/// size in step with the window and reports focus changes to the world.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Holdout";

    // Frames a second when the display does not say its refresh rate.
    private const int FallbackRate = 60;

    private readonly World _world;
    private readonly bool _paced;
    private bool _focused = true;
    private int _appliedRevision;

    /// <param name="display">The player's window, or null to open the one given by the other arguments.</param>
    public GameWindow(World world, int width, int height, bool fullscreen, bool paced, DisplayRequest? display = null)
    {
        _world = world;
        _paced = paced;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (paced && display is not { VSync: false }) flags |= ConfigFlags.VSyncHint;
        // Never multisampled: a software rasteriser pays for every sample of the window before anything is
        // drawn, and the interface gains nothing by it. The frame target multisamples the world when chosen.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (MissingDisplay(Environment.GetEnvironmentVariable) is { } missing) throw new WindowUnavailableException(missing);
        Raylib.SetConfigFlags(flags);
        if (OperatingSystem.IsLinux() && !XDisplay.CanOpen())
        {
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            throw new WindowUnavailableException(string.IsNullOrEmpty(name) ? "cannot open a window: no X display (DISPLAY is not set)" : $"cannot open a window: the X display {name} does not answer");
        }
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new WindowUnavailableException("cannot open a window: no display or no OpenGL 3.3 driver");
        AppIcon.SetOnWindow();
        Raylib.SetWindowMinSize(320, 240);
        // Esc belongs to the game (it pauses); only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (paced) Raylib.SetTargetFPS(FallbackRate);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0) world.Screen.CurrentResolution = new ScreenSize(mw, mh);
        _appliedRevision = world.Screen.DisplayRevision;
        if (display is { } chosen) Apply(chosen);
        else if (fullscreen) Raylib.ToggleBorderlessWindowed();
        SyncSize();
    }

    /// <summary>On Linux, why no window can open when neither an X display nor a Wayland one is named; null when one is, or elsewhere.</summary>
    public static string? MissingDisplay(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "cannot open a window: there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set); use --headless, or run under xvfb-run";
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Once a frame before the world steps: a window the game asked for, and unless a replay sets them, the window's size and focus.</summary>
    public void Poll(bool feedWorld = true)
    {
        if (_world.Screen.DisplayRevision != _appliedRevision && _world.Screen.RequestedDisplay is { } requested)
        {
            _appliedRevision = _world.Screen.DisplayRevision;
            Apply(requested);
        }
        if (!feedWorld) return;
        SyncSize();
        bool focused = Raylib.IsWindowFocused();
        if (focused == _focused) return;
        _focused = focused;
        _world.Input.SetFocus(focused);
        _world.SetFocus(focused);
    }

    /// <summary>Sizes the window to a screen the world was given from elsewhere (a replay).</summary>
    public void FitTo(Screen screen)
    {
        if (screen.Width != Width || screen.Height != Height) Raylib.SetWindowSize(screen.Width, screen.Height);
    }

    public void Dispose() => Raylib.CloseWindow();

    // Out of the mode the window is in, then into the one asked for. Borderless covers the display at the
    // desktop's own resolution (no mode switch, so alt-tab stays quick); full screen switches the display
    // to the size asked for. A size larger than the display is cut down to it.
    private void Apply(DisplayRequest request)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Math.Max(320, Raylib.GetMonitorWidth(monitor));
        int mh = Math.Max(240, Raylib.GetMonitorHeight(monitor));
        int w = Math.Min(request.Size.Width, mw);
        int h = Math.Min(request.Size.Height, mh);
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && request.Mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (request.Mode)
        {
            case WindowMode.Windowed:
                Raylib.SetWindowSize(w, h);
                System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
                break;
            case WindowMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case WindowMode.FullScreen:
                Raylib.SetWindowSize(w, h);
                Raylib.ToggleFullscreen();
                break;
        }
        if (!_paced) return;
        if (request.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        int rate = Raylib.GetMonitorRefreshRate(monitor);
        // Without vertical sync nothing holds the frames back: as many as the machine draws.
        Raylib.SetTargetFPS(request.VSync ? (rate > 0 ? rate : FallbackRate) : 0);
        if (_world.Log.Enabled) _world.Log.Debug($"window: {request.Mode} {w}x{h}, vsync {(request.VSync ? "on" : "off")}");
    }

    private void SyncSize()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        if (w != _world.Screen.Width || h != _world.Screen.Height) _world.Screen.Resize(new ScreenSize(w, h));
    }
}
