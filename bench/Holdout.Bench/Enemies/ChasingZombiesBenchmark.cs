using BenchmarkDotNet.Attributes;
using Holdout.Platform;

namespace Holdout.Bench.Enemies;

/// <summary>
/// One whole frame (behaviours, animation, physics, navigation) of a crowd of zombies chasing the player:
/// 16 is the most the spawners ever let live at once; the larger crowds show how the cost grows.
/// </summary>
[MemoryDiagnoser]
public class ChasingZombiesBenchmark
{
    private World _world = null!;

    [Params(16, 50, 100, 200)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = ZombieArena.Build(Zombies, seed: 7);
        BenchWorlds.Warm(_world, 240);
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
