using System.Collections;
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

public sealed class GrenadeScript : Behaviour
{
    public const float UpwardsModifier = 3f;
    public const float GroundProbeDistance = 50f;

    public float grenadeTimer = 5f;
    public Template? explosionMetalPrefab;
    public Template? explosionConcretePrefab;
    public Template? explosionDirtPrefab;
    public Template? explosionWoodPrefab;
    public Template? explosionEnemyPrefab;
    public string metalImpactStaticTag = SurfaceTags.MetalStatic;
    public string metalImpactTag = SurfaceTags.Metal;
    public string woodImpactStaticTag = SurfaceTags.WoodStatic;
    public string woodImpactTag = SurfaceTags.Wood;
    public string concreteImpactStaticTag = SurfaceTags.ConcreteStatic;
    public string concreteImpactTag = SurfaceTags.Concrete;
    public string dirtImpactStaticTag = SurfaceTags.DirtStatic;
    public string dirtImpactTag = SurfaceTags.Dirt;
    public string enemyImpactTag = SurfaceTags.Enemy;
    public float radius = 25f;
    public float power = 350f;
    public int damage = 100;
    public float minimumForce = 350f;
    public float maximumForce = 850f;
    public float throwForce;
    public bool isSmokeGrenade;
    public float startSmokeTime;
    public float stopSmokeTime;
    public float destroyTimer;
    public ParticleSystem? smokeParticles;
    public bool isFlashbang;
    public AudioSource? audioSource;
    public string groundTag = "";
    public DamageManager? damageManager;
    public ObjectDamageManager? objectDamageManager;
    public AudioClip[] impactConcreteSound = [];
    public AudioClip[] impactWoodSound = [];
    public AudioClip[] impactDirtSound = [];

    private readonly List<Collider> _found = new(64);
    private RigidBody? _body;

    public bool HasExploded { get; private set; }

    protected override void Awake()
    {
        throwForce = World.Random.Range(minimumForce, maximumForce);
        _body = GetComponent<RigidBody>();
        _body?.AddRelativeTorque(new Vector3(World.Random.Range(500, 1500), 0f, 0f));
    }

    protected override void Start()
    {
        _body?.AddForce(Transform.Forward * throwForce);
        StartSequence(isSmokeGrenade ? Smoke() : Explosion());
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audioSource is null) return;
        string tag = collision.SceneObject.Tag;
        AudioClip[]? clips = null;
        if (tag == metalImpactStaticTag || tag == metalImpactTag || tag == concreteImpactStaticTag || tag == concreteImpactTag) clips = impactConcreteSound;
        else if (tag == dirtImpactStaticTag || tag == dirtImpactTag) clips = impactDirtSound;
        else if (tag == woodImpactStaticTag || tag == woodImpactTag) clips = impactWoodSound;
        if (clips is { Length: > 0 }) audioSource.Clip = clips[World.Random.Range(0, clips.Length)];
        audioSource.Play();
    }

    private IEnumerator Explosion()
    {
        yield return Wait.Seconds(grenadeTimer);
        Vector3 position = Transform.Position;
        Vector3 point = position;
        Vector3 normal = Vector3.UnitY;
        if (World.Physics.Raycast(position, -Vector3.UnitY, out RaycastHit ground, GroundProbeDistance))
        {
            groundTag = ground.SceneObject.Tag;
            point = ground.Point;
            normal = ground.Normal;
        }
        HitProcessor.SpawnEffect(World, EffectFor(groundTag), point, HitProcessor.SurfaceRotation(normal));
        HasExploded = true;
        Blast.Apply(World, position, radius, power, UpwardsModifier, damage, _found, flashbang: isFlashbang);
        World.Destroy(SceneObject);
    }

    private IEnumerator Smoke()
    {
        yield return Wait.Seconds(startSmokeTime);
        smokeParticles?.Play();
        yield return Wait.Seconds(stopSmokeTime);
        smokeParticles?.Stop();
        yield return Wait.Seconds(destroyTimer);
        World.Destroy(SceneObject);
    }

    private Template? EffectFor(string tag)
    {
        if (tag == metalImpactStaticTag || tag == metalImpactTag) return explosionMetalPrefab;
        if (tag == concreteImpactStaticTag || tag == concreteImpactTag || tag == SurfaceTags.Untagged) return explosionConcretePrefab;
        if (tag == woodImpactStaticTag || tag == woodImpactTag) return explosionWoodPrefab;
        if (tag == dirtImpactStaticTag || tag == dirtImpactTag) return explosionDirtPrefab;
        return null;
    }
}
