using BenchmarkDotNet.Attributes;
using Holdout.Desktop.Rendering;
using Holdout.Game;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;

namespace Holdout.Bench.Rendering;

/// <summary>
/// The desktop renderer's check of the merged scenery against the game scene, once a frame with
/// nothing changed: every static renderer and light looked at, nothing rebuilt, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class StaticScenerySyncBenchmark
{
    private readonly List<Renderer> _renderers = new(4096);
    private readonly List<Light> _lights = new(64);
    private readonly List<Renderer> _moving = new(1024);
    private World _world = null!;
    private StaticScenery _scenery = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.CreateHeadless(7, new ScreenSize(1920, 1080), new InMemoryKeyValueStore(), GameScenes.CreateRegistry());
        _world.Log.Enabled = false;
        _world.Scenes.LoadNow(SceneNames.Game);
        BenchWorlds.Warm(_world, 60);
        _world.FindAll(_renderers);
        _world.FindAll(_lights);
        _scenery = new StaticScenery(new ShapeLibrary(QualityProfile.Medium.SphereSegments));
        Sync();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Sync()
    {
        _moving.Clear();
        _scenery.Sync(_renderers, _lights, _world.Lighting, _moving);
        return _scenery.MergedCount;
    }
}
