using Holdout.Game.Enemies.Content;
using Holdout.Platform.Audio;

namespace Holdout.Game.Tests.Content.Zombies;

public sealed class ZombieVoiceTests
{
    public static TheoryData<string> Voices()
    {
        var names = new TheoryData<string>();
        foreach (AudioClip clip in All()) names.Add(clip.Name);
        return names;
    }

    private static IEnumerable<AudioClip> All() =>
        ZombieSounds.Moans.Concat(ZombieSounds.Attacks).Concat(ZombieSounds.Deaths)
            .Concat(MutantSounds.Roars).Concat(MutantSounds.Moans).Concat(MutantSounds.Blows).Concat(MutantSounds.Footsteps);

    // The attack clips were clipped when written and started at a third of full scale in their first
    // sample (a click at every blow): no voice may touch full scale or start or end with a jump.
    [Theory, MemberData(nameof(Voices))]
    public void Voices_StayUnderFullScale_AndFadeInAndOut(string name)
    {
        AudioClip clip = All().Single(c => c.Name == name);
        float[] s = clip.Samples;

        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.9f);
        Assert.Equal(0f, s[0], 3);
        Assert.Equal(0f, s[^1], 3);
        // The first two milliseconds rise gradually rather than at once.
        int twoMs = clip.SampleRate / 500;
        Assert.True(s.Take(twoMs / 4).Max(MathF.Abs) < 0.5f * s.Take(twoMs * 4).Max(MathF.Abs) + 1e-3f);
        Assert.True(clip.SampleRate >= 44100);
    }
}
