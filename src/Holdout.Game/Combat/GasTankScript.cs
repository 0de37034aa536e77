/*
 * Runs a gas tank from the hit to its explosion. While isHit is set, Update pushes and spins the
 * tank, keeps its flame and smoke playing and raises the pitch of the flame sound; the first such
 * frame also starts the Explode sequence. That waits explosionTimer seconds, then applies the
 * blast and destroys the object. The body, pool, light, particles and sounds are optional, and a
 * missing one is skipped.
 */
using System.Collections;
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

// A struck gas tank spins and skids on its leaking flame for a moment, then blows like a barrel.
public sealed class GasTankScript : Behaviour
{
    public float randomRotationValue;
    public float randomValue;
    public bool routineStarted;
    public bool isHit;
    public string? explosionPool;
    public string? destroyedGasTankPool;
    public float explosionTimer;
    public float rotationSpeed;
    public float maxRotationSpeed;
    public float moveSpeed;
    public float audioPitchIncrease = 0.5f;
    public float explosionRadius = 12.5f;
    public float explosionForce = 4000f;
    public Light? lightObject;
    public ParticleSystem? flameParticles;
    public ParticleSystem? smokeParticles;
    public AudioSource? flameSound;
    public AudioSource? impactSound;
    public bool audioHasPlayed;
    public int damage = 100;
    public DamageManager? damageManager;
    public ObjectDamageManager? objectDamageManager;

    public const float LitIntensity = 3f;

    private readonly List<Collider> _found = new(64);
    private ObjectPool? _pool;
    private RigidBody? _body;

    public bool HasExploded { get; private set; }

    protected override void Start()
    {
        _pool = World.FindFirst<ObjectPool>();
        _body = GetComponent<RigidBody>();
        if (lightObject is not null) lightObject.Intensity = 0f;
        // Drawn once per tank: the sign sets which way it rolls around Z and the size how fast, so
        // tanks do not all spin alike.
        randomValue = World.Random.Range(-50, 50);
    }

    protected override void Update()
    {
        if (!isHit) return;
        float dt = World.Time.DeltaTime;
        // Grows by one for each second since the hit until it reaches maxRotationSpeed, so the
        // tumble builds up gradually.
        randomRotationValue = MathF.Min(randomRotationValue + dt, maxRotationSpeed);
        // The push is along the tank's own -Y, so as the tank turns, the direction of the push
        // turns with it and the path curves.
        _body?.AddRelativeForce(-Vector3.UnitY * moveSpeed * dt);
        var spin = new Vector3(randomRotationValue, 0f, randomValue * rotationSpeed * dt);
        // The tank's pose belongs to its body: a turn written to the transform would be undone by the next step.
        if (_body is not null) _body.Rotation *= Rotations.Euler(spin);
        else Transform.Rotate(spin);
        if (flameParticles is { IsPlaying: false }) flameParticles.Play();
        if (smokeParticles is { IsPlaying: false }) smokeParticles.Play();
        if (flameSound is not null)
        {
            // The pitch climbs for as long as the tank burns: at the default 0.5 it is 1 higher
            // after two seconds.
            flameSound.Pitch += audioPitchIncrease * dt;
            if (!audioHasPlayed)
            {
                audioHasPlayed = true;
                flameSound.Play();
            }
        }
        // The steps above must run each frame, so this guard comes after them; only the sequence
        // and the light below are set off once.
        if (routineStarted) return;
        routineStarted = true;
        StartSequence(Explode());
        if (lightObject is not null) lightObject.Intensity = LitIntensity;
    }

    protected override void OnCollisionEnter(Collision collision) => impactSound?.Play();

    private IEnumerator Explode()
    {
        yield return Wait.Seconds(explosionTimer);
        HasExploded = true;
        TakeFromPool(destroyedGasTankPool);
        // The position is read after the wait, so the blast is centred where the tank has skidded
        // to, not where it was hit. The wreck is taken from the pool before it, the explosion
        // effect after.
        Blast.Apply(World, Transform.Position, explosionRadius, explosionForce, 0f, damage, _found);
        TakeFromPool(explosionPool);
        World.Destroy(SceneObject);
    }

    private void TakeFromPool(string? pool)
    {
        if (_pool is null || string.IsNullOrEmpty(pool)) return;
        _pool.Take(pool, Transform.Position, Transform.Rotation);
    }
}
