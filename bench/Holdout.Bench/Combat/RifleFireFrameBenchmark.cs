using BenchmarkDotNet.Attributes;
using Holdout.Game.Combat;
using Holdout.Game.Inventory;
using Holdout.Platform;

namespace Holdout.Bench.Combat;

/// <summary>One frame of held automatic fire into a wall: shots, impacts, casings, reloads.</summary>
[MemoryDiagnoser]
public class RifleFireFrameBenchmark
{
    private World _world = null!;
    private ArmControllerScript _rifle = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = WeaponRange.Build(seed: 7, fire: true);
        BenchWorlds.Warm(_world, 120);
        _rifle = _world.FindFirst<FP_SwitchWeapon>()!.controllerScript!;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int StepOneFrame()
    {
        // The reserve never runs dry, so every measured frame is a frame of the fire-reload cycle.
        _rifle.currentAmmoInPack = 90;
        _world.Step(BenchWorlds.FrameDelta);
        return _rifle.ShotsFired;
    }
}
