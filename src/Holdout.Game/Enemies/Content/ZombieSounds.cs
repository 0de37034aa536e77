using Holdout.Platform.Audio;

namespace Holdout.Game.Enemies.Content;

// Moans, blows and death cries, synthesized once and shared by every zombie.
public static class ZombieSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip[]> s_moans = new(() =>
    [
        Groan("zombie_moan_low", 1.6f, 82f, 60f, 0.9f, seed: 11),
        Groan("zombie_moan_rasp", 1.2f, 110f, 75f, 1.6f, seed: 23),
        Groan("zombie_moan_long", 2.2f, 95f, 70f, 0.6f, seed: 37),
    ]);

    private static readonly Lazy<AudioClip[]> s_attacks = new(() =>
    [
        Blow("zombie_attack_swipe", 0.35f, seed: 5),
        Blow("zombie_attack_bite", 0.28f, seed: 9),
    ]);

    private static readonly Lazy<AudioClip[]> s_deaths = new(() =>
    [
        Groan("zombie_death_fall", 1.1f, 130f, 45f, 2.2f, seed: 41),
        Groan("zombie_death_gurgle", 0.9f, 150f, 55f, 3f, seed: 53),
    ]);

    public static AudioClip[] Moans => s_moans.Value;

    public static AudioClip[] Attacks => s_attacks.Value;

    public static AudioClip[] Deaths => s_deaths.Value;

    // A throaty groan: a buzzing voice gliding from one pitch to another, roughened by noise.
    private static AudioClip Groan(string name, float seconds, float startHz, float endHz, float rasp, int seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint noise = (uint)seed * 2654435761u + 1u;
        double phase = 0;
        float lowPassed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = startHz + (endHz - startHz) * t + 6f * MathF.Sin(i * 2f * MathF.PI * 5.5f / Rate);
            phase += hz / Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            lowPassed += (white - lowPassed) * 0.08f;
            float envelope = MathF.Min(1f, t * 8f) * MathF.Pow(1f - t, 1.3f);
            samples[i] = Math.Clamp((saw * 0.55f + lowPassed * rasp * 0.6f) * envelope * 0.7f, -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }

    // A quick rake: a burst of noise over a low thump.
    private static AudioClip Blow(string name, float seconds, int seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint noise = (uint)seed * 2246822519u + 7u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            float thump = MathF.Sin(i * 2f * MathF.PI * (70f - 30f * t) / Rate);
            float envelope = MathF.Exp(-t * 9f);
            samples[i] = Math.Clamp((white * 0.5f + thump * 0.8f) * envelope, -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }
}
