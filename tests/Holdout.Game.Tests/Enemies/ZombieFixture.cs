/*
 * Builds an arena with one zombie and exposes the components its tests read. The base constructor
 * spawns the zombie from its template, and the lookups here run afterwards.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// The arena with a player tall enough for the zombies' chest-high ray, and one zombie of the chosen type
/// facing the player.
/// </summary>
public sealed class ZombieFixture : ArenaFixture
{
    /// <summary>
    /// The optional configure action goes into the template, so a test can add components to the
    /// zombie before it is spawned.
    /// </summary>
    public ZombieFixture(int zombieType, Vector3 zombieAt, int seed = 1234, Action<SceneObject>? configure = null)
        : base(seed, playerHeight: 2.4f, arena => arena.World.Spawn(ZombieTemplates.Create(zombieType, configure), zombieAt, FacingPlayer(zombieAt)))
    {
        Ai = Zombie.GetComponent<SmartZombieAI>()!;
        Health = Zombie.GetComponent<DamageManager>()!;
        Ragdoll = Zombie.GetComponent<RagdollZombie>()!;
    }

    public SceneObject Zombie => Enemy;
    public SmartZombieAI Ai { get; }
    public DamageManager Health { get; }
    public RagdollZombie Ragdoll { get; }

    public NavAgent Agent => Zombie.GetComponent<NavAgent>()!;

    public AnimationController Animator => Zombie.GetComponent<AnimationController>()!;

    /// <summary>
    /// Measured on the ground plane: a player at (0, 1, 0) and a zombie at (0, 0, 3) are 3 apart,
    /// not 3.16.
    /// </summary>
    public float DistanceToPlayer => Vector3.Distance(Zombie.Transform.Position with { Y = 0f }, Player.Transform.Position with { Y = 0f });
}
