using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop.Devices;
using Holdout.Desktop.Fonts;
using Holdout.Desktop.Interface;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Sound;
using Holdout.Platform;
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
    private string? _screenshotPath;
    private bool _screenshotFailed;

    public DesktopShell(World world, CommandLine options, ITextSource texts, bool paced)
    {
        _world = world;
        QualityProfile quality = QualityProfile.ForLevel(world.Screen.QualityLevel);
        _window = new GameWindow(world, options.Width, options.Height, options.Fullscreen, paced, antialiasing: true);
        _font = GameFont.Load(texts, world.Log);
        _sprites = new SpriteTextures();
        _scene = new SceneRenderer(world, _sprites, quality);
        _text = new TextPainter(_font);
        _canvas = new CanvasRenderer(world, _text, _sprites);
        _gui = new GuiRenderer(world, _text);
        _overlays = new OverlayRenderer(world, _sprites);
        _target = new FrameTarget(world.Screen);
        bool interactive = options.ScreenshotPath is null && !options.BenchmarkDraw;
        _devices = new InputDevices(world, capturePointer: interactive);
        _audio = RaylibAudioOutput.Open(world.Log);
        if (_audio.Available) world.Audio.Output = _audio;
        world.AddSystem(FramePhase.Draw, DrawFrame);
    }

    /// <summary>The sound output, for the world's audio system.</summary>
    public RaylibAudioOutput Audio => _audio;

    public SceneRenderer Scene => _scene;

    public CanvasRenderer Canvas => _canvas;

    public TextPainter Text => _text;

    public GameFont Font => _font;

    /// <summary>Where the frames' time goes; the drawing benchmark reads and resets it.</summary>
    public FrameTimings Timings { get; } = new();

    /// <summary>Seconds from the process's start to the end of the first drawn frame; 0 until then.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Runs until the window closes or the game asks to quit, or for <paramref name="frames"/> frames when given; returns the exit code.</summary>
    public int Run(int? frames = null, string? screenshotPath = null)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        for (int frame = 0; frames is null || frame < frames; frame++)
        {
            // A quit asked for by the game is honoured between frames, so the frame that asked is finished and drawn.
            if (_window.CloseRequested || _world.QuitRequested) break;
            _window.Poll();
            // Before the step: the runtime's own input work (pointer routing, controls) reads these at its start.
            _devices.Sample();
            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            if (screenshotPath is not null && frames is not null && frame == frames - 1) _screenshotPath = screenshotPath;
            long stepStart = Stopwatch.GetTimestamp();
            _drawStart = _sceneEnd = _interfaceEnd = _presented = stepStart;
            _world.Step(Math.Clamp(dt, 1e-4f, 0.25f));
            Timings.Add(stepStart, _drawStart, _sceneEnd, _interfaceEnd, _presented, Stopwatch.GetTimestamp());
            _font.RefreshIfNeeded();
            _audio.Pump();
        }
        if (_screenshotFailed) return 1;
        return 0;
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
            _target.Begin(quality, w, h);
            _scene.Draw(w, h);
            _target.End(w, h);
            _sceneEnd = Stopwatch.GetTimestamp();
            _canvas.Draw();
            _gui.Draw();
            _overlays.Draw(w, h);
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
