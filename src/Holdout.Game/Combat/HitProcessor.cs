using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// What a bullet, a pellet or a melee swing does to the thing it struck. Every test runs on its own, in
// order, so a barrel with a rigid body is both pushed and set off.
public static class HitProcessor
{
    public static void Process(
        World world,
        in RaycastHit hit,
        in HitPush push,
        int damage,
        ImpactTags tags,
        Prefabs prefabs,
        ref DamageManager? lastZombie,
        ref ObjectDamageManager? lastWall)
    {
        SceneObject target = hit.SceneObject;
        string tag = target.Tag;
        Quaternion facing = SurfaceRotation(hit.Normal);

        if (tag != tags.enemyImpactTag && hit.RigidBody is { } body) body.AddForce(push.LooseBody);

        if (tag == SurfaceTags.ExplosiveBarrel)
        {
            if (target.GetComponentInParent<ExplosiveBarrelScript>() is { } barrel) barrel.explode = true;
            SpawnEffect(world, prefabs.pool, prefabs.metalImpactPrefab, hit.Point, facing);
        }

        if (tag == SurfaceTags.GasTank)
        {
            if (target.GetComponentInParent<GasTankScript>() is { } tank) tank.isHit = true;
            SpawnEffect(world, prefabs.pool, prefabs.metalImpactPrefab, hit.Point, facing);
        }

        Template? surface = SurfaceEffect(tag, tags, prefabs, out bool isSurface);
        if (isSurface) SpawnEffect(world, prefabs.pool, surface, hit.Point, facing);

        if (tag == tags.enemyImpactTag)
        {
            SpawnEffect(world, prefabs.pool, prefabs.enemyImpactPrefab, hit.Point, facing);
            SceneObject root = target.Root();
            lastZombie = root.GetComponent<DamageManager>();
            if (lastZombie is not null)
            {
                if (lastZombie.isDead)
                {
                    root.GetComponent<RagdollZombie>()?.RagdollForce(push.DeadBody);
                }
                else
                {
                    lastZombie.ApplyDamage(damage);
                    lastZombie.damageForce = push.FatalBlow;
                    lastZombie.damageExplosion = false;
                }
            }
        }

        if (tag == SurfaceTags.Wall)
        {
            SpawnEffect(world, prefabs.pool, prefabs.concreteImpactStaticPrefab, hit.Point, facing);
            lastWall = target.GetComponentInParent<ObjectDamageManager>();
            if (lastWall is { isDead: false }) lastWall.ApplyDamage(damage);
        }
    }

    // Impact effects face out of the surface: their forward axis along the normal.
    public static Quaternion SurfaceRotation(Vector3 normal) =>
        normal.LengthSquared() > 1e-8f ? MathX.FromToRotation(Vector3.UnitZ, normal) : Quaternion.Identity;

    public static void SpawnEffect(World world, Template? effect, Vector3 position, Quaternion rotation) => SpawnEffect(world, null, effect, position, rotation);

    // A pooled copy is handed back by its lifetime (deactivated) instead of destroyed.
    public static void SpawnEffect(World world, ObjectPool? pool, Template? effect, Vector3 position, Quaternion rotation)
    {
        if (effect is null) return;
        if (pool is not null && pool.Has(effect.Name))
        {
            SceneObject? copy = pool.Take(effect.Name, position, rotation);
            if (copy?.GetComponent<Lifetime>() is { } lifetime) lifetime.pooled = true;
            return;
        }
        world.Spawn(effect, position, rotation);
    }

    private static Template? SurfaceEffect(string tag, ImpactTags tags, Prefabs prefabs, out bool isSurface)
    {
        isSurface = true;
        if (tag == tags.metalImpactStaticTag) return prefabs.metalImpactStaticPrefab;
        if (tag == tags.metalImpactTag) return prefabs.metalImpactPrefab;
        if (tag == tags.woodImpactStaticTag) return prefabs.woodImpactStaticPrefab;
        if (tag == tags.woodImpactTag) return prefabs.woodImpactPrefab;
        if (tag == tags.concreteImpactStaticTag) return prefabs.concreteImpactStaticPrefab;
        if (tag == tags.concreteImpactTag) return prefabs.concreteImpactPrefab;
        if (tag == tags.dirtImpactStaticTag) return prefabs.dirtImpactStaticPrefab;
        if (tag == tags.dirtImpactTag) return prefabs.dirtImpactPrefab;
        isSurface = false;
        return null;
    }
}
