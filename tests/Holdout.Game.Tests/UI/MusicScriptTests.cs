using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Game.Scenes;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The music across scene changes: the menu's kept until the game's begins, and crossed into it.</summary>
public sealed class MusicScriptTests : IDisposable
{
    private readonly TestWorld _t = new(scenes: GameScenes.CreateRegistry());
    private readonly RecordingAudioOutput _output = new();
    private List<string> _before = [];

    public MusicScriptTests()
    {
        // The output goes in before the menu loads, so the first start of the menu's music is
        // recorded too.
        _t.World.Audio.Output = _output;
        _t.World.Scenes.LoadNow(SceneNames.Menu);
    }

    public void Dispose() => _t.Dispose();

    // The music sources playing now, by clip name.
    private List<string> Playing() => _t.World.FindAll<AudioSource>()
        .Where(s => s.IsPlaying && s.Clip?.Name is MusicTracks.MenuName or MusicTracks.GameName)
        .Select(s => s.Clip!.Name)
        .ToList();

    // Steps, noting each music as it starts to be heard, and how many frames two played at once.
    private int StepChecking(int frames, List<string> heard)
    {
        int together = 0;
        for (int i = 0; i < frames; i++)
        {
            _t.Step();
            List<string> playing = Playing();
            Assert.True(playing.Count <= 2, string.Join(", ", playing));
            if (playing.Count == 2) together++;
            foreach (string music in playing)
            {
                if (!_before.Contains(music)) heard.Add(music);
            }
            _before = playing;
        }
        return together;
    }

    // The menu's music crosses into the game's over about a second (no silence, no cut); the game's stops
    // with its scene and the menu's fades back in.
    [Fact]
    public void SceneChanges_MenuGameMenuGame_CrossFadeIntoTheGamesMusic()
    {
        var heard = new List<string>();
        var overlaps = new List<int>();
        StepChecking(90, heard);
        foreach (string scene in new[] { SceneNames.Game, SceneNames.Menu, SceneNames.Game })
        {
            _t.World.Scenes.Load(scene);
            overlaps.Add(StepChecking(120, heard));
        }

        Assert.Equal([MusicTracks.MenuName, MusicTracks.GameName, MusicTracks.MenuName, MusicTracks.GameName], heard);
        Assert.InRange(overlaps[0], 50, 66);
        Assert.Equal(0, overlaps[1]);
        Assert.InRange(overlaps[2], 50, 66);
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
        // Counts starts, not sources: a piece cut off and begun again would be recorded twice,
        // even with one script left.
        Assert.Single(_output.Played, p => p.ClipName == MusicTracks.MenuName);
    }

    public static TheoryData<string> Tracks => new() { MusicTracks.MenuName, MusicTracks.GameName, MusicTracks.CalmName, MusicTracks.MutantName, MusicTracks.FinalName };

    // Notes that ring past the end of the loop carry on at its start: the join is no bigger a step than
    // the music takes anywhere else.
    [Theory, MemberData(nameof(Tracks))]
    public void Track_PlayedRound_JoinsItsEndToItsStartWithoutAJump(string name)
    {
        AudioClip clip = name switch
        {
            MusicTracks.MenuName => MusicTracks.MenuTheme(),
            MusicTracks.GameName => MusicTracks.GameTheme(),
            MusicTracks.CalmName => MusicTracks.CalmLayer(),
            MusicTracks.MutantName => MusicTracks.MutantLayer(),
            _ => MusicTracks.FinalLayer(),
        };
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
