/*
 * Tests the manager's timed sequences one at a time: countdowns, messages and the game-over run.
 * Most tests take a scene from Quiet, start a sequence by hand with StartSequence, step the world
 * and compare labels, colours and stage fields at chosen moments. The part of a sequence before
 * its first wait runs inside StartSequence, which is why several checks follow it without a step.
 * The tests of the flying message and of the player's death use the normal opening instead,
 * because they need the tutorial to be running.
 */
using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Platform;

namespace Holdout.Game.Tests.Game;

public sealed class GameplayManagerSequenceTests
{
    // A negative opening countdown ends silently in the first frame, so a test's own countdown runs alone;
    // the opening message has closed as well.
    private static FlowFixture Quiet()
    {
        var f = new FlowFixture(startTime: -1f);
        // Past the opening message's 2 seconds, so the message label is free for a test's own
        // text.
        f.StepSeconds(FlowFixture.MessageTime + 0.1f);
        return f;
    }

    [Fact]
    public void StartCountdown_AtZero_RunsEndActionsInsideTheCall()
    {
        using var f = Quiet();
        // Still true because the opening countdown went below zero and skipped the end actions;
        // the call below is what clears it.
        Assert.True(f.Flow.firstStart);
        f.Flow.StartSequence(f.Flow.StartCountdown(0f, true));
        Assert.False(f.Flow.firstStart);
        Assert.Equal((0, 2, 1), (f.Flow.gameStage, f.Flow.timerStage, f.Flow.tutorialStage));
        Assert.False(f.Timer.Enabled);
    }

    /// <summary>
    /// -1 is below zero from the start; 2.5 runs 2.5, 1.5, 0.5, -0.5. Neither meets zero exactly,
    /// so the flags stay and the timer label is left on.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(2.5f)]
    public void StartCountdown_NotAWholeNumber_EndsBelowZeroWithoutEndActions(float seconds)
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.StartCountdown(seconds, true));
        f.StepSeconds(5f);
        Assert.True(f.Flow.currCountdownValue < 0f);
        Assert.True(f.Flow.firstStart);
        Assert.True(f.Timer.Enabled);
    }

    [Fact]
    public void StartCountdown_ThreeSeconds_WhiteThenReddensInTheLastThird()
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.StartCountdown(3f, true));
        // The first entry is read before any step, since the countdown writes its starting value
        // inside the call.
        var seen = new List<(string Text, Color Color)> { (f.Timer.Text, f.Timer.Color) };
        for (int i = 0; i < 3; i++)
        {
            f.StepSeconds(1f);
            seen.Add((f.Timer.Text, f.Timer.Color));
        }
        Assert.Equal(["3", "2", "1", "0"], seen.Select(s => s.Text));
        Assert.Equal(Color.White, seen[1].Color);
        // Reddening begins when a third of the time is left, here at 1. Each tick takes 1/(2 x 3)
        // from red and 2/3 from green and blue.
        AssertColor(new Color(1f - 1f / 6f, 1f / 3f, 1f / 3f), seen[2].Color);
        // The second tick takes green and blue to 1 - 4/3 = -1/3, so the values are expected
        // unclamped.
        AssertColor(new Color(1f - 2f / 6f, -1f / 3f, -1f / 3f), seen[3].Color);
        Assert.False(f.Timer.Enabled);
    }

    [Fact]
    public void StartCountdown_Thirty_EndsNearTheDocumentedRed()
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.StartCountdown(30f, true));
        f.StepSeconds(20f);
        Assert.Equal("10", f.Timer.Text);
        // At 10 of 30 the first reddening tick has run: red lost 1/60, green and blue 2/30.
        AssertColor(new Color(1f - 1f / 60f, 1f - 2f / 30f, 1f - 2f / 30f), f.Timer.Color);
        f.StepSeconds(10f);
        // Ten more ticks make eleven: 1 - 11/60 = 0.8167 and 1 - 22/30 = 0.2667. The wider
        // tolerance covers the rounding of the expected numbers.
        AssertColor(new Color(0.817f, 0.267f, 0.267f), f.Timer.Color, 0.001f);
    }

    [Fact]
    public void StartCountdown_HiddenWhileShownRuns_HidesAtOnce_ShownKeepsWriting()
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.StartCountdown(30f, true));
        f.StepSeconds(1.5f);
        f.Flow.StartSequence(f.Flow.StartCountdown(10f, false));
        Assert.False(f.Timer.Enabled);
        f.StepSeconds(0.6f);
        // Both countdowns work on the one currCountdownValue. The hidden one set it to 10, and the
        // shown one's tick at 2 seconds lowers it to 9 and writes that, where its own count would
        // have given 28.
        Assert.Equal("9", f.Timer.Text);
        Assert.False(f.Timer.Enabled);
    }

    [Fact]
    public void ShowMessage_UnderTimeScaleZero_NeitherFadesNorCloses()
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.ShowMessage("hold", FlowFixture.MessageTime, false));
        f.StepSeconds(FlowFixture.MessageTime / 2f);
        Assert.Equal(0.5f, f.MessageGroup.Alpha, 1);
        float alpha = f.MessageGroup.Alpha;
        f.World.Time.TimeScale = 0f;
        // Six hundred frames would be ample to close a 2 second message if the fade ran on
        // unscaled time.
        f.Step(600);
        Assert.Equal(alpha, f.MessageGroup.Alpha);
        Assert.True(f.Message.Enabled);
        f.World.Time.TimeScale = 1f;
        f.StepSeconds(FlowFixture.MessageTime / 2f + 0.05f);
        Assert.False(f.Message.Enabled);
        Assert.False(f.Flow.showMessage);
        Assert.Equal(0f, f.MessageGroup.Alpha);
    }

    [Fact]
    public void ShowMessage_GrowsFrom009ToExactlyItsFullSizeIn25Steps()
    {
        using var f = Quiet();
        f.Flow.StartSequence(f.Flow.ShowMessage("pop", 5f, false));
        // The first of 25 equal steps of 0.0364 is taken inside the call, giving 0.1264.
        Assert.Equal(0.09f + 0.91f / 25f, f.Message.Transform.LocalScale.X, 4);
        // Now 24 steps are done and the scale is about 0.964; the next one must land on exactly 1
        // and then stay there.
        f.Step(23);
        Assert.True(f.Message.Transform.LocalScale.X < 1f);
        f.Step(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), f.Message.Transform.LocalScale);
        f.Step(5);
        Assert.Equal(new Vector3(1f, 1f, 0f), f.Message.Transform.LocalScale);
    }

    [Fact]
    public void ShowMessage_DuringATutorialStep_FliesToTheTutorialLabel()
    {
        using var f = new FlowFixture();
        f.PastOpening();
        string before = f.Message.Text;
        f.Flow.StartSequence(f.Flow.ShowMessage("fly", 3f, false));
        // The text travels on a separate copy, found by its wording, while the message label keeps
        // what it had.
        FlyText copy = f.World.FindAll<FlyText>().Single(t => t.GetComponent<Platform.UI.TextLabel>()!.Text == "fly");
        Assert.Equal("Canvas", copy.Transform.Parent!.SceneObject.Name);
        Assert.Equal(before, f.Message.Text);
        f.StepSeconds(2.1f);
        Assert.False(copy.IsAlive);
        Assert.True(f.TutorialLabel.Enabled);
        Assert.Equal("fly", f.TutorialLabel.Text);
    }

    [Fact]
    public void GameOver_PlayerDies_StopsPlayAndReportsTwoSecondsAfterTheWindow()
    {
        using var f = new FlowFixture();
        f.PastOpening();
        f.Spawners[0].onActive = true;
        f.PlayerHealth.ApplyDamage(500);
        f.Step();
        Assert.True(f.PlayerHealth.isDead);
        Assert.False(f.Controller.PlayerControl);
        Assert.False(f.Controller.Enabled);
        Assert.False(f.ItemsCamera.ActiveSelf);
        Assert.False(f.Spawners[0].onActive);
        Assert.True(f.Look.BlockWhile!());
        Assert.Equal(MultiLanguages.GAME_OVER_MESSAGE, f.Gui.modalWindowText!.Text);
        // Taken after the window is up, so the count isolates the report that follows 2 seconds
        // later: none at 1.9, one at 2.1.
        int before = f.Events.Count;
        f.StepSeconds(1.9f);
        Assert.Equal(before, f.Events.Count);
        f.StepSeconds(0.2f);
        Assert.Equal("Gameplay: Player died, Gamestage - 0", f.Events[^1]);
        Assert.Equal(before + 1, f.Events.Count);
        Vector3 pose = f.Player.Transform.LocalEulerAngles;
        // The body has tipped onto its side and its centre has sunk from 0.9 to about half that.
        Assert.InRange(pose.Z, 80f, 90f);
        Assert.InRange(f.Player.Transform.LocalPosition.Y, 0.4f, 0.5f);
    }

    /// <summary>
    /// Compares colour channels within an inclusive tolerance because they come from repeated
    /// subtraction; alpha must match exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        Assert.InRange(actual.R, expected.R - tolerance, expected.R + tolerance);
        Assert.InRange(actual.G, expected.G - tolerance, expected.G + tolerance);
        Assert.InRange(actual.B, expected.B - tolerance, expected.B + tolerance);
        Assert.Equal(expected.A, actual.A);
    }
}
