using BenchmarkDotNet.Attributes;
using Holdout.Platform;

namespace Holdout.Bench.Core;

/// <summary>
/// Building a tree of 40 objects and destroying it at the end of a frame. Building allocates the objects;
/// the destroy itself should add nothing to that.
/// </summary>
[MemoryDiagnoser]
public class TreeDestroyBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        BenchWorlds.Warm(_world, 10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int BuildAndDestroy()
    {
        _world.Destroy(BenchTrees.Build(_world, depth: 3, children: 3));
        _world.Step(BenchWorlds.FrameDelta);
        return _world.ObjectCount;
    }
}
