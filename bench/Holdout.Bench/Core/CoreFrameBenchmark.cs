/*
 * Measures the per-frame cost of dispatching updates and resuming sequences. Setup fills one world
 * with idle behaviours and tickers, and the benchmark steps it.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Sequences;

namespace Holdout.Bench.Core;

/// <summary>One frame of 2,000 objects with an empty Update and 200 running sequences.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        for (int i = 0; i < 2000; i++) _world.CreateObject("idle").AddComponent<IdleBehaviour>();
        for (int i = 0; i < 200; i++)
        {
            var ticker = _world.CreateObject("ticker").AddComponent<Ticker>();
            // Even indices resume every frame and odd ones every 0.25 s, about 15 frames, so 100
            // sequences take each path.
            ticker.StartSequence(ticker.Tick(i % 2 == 0));
        }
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

    public sealed class IdleBehaviour : Behaviour
    {
        /// <summary>
        /// The empty override is the point: it gives the world an Update to call with no work
        /// inside.
        /// </summary>
        protected override void Update()
        {
        }
    }

    public sealed class Ticker : Behaviour
    {
        public int Ticks;

        public IEnumerator Tick(bool everyFrame)
        {
            // Never finishes, so the number of running sequences stays constant while frames are
            // measured.
            while (true)
            {
                Ticks++;
                yield return everyFrame ? null : Wait.Seconds(0.25f);
            }
        }
    }
}
