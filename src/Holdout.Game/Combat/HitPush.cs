using System.Numerics;

namespace Holdout.Game.Combat;

// The three pushes a hit hands out: a loose body, an already dead body, and the fall recorded for a fatal blow.
public readonly record struct HitPush(Vector3 LooseBody, Vector3 DeadBody, Vector3 FatalBlow)
{
    public const float BulletFatalMultiplier = 20f;
    public const float MeleeFatalMultiplier = 2f;

    public static HitPush Bullet(Vector3 direction, float bulletForce) =>
        new(direction * bulletForce, direction * bulletForce, direction * bulletForce * BulletFatalMultiplier);

    public static HitPush Melee(Vector3 forward, Vector3 turned, float bulletForce) =>
        new(forward * bulletForce, turned * bulletForce, turned * bulletForce * MeleeFatalMultiplier);
}
