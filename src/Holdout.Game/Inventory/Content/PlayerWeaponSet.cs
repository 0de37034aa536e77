/*
 * Carries the pieces Attach wired together and finds a weapon among them by its scene object's
 * name, which must therefore stay equal to the Name of its design.
 */
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Items;

namespace Holdout.Game.Inventory.Content;

// What PlayerWeapons.Attach built, for the scene builder and for tests.
public sealed record PlayerWeaponSet(
    ItemManager Catalogue,
    PlayerInventory Inventory,
    FP_SwitchWeapon Switcher,
    IReadOnlyList<ArmControllerScript> Weapons,
    CombatEffects Effects)
{
    public ArmControllerScript Weapon(WeaponKind kind)
    {
        foreach (ArmControllerScript weapon in Weapons)
        {
            if (weapon.SceneObject.Name == NameOf(kind)) return weapon;
        }
        throw new InvalidOperationException($"no {kind} was attached");
    }

    private static string NameOf(WeaponKind kind)
    {
        foreach (WeaponDesign design in WeaponDesign.All)
        {
            if (design.Kind == kind) return design.Name;
        }
        // A kind without a design falls back to its enum name, so Weapon throws unless an object
        // bears that name.
        return kind.ToString();
    }
}
