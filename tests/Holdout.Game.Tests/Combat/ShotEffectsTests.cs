/*
 * Checks what a shot leaves in the world: impact and casing objects drawn from an ObjectPool, and
 * the light at the rifle's muzzle. Each test builds its own CombatFixture, sets f.Controls, then
 * steps the world, because input takes effect only when a frame runs. Pool totals are read before
 * the first shot, so equal totals later show that firing added no copies.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Combat;

/// <summary>What held fire leaves behind: impacts and casings taken from pools and handed back when they end.</summary>
public sealed class ShotEffectsTests
{
    private const string Impact = "concrete impact";
    private const string Casing = "casing";

    [Fact]
    public void HeldFire_IntoAWall_ReusesPooledImpactsAndCasingsAndHandsThemBack()
    {
        using var f = new CombatFixture();
        f.Wall(new Vector3(0f, 1.5f, 8f), new Vector3(20f, 6f, 0.5f), hp: 100000);
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        ObjectPool pool = f.World.FindFirst<ObjectPool>()!;
        int impacts = pool.CountOf(Impact);
        int casings = pool.CountOf(Casing);
        int shotsBefore = rifle.ShotsFired;

        f.Controls.Fire = true;
        f.StepSeconds(2f);
        f.Controls.Fire = false;
        int shots = rifle.ShotsFired - shotsBefore;
        Assert.InRange(shots, 15, 25);
        // Holds only while the first impact outlives the two seconds of fire: one live copy per
        // shot, none recycled early.
        Assert.Equal(shots, ActiveCopies(f.World, Impact));
        f.StepSeconds(0.5f);
        // Casings come to rest on the floor below the port rather than falling forever.
        SceneObject lying = f.World.Find(Casing)!;
        Assert.InRange(lying.Transform.Position.Y, 0f, 0.05f);

        // Long enough for the last impact and casing to end; the pool totals must still match
        // those read before firing.
        f.StepSeconds(6f);
        Assert.Equal(0, ActiveCopies(f.World, Impact));
        Assert.Equal(0, ActiveCopies(f.World, Casing));
        Assert.Equal(impacts, pool.CountOf(Impact));
        Assert.Equal(casings, pool.CountOf(Casing));

        // A copy taken again bursts afresh.
        f.Controls.Fire = true;
        f.Step(2);
        SceneObject again = f.World.Find(Impact)!;
        Assert.True(again.GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(impacts, pool.CountOf(Impact));
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void MuzzleFlash_AfterTheShot_GoesDarkAndStaysDarkWhenTheWeaponIsPutAway()
    {
        using var f = new CombatFixture();
        ArmControllerScript rifle = f.Ready(WeaponKind.Rifle);
        Light flash = rifle.components.lightFlash!;

        f.Controls.Fire = true;
        f.Step();
        Assert.True(flash.Enabled);
        f.Controls.Fire = false;
        f.Step(3);
        Assert.False(flash.Enabled);
        f.StepSeconds(0.2f);

        f.Controls.Fire = true;
        f.Step();
        Assert.True(flash.Enabled);
        // The light is still lit here, so putting the rifle away must darken it; otherwise it
        // would be lit when drawn again.
        f.Ready(WeaponKind.Pistol);
        f.Ready(WeaponKind.Rifle);
        Assert.False(flash.Enabled);
    }

    private static int ActiveCopies(World world, string name)
    {
        int count = 0;
        // Goes by Lifetime components and the object's name; the zero counts above need ended
        // copies to be absent from this search.
        foreach (Lifetime life in world.FindAll<Lifetime>())
        {
            if (life.SceneObject.Name == name) count++;
        }
        return count;
    }
}
