using Holdout.Game.Audio;
using Holdout.Game.Content;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.Audio;

/// <summary>The game scene's music following the phase of the game, and sinking under the end of a game.</summary>
public sealed class GameMusicTests
{
    public GameMusicTests() => MultiLanguages.IsolateLanguage();

    [Theory]
    [InlineData(0, 0, false, MusicPhase.Calm)]      // the tutorial
    [InlineData(1, 2, false, MusicPhase.Calm)]      // shopping between waves
    [InlineData(1, 1, false, MusicPhase.Wave)]
    [InlineData(2, 1, false, MusicPhase.Wave)]
    [InlineData(2, 1, true, MusicPhase.Mutant)]     // the pen is open
    [InlineData(3, 3, true, MusicPhase.Final)]      // the mutant is dead
    [InlineData(3, 4, false, MusicPhase.Final)]
    [InlineData(3, -1, false, MusicPhase.Final)]    // the helicopter is on its way
    public void Phase_OfTheStageFlow_PicksTheLayer(int gameStage, int timerStage, bool mutantStage, MusicPhase expected)
    {
        Assert.Equal(expected, MusicPhases.Of(gameStage, timerStage, mutantStage));
    }

    // Each layer starts with the others and is faded, never started or stopped, so none loses the beat;
    // the player's death plays the sting and sinks the mix.
    [Fact]
    public void Layers_FollowThePhase_AndSinkUnderTheDeathWindowWithASting()
    {
        using var t = new TestWorld(seed: 3, scenes: GameScenes.CreateRegistry());
        var output = new RecordingAudioOutput();
        t.World.Audio.Output = output;
        t.World.Scenes.LoadNow(SceneNames.Game);
        t.StepSeconds(2f);

        GameMusic music = t.World.FindFirst<GameMusic>()!;
        float full = music.volume;
        Assert.Equal(MusicPhase.Calm, music.Phase);
        Assert.Equal(full, music.calm.Volume, 3);
        Assert.Equal(0f, music.wave.Volume, 3);
        Assert.All(new[] { music.calm, music.wave, music.mutant, music.final }, s => Assert.True(s.IsPlaying));
        int started = output.Played.Count(p => p.Loop);

        DamageManager player = t.World.FindWithTag(Tags.Player)!.GetComponent<DamageManager>()!;
        player.ApplyDamage(player.currentHP);
        t.StepSeconds(2f);

        Assert.Single(output.Played, p => p.ClipName == MusicTracks.DeathStingName);
        Assert.Equal(full * music.endLevel, music.calm.Volume, 3);
        Assert.Equal(started, output.Played.Count(p => p.Loop));
    }

    // A wave coming in crosses from the calm layer to the driving one within about a second.
    [Fact]
    public void Layers_WhenAWaveComes_CrossFromCalmToTheDrivingTheme()
    {
        using var t = new TestWorld(seed: 3, scenes: GameScenes.CreateRegistry(new GameSceneOptions { StartStage = 1 }));
        t.World.Scenes.LoadNow(SceneNames.Game);
        GameplayManager flow = GameplayManager.Of(t.World)!;
        for (int i = 0; i < 120 * 60 && flow.timerStage != 1; i++) t.Step();
        Assert.Equal(1, flow.timerStage);
        t.StepSeconds(1.1f);

        GameMusic music = t.World.FindFirst<GameMusic>()!;
        Assert.Equal(MusicPhase.Wave, music.Phase);
        Assert.Equal(music.volume, music.wave.Volume, 3);
        Assert.Equal(0f, music.calm.Volume, 3);
    }
}
