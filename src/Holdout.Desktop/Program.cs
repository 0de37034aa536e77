using Holdout.Desktop.Fonts;
using Holdout.Desktop.Rendering;
using Holdout.Desktop.Shell;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

public static class Program
{
    public static int Main(string[] args)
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
        GameScene.Viewpoint = options.Viewpoint;
        Holdout.Game.UI.PauseKey.OpenAtStart = options.PauseMenu;
        var registry = GameScenes.CreateRegistry();
        string scene = options.Scene ?? GameScenes.DefaultScene;
        if (!registry.Contains(scene))
        {
            Console.Error.WriteLine($"holdout: unknown scene '{scene}' (known: {string.Join(", ", registry.Names)})");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        using var logFile = LogFile.Open(options.Headless ? null : UserFolders.StateFolder());
        var log = new Log();
        log.AddSink(static (level, message) => Console.Error.WriteLine(level == LogLevel.Error ? $"error: {message}" : message));
        log.AddSink(logFile.Write);
        IKeyValueStore store = options.Headless ? new InMemoryKeyValueStore() : KeyValueStore.Open(UserFolders.SettingsFile(), log);
        var world = new World(new WorldOptions(options.Seed, new ScreenSize(options.Width, options.Height), store)
        {
            Scenes = registry,
            Device = Device.FromSystem(),
        });
        world.Log.AddSink(static (level, message) => Console.Error.WriteLine(level == LogLevel.Error ? $"error: {message}" : message));
        world.Log.AddSink(logFile.Write);
        world.Screen.SetQualityLevel(options.Quality ?? QualityProfile.DefaultLevel);
        if (options.Autopilot) Holdout.Game.Autopilot.AutopilotDriver.Install(world);
        using (world)
        {
            Holdout.Game.Game.GameSceneOptions.StartStage = options.Stage ?? 0;
            world.Scenes.LoadNow(scene);
            if (options.Headless) return HeadlessRunner.Run(world, options.Seconds, Console.Out);
            using var shell = new DesktopShell(world, options, new GameTextSource(), paced: !options.BenchmarkDraw);
            if (options.BenchmarkDraw) return DrawBenchmark.Run(world, shell, options.Frames, options.Warmup, Console.Out);
            return shell.Run(options.ScreenshotPath is null ? null : options.Frames, options.ScreenshotPath);
        }
    }
}
