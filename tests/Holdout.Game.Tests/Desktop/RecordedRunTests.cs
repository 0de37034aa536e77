/*
 * Covers both halves of replaying a recorded run: turning the recording's arguments into options,
 * and feeding its input back into a world. The option tests parse command lines and combine them
 * with a recording that holds no frames. The replay test records an autopilot game, passes the
 * recording through its byte form, and compares a fingerprint of the world after every frame of
 * the second run.
 */
using Holdout.Desktop;
using Holdout.Game.Autopilot;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class RecordedRunTests
{
    /// <summary>
    /// Builds a recording with arguments and a screen size but no captured frames, which is all
    /// that ReplayOptions is tested on.
    /// </summary>
    private static InputRecording Empty(params string[] arguments)
    {
        using var t = new TestWorld();
        return new InputRecorder(t.World).Finish(arguments, new ScreenSize(1600, 900), SystemLanguage.English, []);
    }

    [Fact]
    public void ReplayOptions_OfARecordedRun_AreItsGameOptionsAndScreen()
    {
        CommandLine options = CommandLine.Parse(["--headless", "--replay", "a.rec"], out _)!;
        IReadOnlyList<string> recorded = RecordedRun.GameArguments(CommandLine.Parse(["--seed", "9", "--stage", "2", "--reward", "fail", "--difficulty", "hard"], out _)!, SceneNames.Game);

        CommandLine? replay = RecordedRun.ReplayOptions(options, Empty([.. recorded]), out string? error);

        Assert.True(replay is not null, error);
        // Headless comes from the replaying command line; the seed, scene, stage and reward come
        // from the recording.
        Assert.Equal((9, SceneNames.Game, 2, "fail", true), (replay.Seed, replay.Scene!, replay.Stage!.Value, replay.Reward, replay.Headless));
        Assert.Equal((1600, 900), (replay.Width, replay.Height));
        Assert.Equal(2, replay.Difficulty);
    }

    // A replay file is outside input: it may set the game's options, never a file to write or an address.
    [Theory]
    [InlineData("--screenshot", "/tmp/x.png")]
    [InlineData("--record", "/tmp/x.rec")]
    [InlineData("--promo-url", "http://example.org")]
    [InlineData("--stage", "7")]
    public void ReplayOptions_RecordingAskingForMore_IsRefused(string flag, string value)
    {
        // The first three flags are refused as such. A stage is allowed, as the test above shows
        // with 2, so there it is the value 7 that is refused.
        CommandLine options = CommandLine.Parse(["--replay", "a.rec"], out _)!;
        Assert.Null(RecordedRun.ReplayOptions(options, Empty("--seed", "1", flag, value), out string? error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Replay_OfAnAutopilotRun_IsTheSameGameFrameByFrame()
    {
        const int frames = 1200;
        var recordedFrames = new ulong[frames];
        InputRecording recording;
        using (var t = new TestWorld(seed: 4, GameScenes.CreateRegistry()))
        {
            AutopilotDriver.Install(t.World);
            var recorder = new InputRecorder(t.World);
            t.World.Scenes.LoadNow(SceneNames.Game);
            for (int i = 0; i < frames; i++)
            {
                // Capture comes before the step and Commit after it; the fingerprint is then taken
                // at the same point as in the replay loop, after the step.
                recorder.Capture(HeadlessRunner.FrameDelta);
                t.World.Step(HeadlessRunner.FrameDelta);
                recorder.Commit();
                recordedFrames[i] = WorldFingerprint.Of(t.World);
            }
            recording = InputRecording.Parse(recorder.Finish([], new ScreenSize(t.World.Screen.Width, t.World.Screen.Height), SystemLanguage.English, []).ToBytes().ToArray());
        }

        // The seed and scene match the recorded run, but no autopilot is installed, so the play
        // must come from the recording.
        using var replay = new TestWorld(seed: 4, GameScenes.CreateRegistry());
        replay.World.Scenes.LoadNow(SceneNames.Game);
        var player = new InputReplayer(replay.World, recording);
        for (int i = 0; player.TryApply(out double delta); i++)
        {
            replay.World.Step(delta);
            Assert.True(recordedFrames[i] == WorldFingerprint.Of(replay.World), $"the replay went its own way at frame {i + 1}");
        }
        // Without this count a replay that ended early, even at once, would pass the loop above.
        Assert.Equal(frames, player.FramesPlayed);
    }
}
