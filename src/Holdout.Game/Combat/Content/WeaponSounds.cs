/*
 * Synthesizes the gunshots, handling clicks, casings, swings, blasts and flame noise used in
 * combat. The constructor makes the whole set at once with one seeded SoundSynth, which it hands
 * to a small recipe method for each family of sound. A recipe allocates a sample buffer, mixes
 * layers into it at given times, and passes it through Finish into an AudioClip. Times and lengths
 * are in seconds, so a layer's start plus its length should stay within the buffer. Shared gives
 * callers the common set.
 */
using Holdout.Game.Content;
using Holdout.Platform.Audio;

namespace Holdout.Game.Combat.Content;

// The synthesized clips of the weapons and explosives. Writing them takes a moment at 48 kHz, so the
// scenes share one set, written on first use.
public sealed class WeaponSounds
{
    // Lazy: worlds built on several threads at once (tests) must all get the same clips.
    private static readonly Lazy<WeaponSounds> s_shared = new(() => new WeaponSounds());

    /// <summary>
    /// The clips are made in sequence from one synth, so moving or adding a clip may change the
    /// noise in those after it. The pure tones are static calls that never see the seed.
    /// </summary>
    public WeaponSounds(int seed = 7)
    {
        var synth = new SoundSynth((uint)seed);
        PistolShot = Gun(synth, "pistol shot", Pistol);
        RifleShot = Gun(synth, "rifle shot", Rifle);
        ShotgunShot = Gun(synth, "shotgun shot", Shotgun);
        LauncherShot = Launch(synth);
        Reload = Mechanism(synth, "reload", [0.05f, 0.35f, 0.62f], heavy: 1);
        ShellInsert = Mechanism(synth, "shell insert", [0.04f, 0.18f], heavy: 0);
        EmptyClick = Mechanism(synth, "empty click", [0.01f], heavy: -1);
        ShellDrop = Tinkle(synth, "casing drop", [3150f, 4730f, 6380f, 8900f], 38f);
        ShotgunShellDrop = Tinkle(synth, "shotgun shell drop", [820f, 1460f, 2300f], 60f);
        Aim = Mechanism(synth, "aim", [0.02f], heavy: 0);
        Draw = Mechanism(synth, "draw", [0.02f, 0.12f], heavy: 1);
        Swings = [Swing(synth, "swing 1", 0.32f), Swing(synth, "swing 2", 0.28f), Swing(synth, "swing 3", 0.36f)];
        Throw = Swing(synth, "throw", 0.4f);
        Explosion = Boom(synth, "explosion", 2.2f);
        SmallExplosion = Boom(synth, "grenade explosion", 1.4f);
        Impact = Knock(synth, "impact", 120f);
        MetalImpact = Knock(synth, "metal impact", 900f);
        Flame = Hiss(synth);
    }

    /// <summary>
    /// The first read pays for the synthesis. The delay also matters for set-up order: the static
    /// GunVoice fields are initialized after s_shared, so building the set in that initializer
    /// would hand Gun null voices.
    /// </summary>
    public static WeaponSounds Shared => s_shared.Value;

    public AudioClip PistolShot { get; }
    public AudioClip RifleShot { get; }
    public AudioClip ShotgunShot { get; }
    public AudioClip LauncherShot { get; }
    public AudioClip Reload { get; }
    public AudioClip ShellInsert { get; }
    public AudioClip EmptyClick { get; }
    public AudioClip Aim { get; }
    public AudioClip Draw { get; }
    /// <summary>
    /// Three lengths, so that repeated swings need not sound alike. Callers get the array itself,
    /// so with the shared set a changed element is changed for everyone.
    /// </summary>
    public AudioClip[] Swings { get; }
    public AudioClip Throw { get; }
    public AudioClip Explosion { get; }
    public AudioClip SmallExplosion { get; }
    public AudioClip Impact { get; }
    public AudioClip MetalImpact { get; }
    public AudioClip Flame { get; }
    public AudioClip ShellDrop { get; }
    public AudioClip ShotgunShellDrop { get; }

    // A shot in three layers: the crack of the muzzle, the body of the blast with its low thump, and the
    // street's answer. The pistol snaps and is done soonest; the rifle cracks hardest and its echoes run
    // far down the street; the shotgun booms low and dark.
    private sealed record GunVoice(
        float Crack, float CrackDecay,
        float BodyHz, float Thump, float BodyDecay, float BodySeconds,
        float Blast, float BlastDecay, float BlastBrightness,
        float TailSeconds, float Tail, float TailDecay, float TailBrightness, float[] Echoes);

    /// <summary>
    /// Arguments follow GunVoice's order. In each voice the last echo comes well before the tail
    /// ends, here 0.29 against 0.8 seconds; keep that when tuning.
    /// </summary>
    private static readonly GunVoice Pistol = new(0.9f, 900f, 160f, 0.75f, 30f, 0.16f, 0.55f, 48f, 0.35f, 0.8f, 0.22f, 5.5f, 0.12f, [0.07f, 0.16f, 0.29f]);
    private static readonly GunVoice Rifle = new(1.3f, 1500f, 105f, 0.85f, 24f, 0.2f, 0.8f, 38f, 0.6f, 1.15f, 0.3f, 3.6f, 0.2f, [0.09f, 0.21f, 0.35f, 0.52f]);
    private static readonly GunVoice Shotgun = new(0.7f, 700f, 62f, 1.1f, 12f, 0.4f, 0.95f, 16f, 0.18f, 1.45f, 0.4f, 2.9f, 0.07f, [0.12f, 0.26f, 0.43f]);

    private static AudioClip Gun(SoundSynth synth, string name, GunVoice v)
    {
        // The tail is the longest layer: it starts at 0.004 and runs TailSeconds, so the extra
        // 0.05 leaves room for it to end inside the buffer.
        float[] s = SoundSynth.Buffer(v.TailSeconds + 0.05f);
        synth.AddCrack(s, 0f, v.Crack, v.CrackDecay);
        // The body is two falling tones. For the pistol's 160 Hz the first drops from 352 to 96 Hz
        // and the second, at 0.6 of the strength and with a slower decay, from 144 to 72 Hz.
        SoundSynth.AddTone(s, 0f, v.BodySeconds, v.BodyHz * 2.2f, v.BodyHz * 0.6f, v.Thump, v.BodyDecay);
        SoundSynth.AddTone(s, 0f, v.BodySeconds, v.BodyHz * 0.9f, v.BodyHz * 0.45f, v.Thump * 0.6f, v.BodyDecay * 0.8f);
        synth.AddNoiseBurst(s, 0f, v.BodySeconds * 1.5f, v.Blast, v.BlastDecay, v.BlastBrightness);
        synth.AddStreetTail(s, 0.004f, v.TailSeconds, v.Tail, v.TailDecay, v.TailBrightness, v.Echoes);
        return new AudioClip(name, SoundSynth.Finish(s, 0.9f), SoundSynth.Rate);
    }

    // A casing or shell landing: a few ringing partials struck twice, the second softer (the bounce).
    private static AudioClip Tinkle(SoundSynth synth, string name, float[] partials, float decay)
    {
        float[] s = SoundSynth.Buffer(0.4f);
        for (int hit = 0; hit < 2; hit++)
        {
            // The first strike is at 0 with gain 0.5, the bounce at 0.13 with 0.22. The bounce's
            // tones last 0.25 and end at 0.38, inside the 0.4 second buffer.
            float at = hit * 0.13f, gain = hit == 0 ? 0.5f : 0.22f;
            synth.AddCrack(s, at, gain, 1800f);
            // Higher partials are quieter and die sooner. For a casing's fourth partial (p = 3) on
            // the first strike, the gain is 0.5 / 2.8, about 0.18, and the decay 38 + 36 = 74.
            for (int p = 0; p < partials.Length; p++)
                SoundSynth.AddTone(s, at, 0.25f, partials[p], partials[p] * 0.995f, gain / (1f + p * 0.6f), decay + p * 12f);
        }
        return new AudioClip(name, SoundSynth.Finish(s, 0.4f), SoundSynth.Rate);
    }

    private static AudioClip Launch(SoundSynth synth)
    {
        // Long enough for the whoosh, which ends at 0.02 + 0.65 = 0.67, and for the tail, which
        // ends at 0.66.
        float[] s = SoundSynth.Buffer(0.7f);
        SoundSynth.AddTone(s, 0f, 0.25f, 120f, 50f, 1f, 10f);
        synth.AddWhoosh(s, 0.02f, 0.65f, 0.9f);
        synth.AddStreetTail(s, 0.01f, 0.65f, 0.25f, 4f, 0.08f, [0.1f, 0.24f]);
        return new AudioClip("launcher shot", SoundSynth.Finish(s, 0.85f), SoundSynth.Rate);
    }

    // Metal on metal: short clicks; the heavy one (a magazine seating) has a dull knock under it, and
    // an empty gun's click (heavy -1) is small and dry.
    private static AudioClip Mechanism(SoundSynth synth, string name, float[] clicks, int heavy)
    {
        // Sized from the last entry, so the click times must be in rising order and there must be
        // at least one. A reload gets 0.62 + 0.12 = 0.74 seconds.
        float[] s = SoundSynth.Buffer(clicks[^1] + 0.12f);
        for (int i = 0; i < clicks.Length; i++)
        {
            float at = clicks[i];
            if (heavy < 0)
            {
                synth.AddCrack(s, at, 0.8f, 2500f);
                SoundSynth.AddTone(s, at, 0.03f, 3200f, 2900f, 0.25f, 160f);
                continue;
            }
            synth.AddCrack(s, at, 0.7f, 1200f);
            synth.AddNoiseBurst(s, at, 0.05f, 0.6f, 90f, 0.9f);
            SoundSynth.AddTone(s, at, 0.05f, 2400f, 1800f, 0.35f, 80f);
            // heavy is the index of the click that gets the knock: 1 in a reload means the one at
            // 0.35 seconds. An index past the end would simply add no knock.
            if (i == heavy) SoundSynth.AddTone(s, at, 0.09f, 260f, 180f, 0.6f, 45f);
        }
        return new AudioClip(name, SoundSynth.Finish(s, 0.6f), SoundSynth.Rate);
    }

    private static AudioClip Swing(SoundSynth synth, string name, float seconds)
    {
        float[] s = SoundSynth.Buffer(seconds);
        synth.AddWhoosh(s, 0f, seconds, 1f);
        return new AudioClip(name, SoundSynth.Finish(s, 0.55f), SoundSynth.Rate);
    }

    private static AudioClip Boom(SoundSynth synth, string name, float seconds)
    {
        // The rumble fills the whole buffer, the bright burst only its first quarter second, and
        // the low tone half of it: 1.1 seconds for the big explosion, 0.7 for the grenade's.
        float[] s = SoundSynth.Buffer(seconds);
        synth.AddNoiseBurst(s, 0f, seconds, 1f, 2.5f, 0.08f);
        synth.AddNoiseBurst(s, 0f, 0.25f, 0.8f, 14f, 0.7f);
        SoundSynth.AddTone(s, 0f, seconds * 0.5f, 70f, 30f, 1f, 3f);
        return new AudioClip(name, SoundSynth.Finish(s, 0.92f), SoundSynth.Rate);
    }

    private static AudioClip Knock(SoundSynth synth, string name, float hz)
    {
        float[] s = SoundSynth.Buffer(0.15f);
        synth.AddNoiseBurst(s, 0f, 0.15f, 1f, 40f, 0.6f);
        // Pitch alone tells the surfaces apart: the plain impact falls from 120 to 96 Hz, the
        // metal one from 900 to 720.
        SoundSynth.AddTone(s, 0f, 0.12f, hz, hz * 0.8f, 0.6f, 35f);
        return new AudioClip(name, SoundSynth.Finish(s, 0.5f), SoundSynth.Rate);
    }

    private static AudioClip Hiss(SoundSynth synth)
    {
        float[] s = SoundSynth.Buffer(1.5f);
        // Unlike the other bursts this one has a decay of 0, so the noise does not die away over
        // the clip.
        synth.AddNoiseBurst(s, 0f, 1.5f, 1f, 0f, 0.4f);
        return new AudioClip("flame", SoundSynth.Finish(s, 0.4f), SoundSynth.Rate);
    }
}
