/*
 * Sets the distance and radius of the sphere that WeaponFiring.MeleeHit casts.
 */
namespace Holdout.Game.Combat;

public sealed class MeleeSettings
{
    public bool isMeleeWeapon;
    public float hitDistance = 1f;
    public float hitRadius = 2f;
}
