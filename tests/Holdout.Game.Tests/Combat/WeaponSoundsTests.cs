using Holdout.Game.Combat.Content;
using Holdout.Platform.Audio;

namespace Holdout.Game.Tests.Combat;

/// <summary>The guns' shots, measured the way an ear tells them apart: where their energy sits, how much low end, how long they ring.</summary>
public sealed class WeaponSoundsTests
{
    // What a shot is made of, measured: the share of its energy under 200 Hz, the brightness of its first
    // 20 ms (the share of fast sample-to-sample change), and the seconds until it has fallen 40 dB.
    private readonly record struct Print(float Low, float Bite, float Ring);

    private static Print Measure(AudioClip clip)
    {
        float[] s = clip.Samples;
        int rate = clip.SampleRate;
        float a = 1f - MathF.Exp(-MathF.Tau * 200f / rate);
        double low = 0, all = 0, change = 0, head = 0, lowState = 0;
        int headEnd = rate / 50;
        for (int i = 0; i < s.Length; i++)
        {
            lowState += (s[i] - lowState) * a;
            low += lowState * lowState;
            all += s[i] * s[i];
            if (i > 0 && i < headEnd)
            {
                change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
                head += s[i] * s[i];
            }
        }
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        int last = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (MathF.Abs(s[i]) > peak * 0.01f) last = i;
        }
        return new Print((float)(low / all), (float)Math.Sqrt(change / head), last / (float)rate);
    }

    [Fact]
    public void Shots_OfTheThreeGuns_DifferInLowEndBiteAndRing()
    {
        WeaponSounds sounds = WeaponSounds.Shared;
        Print pistol = Measure(sounds.PistolShot), rifle = Measure(sounds.RifleShot), shotgun = Measure(sounds.ShotgunShot);

        string prints = $"pistol {pistol}, rifle {rifle}, shotgun {shotgun}";
        // The shotgun has the most low end and rings longest; the rifle bites hardest; the pistol is done soonest.
        Assert.True(shotgun.Low > 1.3f * pistol.Low && shotgun.Low > 1.3f * rifle.Low, prints);
        Assert.True(rifle.Bite > 1.3f * pistol.Bite && rifle.Bite > 1.3f * shotgun.Bite, prints);
        Assert.True(pistol.Ring < 0.8f * rifle.Ring && rifle.Ring < shotgun.Ring, prints);
        // Every shot has a body under its crack, and a tail that suggests the street around it.
        Assert.All([pistol, rifle, shotgun], p => Assert.True(p.Low > 0.1f && p.Ring > 0.3f, prints));
    }

    public static TheoryData<string> Clips => new() { "pistol shot", "rifle shot", "shotgun shot", "launcher shot", "reload", "empty click", "casing drop", "shotgun shell drop", "explosion" };

    // Synthesized at 48 kHz, short of full scale, and never starting or stopping with a jump (a click).
    [Theory, MemberData(nameof(Clips))]
    public void Clips_AreFullRate_UnderFullScale_AndFadeAtTheirEdges(string name)
    {
        WeaponSounds s = WeaponSounds.Shared;
        AudioClip clip = new[] { s.PistolShot, s.RifleShot, s.ShotgunShot, s.LauncherShot, s.Reload, s.EmptyClick, s.ShellDrop, s.ShotgunShellDrop, s.Explosion }.Single(c => c.Name == name);

        Assert.Equal(48000, clip.SampleRate);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.2f, 0.95f);
        Assert.InRange(MathF.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(clip.Samples[^1]), 0f, 0.01f);
    }
}
