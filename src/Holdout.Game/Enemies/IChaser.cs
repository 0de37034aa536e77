using System.Numerics;

namespace Holdout.Game.Enemies;

// What the shared chase and wander loop needs of a zombie's mind: its pursuit state, which it keeps in its
// own designer fields, and the few moves in which the ordinary zombie and the mutant differ.
internal interface IChaser
{
    ref Vector3 Target { get; }

    ref float Remaining { get; }

    ref int State { get; }

    ref int StateAfterFind { get; }

    ref int TimeThink { get; }

    ref bool HumanTarget { get; }

    // How near the player must be for a blow, and how far off the chase is given up.
    float Reach { get; }

    float StopDistance { get; }

    // The player is still out of reach and no chase move is chosen yet: choose one.
    void ChaseBegins();

    // Within reach, facing the player: test for a blow.
    void Attack();

    // A wander decision is due: a new point and the move toward it.
    void PickWanderPoint();

    int WanderState();

    void PlayMoan();

    void TurningToPoint(Vector3 point, float speed);
}
