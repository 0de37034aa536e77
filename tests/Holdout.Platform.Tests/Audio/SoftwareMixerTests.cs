using System.Numerics;
using Holdout.Platform.Audio;

namespace Holdout.Platform.Tests.Audio;

public sealed class SoftwareMixerTests
{
    private const int Rate = 48000;

    private static AudioClip Sine(string name, float seconds, float hz, float amplitude = 0.5f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate);
        return new AudioClip(name, samples, Rate);
    }

    private static AudioClip Noise(string name, float seconds, uint seed, float amplitude = 1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            seed = seed * 1664525u + 1013904223u;
            samples[i] = amplitude * ((seed >> 8) / 8388608f - 1f);
        }
        return new AudioClip(name, samples, Rate);
    }

    private static AudioPlayRequest Request(AudioClip clip, float volume = 1f, bool loop = false, bool spatial = false, Vector3 position = default, AudioPriority priority = AudioPriority.Player) =>
        new(clip, volume, 1f, loop, spatial, position, "probe") { Priority = priority };

    private static float[] Render(SoftwareMixer mixer, float seconds, int block = 800)
    {
        var all = new float[(int)(seconds * Rate) * 2];
        for (int at = 0; at < all.Length; at += block * 2) mixer.Render(all.AsSpan(at, Math.Min(block * 2, all.Length - at)));
        return all;
    }

    private static float Peak(ReadOnlySpan<float> mix)
    {
        float peak = 0f;
        foreach (float x in mix) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    // Twenty-four loud noises at once would sum far past full scale; the master bus keeps every sample
    // under the ceiling, while a single moderate sound goes through untouched.
    [Fact]
    public void Render_AHordeAtFullVolume_StaysUnderTheCeiling_AndAQuietSoundPassesUnchanged()
    {
        var loud = new SoftwareMixer(Rate);
        for (int i = 0; i < 24; i++) loud.Play(Request(Noise("blow " + i, 0.5f, (uint)i + 1)));
        float[] mix = Render(loud, 0.5f);
        Assert.InRange(Peak(mix), 0.7f, SoftwareMixer.Ceiling);

        var quiet = new SoftwareMixer(Rate);
        AudioClip tone = Sine("tone", 0.2f, 440f, 0.3f);
        quiet.Play(Request(tone));
        float[] alone = Render(quiet, 0.1f);
        for (int f = 0; f < 4800; f += 37) Assert.Equal(tone.Samples[f], alone[2 * f], 4);
        Assert.Equal(1f, quiet.LimiterGain, 4);
    }

    // A loop of whole periods wraps with no jump; a one-shot ends after its length over its pitch.
    [Theory]
    [InlineData(1f, 4800)]
    [InlineData(2f, 2400)]
    [InlineData(0.5f, 9600)]
    public void Render_LoopsWrapSeamlessly_AndOneShotsEndAfterLengthOverPitch(float pitch, int framesUntilEnd)
    {
        var mixer = new SoftwareMixer(Rate);
        AudioClip loop = Sine("hum", 0.1f, 100f);
        int looping = mixer.Play(Request(loop, loop: true));
        int shot = mixer.Play(new AudioPlayRequest(Sine("beep", 0.1f, 1000f, 0.2f), 1f, pitch, false, false, Vector3.Zero, "probe"));

        mixer.Render(new float[(framesUntilEnd - 10) * 2]);
        Assert.True(mixer.IsPlaying(shot));
        mixer.Render(new float[20 * 2]);
        Assert.False(mixer.IsPlaying(shot));

        mixer.Stop(looping);
        mixer.Render(new float[2]);
        int again = mixer.Play(Request(loop, loop: true));
        float[] mix = Render(mixer, 0.35f);
        float largestStep = 0f;
        for (int f = 1; f < mix.Length / 2; f++) largestStep = MathF.Max(largestStep, MathF.Abs(mix[2 * f] - mix[2 * f - 2]));
        // A 100 Hz sine of 0.5 moves at most 0.0066 a sample at 48 kHz; a seam would jump.
        Assert.InRange(largestStep, 0.005f, 0.007f);
        Assert.True(mixer.IsPlaying(again));
    }

    [Fact]
    public void Play_FromAnOffset_StartsThereAndFadesIn()
    {
        var mixer = new SoftwareMixer(Rate);
        var ramp = new float[Rate];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.9f * i / ramp.Length;
        mixer.Play(new AudioPlayRequest(new AudioClip("ramp", ramp, Rate), 1f, 1f, false, false, Vector3.Zero, "probe") { StartSeconds = 0.5f });

        var block = new float[800 * 2];
        mixer.Render(block);
        mixer.Render(block);

        // Half-way up the ramp, at full gain once the first block's fade is over.
        Assert.Equal(0.9f * (24000 + 800) / Rate, block[0], 3);
    }

    // More sounds than voices: the music keeps its voice, the quietest world sound makes way, and a sound
    // quieter than all of them is not played at all. One clip plays at most so many times at once.
    [Fact]
    public void Play_PastTheVoiceLimit_KeepsWhatMattersAndCapsRepeatsOfAClip()
    {
        var mixer = new SoftwareMixer(Rate);
        int music = mixer.Play(Request(Sine("music", 1f, 220f), 0.5f, loop: true, priority: AudioPriority.Music));
        var near = new List<int>();
        for (int i = 1; i < SoftwareMixer.MaxVoices; i++)
            near.Add(mixer.Play(Request(Sine("moan " + i, 1f, 100f + i), 0.2f + i * 0.01f, priority: AudioPriority.World)));
        Assert.Equal(SoftwareMixer.MaxVoices, mixer.VoiceCount);

        int faint = mixer.Play(Request(Sine("faint", 1f, 300f), 0.05f, priority: AudioPriority.World));
        int shot = mixer.Play(Request(Sine("shot", 1f, 500f), 0.9f, priority: AudioPriority.Player));

        Assert.Equal(0, faint);
        Assert.True(mixer.IsPlaying(shot));
        Assert.True(mixer.IsPlaying(music));
        Assert.False(mixer.IsPlaying(near[0]));
        Assert.Equal(SoftwareMixer.MaxVoices, mixer.VoiceCount);

        var few = new SoftwareMixer(Rate);
        AudioClip blow = Sine("blow", 1f, 80f);
        for (int i = 0; i < SoftwareMixer.VoicesPerClip + 4; i++) few.Play(Request(blow));
        Assert.Equal(SoftwareMixer.VoicesPerClip, few.VoiceCount);
    }

    // Far away, a sound is duller as well as quieter: its share of fast sample-to-sample change falls.
    [Fact]
    public void Render_ASpatialSoundFarAway_LosesItsHighs()
    {
        static float Brightness(float distance)
        {
            var mixer = new SoftwareMixer(Rate);
            mixer.SetListener(Vector3.Zero, Vector3.UnitZ);
            mixer.Play(Request(Noise("hiss", 0.3f, 7), spatial: true, position: new Vector3(0f, 0f, distance)));
            float[] mix = Render(mixer, 0.3f);
            double level = 0, change = 0;
            for (int f = 1; f < mix.Length / 2; f++)
            {
                level += mix[2 * f] * mix[2 * f];
                change += (mix[2 * f] - mix[2 * f - 2]) * (mix[2 * f] - mix[2 * f - 2]);
            }
            return (float)Math.Sqrt(change / Math.Max(level, 1e-12));
        }

        float near = Brightness(1f), middle = Brightness(20f), far = Brightness(45f);
        Assert.True(near > 1.5f * middle && middle > 1.5f * far, $"near {near}, middle {middle}, far {far}");
    }

    // A held sound falls silent and keeps its place; let go, it goes on from there. A stop fades out within a block.
    [Fact]
    public void SetPaused_HoldsASoundInPlace_AndStopFadesItOut()
    {
        var mixer = new SoftwareMixer(Rate);
        var ramp = new float[Rate];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.5f + 0.4f * i / ramp.Length;
        int handle = mixer.Play(Request(new AudioClip("ramp", ramp, Rate)));
        var block = new float[800 * 2];
        mixer.Render(block);

        mixer.SetPaused(handle, true);
        mixer.Render(block);
        Assert.Equal(0f, block[^2], 3);
        for (int i = 0; i < 10; i++) mixer.Render(block);
        Assert.Equal(0f, Peak(block));
        Assert.True(mixer.IsPlaying(handle));

        mixer.SetPaused(handle, false);
        mixer.Render(block);
        mixer.Render(block);
        // Two blocks before the pause and two after: the clip goes on from frame 2400, not from where the held blocks would have taken it.
        Assert.Equal(0.5f + 0.4f * 2400 / Rate, block[0], 3);

        mixer.Stop(handle);
        Assert.False(mixer.IsPlaying(handle));
        mixer.Render(block);
        Assert.True(block[0] > 0.4f);
        Assert.Equal(0f, block[^2], 3);
        mixer.Render(block);
        Assert.Equal(0f, Peak(block));
        Assert.Equal(0, mixer.VoiceCount);
    }
}
