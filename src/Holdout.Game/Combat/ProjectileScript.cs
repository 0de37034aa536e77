/*
 * Flies a projectile that explodes on the first thing it touches. Start gives it one forward push
 * and books its removal, FixedUpdate keeps its nose along the flight path, and OnCollisionEnter
 * shows the surface's effect, applies the blast and destroys the object. The _exploded flag ties
 * these together by letting only one collision through.
 */
using System.Diagnostics.CodeAnalysis;
using Holdout.Game.Barriers;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

public sealed class ProjectileScript : Behaviour
{
    public const float UpwardsModifier = 3f;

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
    public float force = 5000f;
    public float despawnTime = 30f;
    public float radius = 50f;
    public float power = 250f;
    public int damage = 100;
    public DamageManager? damageManager;
    public ObjectDamageManager? objectDamageManager;

    private readonly ExplosionEffects _explosions = new();
    private readonly List<Collider> _found = new(64);
    private RigidBody? _body;
    private bool _exploded;

    public bool HasExploded => _exploded;

    protected override void Start()
    {
        _body = GetComponent<RigidBody>();
        _body?.AddForce(Transform.Forward * force);
        // Booked at launch as a limit on flight time: a projectile that hits nothing within
        // despawnTime is removed without a blast.
        World.Destroy(SceneObject, despawnTime);
    }

    protected override void FixedUpdate()
    {
        // Near standstill (a speed under about 0.0001) the velocity gives no usable direction, so
        // the last rotation is kept.
        if (_body is null || _body.Velocity.LengthSquared() < 1e-8f) return;
        _body.Rotation = MathX.LookRotation(_body.Velocity);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_exploded) return;
        // Set before the effect and the blast, so a second contact reported before the object is
        // gone cannot deal the damage twice.
        _exploded = true;
        HitProcessor.SpawnEffect(World, _explosions.For(impactTags, collision.SceneObject.Tag), collision.Point, HitProcessor.SurfaceRotation(collision.Normal));
        // The effect sits at the contact point, while the blast spreads from the projectile's own
        // position.
        Blast.Apply(World, Transform.Position, radius, power, UpwardsModifier, damage, _found);
        World.Destroy(SceneObject);
    }
}
