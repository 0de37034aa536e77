using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Enemies;

// Keeps a wandering zombie at its spot until it notices the player: the tutorial's zombies must still be
// where the player was told to find them, not strayed out through an alley's breach.
public sealed class HoldSpot : Behaviour
{
    public SmartZombieAI ai = null!;
    public Vector3 spot;

    // After the behaviour's step: whatever wander point it picked, the next step walks it back to its spot.
    protected override void LateUpdate()
    {
        if (!ai.isHumanTarget) ai.targetPosition = spot;
    }
}
