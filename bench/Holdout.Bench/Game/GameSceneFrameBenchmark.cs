using BenchmarkDotNet.Attributes;
using Holdout.Game;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;

namespace Holdout.Bench.Game;

/// <summary>One frame of the whole game scene in the tutorial: player, HUD, tutorial zombies, physics.</summary>
[MemoryDiagnoser]
public class GameSceneFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = World.CreateHeadless(7, new ScreenSize(1920, 1080), new InMemoryKeyValueStore(), GameScenes.CreateRegistry());
        _world.Log.Enabled = false;
        _world.Scenes.LoadNow(SceneNames.Game);
        // Past the opening countdown: the tutorial zombies are up and every message has closed.
        BenchWorlds.Warm(_world, 600);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int StepOneFrame()
    {
        _world.Step(BenchWorlds.FrameDelta);
        return _world.Time.FrameCount;
    }
}
