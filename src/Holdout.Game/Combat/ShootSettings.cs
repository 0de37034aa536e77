/*
 * Holds one weapon's firing values: WeaponActions reads them for throws and projectile shots,
 * WeaponFiring for rays and pellets, WeaponAim for accuracy.
 */
using Holdout.Platform;

namespace Holdout.Game.Combat;

public sealed class ShootSettings
{
    public bool automaticFire;
    public float fireRate;
    public float accuracyAimed = 0.99f;
    public float accuracyNorm = 0.95f;
    public float accuracyMin = 0.6f;
    public float maxAngle = 15f;
    public float bulletDistance = 500f;
    public float bulletForce = 500f;
    public bool useShotgunSpread;
    /// <summary>
    /// Largest distance of a pellet from the centre of its disc.
    /// </summary>
    public float spreadSize = 2f;
    public int pellets = 30;
    public bool projectileWeapon;
    public Template? projectile;
    public Transform? currentProjectile;
    public float reloadTime;
    public bool grenade;
    public float throwDelay = 0.15f;
    public float hideGrenadeTimer = 0.75f;
    public float showGrenadeTimer = 0.75f;
}
