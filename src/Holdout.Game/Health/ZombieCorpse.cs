using System.Collections;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Health;

/// <summary>
/// A ragdoll copy of a killed zombie. The zombie's own object leaves the scene in the step that kills it;
/// the copy takes over its pose, takes the push of the killing hit, falls, settles, and goes away.
/// </summary>
public sealed class ZombieCorpse : Behaviour
{
    public float freezeAfter = 5f;
    public float removeAfter = 12f;

    private RagdollZombie _ragdoll = null!;

    protected override void Awake() => _ragdoll = GetComponent<RagdollZombie>()
        ?? throw new InvalidOperationException($"'{SceneObject.Name}' has ZombieCorpse but no RagdollZombie");

    /// <summary>Spawns <paramref name="corpseTemplate"/> where <paramref name="zombie"/> stands and lets it fall with the push <paramref name="health"/> recorded.</summary>
    public static SceneObject Spawn(Template corpseTemplate, SceneObject zombie, DamageManager? health)
    {
        ArgumentNullException.ThrowIfNull(corpseTemplate);
        ArgumentNullException.ThrowIfNull(zombie);
        SceneObject copy = zombie.World.Spawn(corpseTemplate, zombie.Transform.Position, zombie.Transform.Rotation);
        copy.GetComponent<ZombieCorpse>()?.FallFrom(zombie, health);
        return copy;
    }

    public void FallFrom(SceneObject zombie, DamageManager? health)
    {
        ArgumentNullException.ThrowIfNull(zombie);
        Transform.Position = zombie.Transform.Position;
        Transform.Rotation = zombie.Transform.Rotation;
        CopyPose(zombie.Transform, Transform);

        _ragdoll.InitializeBones();
        _ragdoll.RagdollEnable(false);
        if (health is not null)
        {
            if (health.damageExplosion) _ragdoll.RagdollForce(health.explosionForce, health.explosionPosition, health.explosionRadius, 3f);
            else _ragdoll.RagdollForce(health.damageForce);
        }
        StartSequence(SettleAndGo());
    }

    // Bones of the copy are matched by name, so a corpse of another build still takes the pose.
    private static void CopyPose(Transform from, Transform to)
    {
        for (int i = 0; i < to.ChildCount; i++)
        {
            Transform target = to.GetChild(i);
            Transform? source = from.Find(target.SceneObject.Name);
            if (source is not null && source.Parent == from)
            {
                target.LocalPosition = source.LocalPosition;
                target.LocalRotation = source.LocalRotation;
                CopyPose(source, target);
            }
        }
    }

    private IEnumerator SettleAndGo()
    {
        yield return Wait.Seconds(freezeAfter);
        // A body at rest needs no simulation: freeze it where it lies.
        _ragdoll.SetKinematicBones(true);
        _ragdoll.SetColliderBones(false);
        yield return Wait.Seconds(MathF.Max(0f, removeAfter - freezeAfter));
        World.Destroy(SceneObject);
    }
}
