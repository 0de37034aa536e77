/*
 * Tests the stage flow as a plain state machine, with no world or scene behind it. Screen plays
 * the scene: it records what the flow asks to be shown, answers how many enemies live, and starts
 * the countdowns. Arrange walks a new flow to a named starting point using the flow's own
 * operations, Raise applies one named event, and the tables state the phase, stage, tutorial step
 * and countdown that must result. Time passes only when a helper takes a second off the countdown
 * or calls Step for a frame, so a test decides exactly which remaining times a frame gets to see.
 */
using Holdout.Game.Flow;

namespace Holdout.Game.Tests.Flow;

public sealed class StageFlowTests
{
    // Where a row starts, each reached from a new flow through the flow's own operations.
    public enum From
    {
        /// <summary>
        /// The five-second opening countdown is running and no frame has been stepped yet.
        /// </summary>
        Opening,
        OpeningWeaponBought,
        /// <summary>
        /// The opening countdown has ended and three zombies are alive, so the tutorial waits for
        /// them.
        /// </summary>
        TutorialZombiesAlive,
        /// <summary>
        /// Wave 1 is queued but no frame has started it; the three tutorial zombies still count as
        /// living.
        /// </summary>
        WaveDue,
        /// <summary>
        /// The wave's 40-second countdown is running and nothing is alive yet.
        /// </summary>
        SpawnPhase,
        /// <summary>
        /// The spawn countdown has reached 0, but one enemy lives, so the wave is not cleared.
        /// </summary>
        ClearCheckWaiting,
        /// <summary>
        /// The wave is cleared and the 20-second shop countdown is running.
        /// </summary>
        ShopPhase,
        /// <summary>
        /// The final stage is queued and begins on the next frame.
        /// </summary>
        FinalDue,
        FinalCountdown,
        HelicopterClose,
        /// <summary>
        /// Frames were seen at 20 and then at 7 seconds left, the two the helicopter depends on.
        /// </summary>
        HelicopterSent,
    }

    /// <summary>
    /// One event applied to an arranged flow. Several stand for more than one call: LastEnemyGone,
    /// for instance, empties the count, reports the loss and steps a frame.
    /// </summary>
    public enum On
    {
        Frame,
        CountdownEndsShown,
        CountdownEndsHidden,
        WallHit,
        FirstWallDown,
        LastWallDown,
        LastEnemyGone,
        WeaponBought,
        MutantReleasedAsTheLastEnemyGoes,
        MutantKilled,
        FrameAt20,
        FrameAt7,
        FrameBelowZero,
        MutantReleased,
    }

    // The scene side of the flow, as the game's is: each phase it shows starts its countdown at once, and a
    // countdown of 0 ends inside the call that starts it.
    private sealed class Screen : IStagePresenter
    {
        /// <summary>
        /// Filled in by NewFlow after construction, because the flow takes its presenter in the
        /// constructor and neither can be built with the other already complete.
        /// </summary>
        public StageFlow Flow = null!;
        /// <summary>
        /// Answers both the tutorial's count and the wave's. Changing it tells the flow nothing; a
        /// test must also call EnemyGone or Step.
        /// </summary>
        public int Living;
        /// <summary>
        /// Length of the spawn phase in seconds; a test sets it to 0 to make the phase end as it
        /// starts.
        /// </summary>
        public float SpawnTime = 40f;
        /// <summary>
        /// What the flow asked for, in call order, so tests can check sequence as well as content.
        /// </summary>
        public readonly List<string> Shown = new();

        public void StageStarted(int stage) => Shown.Add("stage " + stage);

        public void SpawnersOff() => Shown.Add("spawners off");

        public int LivingTutorialZombies() => Living;

        public int LivingEnemies() => Living;

        public void ShowTutorialStep(TutorialStep step) => Shown.Add("tutorial " + step);

        public void WaveBegins(int stage)
        {
            // Recorded before the countdown starts, because a countdown of 0 calls back into the
            // flow at once and would otherwise log the following phase first.
            Shown.Add("wave " + stage);
            // The spawn countdown is hidden from the player, unlike those of the shop phase and
            // the final stage; the flag is handed back when it ends.
            Countdown(SpawnTime, false);
        }

        public void ShopPhaseBegins(int stage)
        {
            Shown.Add("shop " + stage);
            Countdown(20f, true);
        }

        public void FinalBegins()
        {
            Shown.Add("final");
            Countdown(60f, true);
        }

        public void HelicopterClose() => Shown.Add("helicopter close");

        public void SendHelicopter() => Shown.Add("helicopter sent");

        /// <summary>
        /// Starts the countdown and, if it is already 0, reports its end straight away. The flow is
        /// then re-entered while its own call to the presenter is still on the stack, so it must
        /// have settled its phase before making that call.
        /// </summary>
        public void Countdown(float seconds, bool shown)
        {
            Flow.BeginCountdown(seconds);
            if (Flow.Countdown == 0f) Flow.CountdownEnded(shown);
        }
    }

    /// <summary>
    /// Builds the pair and brings it to the start of the opening. The flow must be assigned to the
    /// screen before the first countdown, which uses it.
    /// </summary>
    private static (StageFlow Flow, Screen Screen) NewFlow()
    {
        var screen = new Screen();
        var flow = new StageFlow(screen);
        screen.Flow = flow;
        // The scene's first frame: spawners off, the opening countdown started, the tutorial stage.
        flow.Pause();
        screen.Countdown(5f, true);
        flow.Begin();
        return (flow, screen);
    }

    // A countdown running out in full, one second at a time.
    private static void RunOut(StageFlow flow, bool shown)
    {
        while (flow.Countdown > 0f) flow.CountDownOneSecond();
        // Reports the end only at exactly 0. A countdown already at 0 is reported again, which
        // lets a row check that a phase such as FinalDue ignores it; one below 0 is not reported.
        if (flow.Countdown == 0f) flow.CountdownEnded(shown);
    }

    /// <summary>
    /// Takes whole seconds off until no more than the given time is left, then steps a single
    /// frame. Times passed on the way are seen by no frame: going from 60 to 7 skips 20 altogether.
    /// With -1 the countdown passes zero without its end being reported.
    /// </summary>
    private static void FrameAt(StageFlow flow, float left)
    {
        while (flow.Countdown > left) flow.CountDownOneSecond();
        flow.Step();
    }

    private static (StageFlow Flow, Screen Screen) Arrange(From from)
    {
        var (flow, screen) = NewFlow();
        switch (from)
        {
            case From.Opening:
                break;
            case From.OpeningWeaponBought:
                flow.WeaponBought();
                break;
            case From.TutorialZombiesAlive:
                // Set before the countdown ends, so a count made from then on finds the tutorial's
                // zombies alive.
                screen.Living = 3;
                RunOut(flow, shown: true);
                break;
            // The later starting points lie on one path, left at the requested one, so each passes
            // through all those before it. A change to an early step therefore shifts every later
            // start.
            default:
                screen.Living = 3;
                RunOut(flow, shown: true);
                // Queued directly, without killing the zombies or buying a weapon, which is why
                // the tutorial step stays at KillZombies in the rows that start from here.
                flow.QueueWave(1);
                if (from == From.WaveDue) break;
                // Nobody alive does not end the wave here: while the spawn countdown runs, the
                // flow stays in the spawn phase.
                screen.Living = 0;
                flow.Step();
                if (from == From.SpawnPhase) break;
                // One survivor holds the clear check; with nobody alive the flow would go on to
                // the shop phase.
                screen.Living = 1;
                RunOut(flow, shown: false);
                flow.Step();
                if (from == From.ClearCheckWaiting) break;
                screen.Living = 0;
                // The report is needed besides the count of 0, since the clear check recounts only
                // after an enemy has gone.
                flow.EnemyGone();
                flow.Step();
                if (from == From.ShopPhase) break;
                flow.MutantReleased();
                flow.QueueFinal();
                if (from == From.FinalDue) break;
                flow.Step();
                if (from == From.FinalCountdown) break;
                // This frame at 20 seconds must come before the one at 7, or the flow would skip
                // the warning and never send the helicopter.
                FrameAt(flow, 20f);
                if (from == From.HelicopterClose) break;
                FrameAt(flow, 7f);
                break;
        }
        return (flow, screen);
    }

    /// <summary>
    /// Turns a named event into calls on the flow. Some events include a frame and some do not, so
    /// a row's expected phase may be one still waiting for its next Step.
    /// </summary>
    private static void Raise(StageFlow flow, Screen screen, On on)
    {
        switch (on)
        {
            case On.Frame: flow.Step(); break;
            case On.CountdownEndsShown: RunOut(flow, shown: true); break;
            case On.CountdownEndsHidden: RunOut(flow, shown: false); break;
            case On.WallHit: flow.WallHit(); break;
            // From stage 1 this leads to stage 2, whereas the fall of wall 2 leaves the stage
            // number as it was.
            case On.FirstWallDown: flow.WallDown(1); break;
            case On.LastWallDown: flow.WallDown(2); break;
            case On.LastEnemyGone:
                screen.Living = 0;
                flow.EnemyGone();
                flow.Step();
                break;
            case On.WeaponBought: flow.WeaponBought(); break;
            // Walking into the mutant's area as the last zombie falls: the wave does not move on.
            case On.MutantReleasedAsTheLastEnemyGoes:
                // Released before the count falls to 0, so the clear check that follows already
                // knows the mutant is loose.
                flow.MutantReleased();
                screen.Living = 0;
                flow.EnemyGone();
                flow.Step();
                break;
            // The mutant's death reaches the flow as the queued final stage, whatever phase the
            // wave was in.
            case On.MutantKilled: flow.QueueFinal(); break;
            case On.FrameAt20: FrameAt(flow, 20f); break;
            case On.FrameAt7: FrameAt(flow, 7f); break;
            case On.FrameBelowZero: FrameAt(flow, -1f); break;
            case On.MutantReleased: flow.MutantReleased(); break;
        }
    }

    /// <summary>
    /// Each row reads: starting point, event, then the expected phase, stage, tutorial step and
    /// seconds left. Rows whose values match their starting point are there to show that the event
    /// is ignored.
    /// </summary>
    [Theory]
    // The opening: nothing moves until its countdown ends, which starts the tutorial.
    [InlineData(From.Opening, On.Frame, StagePhase.Opening, 0, TutorialStep.NotStarted, 5f)]
    [InlineData(From.Opening, On.CountdownEndsShown, StagePhase.WaveDue, 0, TutorialStep.KillZombies, 0f)]
    [InlineData(From.Opening, On.WeaponBought, StagePhase.Opening, 0, TutorialStep.BreakBarrier, 5f)]
    [InlineData(From.Opening, On.WallHit, StagePhase.WaveDue, 1, TutorialStep.NotStarted, 0f)]
    // A pistol bought before the tutorial began: its end goes straight to the first walled stage.
    [InlineData(From.OpeningWeaponBought, On.CountdownEndsShown, StagePhase.WaveDue, 1, TutorialStep.BreakBarrier, 0f)]
    // The tutorial: the zombies, the purchase, the barrier's first hit.
    [InlineData(From.TutorialZombiesAlive, On.Frame, StagePhase.WaveDue, 0, TutorialStep.KillZombies, 0f)]
    [InlineData(From.TutorialZombiesAlive, On.LastEnemyGone, StagePhase.WaveDue, 0, TutorialStep.BuyWeapon, 0f)]
    [InlineData(From.TutorialZombiesAlive, On.WeaponBought, StagePhase.WaveDue, 0, TutorialStep.BreakBarrier, 0f)]
    [InlineData(From.TutorialZombiesAlive, On.WallHit, StagePhase.WaveDue, 1, TutorialStep.KillZombies, 0f)]
    // A wave of a walled stage: spawn phase, clear check, shop phase, the next wave.
    [InlineData(From.WaveDue, On.Frame, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 40f)]
    [InlineData(From.WaveDue, On.MutantReleasedAsTheLastEnemyGoes, StagePhase.WaveDue, 1, TutorialStep.KillZombies, 0f)]
    [InlineData(From.SpawnPhase, On.Frame, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 40f)]
    [InlineData(From.SpawnPhase, On.CountdownEndsHidden, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 0f)]
    [InlineData(From.SpawnPhase, On.WallHit, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 40f)]
    [InlineData(From.SpawnPhase, On.FirstWallDown, StagePhase.WaveRunning, 2, TutorialStep.KillZombies, 40f)]
    [InlineData(From.SpawnPhase, On.WeaponBought, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 40f)]
    [InlineData(From.ClearCheckWaiting, On.Frame, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 0f)]
    [InlineData(From.ClearCheckWaiting, On.LastEnemyGone, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 20f)]
    [InlineData(From.ClearCheckWaiting, On.MutantReleasedAsTheLastEnemyGoes, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 0f)]
    [InlineData(From.ShopPhase, On.Frame, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 20f)]
    [InlineData(From.ShopPhase, On.CountdownEndsShown, StagePhase.WaveDue, 1, TutorialStep.KillZombies, 0f)]
    // A wall falling in the shop phase does not end it.
    [InlineData(From.ShopPhase, On.FirstWallDown, StagePhase.WaveRunning, 2, TutorialStep.KillZombies, 20f)]
    [InlineData(From.ShopPhase, On.LastWallDown, StagePhase.WaveRunning, 1, TutorialStep.KillZombies, 20f)]
    [InlineData(From.ShopPhase, On.MutantKilled, StagePhase.FinalDue, 3, TutorialStep.KillZombies, 0f)]
    // The final stage: its countdown, the warning, the helicopter.
    [InlineData(From.FinalDue, On.Frame, StagePhase.FinalCountdown, 3, TutorialStep.KillZombies, 60f)]
    [InlineData(From.FinalDue, On.CountdownEndsShown, StagePhase.FinalDue, 3, TutorialStep.KillZombies, 0f)]
    [InlineData(From.FinalCountdown, On.Frame, StagePhase.FinalCountdown, 3, TutorialStep.KillZombies, 60f)]
    [InlineData(From.FinalCountdown, On.FrameAt20, StagePhase.HelicopterClose, 3, TutorialStep.KillZombies, 20f)]
    // No frame saw 20 left: no warning, and so no helicopter either.
    [InlineData(From.FinalCountdown, On.FrameAt7, StagePhase.FinalCountdown, 3, TutorialStep.KillZombies, 7f)]
    [InlineData(From.HelicopterClose, On.Frame, StagePhase.HelicopterClose, 3, TutorialStep.KillZombies, 20f)]
    [InlineData(From.HelicopterClose, On.FrameAt7, StagePhase.HelicopterSent, 3, TutorialStep.KillZombies, 7f)]
    [InlineData(From.HelicopterSent, On.CountdownEndsShown, StagePhase.HelicopterSent, 3, TutorialStep.KillZombies, 0f)]
    [InlineData(From.HelicopterSent, On.FrameBelowZero, StagePhase.HelicopterSent, 3, TutorialStep.KillZombies, 0f)]
    public void Event_FromPhase_LeadsToNextPhase(From from, On on, StagePhase phase, int stage, TutorialStep tutorial, float countdown)
    {
        var (flow, screen) = Arrange(from);
        Raise(flow, screen, on);
        // Compared as one tuple, so a failure shows all four values together instead of stopping
        // at the first that differs.
        Assert.Equal((phase, stage, tutorial, countdown), (flow.Phase, flow.Stage, flow.Tutorial, flow.Countdown));
    }

    // The headless summary prints these numbers as timerStage and tutorialStage; runs are compared by them.
    [Theory]
    [InlineData(StagePhase.Opening, 0)]
    [InlineData(StagePhase.WaveRunning, 1)]
    [InlineData(StagePhase.WaveDue, 2)]
    [InlineData(StagePhase.FinalDue, 3)]
    [InlineData(StagePhase.FinalCountdown, 4)]
    [InlineData(StagePhase.HelicopterClose, 5)]
    [InlineData(StagePhase.HelicopterSent, -1)]
    public void Phase_KeepsTheSummarysTimerCode(StagePhase phase, int code) => Assert.Equal(code, (int)phase);

    [Fact]
    public void WaveDue_ZeroSecondSpawnPhase_ClearCheckFollowsInTheSameFrame()
    {
        var (flow, screen) = Arrange(From.WaveDue);
        // The wave's countdown is 0 and nobody is alive, so nothing holds the flow in the spawn
        // phase or at the clear check.
        screen.SpawnTime = 0f;
        screen.Living = 0;
        // Drops what Arrange recorded, so the list below holds only this one frame.
        screen.Shown.Clear();
        flow.Step();
        // One Step starts the stage and the wave; the zero countdown ends inside WaveBegins, the
        // clear check finds nobody, and the shop phase begins with its 20 seconds.
        Assert.Equal(["stage 1", "wave 1", "spawners off", "shop 1"], screen.Shown);
        Assert.Equal(20f, flow.Countdown);
    }

    [Fact]
    public void ClearCheck_RecountsOnlyAfterAnEnemyGoes()
    {
        var (flow, screen) = Arrange(From.ClearCheckWaiting);
        // The count changes without EnemyGone, so the first Step must show nothing although no
        // enemy is left.
        screen.Living = 0;
        screen.Shown.Clear();
        flow.Step();
        Assert.Empty(screen.Shown);
        flow.EnemyGone();
        flow.Step();
        Assert.Equal(["spawners off", "shop 1"], screen.Shown);
    }

    [Fact]
    public void Tutorial_EachStepIsShownOnce_OnTheFrameAfterItChanged()
    {
        var (flow, screen) = Arrange(From.TutorialZombiesAlive);
        screen.Shown.Clear();
        Raise(flow, screen, On.LastEnemyGone);
        // The raised event's own frame changed the tutorial step; this further frame is the one
        // that shows it.
        flow.Step();
        flow.WeaponBought();
        // The purchase has already moved the tutorial on, but without a frame since then the new
        // step must not be shown yet.
        Assert.Equal(["tutorial BuyWeapon"], screen.Shown);
        flow.Step();
        // A second frame with nothing changed, to show that the step is not repeated.
        flow.Step();
        Assert.Equal(["tutorial BuyWeapon", "tutorial BreakBarrier"], screen.Shown);
        Assert.False(flow.TutorialStepDue);
    }

    [Fact]
    public void FinalStage_StartedAgain_SendsTheHelicopterOnlyOnce()
    {
        var (flow, screen) = Arrange(From.HelicopterSent);
        // Queued a second time after the helicopter has gone, so the final countdown runs again
        // from 60.
        flow.QueueFinal();
        flow.Step();
        FrameAt(flow, 20f);
        FrameAt(flow, 7f);
        Assert.Single(screen.Shown, s => s == "helicopter sent");
        // The warning at 20 seconds comes again, but the frame at 7 sends nothing, so the phase
        // stays where the warning put it.
        Assert.Equal(StagePhase.HelicopterClose, flow.Phase);
    }

    [Fact]
    public void ShopOpened_CountsOnlyForTheStageItWasOpenedIn()
    {
        var (flow, _) = Arrange(From.ShopPhase);
        // Recorded for stage 1, the stage the flow is in; moving on to stage 2 neither clears it
        // nor carries it over.
        flow.ShopOpenedHere();
        flow.StartStage(2);
        Assert.Equal((true, false, false), (flow.ShopOpened(1), flow.ShopOpened(2), flow.ShopOpened(3)));
    }

    [Fact]
    public void WaveCount_CountsEveryStartOfAStage_AndIgnoresStagesOutsideTheGame()
    {
        var (flow, _) = Arrange(From.ShopPhase);
        // Ends the shop phase, so the next frame starts a second wave of the same stage.
        RunOut(flow, shown: true);
        flow.Step();
        flow.StartStage(7);
        // Stage 0 was started once by the opening and stage 1 twice, by its first wave and the one
        // after the shop phase. Stage 7 has no slot, so it leaves the counts alone, yet it still
        // becomes the current stage.
        Assert.Equal([1, 2, 0, 0], flow.WaveCount);
        Assert.Equal(7, flow.Stage);
    }

    // The objective line follows the flow: the tutorial's steps, each wave and the shop phase after it, the
    // pen once the last barrier is down, the mutant once it is loose, and the rescue once boarding is open.
    [Theory]
    [InlineData(From.Opening, new On[0], StageObjective.GetReady)]
    [InlineData(From.TutorialZombiesAlive, new On[0], StageObjective.KillTutorialZombies)]
    [InlineData(From.TutorialZombiesAlive, new[] { On.LastEnemyGone }, StageObjective.BuyPistol)]
    [InlineData(From.TutorialZombiesAlive, new[] { On.WeaponBought }, StageObjective.BreakBarrier)]
    [InlineData(From.WaveDue, new On[0], StageObjective.SurviveWave)]
    [InlineData(From.SpawnPhase, new On[0], StageObjective.SurviveWave)]
    [InlineData(From.ClearCheckWaiting, new On[0], StageObjective.SurviveWave)]
    [InlineData(From.ShopPhase, new On[0], StageObjective.DestroyBarrier)]
    // The shop phase ends: its message stands until the next wave starts on the next frame.
    [InlineData(From.ShopPhase, new[] { On.CountdownEndsShown }, StageObjective.DestroyBarrier)]
    [InlineData(From.ShopPhase, new[] { On.CountdownEndsShown, On.Frame }, StageObjective.SurviveWave)]
    [InlineData(From.ShopPhase, new[] { On.FirstWallDown }, StageObjective.SurviveWave)]
    [InlineData(From.ShopPhase, new[] { On.FirstWallDown, On.LastWallDown }, StageObjective.EnterPen)]
    [InlineData(From.ShopPhase, new[] { On.FirstWallDown, On.LastWallDown, On.MutantReleased }, StageObjective.KillMutant)]
    [InlineData(From.SpawnPhase, new[] { On.MutantReleased }, StageObjective.KillMutant)]
    [InlineData(From.FinalDue, new On[0], StageObjective.HoldOut)]
    [InlineData(From.FinalCountdown, new On[0], StageObjective.HoldOut)]
    [InlineData(From.HelicopterClose, new On[0], StageObjective.HoldOut)]
    [InlineData(From.HelicopterSent, new On[0], StageObjective.HoldOut)]
    [InlineData(From.HelicopterSent, new[] { On.FrameBelowZero }, StageObjective.ReachHelicopter)]
    public void Objective_FollowsTheFlow(From from, On[] events, StageObjective expected)
    {
        var (flow, screen) = Arrange(from);
        // Applied in the order listed, with the objective read only after the last; an empty list
        // checks the starting point itself.
        foreach (On on in events) Raise(flow, screen, on);
        Assert.Equal(expected, flow.Objective);
    }
}
