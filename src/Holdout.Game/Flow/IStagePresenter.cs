namespace Holdout.Game.Flow;

// What the player sees of the stage flow's moves, and the two counts it needs from the scene. The flow calls
// each at the point of the move where it belongs: a countdown started here sets the flow's countdown at once,
// and the flow's next check reads it.
public interface IStagePresenter
{
    // The stage's scene is set up (walls, arrows, the tutorial zombies, its spawners on, the rest off) and
    // the wave reported; the flow has already counted it.
    void StageStarted(int stage);

    void SpawnersOff();

    int LivingTutorialZombies();

    int LivingEnemies();

    void ShowTutorialStep(TutorialStep step);

    // The spawn phase of a wave: its hidden countdown and the message.
    void WaveBegins(int stage);

    // The wave is cleared: the stage's shop pointed at, the shown countdown and the message.
    void ShopPhaseBegins(int stage);

    void FinalBegins();

    void HelicopterClose();

    void SendHelicopter();
}
