namespace Holdout.Game.Audio;

// Reads the phase of the music from the stage flow's own state: the final countdown from the mutant's
// death on, the mutant while its pen is open, a wave from its first spawn until its last zombie falls,
// and calm for the tutorial and the shopping between waves.
public static class MusicPhases
{
    public static MusicPhase Of(int gameStage, int timerStage, bool mutantStage)
    {
        if (gameStage >= 3 || timerStage is 3 or 4 or 5 or -1) return MusicPhase.Final;
        if (mutantStage) return MusicPhase.Mutant;
        if (gameStage >= 1 && timerStage == 1) return MusicPhase.Wave;
        return MusicPhase.Calm;
    }
}
