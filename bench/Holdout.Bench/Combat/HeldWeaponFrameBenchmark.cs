using BenchmarkDotNet.Attributes;
using Holdout.Platform;

namespace Holdout.Bench.Combat;

/// <summary>One frame with the rifle in hand and the view turning: the weapon loop, aim and sway.</summary>
[MemoryDiagnoser]
public class HeldWeaponFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = WeaponRange.Build(seed: 7, fire: false);
        BenchWorlds.Warm(_world, 120);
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
