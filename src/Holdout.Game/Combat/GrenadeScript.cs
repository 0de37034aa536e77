/*
 * Throws a grenade as it enters the world and carries it to one of two timed endings. Awake picks
 * the throw strength and fetches the body, and Start depends on both when it pushes the grenade
 * forward. Start then launches a single sequence, chosen by isSmokeGrenade: a blast after a fuse,
 * or a smoke cloud that starts, stops and fades out of the scene. Collisions on the way only make
 * bounce sounds and never set it off. Both sequences end by destroying the object.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Game.Barriers;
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
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Template? explosionMetalPrefab { get => _explosions.Metal; set => _explosions.Metal = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Template? explosionConcretePrefab { get => _explosions.Concrete; set => _explosions.Concrete = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Template? explosionDirtPrefab { get => _explosions.Dirt; set => _explosions.Dirt = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Template? explosionWoodPrefab { get => _explosions.Wood; set => _explosions.Wood = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Template? explosionEnemyPrefab { get => _explosions.Flesh; set => _explosions.Flesh = value; }
    public ImpactTags impactTags = new();
    public float radius = 25f;
    public float power = 350f;
    public int damage = 100;
    public float minimumForce = 350f;
    public float maximumForce = 850f;
    /// <summary>
    /// Overwritten in Awake with a random value between minimumForce and maximumForce, so a value
    /// set before then is lost.
    /// </summary>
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

    private readonly ExplosionEffects _explosions = new();
    private readonly List<Collider> _found = new(64);
    private RigidBody? _body;

    /// <summary>
    /// Stays false for a smoke grenade, since only the Explosion sequence sets it.
    /// </summary>
    public bool HasExploded { get; private set; }

    protected override void Awake()
    {
        throwForce = World.Random.Range(minimumForce, maximumForce);
        _body = GetComponent<RigidBody>();
        // The torque is about the grenade's own X axis, so it tumbles end over end along its
        // throw.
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
        // Bouncing off metal sounds like concrete; off a wall, a zombie or anything else, it makes its plain sound.
        string tag = collision.SceneObject.Tag;
        AudioClip[]? clips = impactTags.SurfaceOf(tag) switch
        {
            { Kind: Surface.Metal or Surface.Concrete } when tag != Tags.Wall => impactConcreteSound,
            { Kind: Surface.Dirt } => impactDirtSound,
            { Kind: Surface.Wood } => impactWoodSound,
            _ => null,
        };
        if (clips is { Length: > 0 }) audioSource.Clip = clips[World.Random.Range(0, clips.Length)];
        audioSource.Play();
    }

    private IEnumerator Explosion()
    {
        // The fuse counts from Start, not from the first bounce, so the position is read only
        // after the wait, wherever the grenade has got to.
        yield return Wait.Seconds(grenadeTimer);
        Vector3 position = Transform.Position;
        Vector3 point = position;
        Vector3 normal = Vector3.UnitY;
        // A hit moves the effect onto the ground, tilted to its slope. With nothing within 50
        // units below, the effect appears at the grenade, facing up, and groundTag keeps its
        // earlier value.
        if (World.Physics.Raycast(position, -Vector3.UnitY, out RaycastHit ground, GroundProbeDistance))
        {
            groundTag = ground.SceneObject.Tag;
            point = ground.Point;
            normal = ground.Normal;
        }
        HitProcessor.SpawnEffect(World, _explosions.For(impactTags, groundTag), point, HitProcessor.SurfaceRotation(normal));
        HasExploded = true;
        // The blast is centred on the grenade, not on the probed ground point: one going off 10
        // units up shows its effect on the ground but pushes from 10 units above it.
        Blast.Apply(World, position, radius, power, UpwardsModifier, damage, _found, flashbang: isFlashbang);
        World.Destroy(SceneObject);
    }

    /// <summary>
    /// Each wait begins when the one before it ends, so the times add up: with 1, 10 and 5 seconds
    /// the smoke stops at 11 and the object goes at 16.
    /// </summary>
    private IEnumerator Smoke()
    {
        yield return Wait.Seconds(startSmokeTime);
        smokeParticles?.Play();
        yield return Wait.Seconds(stopSmokeTime);
        smokeParticles?.Stop();
        yield return Wait.Seconds(destroyTimer);
        World.Destroy(SceneObject);
    }
}
