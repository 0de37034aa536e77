namespace Holdout.Game.Flow;

// What the player has to do next, as the stage flow stands: the HUD's objective line reads it.
public enum StageObjective
{
    GetReady,
    KillTutorialZombies,
    BuyPistol,
    BreakBarrier,
    SurviveWave,
    DestroyBarrier,
    EnterPen,
    KillMutant,
    HoldOut,
    ReachHelicopter,
}
