using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Game.Scenes;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The music across scene changes: one piece at a time, the menu's kept until the game's begins.</summary>
public sealed class MusicScriptTests : IDisposable
{
    private readonly TestWorld _t = new(scenes: GameScenes.CreateRegistry());
    private readonly RecordingAudioOutput _output = new();

    public MusicScriptTests()
    {
        _t.World.Audio.Output = _output;
        _t.World.Scenes.LoadNow(SceneNames.Menu);
    }

    public void Dispose() => _t.Dispose();

    // The music sources playing now, by clip name.
    private List<string> Playing() => _t.World.FindAll<AudioSource>()
        .Where(s => s.IsPlaying && s.Clip?.Name is MusicTracks.MenuName or MusicTracks.GameName)
        .Select(s => s.Clip!.Name)
        .ToList();

    private void StepChecking(int frames, List<string> heard)
    {
        for (int i = 0; i < frames; i++)
        {
            _t.Step();
            List<string> playing = Playing();
            Assert.True(playing.Count <= 1, string.Join(", ", playing));
            if (playing.Count == 1 && (heard.Count == 0 || heard[^1] != playing[0])) heard.Add(playing[0]);
        }
    }

    [Fact]
    public void SceneChanges_MenuGameMenuGame_PlayOneMusicAtATime()
    {
        var heard = new List<string>();
        StepChecking(3, heard);
        foreach (string scene in new[] { SceneNames.Game, SceneNames.Menu, SceneNames.Game })
        {
            _t.World.Scenes.Load(scene);
            StepChecking(10, heard);
        }

        Assert.Equal([MusicTracks.MenuName, MusicTracks.GameName, MusicTracks.MenuName, MusicTracks.GameName], heard);
        Assert.Null(_t.World.FindFirst<MusicScript>());
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void MenuLoadedAgain_WhileItsMusicPlays_KeepsTheFirstPlayingUncut()
    {
        _t.Step();
        MusicScript first = _t.World.FindFirst<MusicScript>()!;

        _t.World.Scenes.Load(SceneNames.Menu);
        _t.Step(3);

        Assert.Same(first, Assert.Single(_t.World.FindAll<MusicScript>()));
        Assert.True(first.IsPlaying);
        Assert.Single(_output.Played, p => p.ClipName == MusicTracks.MenuName);
    }

    public static TheoryData<string> Tracks => new() { MusicTracks.MenuName, MusicTracks.GameName };

    // Notes that ring past the end of the loop carry on at its start: the join is no bigger a step than
    // the music takes anywhere else.
    [Theory, MemberData(nameof(Tracks))]
    public void Track_PlayedRound_JoinsItsEndToItsStartWithoutAJump(string name)
    {
        AudioClip clip = name == MusicTracks.MenuName ? MusicTracks.MenuTheme() : MusicTracks.GameTheme();
        float[] s = clip.Samples;
        double steps = 0, level = 0;
        for (int i = 1; i < s.Length; i++)
        {
            steps += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
            level += s[i] * s[i];
        }
        double typicalStep = Math.Sqrt(steps / (s.Length - 1));

        Assert.InRange(Math.Sqrt(level / s.Length), 0.05, 0.8);
        Assert.InRange(clip.Length, 15f, 30f);
        Assert.True(Math.Abs(s[0] - s[^1]) < 4 * typicalStep, $"join {Math.Abs(s[0] - s[^1])}, typical step {typicalStep}");
    }
}
