using Holdout.Platform.Audio;

namespace Holdout.Game.Content;

// The player's own sounds, synthesized once: footfalls on the street, a landing, grunts of pain, and the
// short ticks that tell a hit and a kill from a miss.
public static class PlayerSounds
{
    // Lazy: worlds built on several threads at once (tests) must all get the same clips.
    private static readonly Lazy<AudioClip[]> s_steps = new(() =>
    [
        Step("footstep 1", 105f, 0.22f, seed: 3),
        Step("footstep 2", 96f, 0.3f, seed: 5),
        Step("footstep 3", 112f, 0.26f, seed: 7),
        Step("footstep 4", 100f, 0.34f, seed: 11),
    ]);

    private static readonly Lazy<AudioClip> s_landing = new(Thud);
    private static readonly Lazy<AudioClip[]> s_hurt = new(() => [Grunt("hurt 1", 165f, 120f, seed: 13), Grunt("hurt 2", 140f, 98f, seed: 17)]);
    private static readonly Lazy<AudioClip> s_hit = new(HitTick);
    private static readonly Lazy<AudioClip> s_kill = new(KillTick);

    public static AudioClip[] Footsteps => s_steps.Value;

    public static AudioClip Landing => s_landing.Value;

    public static AudioClip[] Hurt => s_hurt.Value;

    public static AudioClip HitConfirm => s_hit.Value;

    public static AudioClip Kill => s_kill.Value;

    // A heel on asphalt: a soft low knock with the grit of the sole's scuff over it.
    private static AudioClip Step(string name, float hz, float grit, uint seed)
    {
        var synth = new SoundSynth(seed);
        float[] s = SoundSynth.Buffer(0.16f);
        SoundSynth.AddTone(s, 0f, 0.07f, hz, hz * 0.65f, 0.6f, 45f);
        synth.AddNoiseBurst(s, 0.004f, 0.09f, grit, 55f, 0.3f);
        synth.AddCrack(s, 0f, 0.15f, 900f);
        return new AudioClip(name, SoundSynth.Finish(s, 0.5f, fadeIn: 0.002f), SoundSynth.Rate);
    }

    private static AudioClip Thud()
    {
        var synth = new SoundSynth(19);
        float[] s = SoundSynth.Buffer(0.3f);
        SoundSynth.AddTone(s, 0f, 0.18f, 85f, 45f, 0.8f, 22f);
        synth.AddNoiseBurst(s, 0f, 0.14f, 0.5f, 35f, 0.25f);
        return new AudioClip("landing", SoundSynth.Finish(s, 0.6f, fadeIn: 0.002f), SoundSynth.Rate);
    }

    // A short grunt: a buzzing voice (a tone and its overtones) falling in pitch, with breath in it.
    private static AudioClip Grunt(string name, float fromHz, float toHz, uint seed)
    {
        var synth = new SoundSynth(seed);
        float[] s = SoundSynth.Buffer(0.32f);
        for (int harmonic = 1; harmonic <= 6; harmonic++)
            SoundSynth.AddTone(s, 0f, 0.3f, fromHz * harmonic, toHz * harmonic, 0.5f / harmonic, 9f + harmonic * 2f);
        synth.AddNoiseBurst(s, 0f, 0.3f, 0.25f, 10f, 0.15f);
        return new AudioClip(name, SoundSynth.Finish(s, 0.55f, fadeIn: 0.012f, fadeOut: 0.04f), SoundSynth.Rate);
    }

    // A dry tick, quiet and high, that cuts through the gunfire: the shot went in.
    private static AudioClip HitTick()
    {
        var synth = new SoundSynth(23);
        float[] s = SoundSynth.Buffer(0.06f);
        SoundSynth.AddTone(s, 0f, 0.05f, 1900f, 1750f, 0.5f, 90f);
        synth.AddCrack(s, 0f, 0.4f, 1500f);
        return new AudioClip("hit confirm", SoundSynth.Finish(s, 0.35f, fadeIn: 0.001f), SoundSynth.Rate);
    }

    // Two ticks, low then high, over a dull knock: that one is down.
    private static AudioClip KillTick()
    {
        var synth = new SoundSynth(29);
        float[] s = SoundSynth.Buffer(0.2f);
        SoundSynth.AddTone(s, 0f, 0.06f, 1300f, 1200f, 0.45f, 60f);
        SoundSynth.AddTone(s, 0.055f, 0.08f, 2500f, 2350f, 0.45f, 50f);
        SoundSynth.AddTone(s, 0f, 0.12f, 140f, 80f, 0.5f, 30f);
        synth.AddCrack(s, 0f, 0.3f, 1500f);
        return new AudioClip("kill confirm", SoundSynth.Finish(s, 0.45f, fadeIn: 0.001f), SoundSynth.Rate);
    }
}
