using Holdout.Game.Content;
using Holdout.Platform.Audio;

namespace Holdout.Game.Combat.Content;

// The synthesized clips of the weapons and explosives, made once per scene build.
public sealed class WeaponSounds
{
    public WeaponSounds(int seed = 7)
    {
        var synth = new SoundSynth((uint)seed);
        PistolShot = Shot(synth, "pistol shot", 0.28f, 0.9f, 180f, 26f);
        RifleShot = Shot(synth, "rifle shot", 0.22f, 1f, 140f, 32f);
        ShotgunShot = Shot(synth, "shotgun shot", 0.55f, 0.55f, 90f, 9f);
        LauncherShot = Launch(synth);
        Reload = Mechanism(synth, "reload", [0.05f, 0.35f, 0.62f]);
        ShellInsert = Mechanism(synth, "shell insert", [0.04f, 0.18f]);
        EmptyClick = Mechanism(synth, "empty click", [0.01f]);
        Aim = Mechanism(synth, "aim", [0.02f]);
        Draw = Mechanism(synth, "draw", [0.02f, 0.12f]);
        Swings = [Swing(synth, "swing 1", 0.32f), Swing(synth, "swing 2", 0.28f), Swing(synth, "swing 3", 0.36f)];
        Throw = Swing(synth, "throw", 0.4f);
        Explosion = Boom(synth, "explosion", 2.2f);
        SmallExplosion = Boom(synth, "grenade explosion", 1.4f);
        Impact = Knock(synth, "impact", 120f);
        MetalImpact = Knock(synth, "metal impact", 900f);
        Flame = Hiss(synth);
    }

    public AudioClip PistolShot { get; }
    public AudioClip RifleShot { get; }
    public AudioClip ShotgunShot { get; }
    public AudioClip LauncherShot { get; }
    public AudioClip Reload { get; }
    public AudioClip ShellInsert { get; }
    public AudioClip EmptyClick { get; }
    public AudioClip Aim { get; }
    public AudioClip Draw { get; }
    public AudioClip[] Swings { get; }
    public AudioClip Throw { get; }
    public AudioClip Explosion { get; }
    public AudioClip SmallExplosion { get; }
    public AudioClip Impact { get; }
    public AudioClip MetalImpact { get; }
    public AudioClip Flame { get; }

    private static AudioClip Shot(SoundSynth synth, string name, float seconds, float brightness, float bodyHz, float decay)
    {
        float[] s = SoundSynth.Buffer(seconds);
        synth.AddNoiseBurst(s, 0f, seconds, 1f, decay, brightness);
        SoundSynth.AddTone(s, 0f, seconds * 0.6f, bodyHz * 2f, bodyHz * 0.6f, 0.8f, decay * 0.8f);
        return new AudioClip(name, SoundSynth.Normalise(s, 0.9f), SoundSynth.Rate);
    }

    private static AudioClip Launch(SoundSynth synth)
    {
        float[] s = SoundSynth.Buffer(0.7f);
        SoundSynth.AddTone(s, 0f, 0.25f, 120f, 50f, 1f, 10f);
        synth.AddWhoosh(s, 0.02f, 0.65f, 0.9f);
        return new AudioClip("launcher shot", SoundSynth.Normalise(s, 0.85f), SoundSynth.Rate);
    }

    private static AudioClip Mechanism(SoundSynth synth, string name, float[] clicks)
    {
        float[] s = SoundSynth.Buffer(clicks[^1] + 0.12f);
        foreach (float at in clicks)
        {
            synth.AddNoiseBurst(s, at, 0.05f, 1f, 90f, 0.9f);
            SoundSynth.AddTone(s, at, 0.05f, 2400f, 1800f, 0.4f, 80f);
        }
        return new AudioClip(name, SoundSynth.Normalise(s, 0.6f), SoundSynth.Rate);
    }

    private static AudioClip Swing(SoundSynth synth, string name, float seconds)
    {
        float[] s = SoundSynth.Buffer(seconds);
        synth.AddWhoosh(s, 0f, seconds, 1f);
        return new AudioClip(name, SoundSynth.Normalise(s, 0.55f), SoundSynth.Rate);
    }

    private static AudioClip Boom(SoundSynth synth, string name, float seconds)
    {
        float[] s = SoundSynth.Buffer(seconds);
        synth.AddNoiseBurst(s, 0f, seconds, 1f, 2.5f, 0.08f);
        synth.AddNoiseBurst(s, 0f, 0.25f, 0.8f, 14f, 0.7f);
        SoundSynth.AddTone(s, 0f, seconds * 0.5f, 70f, 30f, 1f, 3f);
        return new AudioClip(name, SoundSynth.Normalise(s, 1f), SoundSynth.Rate);
    }

    private static AudioClip Knock(SoundSynth synth, string name, float hz)
    {
        float[] s = SoundSynth.Buffer(0.15f);
        synth.AddNoiseBurst(s, 0f, 0.15f, 1f, 40f, 0.6f);
        SoundSynth.AddTone(s, 0f, 0.12f, hz, hz * 0.8f, 0.6f, 35f);
        return new AudioClip(name, SoundSynth.Normalise(s, 0.5f), SoundSynth.Rate);
    }

    private static AudioClip Hiss(SoundSynth synth)
    {
        float[] s = SoundSynth.Buffer(1.5f);
        synth.AddNoiseBurst(s, 0f, 1.5f, 1f, 0f, 0.4f);
        return new AudioClip("flame", SoundSynth.Normalise(s, 0.4f), SoundSynth.Rate);
    }
}
