using Holdout.Platform;

namespace Holdout.Game.Health;

// The ragdoll copy a killed zombie leaves behind (its own object leaves the scene in the step that kills
// it). The copy's bones are gathered as it is built, so the dying zombie can switch it on and push it at
// once; once it has had time to settle, it is frozen where it lies. Corpses are pooled: after its time
// a corpse goes back to its pool, ready to fall again.
public sealed class ZombieCorpse : Behaviour
{
    public float freezeAfter = 5f;

    private RagdollZombie _ragdoll = null!;
    private float _freezeAt;
    private float _until = float.PositiveInfinity;

    protected override void Awake()
    {
        _ragdoll = GetComponent<RagdollZombie>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has ZombieCorpse but no RagdollZombie");
        _ragdoll.InitializeBones();
    }

    // Timed in Update rather than by a sequence: a pooled corpse falls again and again, and each sequence allocates.
    protected override void OnEnable()
    {
        _freezeAt = World.Time.Time + freezeAfter;
        _until = float.PositiveInfinity;
    }

    // Back in the pool: still, with its bones out of the simulation, so the next kill can switch it on again.
    protected override void OnDisable()
    {
        _ragdoll.SetKinematicBones(true);
        _ragdoll.SetColliderBones(false);
        _ragdoll.isRagdolled = false;
    }

    public void LieFor(float seconds) => _until = World.Time.Time + seconds;

    protected override void Update()
    {
        float now = World.Time.Time;
        if (now >= _until)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (now < _freezeAt) return;
        _freezeAt = float.PositiveInfinity;
        // A body at rest needs no simulation.
        _ragdoll.SetKinematicBones(true);
        _ragdoll.SetColliderBones(false);
    }
}
