/*
 * Creates seeded headless worlds backed by an in-memory store and steps them at a fixed 1/60 s, so
 * a warm-up of 240 frames covers 4 s.
 */
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;

namespace Holdout.Bench;

/// <summary>Worlds for benchmarks, built with fixed seeds.</summary>
public static class BenchWorlds
{
    public const float FrameDelta = 1f / 60f;

    public static World Empty(int seed) => World.CreateHeadless(seed, new ScreenSize(1920, 1080), new InMemoryKeyValueStore());

    public static void Warm(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(FrameDelta);
    }
}
