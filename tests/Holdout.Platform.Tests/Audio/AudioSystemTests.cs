using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Audio;

public sealed class AudioSystemTests
{
    private static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    // The shell opens its sound device after the first scene has started its music on the silent
    // output: the music (and every other sound still going) must go on, on the device, from where it was.
    [Fact]
    public void Output_SwitchedWhileSoundsPlay_RestartsEachOnTheNewOutputWhereItWas()
    {
        using var t = new TestWorld();
        var first = new RecordingAudioOutput();
        t.World.Audio.Output = first;
        var music = t.Spawn<AudioSource>("music");
        music.Clip = Clip("theme", 4f);
        music.Loop = true;
        music.Channel = AudioChannel.Music;
        music.Play();
        var shot = t.Spawn<AudioSource>("gun");
        shot.Clip = Clip("bang", 3f);
        shot.Play();
        t.World.Audio.PlayAtPoint(Clip("thud", 0.5f), Vector3.One);
        t.StepSeconds(5f);

        var device = new RecordingAudioOutput();
        t.World.Audio.Output = device;

        Assert.Single(first.Stopped);
        RecordedSound theme = Assert.Single(device.Played, p => p.ClipName == "theme");
        Assert.True(theme.Loop);
        Assert.Equal(1f, theme.StartSeconds, 1);
        Assert.DoesNotContain(device.Played, p => p.ClipName is "bang" or "thud");
        Assert.True(music.IsPlaying);

        // A one-shot carried over part-way starts part-way; the second switch goes on from the new place.
        shot.Play();
        t.StepSeconds(1f);
        var third = new RecordingAudioOutput();
        t.World.Audio.Output = third;
        Assert.Equal(1f, Assert.Single(third.Played, p => p.ClipName == "bang").StartSeconds, 1);
        Assert.Equal(2f, Assert.Single(third.Played, p => p.ClipName == "theme").StartSeconds, 1);
    }

    // The pause menu stops the game's time: sounds in the world hold where they are and go on after, while
    // the music and the menu's own sounds play on.
    [Fact]
    public void Tick_WhileTheGameIsPaused_HoldsSoundsInTheWorldOnly()
    {
        using var t = new TestWorld();
        var output = new RecordingAudioOutput();
        t.World.Audio.Output = output;
        var zombie = t.Spawn<AudioSource>("zombie");
        zombie.Clip = Clip("moan", 1f);
        zombie.Spatial = true;
        zombie.Play();
        var music = t.Spawn<AudioSource>("music");
        music.Clip = Clip("theme", 1f);
        music.Channel = AudioChannel.Music;
        music.Play();
        var click = t.Spawn<AudioSource>("button");
        click.Clip = Clip("click", 1f);
        click.Play();
        t.StepSeconds(0.5f);

        t.World.Time.TimeScale = 0f;
        t.StepSeconds(3f);

        Assert.True(output.IsPaused(output.Played[0].Handle));
        Assert.True(zombie.IsPlaying);
        Assert.False(music.IsPlaying);
        Assert.False(click.IsPlaying);

        t.World.Time.TimeScale = 1f;
        t.Step();
        Assert.False(output.IsPaused(output.Played[0].Handle));
        t.StepSeconds(0.45f);
        Assert.True(zombie.IsPlaying);
        t.StepSeconds(0.1f);
        Assert.False(zombie.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.0562f)]   // −25 dB
    [InlineData(0.8f, 0.3162f)]   // −10 dB
    public void VolumeCurve_SliderPositions_AreEvenStepsInDecibels(float fraction, float gain)
    {
        Assert.Equal(gain, VolumeCurve.GainOf(fraction), 3);
    }
}
