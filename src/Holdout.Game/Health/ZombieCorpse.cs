using System.Collections;
using Holdout.Platform;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Health;

// The ragdoll copy a killed zombie leaves behind (its own object leaves the scene in the step that kills
// it). The copy's bones are gathered as it is built, so the dying zombie can switch it on and push it at
// once; once it has had time to settle, it is frozen where it lies.
public sealed class ZombieCorpse : Behaviour
{
    public float freezeAfter = 5f;

    private RagdollZombie _ragdoll = null!;

    protected override void Awake()
    {
        _ragdoll = GetComponent<RagdollZombie>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has ZombieCorpse but no RagdollZombie");
        _ragdoll.InitializeBones();
    }

    protected override void Start() => StartSequence(FreezeWhenSettled());

    private IEnumerator FreezeWhenSettled()
    {
        yield return Wait.Seconds(freezeAfter);
        // A body at rest needs no simulation.
        _ragdoll.SetKinematicBones(true);
        _ragdoll.SetColliderBones(false);
    }
}
