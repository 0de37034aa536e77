using Holdout.Platform;
using Holdout.Platform.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The native window: "Holdout", resizable, 1280 x 720 unless told otherwise, F11 between windowed and
/// full screen, vsync at 60 frames per second. It keeps the world's screen size in step with the window
/// and reports focus changes to the world.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Holdout";

    private readonly World _world;
    private bool _focused = true;

    public GameWindow(World world, int width, int height, bool fullscreen, bool paced, bool antialiasing)
    {
        _world = world;
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (paced) flags |= ConfigFlags.VSyncHint;
        // Always asked for: the quality level decides whether the world is drawn into the window (and gets it) or off screen.
        if (antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        Raylib.SetWindowMinSize(320, 240);
        // Esc belongs to the game (it pauses); only closing the window ends the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (paced) Raylib.SetTargetFPS(60);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor);
        int mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0) world.Screen.CurrentResolution = new ScreenSize(mw, mh);
        if (fullscreen) ToggleFullscreen();
        SyncSize();
    }

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Once a frame before the world steps: F11, and unless a replay sets them, the window's size and focus.</summary>
    public void Poll(bool feedWorld = true)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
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

    // Borderless full screen at the desktop's resolution: no mode switch, and alt-tab stays quick.
    private static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    private void SyncSize()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth());
        int h = Math.Max(1, Raylib.GetScreenHeight());
        if (w != _world.Screen.Width || h != _world.Screen.Height) _world.Screen.Resize(new ScreenSize(w, h));
    }
}
