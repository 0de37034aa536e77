using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Enemies;

/// <summary>An ordinary zombie: wanders, notices the player, chases, attacks, crawls and eats by its type.</summary>
public sealed class SmartZombieAI : Behaviour
{
    public Vector3 targetPosition;
    public float findRadius = 10f;
    public float attackDistance = 2f;
    public float stopDistance = 30f;
    public int damage = 5;
    public int zombieType;
    public float animationSpeed = 1f;
    public AudioClip[] moanSound = [];
    public AudioClip[] attackSound = [];
    public bool isHumanTarget;

    /// <summary>Runs the first-frame steps again (a pooled zombie brought back by its spawner).</summary>
    public void Restart() => throw new NotImplementedException();

    /// <summary>Deals one blow; called by the attack animation's event.</summary>
    public void ZombieHit() => throw new NotImplementedException();
}
