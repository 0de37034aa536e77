using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Audio;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// What a bullet, a pellet or a melee swing does to the thing it struck. Every test runs on its own, in
// order, so a barrel with a rigid body is both pushed and set off.
public static class HitProcessor
{
    // True when it struck a living zombie.
    public static bool Process(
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
        bool struck = false;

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

        SpawnEffect(world, prefabs.pool, prefabs.For(tags.SurfaceOf(tag)), hit.Point, facing);

        if (tag == tags.enemyImpactTag)
        {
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
                    struck = true;
                    lastZombie.ApplyDamage(damage);
                    lastZombie.damageForce = push.FatalBlow;
                    lastZombie.damageExplosion = false;
                    bool killed = lastZombie.currentHP <= 0;
                    world.FindFirst<PlayerSoundCues>()?.Confirm(killed);
                    world.FindFirst<IHitMarker>()?.Hit(killed);
                }
            }
        }

        if (tag == SurfaceTags.Wall)
        {
            lastWall = target.GetComponentInParent<ObjectDamageManager>();
            if (lastWall is { isDead: false }) lastWall.ApplyDamage(damage);
        }
        return struck;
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
}
