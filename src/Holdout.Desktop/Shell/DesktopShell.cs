using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Holdout.Desktop.Devices;
using Holdout.Desktop.Fonts;
using Holdout.Desktop.Host;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Sound;
using Holdout.Game.Input;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Runs a world in the window: samples the devices at the start of each frame, steps the world with
/// the frame's real time, and draws the world, the canvases, the immediate labels and the overlays
/// when the world reaches its drawing point. Also takes the screenshot of a --screenshot run.
/// </summary>
public sealed class DesktopShell : IDisposable
{
    private readonly World _world;
    private readonly GameWindow _window;
    private readonly GameFont _font;
    private readonly SpriteTextures _sprites;
    private readonly SceneRenderer _scene;
    private readonly CanvasRenderer _canvas;
    private readonly GuiRenderer _gui;
    private readonly OverlayRenderer _overlays;
    private readonly TextPainter _text;
    private readonly FrameTarget _target;
    private readonly InputDevices _devices;
    private readonly RaylibAudioOutput _audio;
    private long _drawStart, _sceneEnd, _interfaceEnd, _presented;
    private readonly HostCardView? _host;
    private readonly BrowserFrameView _browser;
    private readonly SimulatedHost? _simulatedHost;
    private readonly GameSettings _settings;
    private string? _screenshotPath;
    private bool _screenshotFailed;
    // The scene in the window when the shell opens was built before it, so its first frame counts as after a load.
    private bool _collectAfterFrame = true;

    /// <param name="host">The simulated host to draw over the game, if the world has one.</param>
    /// <param name="audio">The sound device, when the program opened it before the first scene (so its music is heard from its first note); the shell opens one otherwise. The shell closes it.</param>
    public DesktopShell(World world, CommandLine options, ITextSource texts, bool paced, SimulatedHost? host = null, RaylibAudioOutput? audio = null)
    {
        _world = world;
        QualityProfile quality = QualityProfile.ForLevel(world.Screen.QualityLevel);
        bool interactive = options.ScreenshotPath is null && !options.BenchmarkDraw;
        _settings = GameSettings.Of(world);
        // The player's window, unless this run was given one (or draws for a picture or a measurement).
        DisplayRequest? display = interactive && !options.WindowGiven ? _settings.Display : null;
        _window = new GameWindow(world, options.Width, options.Height, options.Fullscreen, paced, display);
        _font = GameFont.Load(texts, world.Log);
        _sprites = new SpriteTextures();
        _scene = new SceneRenderer(world, _sprites, quality);
        _text = new TextPainter(_font);
        _canvas = new CanvasRenderer(world, _text, _sprites);
        _gui = new GuiRenderer(world, _text);
        _overlays = new OverlayRenderer(world, _sprites);
        if (host is not null) _host = new HostCardView(host, _text);
        _browser = new BrowserFrameView(world, _text);
        _simulatedHost = host;
        Renderer = NativeGl.RendererName();
        _target = new FrameTarget(world.Log, Renderer);
        // On a software rasteriser 4x multisampling doubles the processor time of a frame: High leaves it to the player there.
        if (FrameTarget.IsSoftware(Renderer)) _settings.HighMultisampling = 0;
        if (world.Log.Enabled) world.Log.Debug($"renderer: {Renderer}");
        _devices = new InputDevices(world, capturePointer: interactive);
        _audio = audio ?? RaylibAudioOutput.Open(world.Log);
        if (_audio.Available) world.Audio.Output = _audio;
        world.AddSystem(FramePhase.Draw, DrawFrame);
        world.SceneLoaded += _ => _collectAfterFrame = true;
    }

    /// <summary>The sound output, for the world's audio system.</summary>
    public RaylibAudioOutput Audio => _audio;

    public SceneRenderer Scene => _scene;

    /// <summary>The GL renderer's name ("" when unknown).</summary>
    public string Renderer { get; }

    public FrameTarget Target => _target;

    public CanvasRenderer Canvas => _canvas;

    public TextPainter Text => _text;

    public GameFont Font => _font;

    /// <summary>Where the frames' time goes; the drawing benchmark reads and resets it.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Seconds from the process's start to the end of the first drawn frame; 0 until then.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>
    /// Runs until the window closes or the game asks to quit, or for <paramref name="frames"/> frames when given;
    /// returns the exit code. With <paramref name="replay"/> the recorded inputs and frame times drive the world
    /// instead of the devices and the clock, until the recording ends; <paramref name="recorder"/> records the run.
    /// </summary>
    public int Run(int? frames = null, string? screenshotPath = null, InputRecorder? recorder = null, InputReplayer? replay = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            // A quit asked for by the game is honoured between frames, so the frame that asked is finished and drawn.
            if (_window.CloseRequested || _world.QuitRequested) break;
            long frameStart = Stopwatch.GetTimestamp();
            double dt;
            byte shellEvents = 0;
            if (replay is not null)
            {
                _window.Poll(feedWorld: false);
                if (!replay.TryApply(out dt)) break;
                _window.FitTo(_world.Screen);
                RecordedRun.CarryOut(replay.ShellEvents, _simulatedHost);
            }
            else
            {
                _window.Poll();
                // The host's cards lie over the browser's frame, so they have the first say.
                bool withheld = false;
                if (_host is not null && _simulatedHost is not null)
                {
                    HostCard? shown = _simulatedHost.Card;
                    withheld = _host.TakeInput(_window.Width, _window.Height);
                    if (shown is not null && _simulatedHost.Card is null) shellEvents |= RecordedRun.HostCardClosed;
                }
                _devices.Withheld = withheld || _browser.TakeInput(_window.Width, _window.Height);
                // Before the step: the runtime's own input work (pointer routing, controls) reads these at its start.
                _devices.Sample();
                double now = clock.Elapsed.TotalSeconds;
                dt = Math.Clamp(frame == 0 ? 1.0 / 60.0 : now - last, 1e-4, 0.25);
                last = now;
            }
            // The full-screen key is the player's like the others, and read from the frame's input, so a replay presses it too.
            if (_settings.Keys.IsDown(_world.Input, PlayerAction.FullScreen)) ToggleFullScreen();
            if (screenshotPath is not null && frames is not null && frame == frames - 1) _screenshotPath = screenshotPath;
            recorder?.Capture(dt, shellEvents);
            long stepStart = Stopwatch.GetTimestamp();
            _drawStart = _sceneEnd = _interfaceEnd = _presented = stepStart;
            _world.Step(dt);
            Timings.Add(stepStart, _drawStart, _sceneEnd, _interfaceEnd, _presented, Stopwatch.GetTimestamp());
            recorder?.Commit();
            // The face read again for new glyphs is garbage once the atlases are built.
            if (_font.RefreshIfNeeded()) _collectAfterFrame = true;
            _audio.Pump();
            if (_collectAfterFrame) CollectBuildGarbage();
            Timings.AddFrame(Stopwatch.GetTimestamp() - frameStart);
        }
        if (_screenshotFailed) return 1;
        return 0;
    }

    // Building a scene leaves tens of megabytes of large arrays behind (geometry being merged, sounds being
    // mixed). A scene change is a pause already: collecting them then, compacted and handed back to the
    // system, keeps the game's memory near what it uses instead of what it once built.
    private void CollectBuildGarbage()
    {
        _collectAfterFrame = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // The GL driver's and Raylib's own building (shaders compiled, meshes uploaded) leaves freed native memory the C heap keeps.
        NativeMemory.Trim();
    }

    // Between the window and borderless full screen, as the player's window setting (so the settings panel shows it).
    private void ToggleFullScreen()
    {
        bool windowed = _settings.Get(PlayerSettings.WindowMode) == (int)WindowMode.Windowed;
        _settings.Set(PlayerSettings.WindowMode, (int)(windowed ? WindowMode.Borderless : WindowMode.Windowed));
    }

    public void Dispose()
    {
        _audio.Dispose();
        _target.Dispose();
        _scene.Dispose();
        _sprites.Dispose();
        _font.Dispose();
        _window.Dispose();
    }

    private void DrawFrame()
    {
        int w = _window.Width;
        int h = _window.Height;
        QualityProfile quality = QualityProfile.ForLevel(_world.Screen.QualityLevel);
        _scene.Quality = quality;
        _text.ResetCount();
        _drawStart = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        try
        {
            _target.Begin(quality, _settings.Get(PlayerSettings.Multisampling), w, h);
            _scene.Draw(w, h);
            _target.End(w, h);
            _sceneEnd = Stopwatch.GetTimestamp();
            // The game's panels and the advert bridge's canvas cover the screen-edge arrows as well; the host covers everything.
            _canvas.Collect();
            _canvas.Draw(int.MinValue, GameHud.PanelSortOrder - 1);
            _gui.Draw();
            _overlays.Draw(w, h);
            _canvas.Draw(GameHud.PanelSortOrder, int.MaxValue);
            _browser.Draw(w, h);
            _host?.Draw(w, h);
            if (_screenshotPath is not null) SaveScreenshot(_screenshotPath);
            _interfaceEnd = Stopwatch.GetTimestamp();
        }
        finally
        {
            Raylib.EndDrawing();
        }
        _presented = Stopwatch.GetTimestamp();
        if (FirstFrameSeconds == 0) FirstFrameSeconds = SecondsSinceProcessStart();
    }

    private static double SecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    private void SaveScreenshot(string path)
    {
        _screenshotPath = null;
        // What is still queued in the batch would be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            if (!Raylib.ExportImage(image, path))
            {
                _screenshotFailed = true;
                _world.Log.Error($"could not write the screenshot to {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _screenshotFailed = true;
            _world.Log.Error($"could not write the screenshot to {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
