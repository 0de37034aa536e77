namespace Holdout.Game.Flow;

// How far the in-game tutorial has come; the numbers are those the headless summary prints as tutorialStage.
public enum TutorialStep
{
    NotStarted = 0,
    KillZombies = 1,
    BuyWeapon = 2,
    BreakBarrier = 3,
}
