/*
 * Selects a weapon's model and reload pose, and tells firearms apart.
 */
namespace Holdout.Game.Combat.Content;

public enum WeaponKind
{
    Knife,
    Pistol,
    Rifle,
    Shotgun,
    Grenade,
    Launcher,
}
