/*
 * Checks audio sources against a recording output that stands in for a sound device and notes what
 * was played, stopped and set. Setup wires that output into a TestWorld and spawns one source at a
 * known position; the tests then play clips, step frames and compare the source's state with the
 * recorded sounds. Handles count up from 1 in the order of playing, which lets a stop or a volume
 * be matched to its sound.
 */
using System.Numerics;
using Holdout.Platform.Audio;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The samples are all silent, as the tests depend on length alone: 0.5 s at rate 1000 is 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, int rate = 1000) => new(name, new float[(int)(seconds * rate)], rate);

    private static (TestWorld World, RecordingAudioOutput Output, AudioSource Source) Setup()
    {
        var t = new TestWorld();
        var output = new RecordingAudioOutput();
        // The output is in place before the source exists, so no sound can escape the recording.
        // The caller owns the returned world and has to dispose it.
        t.World.Audio.Output = output;
        var source = t.Spawn<AudioSource>("speaker");
        source.Transform.Position = new Vector3(1f, 2f, 3f);
        return (t, output, source);
    }

    [Theory]
    [InlineData(1f, 30)]     // 0.5 s clip: 30 frames of 1/60 s
    [InlineData(2f, 15)]     // twice as fast: half the time
    [InlineData(0.5f, 60)]
    public void IsPlaying_WithNoDevice_EndsAfterClipLengthOverPitch(float pitch, int frames)
    {
        var (t, _, source) = Setup();
        // A deconstructed tuple cannot be declared with using, so the world gets a second variable
        // that disposes it when the test ends.
        using var _ = t;
        source.Clip = Clip("click", 0.5f);
        source.Pitch = pitch;
        source.Play();
        // Stops one frame short, so the two assertions pin the end to an exact frame: 0.5 s at
        // pitch 0.5 lasts 1 s, playing after 59 frames and over after 60.
        t.Step(frames - 1);
        Assert.True(source.IsPlaying);
        t.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, t.World.Audio.PlayingCount);
    }

    [Fact]
    public void IsPlaying_RunsOnRealTime_WhileTheGameIsPaused()
    {
        var (t, _, source) = Setup();
        using var _ = t;
        t.World.Time.TimeScale = 0f;
        source.Clip = Clip("click", 0.5f);
        source.Play();
        // Thirty real frames are the clip's 0.5 s. On game time, which stands still at scale 0, it
        // would still be playing.
        t.Step(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Loop_PlaysUntilStopped_AndPlayReplacesTheMainClip()
    {
        var (t, output, source) = Setup();
        using var _ = t;
        source.Clip = Clip("hum", 0.1f);
        source.Loop = true;
        source.Play();
        // Ten times the length of the 0.1 s clip, so playing on can only come from Loop.
        t.Step(60);
        Assert.True(source.IsPlaying);

        source.Play();                               // replaces: the first hum stops
        Assert.Equal([output.Played[0].Handle], output.Stopped);
        source.Stop();
        Assert.False(source.IsPlaying);
        // One stop comes from the replacement and one from Stop.
        Assert.Equal(2, output.Stopped.Count);
    }

    [Fact]
    public void OneShotsAndPointSounds_AreRecordedWithWhatAndWhere_ButAreNotTheMainClip()
    {
        var (t, output, source) = Setup();
        using var _ = t;
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        source.Spatial = true;
        source.PlayOneShot(Clip("shot", 0.3f), 0.5f);
        AudioSource.PlayClipAtPoint(t.World, Clip("boom", 1f), new Vector3(9f, 0f, 9f), 0.7f);

        Assert.False(source.IsPlaying);
        // The volume is the source's 0.8 times the one-shot's 0.5, giving 0.4, and the one-shot
        // takes the source's pitch and position. The point sound below has pitch 1 and its own
        // position.
        Assert.Equal(new RecordedSound(1, "shot", "speaker", new Vector3(1f, 2f, 3f), 0.4f, 1.5f, false, true), output.Played[0]);
        Assert.Equal(new RecordedSound(2, "boom", AudioSystem.PointSourceName, new Vector3(9f, 0f, 9f), 0.7f, 1f, false, true), output.Played[1]);
        Assert.Equal(2, t.World.Audio.PlayingCount);
        // One frame more than the 1 s of "boom"; "shot" at pitch 1.5 was over after 0.2 s.
        t.Step(61);
        Assert.Equal(0, t.World.Audio.PlayingCount);
    }

    [Fact]
    public void Deactivation_StopsEverySoundOfTheSource_AndAnInactiveSourcePlaysNothing()
    {
        var (t, output, source) = Setup();
        using var _ = t;
        source.Clip = Clip("hum", 1f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("shot", 1f));
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Sorted before comparing, so the order in which the two sounds are stopped is left open.
        Assert.Equal([1, 2], output.Stopped.Order());

        source.Play();
        source.PlayOneShot(Clip("shot", 1f));
        // Still the two sounds from before: neither call on the inactive source reached the
        // output.
        Assert.Equal(2, output.Played.Count);
        Assert.Equal(0, t.World.Audio.PlayingCount);
    }

    [Fact]
    public void PlayOnAwake_StartsWithEachActivation()
    {
        using var t = new TestWorld();
        var output = new RecordingAudioOutput();
        t.World.Audio.Output = output;
        // The build holds back waking until the clip and PlayOnAwake are set; without it the
        // source would wake before it had anything to play.
        t.World.BeginBuild();
        var music = t.World.CreateObject("music").AddComponent<AudioSource>();
        music.Clip = Clip("tune", 10f);
        music.PlayOnAwake = true;
        t.World.EndBuild();
        Assert.True(music.IsPlaying);
        music.SceneObject.SetActive(false);
        music.SceneObject.SetActive(true);
        Assert.True(music.IsPlaying);
        Assert.Equal(2, output.Played.Count);
    }

    [Fact]
    public void Listener_FollowsTheMainCamera()
    {
        var (t, output, _) = Setup();
        using var _ = t;
        var camera = t.World.CreateObject("cam");
        // The tag is what makes this camera the one the listener follows. Its position is picked
        // up during a step, hence the Step after each move.
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(4f, 5f, 6f);
        t.Step();
        Assert.Equal(new Vector3(4f, 5f, 6f), output.ListenerPosition);
        camera.Transform.Position = new Vector3(-1f, 0f, 0f);
        t.Step();
        Assert.Equal(new Vector3(-1f, 0f, 0f), output.ListenerPosition);
    }

    // The player's volumes reach what plays already, music and effects each by their own.
    [Theory]
    [InlineData(AudioChannel.Effects, 0.5f, 0.25f, 1f, 0.5f * 0.8f)]
    [InlineData(AudioChannel.Music, 0.5f, 0.25f, 1f, 0.5f * 0.25f * 0.8f)]
    [InlineData(AudioChannel.Effects, 1f, 1f, 0f, 0f)]
    public void Volumes_OfThePlayer_ScaleSoundsAlreadyPlaying(AudioChannel channel, float master, float music, float effects, float expected)
    {
        var (t, output, source) = Setup();
        using var _ = t;
        source.Clip = Clip("hum", 2f);
        source.Loop = true;
        source.Volume = 0.8f;
        source.Channel = channel;
        source.Play();
        // Both clips last 2 s, so they are still playing after the two frames stepped here.
        t.World.Audio.PlayAtPoint(Clip("thud", 2f), Vector3.Zero, 0.8f);
        t.Step();

        // Changed after a frame of playing, so the new values have to reach running sounds. For
        // music, 0.8 x 0.5 x 0.25 gives 0.1, while the thud gets 0.8 x 0.5 x 1, which is 0.4.
        t.World.Audio.SetVolumes(master, music, effects);
        t.Step();

        Assert.Equal(expected, output.VolumeOf(output.Played[0].Handle), 4);
        // A sound at a point is an effect.
        Assert.Equal(0.8f * master * effects, output.VolumeOf(output.Played[1].Handle), 4);
    }
}
