using Holdout.Platform.Audio;

namespace Holdout.Game.Enemies.Content;

// Moans, blows and death cries, synthesized once and shared by every zombie.
public static class ZombieSounds
{
    private const int Rate = 48000;

    // Each zombie's voice is pitched on top of these (ZombieTemplates), so a street of them never moans in unison.
    private static readonly Lazy<AudioClip[]> s_moans = new(() =>
    [
        Groan("zombie_moan_low", 1.6f, 82f, 60f, 0.9f, seed: 11),
        Groan("zombie_moan_rasp", 1.2f, 110f, 75f, 1.6f, seed: 23),
        Groan("zombie_moan_long", 2.2f, 95f, 70f, 0.6f, seed: 37),
        Groan("zombie_moan_rising", 1.4f, 68f, 96f, 1.1f, seed: 43),
        Groan("zombie_moan_gurgle", 1.0f, 125f, 88f, 2.1f, seed: 59, wobble: 11f),
        Groan("zombie_moan_breath", 1.9f, 74f, 58f, 2.6f, seed: 71, wobble: 3f),
    ]);

    private static readonly Lazy<AudioClip[]> s_attacks = new(() =>
    [
        Blow("zombie_attack_swipe", 0.35f, 70f, seed: 5),
        Blow("zombie_attack_bite", 0.28f, 95f, seed: 9),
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
    private static AudioClip Groan(string name, float seconds, float startHz, float endHz, float rasp, int seed, float wobble = 5.5f)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint noise = (uint)seed * 2654435761u + 1u;
        double phase = 0;
        float lowPassed = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = startHz + (endHz - startHz) * t + 6f * MathF.Sin(i * 2f * MathF.PI * wobble / Rate);
            phase += hz / Rate;
            float saw = (float)(phase - Math.Floor(phase)) * 2f - 1f;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            lowPassed += (white - lowPassed) * 0.08f;
            float envelope = MathF.Min(1f, t * 8f) * MathF.Pow(1f - t, 1.3f);
            samples[i] = (saw * 0.55f + lowPassed * rasp * 0.6f) * envelope;
        }
        return new AudioClip(name, ClipEdges.Finish(samples, Rate, 0.7f), Rate);
    }

    // A quick rake: a burst of darkened noise over a low thump falling in pitch. It used to start at a
    // third of full scale in its first sample and was clamped on its peaks; it now swells in over a few
    // milliseconds and peaks below full scale.
    private static AudioClip Blow(string name, float seconds, float hz, int seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint noise = (uint)seed * 2246822519u + 7u;
        double phase = 0;
        float dark = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / 8388608f - 1f;
            dark += (white - dark) * 0.35f;
            phase += hz * (1f - 0.45f * t) / Rate;
            float thump = MathF.Sin((float)(phase * 2.0 * Math.PI));
            float envelope = MathF.Exp(-t * 9f);
            samples[i] = (dark * 0.6f + thump * 0.8f) * envelope;
        }
        return new AudioClip(name, ClipEdges.Finish(samples, Rate, 0.8f, fadeIn: 0.004f), Rate);
    }
}
