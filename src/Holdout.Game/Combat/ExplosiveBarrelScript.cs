/*
 * Blows up a barrel shortly after its explode flag is set from outside. Update watches the flag
 * and starts the Explode sequence once; the sequence waits, swaps in the wreck, applies the blast
 * and destroys the barrel. The pool is looked up in Start, and without one the blast still
 * happens, only without the pooled objects.
 */
using System.Collections;
using Holdout.Game.Barriers;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

public sealed class ExplosiveBarrelScript : Behaviour
{
    public float randomTime;
    public bool routineStarted;
    public bool explode;
    public bool menu;
    public string? explosionPool;
    public string? destroyedBarrelPool;
    public float minTime = 0.05f;
    public float maxTime = 0.25f;
    public float explosionRadius = 12.5f;
    public float explosionForce = 4000f;
    public int damage = 100;
    public DamageManager? damageManager;
    public ObjectDamageManager? objectDamageManager;

    private readonly List<Collider> _found = new(64);
    private ObjectPool? _pool;

    public bool HasExploded { get; private set; }

    protected override void Start() => _pool = World.FindFirst<ObjectPool>();

    protected override void Update()
    {
        // Redrawn each frame, but the sequence gets its value as an argument, so later draws do
        // not alter a wait already running.
        randomTime = World.Random.Range(minTime, maxTime);
        if (!explode || routineStarted) return;
        routineStarted = true;
        StartSequence(Explode(randomTime));
    }

    private IEnumerator Explode(float delay)
    {
        yield return Wait.Seconds(delay);
        HasExploded = true;
        TakeFromPool(destroyedBarrelPool);
        Blast.Apply(World, Transform.Position, explosionRadius, explosionForce, 0f, damage, _found, menu: menu);
        TakeFromPool(explosionPool);
        World.Destroy(SceneObject);
    }

    private void TakeFromPool(string? pool)
    {
        if (_pool is null || string.IsNullOrEmpty(pool)) return;
        _pool.Take(pool, Transform.Position, Transform.Rotation);
    }
}
