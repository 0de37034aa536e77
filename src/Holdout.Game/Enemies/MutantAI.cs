using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Enemies;

// The mutant's behaviour: for now only what its health component steers (target and opening moves) and its restart.
public sealed class MutantAI : Behaviour
{
    public Vector3 targetPosition;
    public bool isHumanTarget;
    public bool firstAnimation = true;
    public bool secondAnimation = true;

    // The scripted opening moves belong to a fresh mutant; a restart brings them back and forgets the target.
    public void Restart()
    {
        isHumanTarget = false;
        firstAnimation = true;
        secondAnimation = true;
        targetPosition = Transform.Position;
    }
}
