using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Combat;

// The area rule every explosive shares: push, set off, damage everything whose collider lies in the
// sphere. No falloff and no line of sight; a body with several colliders inside is met once per collider.
public static class Blast
{
    public const float DeadBodyFactor = 0.5f;
    public const float RagdollUpwardsModifier = 3f;

    public static void Apply(World world, Vector3 center, float radius, float force, float upwardsModifier, int damage, List<Collider> found, bool flashbang = false, bool menu = false)
    {
        found.Clear();
        world.Physics.OverlapSphere(center, radius, found);
        for (int i = 0; i < found.Count; i++)
        {
            Collider collider = found[i];
            if (!collider.IsAlive) continue;
            SceneObject target = collider.SceneObject;
            string tag = target.Tag;

            if (tag != SurfaceTags.Enemy && target.GetComponent<RigidBody>() is { } body) body.AddExplosionForce(force, center, radius, upwardsModifier);

            if (tag == SurfaceTags.ExplosiveBarrel && target.GetComponentInParent<ExplosiveBarrelScript>() is { } barrel) barrel.explode = true;

            if (tag == SurfaceTags.GasTank && target.GetComponentInParent<GasTankScript>() is { } tank) tank.isHit = true;

            if (tag == SurfaceTags.Enemy && !RootMetBefore(found, i)) HitZombie(target.Root(), menu, center, radius, force, damage);

            if (tag == SurfaceTags.Player)
            {
                target.GetComponent<DamageManager>()?.ApplyDamage(PlayerShare(damage), DeathCause.Blast);
                if (flashbang && FindFlashbang(target) is { } flash) flash.isFlashed = true;
            }

            if (tag == SurfaceTags.Wall && target.GetComponentInParent<ObjectDamageManager>() is { isDead: false } wall) wall.ApplyDamage(damage);
        }
        found.Clear();
    }

    // A living crawler is struck through its bones' boxes as well as its capsule: they count as one.
    private static bool RootMetBefore(List<Collider> found, int index)
    {
        SceneObject root = found[index].SceneObject.Root();
        if (root.GetComponent<RagdollZombie>() is not { bonesHitWhileAlive: true, isRagdolled: false }) return false;
        for (int i = 0; i < index; i++)
        {
            if (found[i].IsAlive && found[i].SceneObject.Root() == root) return true;
        }
        return false;
    }

    // Integer division rounds toward zero: a blast of 3 leaves the player untouched.
    public static int PlayerShare(int damage) => damage / 4;

    // In the menu the zombies carry the menu's health component, met by the same rule.
    private static void HitZombie(SceneObject root, bool menu, Vector3 center, float radius, float force, int damage)
    {
        IZombieHealth? zombie = menu ? root.GetComponent<MenuDamageManager>() : root.GetComponent<DamageManager>();
        if (zombie is null) return;
        if (zombie.IsDead)
        {
            root.GetComponent<RagdollZombie>()?.RagdollForce(force * DeadBodyFactor, center, radius, RagdollUpwardsModifier);
            return;
        }
        zombie.ApplyDamage(damage);
        zombie.RecordExplosion(center, radius, force);
    }

    private static FlashbangEffect? FindFlashbang(SceneObject player) =>
        player.GetComponent<FlashbangEffect>() ?? player.GetComponentInChildren<FlashbangEffect>(includeInactive: true);
}
