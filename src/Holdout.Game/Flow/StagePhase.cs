namespace Holdout.Game.Flow;

// Where a stage's countdowns stand. The numbers are the step codes the headless summary has always printed
// as timerStage, so a run reads the same before and after.
public enum StagePhase
{
    // The opening countdown runs; nothing has started yet.
    Opening = 0,

    // A wave of a walled stage: its spawn phase, the clear check after it and the shop phase that follows.
    WaveRunning = 1,

    // The next frame with the countdown at 0 starts a wave of the stage.
    WaveDue = 2,

    // The mutant is dead: the next frame with the countdown at 0 starts the final countdown.
    FinalDue = 3,

    FinalCountdown = 4,

    // The player has been told the helicopter is close.
    HelicopterClose = 5,

    HelicopterSent = -1,
}
