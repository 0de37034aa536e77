using Holdout.Desktop.Fonts;
using Holdout.Desktop.Host;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Shell;
using Holdout.Desktop.Sound;
using Holdout.Game;
using Holdout.Game.Gameplay;
using Holdout.Game.Scenes;
using Holdout.Game.Services.Ads;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

public static class Program
{
    /// <summary>Status of a run that stopped on an error no part of the program caught.</summary>
    public const int CrashStatus = 70;

    public static int Main(string[] args)
    {
        var crash = new CrashReport(UserFolders.StateFolder(), TimeProvider.System);
        try
        {
            return Run(args, crash);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"holdout: {e.Message}");
            return 1;
        }
        catch (Exception e) when (!System.Diagnostics.Debugger.IsAttached)
        {
            crash.Report(e, Console.Error);
            return CrashStatus;
        }
    }

    private static int Run(string[] args, CrashReport crash)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"holdout: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"holdout {AppVersion.Text}");
            return 0;
        }
        if (options.ExportIconPath is { } iconPath) return AppIcon.Export(iconPath, Console.Error) ? 0 : 1;
        // Found out now, not after a whole run whose inputs would then be lost.
        if (options.RecordPath is { } record && RecordedRun.Unwritable(record) is { } unwritable)
        {
            Console.Error.WriteLine($"holdout: cannot write the recording to {record}: {unwritable}");
            return 2;
        }
        if (options.BareLoop) return BareLoopWindow.Serve(options.Width, options.Height, Console.In, Console.Out);
        InputRecording? recording = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                recording = InputRecording.Load(replayPath);
                options = RecordedRun.ReplayOptions(options, recording, out error);
            }
            catch (InvalidRecordingException e)
            {
                (options, error) = (null, e.Message);
            }
            if (options is null)
            {
                Console.Error.WriteLine($"holdout: cannot replay {replayPath}: {error}");
                return 2;
            }
        }
        var registry = GameScenes.CreateRegistry(new GameSceneOptions
        {
            StartStage = options.Stage ?? 0,
            Viewpoint = options.Viewpoint,
            PauseMenuAtStart = options.PauseMenu,
        });
        string scene = options.Scene ?? GameScenes.DefaultScene;
        if (!registry.Contains(scene))
        {
            Console.Error.WriteLine($"holdout: unknown scene '{scene}' (known: {string.Join(", ", registry.Names)})");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // Headless runs keep no settings and write no log unless given a folder for both.
        string? config = options.ConfigFolder;
        using var logFile = LogFile.Open(config ?? (options.Headless ? null : UserFolders.StateFolder()));
        logFile.Write(LogLevel.Debug, $"Holdout {AppVersion.Text} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}");
        if (config is not null) crash.Folder = config;
        var log = new Log();
        log.AddSink(crash.Keep);
        log.AddSink(static (level, message) => Console.Error.WriteLine(level == LogLevel.Error ? $"error: {message}" : message));
        log.AddSink(logFile.Write);
        IKeyValueStore store = recording is not null ? RecordedRun.Store(recording)
            : config is not null ? KeyValueStore.Open(Path.Combine(config, UserFolders.SettingsFileName), log)
            : options.Headless ? new InMemoryKeyValueStore() : KeyValueStore.Open(UserFolders.SettingsFile(), log);
        // Beside the log, and like the log kept by a headless run only in a folder of its own; a replay changes none.
        IKeyValueStore records = recording is null && (config is not null || !options.Headless)
            ? KeyValueStore.Open(Path.Combine(config ?? UserFolders.StateFolder(), UserFolders.RecordsFileName), log, "records")
            : new InMemoryKeyValueStore();
        var world = new World(new WorldOptions(options.Seed, new ScreenSize(options.Width, options.Height), store)
        {
            Records = records,
            Scenes = registry,
            Device = (recording is not null ? RecordedRun.Device(recording) : Device.FromSystem()) with { PromotionServer = options.PromoUrl is null ? null : new Uri(options.PromoUrl) },
        });
        world.Log.AddSink(static (level, message) => Console.Error.WriteLine(level == LogLevel.Error ? $"error: {message}" : message));
        world.Log.AddSink(logFile.Write);
        world.Log.AddSink(crash.Keep);
        world.Screen.SetQualityLevel(options.Quality ?? QualityProfile.DefaultLevel);
        SimulatedHost? host = options.SimulatedHost ? new SimulatedHost(world, options.StoreBuild, options.Reward switch
        {
            "fail" => RewardAnswer.Fail,
            "none" => RewardAnswer.None,
            _ => RewardAnswer.Reward,
        }) : null;
        if (host is not null) world.HostActivity.Connect(host);
        // Beside the log, and like the log not written by a headless run without a folder of its own.
        using var analytics = new AnalyticsFile(config ?? UserFolders.StateFolder(), world.Log, TimeProvider.System);
        if (config is not null || !options.Headless) world.Analytics.AddSink(analytics.Write);
        if (options.OfferReward) world.SceneLoaded += name => { if (name == SceneNames.Game) MoneyOffer.Offer(world); };
        // Before the first scene: its zombies are built for the run's level.
        if (options.Difficulty is int level) GameSettings.Of(world).SetForRun(PlayerSettings.Difficulty, level);
        if (options.Autopilot) Holdout.Game.Autopilot.AutopilotDriver.Install(world, options.NoviceAutopilot ? NoviceLimits.Default : null);
        using (world)
        {
            // Taken before the scene loads: the replay's store must hold what the scene first read.
            var settings = RecordedRun.Settings(store);
            var recorder = options.RecordPath is not null ? new InputRecorder(world) : null;
            var replay = recording is not null ? new InputReplayer(world, recording) : null;
            AudioCapture? sound = null;
            if (options.AudioOutPath is { } audioOut)
            {
                try
                {
                    sound = AudioCapture.Create(audioOut);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"holdout: cannot write {audioOut}: {e.Message}");
                    return 1;
                }
                // Before the first scene, so its music is in the file from the first frame.
                world.Audio.Output = sound.Mixer;
            }
            using var soundFile = sound;
            // The window's sound device is opened before the first scene too: the menu's music then starts
            // on it from its first note instead of being carried over once the window is up.
            RaylibAudioOutput? device = options.Headless ? null : RaylibAudioOutput.Open(world.Log);
            if (device is { Available: true }) world.Audio.Output = device;
            world.Scenes.LoadNow(scene);
            int status;
            if (options.Headless)
            {
                status = replay is not null ? HeadlessRunner.Replay(world, replay, Console.Out, host, sound) : HeadlessRunner.Run(world, options.Seconds, Console.Out, recorder, sound);
            }
            else
            {
                DesktopShell shell;
                try
                {
                    shell = new DesktopShell(world, options, new GameTextSource(), paced: !options.BenchmarkDraw, host, device);
                }
                catch (WindowUnavailableException e)
                {
                    Console.Error.WriteLine($"holdout: {e.Message}");
                    return 1;
                }
                using var shown = shell;
                if (options.BenchmarkDraw) return DrawBenchmark.Run(world, shell, options.Frames, options.Warmup, Console.Out);
                status = shell.Run(options.ScreenshotPath is null ? null : options.Frames, options.ScreenshotPath, recorder, replay);
                // A recorded or replayed run in the window ends as a headless one does, so the two can be compared.
                if (recorder is not null || replay is not null) Console.WriteLine(HeadlessRunner.Summary(world, world.Time.FrameCount));
            }
            if (recorder is null || options.RecordPath is not { } recordPath) return status;
            var start = new ScreenSize(options.Width, options.Height);
            return RecordedRun.TrySave(recorder, RecordedRun.GameArguments(options, scene), start, world, settings, recordPath, Console.Error) ? status : 1;
        }
    }
}
