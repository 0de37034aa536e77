using Holdout.Platform.Audio;

namespace Holdout.Game.Content;

/// <summary>Sounds of the game flow, synthesized once.</summary>
public static class GameSounds
{
    private static AudioClip? _chime;

    /// <summary>Two soft rising tones that announce a message.</summary>
    public static AudioClip MessageChime => _chime ??= Chime();

    private static AudioClip Chime()
    {
        const int rate = 22050;
        var samples = new float[rate * 6 / 10];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float freq = t < 0.22f ? 660f : 880f;
            float local = t < 0.22f ? t : t - 0.22f;
            float envelope = MathF.Exp(-local * 7f) * MathF.Min(1f, local * 200f);
            samples[i] = 0.35f * envelope * MathF.Sin(2f * MathF.PI * freq * t);
        }
        return new AudioClip("message", samples, rate);
    }
}
