using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Game.Enemies.Content;
using Holdout.Platform.Audio;

namespace Holdout.Bench.Audio;

/// <summary>
/// One frame's sound (800 frames at 48 kHz, a sixtieth of a second) mixed from a busy fight: the game's
/// music, a dozen moaning zombies around the player, shots and blows, through the limiter. The device's
/// thread does this about sixty times a second; it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerFrameBenchmark
{
    private readonly float[] _frame = new float[800 * 2];
    private SoftwareMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new SoftwareMixer();
        _mixer.SetListener(Vector3.Zero, Vector3.UnitZ);
        _mixer.Play(new AudioPlayRequest(MusicTracks.Game, 0.6f, 1f, true, false, Vector3.Zero, "music") { Priority = AudioPriority.Music });
        AudioClip[] moans = ZombieSounds.Moans;
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector3(MathF.Cos(i) * (4f + i * 2f), 0f, MathF.Sin(i) * (4f + i * 2f));
            _mixer.Play(new AudioPlayRequest(moans[i % moans.Length], 1f, 0.9f + i * 0.02f, true, true, at, "zombie"));
        }
        for (int i = 0; i < 4; i++) _mixer.Play(new AudioPlayRequest(WeaponSounds.Shared.RifleShot, 1f, 1f, true, false, Vector3.Zero, "rifle"));
        for (int i = 0; i < 6; i++) _mixer.Render(_frame);
    }

    [Benchmark]
    public float MixOneFrame()
    {
        _mixer.Render(_frame);
        return _frame[^1];
    }
}
