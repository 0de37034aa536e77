/*
 * Checks the ammunition arithmetic of a weapon on a bare object, with no player or scene around
 * it. Each test sets the counts by hand, calls one method and compares the results as a tuple,
 * with no frame stepped in between.
 */
using Holdout.Game.Combat;
using Holdout.Game.Items;
using Holdout.Testing;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class ArmControllerScriptAmmoTests
{
    /// <summary>
    /// The item's maxUnit counts magazines, the loaded one included: 30 rounds by 4 gives a cap of
    /// 120, with 30 loaded and 90 in reserve. With zero units even the magazine starts empty.
    /// </summary>
    [Theory]
    [InlineData(30, 4, false, 30, 90, 120)]
    [InlineData(1, 3, false, 1, 2, 3)]      // the grenade: one in hand, two in reserve
    [InlineData(1, 1, true, 1, 0, 1)]       // a melee weapon keeps its single round
    [InlineData(12, 0, false, 0, 0, 0)]
    public void InitAmmo_FromTheItem_FillsMagazineAndReserve(int capacity, int maxUnit, bool melee, int mag, int pack, int cap)
    {
        using var t = new TestWorld();
        ArmControllerScript weapon = Weapon(t, capacity, maxUnit, melee);
        weapon.InitAmmo();
        Assert.Equal((mag, pack, cap), (weapon.currentAmmoInMag, weapon.currentAmmoInPack, weapon.maxAmmoInPack));
    }

    /// <summary>
    /// Only what the magazine lacks is moved, and only as far as the reserve goes: 12 of 30 lacks
    /// 18, but 7 are left, giving 19 and 0.
    /// </summary>
    [Theory]
    [InlineData(12, 7, 30, 19, 0)]     // rounds left in the magazine are kept
    [InlineData(0, 50, 30, 30, 20)]
    [InlineData(-1, 5, 30, 5, 0)]      // a magazine below zero counts as empty
    [InlineData(30, 0, 30, 30, 0)]
    public void RefillAmmo_MovesReserveIntoTheMagazine(int mag, int pack, int capacity, int magAfter, int packAfter)
    {
        using var t = new TestWorld();
        ArmControllerScript weapon = Weapon(t, capacity, 4, false);
        weapon.currentAmmoInMag = mag;
        weapon.currentAmmoInPack = pack;
        weapon.RefillAmmo();
        Assert.Equal((magAfter, packAfter), (weapon.currentAmmoInMag, weapon.currentAmmoInPack));
    }

    /// <summary>
    /// The cap covers magazine and reserve together: 30 + 85 + 30 would be 145, so the total stops
    /// at 120, leaving 90 in reserve. New rounds fill the magazine first: 5 + 30 makes 30 loaded
    /// and 5 over.
    /// </summary>
    [Theory]
    [InlineData(30, 85, 30, 120, 30, 90)]   // a whole magazine more would pass the cap
    [InlineData(5, 0, 30, 60, 30, 5)]
    [InlineData(5, 0, 30, 30, 30, 0)]
    [InlineData(30, 90, 30, 120, 30, 90)]   // full: nothing is added
    [InlineData(10, 20, 30, 120, 30, 30)]
    public void AddMag_AddsOneMagazineUpToTheCap(int mag, int pack, int capacity, int cap, int magAfter, int packAfter)
    {
        using var t = new TestWorld();
        ArmControllerScript weapon = Weapon(t, capacity, 4, false);
        weapon.currentAmmoInMag = mag;
        weapon.currentAmmoInPack = pack;
        weapon.maxAmmoInPack = cap;
        weapon.AddMag();
        Assert.Equal((magAfter, packAfter), (weapon.currentAmmoInMag, weapon.currentAmmoInPack));
    }

    private static ArmControllerScript Weapon(TestWorld t, int capacity, int maxUnit, bool melee)
    {
        Platform.SceneObject obj = t.World.CreateObject("weapon");
        obj.AddComponent<ItemData>().maxUnit = maxUnit;
        ArmControllerScript weapon = obj.AddComponent<ArmControllerScript>();
        weapon.maxAmmoInMag = capacity;
        weapon.meleeSettings.isMeleeWeapon = melee;
        return weapon;
    }
}
