using Holdout.Platform.Audio;

namespace Holdout.Game.Content;

// Sounds of the game flow, synthesized once.
public static class GameSounds
{
    // Lazy: worlds built on several threads at once (tests) must all get the same clips.
    private static readonly Lazy<AudioClip> s_chime = new(Chime);
    private static readonly Lazy<AudioClip[]> s_beats = new(() => [Thud("wall beat low", 48f, 0.9f), Thud("wall beat high", 63f, 0.75f)]);
    private static readonly Lazy<AudioClip> s_pickUp = new(PickUpBlips);
    private static readonly Lazy<AudioClip> s_heal = new(HealSwell);

    // Two soft rising tones that announce a message.
    public static AudioClip MessageChime => s_chime.Value;

    // Heavy blows on a wall from its far side, low and short, two pitches so repeats differ.
    public static AudioClip[] WallBeats => s_beats.Value;

    // Two quick rising blips: something was picked up.
    public static AudioClip PickUp => s_pickUp.Value;

    // A soft rising swell with a shimmer on top: health coming back.
    public static AudioClip Heal => s_heal.Value;

    private static AudioClip PickUpBlips()
    {
        float[] samples = SoundSynth.Buffer(0.22f);
        SoundSynth.AddTone(samples, 0f, 0.09f, 620f, 700f, 0.3f, 18f);
        SoundSynth.AddTone(samples, 0.09f, 0.13f, 930f, 1040f, 0.3f, 14f);
        return new AudioClip("pick up", samples, SoundSynth.Rate);
    }

    private static AudioClip HealSwell()
    {
        float[] samples = SoundSynth.Buffer(0.6f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SoundSynth.Rate;
            float u = t / 0.6f;
            float envelope = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.6f) * 0.5f) * (1f - u);
            float hz = 420f + 260f * u;
            samples[i] = 0.22f * envelope * (MathF.Sin(MathF.Tau * hz * t) + 0.35f * MathF.Sin(MathF.Tau * 2f * hz * t + 2f * MathF.Sin(MathF.Tau * 6f * t)));
        }
        return new AudioClip("heal", samples, SoundSynth.Rate);
    }

    private static AudioClip Thud(string name, float freq, float seconds)
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * seconds)];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            noise ^= noise << 13;
            noise ^= noise >> 17;
            noise ^= noise << 5;
            float crack = ((noise & 0xFFFF) / 32768f - 1f) * MathF.Exp(-t * 40f);
            float body = MathF.Sin(2f * MathF.PI * freq * t * (1f - 0.3f * t)) * MathF.Exp(-t * 6f);
            samples[i] = 0.6f * body + 0.25f * crack;
        }
        return new AudioClip(name, samples, rate);
    }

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
