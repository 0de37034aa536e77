using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;

namespace Holdout.Game.Health;

// What a killed zombie leaves behind: a copy of its figure at its last pose that takes the death push,
// lies its time and goes, and the death cry.
internal sealed class CorpseDrop
{
    // The last corpse left, while it lasts.
    public SceneObject? Last { get; private set; }

    public SceneObject Leave(SceneObject figure, Template corpseTemplate, bool isMutant, DeathPush push, float seconds)
    {
        World world = figure.World;
        Transform at = figure.Transform;
        SceneObject corpse = CorpsePool.Take(world, corpseTemplate, at.Position, at.Rotation);
        CorpsePose.Copy(figure, corpse);
        RagdollZombie? ragdoll = corpse.GetComponent<RagdollZombie>();
        if (ragdoll is not null)
        {
            ragdoll.RagdollEnable(isMutant);
            push.Apply(ragdoll);
        }
        else if (corpse.GetComponent<RigidBody>() is { } body)
        {
            push.Apply(body);
        }
        // A ragdoll corpse goes back to its pool after its time; any other kind is simply destroyed.
        if (corpse.GetComponent<ZombieCorpse>() is { } lying) lying.LieFor(seconds);
        else world.Destroy(corpse, seconds);
        Last = corpse;
        return corpse;
    }

    // The zombie's own source goes quiet with its object, so the corpse, when there is one, carries the cry.
    public static void Cry(World world, AudioClip[] sounds, SceneObject? corpse, AudioSource? own)
    {
        if (sounds.Length == 0) return;
        AudioSource? source = corpse?.GetComponent<AudioSource>() ?? own;
        if (source is null) return;
        source.Clip = sounds[world.Random.Range(0, sounds.Length)];
        source.Play();
    }
}
