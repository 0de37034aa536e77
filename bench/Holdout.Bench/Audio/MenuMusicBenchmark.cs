using BenchmarkDotNet.Attributes;
using Holdout.Game.Content;

namespace Holdout.Bench.Audio;

/// <summary>
/// Writing the menu's music loop (32 beats at 44 100 samples a second), which happens once per run while
/// the menu scene is built, before its first frame is drawn: it must stay a small part of start-up.
/// </summary>
[MemoryDiagnoser]
public class MenuMusicBenchmark
{
    [Benchmark]
    public int WriteMenuTheme() => MusicTracks.MenuTheme().Samples.Length;
}
