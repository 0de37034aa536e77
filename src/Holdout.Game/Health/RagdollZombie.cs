using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;

namespace Holdout.Game.Health;

// Switches a zombie rig between the animated body and the ragdoll, and pushes the ragdoll.
public sealed class RagdollZombie : Behaviour
{
    public const string SpineBoneName = "Spine_jnt";
    public const float DeathUpwardsModifier = 3f;

    public RigidBody[] bonesRB = [];
    public BoxCollider[] bonesColliders = [];
    public CapsuleCollider? capsuleCollider;
    public SphereCollider? sphereCollider;
    public RigidBody? rootRB;
    public RigidBody? spineRB;
    public bool isRagdolled;
    // A body that lies on the floor while it lives (the crawler) is struck where it is drawn: its bones'
    // boxes follow the pose and take the hits its upright capsule would miss.
    public bool bonesHitWhileAlive;

    private readonly List<RigidBody> _bodyScratch = new(16);
    private readonly List<BoxCollider> _colliderScratch = new(16);
    private AnimationController? _anim;
    private NavAgent? _agent;

    public void InitializeBones()
    {
        _bodyScratch.Clear();
        SceneObject.GetComponentsInChildren(_bodyScratch);
        bonesRB = _bodyScratch.ToArray();
        _colliderScratch.Clear();
        SceneObject.GetComponentsInChildren(_colliderScratch);
        bonesColliders = _colliderScratch.ToArray();

        capsuleCollider = GetComponent<CapsuleCollider>();
        sphereCollider = GetComponent<SphereCollider>();
        rootRB = GetComponent<RigidBody>();
        _agent = GetComponent<NavAgent>();
        spineRB = FindChild(SceneObject, SpineBoneName)?.GetComponent<RigidBody>();
        _anim = GetComponentInChildren<AnimationController>();
    }

    public void RagdollDisable(bool isMutant)
    {
        isRagdolled = false;
        SetKinematicBones(true);
        SetColliderBones(bonesHitWhileAlive);
        if (capsuleCollider is not null) capsuleCollider.Enabled = true;
        if (sphereCollider is not null) sphereCollider.Enabled = true;
        if (rootRB is not null) rootRB.IsKinematic = true;
        if (_agent is not null) _agent.Enabled = true;
        if (!isMutant && _anim is not null) _anim.Enabled = true;
    }

    public void RagdollEnable(bool isMutant)
    {
        if (isRagdolled) return;
        isRagdolled = true;
        SetKinematicBones(false);
        SetColliderBones(true);
        if (sphereCollider is not null) sphereCollider.Enabled = false;
        // The root stays where it stood; only the bones fall.
        if (rootRB is not null) rootRB.IsKinematic = true;
        if (_agent is not null) _agent.Enabled = false;
        if (!isMutant && _anim is not null) _anim.Enabled = false;
    }

    public void SetKinematicBones(bool active)
    {
        for (int i = 0; i < bonesRB.Length; i++) bonesRB[i].IsKinematic = active;
    }

    public void SetColliderBones(bool active)
    {
        for (int i = 0; i < bonesColliders.Length; i++) bonesColliders[i].Enabled = active;
    }

    public void RagdollForce(Vector3 explosionForce)
    {
        if (spineRB is null)
        {
            // Goes quiet with the rest of the debug output once the advert bridge has switched it off.
            if (World.Log.Enabled) World.Log.Error(MissingSpineMessage());
            return;
        }
        spineRB.AddForce(explosionForce);
        if (capsuleCollider is not null) capsuleCollider.Enabled = false;
    }

    public void RagdollForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier)
    {
        if (spineRB is null)
        {
            // Goes quiet with the rest of the debug output once the advert bridge has switched it off.
            if (World.Log.Enabled) World.Log.Error(MissingSpineMessage());
            return;
        }
        spineRB.AddExplosionForce(explosionForce, explosionPosition, explosionRadius, upwardsModifier);
        if (capsuleCollider is not null) capsuleCollider.Enabled = false;
    }

    // The fall of a zombie killed by the hit whose push its health component recorded: away from the
    // explosion that killed it, or along the last hit's force.
    public void PushAtDeath(bool byExplosion, Vector3 damageForce, float explosionForce, Vector3 explosionPosition, float explosionRadius)
    {
        if (byExplosion) RagdollForce(explosionForce, explosionPosition, explosionRadius, DeathUpwardsModifier);
        else RagdollForce(damageForce);
    }

    // The first object named name among parent and its active descendants, depth first.
    public static SceneObject? FindChild(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.Name == name) return parent;
        Transform t = parent.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            SceneObject? found = FindChild(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private string MissingSpineMessage() =>
        $"ragdoll push on '{SceneObject.Name}' failed: no rigid body on a child named '{SpineBoneName}'";
}
