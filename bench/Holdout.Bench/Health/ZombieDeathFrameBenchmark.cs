using BenchmarkDotNet.Attributes;
using Holdout.Bench.Enemies;
using Holdout.Game.Health;
using Holdout.Platform;

namespace Holdout.Bench.Health;

/// <summary>
/// One frame in which two zombies of a chasing crowd die: their ragdolls fall, their corpses are laid
/// out, the money is paid. Between iterations the dead stand up again as the spawners would raise them.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(KillFrames)]
public class ZombieDeathFrameBenchmark
{
    public const int Zombies = 16;
    public const int KillFrames = Zombies / 2;

    private World _world = null!;
    private DamageManager[] _zombies = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = ZombieArena.Build(Zombies, seed: 7);
        _zombies = ZombieArena.Zombies(_world);
        // Short-lived corpses, so that each iteration finds the last one's back in their pool.
        foreach (DamageManager zombie in _zombies) zombie.corpseSeconds = 0.25f;
        BenchWorlds.Warm(_world, 240);
        for (int round = 0; round < 3; round++)
        {
            RaiseTheDead();
            for (int i = 0; i < KillFrames; i++) KillTwo();
        }
    }

    [IterationSetup]
    public void RaiseTheDead()
    {
        _next = 0;
        ZombieArena.RaiseTheDead(_world, _zombies);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int KillTwo()
    {
        _zombies[_next++].ApplyDamage(int.MaxValue / 2);
        _zombies[_next++].ApplyDamage(int.MaxValue / 2);
        _world.Step(BenchWorlds.FrameDelta);
        return _world.Time.FrameCount;
    }
}
