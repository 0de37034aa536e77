/*
 * Builds sound clips by arithmetic, with no recordings involved. Each of the four lazy arrays is
 * filled on the first read of its property, and later reads get the same array, so its elements
 * are shared by all who hold it. Voice makes the roars and moans and Thud the blows and footsteps;
 * both fill a sample buffer in a loop and pass it through ClipEdges.Finish.
 */
using Holdout.Platform.Audio;

namespace Holdout.Game.Enemies.Content;

// The mutant's voice and weight, synthesized once: roars, growls, heavy blows and thudding footfalls.
public static class MutantSounds
{
    private const int Rate = 48000;
    private const float Tau = MathF.PI * 2f;

    private static readonly Lazy<AudioClip[]> s_roars = new(() =>
    [
        Voice("mutant_roar_long", 2.4f, 70f, 48f, rasp: 2.2f, attack: 0.08f, seed: 3),
        Voice("mutant_roar_bellow", 2.1f, 85f, 52f, rasp: 2.8f, attack: 0.05f, seed: 17),
    ]);

    private static readonly Lazy<AudioClip[]> s_moans = new(() =>
    [
        Voice("mutant_growl_low", 1.8f, 55f, 45f, rasp: 1.4f, attack: 0.2f, seed: 29),
        Voice("mutant_growl_snort", 1.1f, 65f, 50f, rasp: 2f, attack: 0.1f, seed: 31),
    ]);

    private static readonly Lazy<AudioClip[]> s_blows = new(() =>
    [
        Thud("mutant_blow_smash", 0.5f, 55f, noise: 0.7f, seed: 43),
        Thud("mutant_blow_crunch", 0.42f, 65f, noise: 0.9f, seed: 47),
    ]);

    private static readonly Lazy<AudioClip[]> s_footsteps = new(() =>
    [
        Thud("mutant_step_a", 0.35f, 38f, noise: 0.25f, seed: 59),
        Thud("mutant_step_b", 0.32f, 42f, noise: 0.3f, seed: 61),
    ]);

    public static AudioClip[] Roars => s_roars.Value;

    public static AudioClip[] Moans => s_moans.Value;

    public static AudioClip[] Blows => s_blows.Value;

    public static AudioClip[] Footsteps => s_footsteps.Value;

    // Two detuned buzzing voices an octave apart gliding down, with a growling tremolo and breath noise.
    private static AudioClip Voice(string name, float seconds, float startHz, float endHz, float rasp, float attack, int seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        // A fixed seed starts the integer noise generator, so a clip comes out the same on each
        // run; two clips with different seeds hiss differently.
        uint noise = (uint)seed * 2654435761u + 3u;
        double low = 0, high = 0;
        float breath = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            float hz = startHz + (endHz - startHz) * t;
            // Phase is summed in cycles, step by step, because the pitch glides: multiplying the
            // current hz by elapsed time would bend the glide. Doubles keep the fraction exact
            // over some 115200 samples.
            low += hz / Rate;
            high += hz * 2.01f / Rate;
            float saw = (float)(low - Math.Floor(low)) * 2f - 1f;
            float saw2 = (float)(high - Math.Floor(high)) * 2f - 1f;
            noise = noise * 1664525u + 1013904223u;
            // The top 24 bits run from 0 to 16777215, which maps to -1 up to just under 1.
            float white = (noise >> 8) / 8388608f - 1f;
            breath += (white - breath) * 0.12f;
            float tremolo = 0.75f + 0.25f * MathF.Sin(i * Tau * 23f / Rate);
            // attack is a share of the clip, not seconds: 0.08 of a 2.4 s roar is a rise of about
            // 0.19 s.
            float envelope = MathF.Min(1f, t / attack) * MathF.Pow(1f - t, 0.8f);
            samples[i] = (saw * 0.5f + saw2 * 0.25f + breath * rasp * 0.5f) * tremolo * envelope;
        }
        return new AudioClip(name, ClipEdges.Finish(samples, Rate, 0.8f), Rate);
    }

    // A deep sine thump falling in pitch under a short burst of noise.
    private static AudioClip Thud(string name, float seconds, float hz, float noise, int seed)
    {
        var samples = new float[(int)(seconds * Rate)];
        uint state = (uint)seed * 2246822519u + 11u;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)samples.Length;
            // The pitch falls from 1.6 to 0.8 times hz, so a 55 Hz smash slides from 88 Hz to 44
            // Hz.
            phase += hz * (1.6f - 0.8f * t) / Rate;
            state = state * 1664525u + 1013904223u;
            float white = (state >> 8) / 8388608f - 1f;
            float body = MathF.Sin((float)(phase * Tau));
            // The noise dies almost three times as fast as the body, leaving a crack at the front
            // and a low tail.
            samples[i] = body * MathF.Exp(-t * 5f) + white * noise * MathF.Exp(-t * 14f);
        }
        return new AudioClip(name, ClipEdges.Finish(samples, Rate, 0.85f), Rate);
    }
}
