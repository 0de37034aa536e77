using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Holdout.Game.Flow;

// What the game's parts tell the stage flow (a wall fell, a zombie is gone, a weapon was bought) and the little
// they read of it. The flow alone decides what follows; its owner registers it with the world's services.
public interface IStageFlow
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    int gameStage { get; }

    // The mutant is dead: the final countdown comes next.
    void QueueFinal();

    void WeaponBought();

    void OpenShop();

    // A barrier's first hit.
    void WallHit();

    // The barrier of a walled stage fell.
    void WallDown(int wallStage);

    // A zombie died or went away: the flow counts the living again.
    void EnemyGone();

    // The player walked into the mutant's area: the waves of the walled stages stop moving on.
    void MutantReleased();

    // Run on the dead player's behalf, so that it belongs to the player.
    IEnumerator GameOver();
}
