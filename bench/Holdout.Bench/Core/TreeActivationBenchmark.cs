using BenchmarkDotNet.Attributes;
using Holdout.Platform;

namespace Holdout.Bench.Core;

/// <summary>
/// Deactivating and reactivating a tree of 40 objects with a behaviour each, as a pool does with a
/// zombie's figure: the runtime's own work (OnDisable, OnEnable, sequences stopped) should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TreeActivationBenchmark
{
    private World _world = null!;
    private SceneObject _root = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        _root = BenchTrees.Build(_world, depth: 3, children: 3);
        BenchWorlds.Warm(_world, 10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public bool DeactivateAndReactivate()
    {
        _root.SetActive(false);
        _root.SetActive(true);
        return _root.ActiveInHierarchy;
    }
}
