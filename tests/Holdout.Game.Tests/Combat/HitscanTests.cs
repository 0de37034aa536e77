/*
 * Fires shots, shells and melee swings at targets in a small simulated world, then reads back what
 * they changed: ammunition, hit points, spawned impact marks and pushes. Targets stand along +Z,
 * the way an unturned gun faces. Most cases use the plain gun from BareGun, whose shots do not
 * spread, so distances and forces can be worked out exactly; the shotgun and knife cases take the
 * real weapon from the fixture's Ready. Marker supplies impact effects that can be found again by
 * name.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class HitscanTests
{
    [Theory]
    [InlineData(0.1f, false)]      // exactly the gap: refused, not queued
    [InlineData(0.05f, false)]
    [InlineData(0.1001f, true)]
    [InlineData(2f, true)]
    public void FireRateGate_ShotsMustBeMoreThanTheGapApart(float sinceLast, bool fires)
    {
        // BareGun's rate of 600 goes with a gap of 0.1 s between shots (60 / 600), which is why
        // the rows sit closely round that figure.
        using var f = new CombatFixture();
        ArmControllerScript gun = BareGun(f, Vector3.Zero);
        gun.FiredSecondsAgo(sinceLast);
        int mag = gun.currentAmmoInMag;
        Assert.Equal(fires, gun.TryFireRateGate());
        Assert.Equal(fires ? mag - 1 : mag, gun.currentAmmoInMag);
        // A refused shot must leave no trace: the magazine stays at 30 and isHolding stays false.
        Assert.Equal(fires, gun.isHolding);
    }

    // What stands between the gun and the zombie decides whether the bullet gets through.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(2, false, true)]       // the layer rays ignore
    [InlineData(5, false, true)]       // not a layer the weapons' mask has
    [InlineData(0, true, true)]        // a trigger volume
    public void Shoot_ThroughAnObstacle_HitsOnlyPastWhatTheMaskIgnores(int layer, bool trigger, bool zombieHit)
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, 10f));
        // The block spans heights -0.5 to 2.5 and stands halfway to the zombie, so a level shot
        // from 1.2 has to pass through it. Only its layer or its trigger flag can let the bullet
        // on.
        f.Block(new Vector3(0f, 1f, 5f), new Vector3(3f, 3f, 0.2f), layer, trigger);
        f.Step();
        ArmControllerScript gun = BareGun(f, new Vector3(0f, 1.2f, 0f));
        gun.Shoot();
        Assert.Equal(zombieHit ? 90 : 100, zombie.currentHP);
        Assert.Equal(29, gun.currentAmmoInMag);    // spent whether or not anything is hit
    }

    // The fall a fatal blow would give: twenty times the bullet force along a shot, twice it along a swing.
    [Theory]
    [InlineData(false, 20f)]
    [InlineData(true, 2f)]
    public void Hit_OnAZombie_RecordsTheFatalPushAlongTheStrike(bool melee, float multiplier)
    {
        using var f = new CombatFixture();
        // A swing reaches only a few metres, so its zombie stands at 3 where the bullet's stands
        // at 10.
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, melee ? 3f : 10f));
        f.Step();
        ArmControllerScript gun = BareGun(f, new Vector3(0f, 1.2f, 0f));
        gun.meleeSettings.isMeleeWeapon = melee;
        if (melee) gun.MeleeHit();
        else gun.Shoot();
        Assert.Equal(90, zombie.currentHP);
        Assert.Same(zombie, gun.damageManager);
        Assert.False(zombie.damageExplosion);
        // The comparison is exact, with nothing sideways or upward, and holds only because BareGun
        // sets maxAngle to 0.
        Assert.Equal(new Vector3(0f, 0f, gun.shootSettings.bulletForce * multiplier), zombie.damageForce);
    }

    /// <summary>
    /// A standing wall loses the plain gun's 10 points and ends at 990. A fallen one must stay at 0
    /// and not go to -10, yet still show the concrete mark.
    /// </summary>
    [Theory]
    [InlineData(false, 990)]
    [InlineData(true, 0)]      // a fallen wall takes nothing more
    public void Shoot_AtAWall_ShowsConcreteAndDamagesItWhileStanding(bool alreadyDown, int hpAfter)
    {
        using var f = new CombatFixture();
        ObjectDamageManager wall = f.Wall(new Vector3(0f, 1.5f, 8f), new Vector3(6f, 3f, 0.5f));
        if (alreadyDown)
        {
            wall.HP = 0;
            wall.isDead = true;
        }
        ArmControllerScript gun = BareGun(f, new Vector3(0f, 1.2f, 0f));
        gun.prefabs.concreteImpactStaticPrefab = Marker("concrete mark");
        gun.Shoot();
        Assert.Equal(hpAfter, wall.HP);
        Assert.NotNull(f.World.Find("concrete mark"));
    }

    /// <summary>
    /// Loose and static tags choose different prefabs, and a barrel shows the metal one. Each
    /// prefab is a marker named after its effect, so finding the name proves which was chosen.
    /// </summary>
    [Theory]
    [InlineData(SurfaceTags.Metal, "metal")]
    [InlineData(SurfaceTags.WoodStatic, "wood static")]
    [InlineData(SurfaceTags.Dirt, "dirt")]
    [InlineData(SurfaceTags.ExplosiveBarrel, "metal")]
    [InlineData(SurfaceTags.Untagged, null)]
    public void Shoot_AtASurface_SpawnsItsImpactFacingOut(string tag, string? effect)
    {
        using var f = new CombatFixture();
        f.Block(new Vector3(0f, 1.2f, 6f), new Vector3(2f, 2f, 0.4f), tag: tag);
        ArmControllerScript gun = BareGun(f, new Vector3(0f, 1.2f, 0f));
        gun.prefabs.metalImpactPrefab = Marker("metal");
        gun.prefabs.woodImpactStaticPrefab = Marker("wood static");
        gun.prefabs.dirtImpactPrefab = Marker("dirt");
        gun.Shoot();
        if (effect is null) return;
        SceneObject? mark = f.World.Find(effect);
        Assert.NotNull(mark);
        // The near face is at 6 - 0.4 / 2 = 5.8, so the mark lies on the surface the bullet met,
        // not at the block's centre.
        Assert.Equal(5.8f, mark.Transform.Position.Z, 2);
        // A dot product above 0.99 allows about 8 degrees between the mark's forward and the way
        // back to the gun.
        Assert.True(Vector3.Dot(mark.Transform.Forward, -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void Shoot_AtALooseBarrel_PushesItAndSetsItOff()
    {
        using var f = new CombatFixture();
        ExplosiveBarrelScript barrel = Explosives.CreateBarrel(f.World, new Vector3(0f, 0f, 6f));
        f.Step();
        ArmControllerScript gun = BareGun(f, new Vector3(0f, 0.5f, 0f));
        gun.Shoot();
        Assert.True(barrel.explode);
        // The explode flag is read straight after the shot, but the push is read as velocity,
        // after one short step of the world.
        f.World.Step(0.02f);
        Assert.True(barrel.GetComponent<RigidBody>()!.Velocity.Z > 0f);
    }

    [Fact]
    public void ShotgunShoot_AtAWideWall_EveryPelletHitsOnce()
    {
        using var f = new CombatFixture();
        // At 5 m a wall 20 wide and 6 high catches the whole spread, and 5000 points keep it
        // standing to the last pellet, since a fallen wall would take no more damage.
        ObjectDamageManager wall = f.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(20f, 6f, 0.5f), hp: 5000);
        ArmControllerScript shotgun = f.Ready(WeaponKind.Shotgun);
        shotgun.ShotgunShoot();
        Assert.Equal(5000 - shotgun.shootSettings.pellets * shotgun.damage, wall.HP);
        // The whole shell costs one round, however many pellets it holds.
        Assert.Equal(WeaponDesign.Shotgun.MaxAmmoInMag - 1, shotgun.currentAmmoInMag);
    }

    /// <summary>
    /// A pellet aims at a point on a disc 15 ahead, so its widest angle is atan(spread / 15): about
    /// 7.6 degrees for 2, 1.9 for 0.5 and 21.8 for 6.
    /// </summary>
    [Theory]
    [InlineData(2f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(6f, 3)]
    public void PelletDirection_LandsInsideTheDiscFifteenAhead(float spreadSize, int seed)
    {
        var random = new GameRandom(seed);
        using var f = new CombatFixture();
        Transform t = f.World.CreateObject("muzzle").Transform;
        // Turning the muzzle shows that the disc follows the transform's own axes and not the
        // world's.
        t.Rotation = Rotations.Euler(10f, 30f, 0f);
        float widest = MathF.Atan(spreadSize / 15f) * MathX.Rad2Deg;
        for (int i = 0; i < 200; i++)
        {
            // The first draw is the distance from the disc's centre, the second an angle over a
            // full turn. The seeds are fixed, so a failure repeats.
            Vector3 d = WeaponFiring.PelletDirection(t, random.Range(0f, spreadSize), random.Range(0f, 6.2831855f));
            Assert.True(MathX.Angle(t.Forward, d) <= widest + 0.01f);
        }
    }

    // The default reach (1) and radius (2): a zombie already inside the starting sphere is not struck.
    [Theory]
    [InlineData(2.3f, false)]
    [InlineData(3.0f, true)]
    [InlineData(3.3f, true)]
    [InlineData(3.6f, false)]
    public void MeleeHit_DefaultReach_StrikesWhatTheSweptSphereMeets(float distance, bool hit)
    {
        // The sphere's front ends at 2 + 1 = 3. A zombie centred at 3.3 is still struck because
        // its body comes nearer than its centre; at 3.6 it stays clear.
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, distance));
        f.Step();
        ArmControllerScript blade = BareGun(f, new Vector3(0f, 1.2f, 0f));
        blade.meleeSettings.isMeleeWeapon = true;
        blade.MeleeHit();
        Assert.Equal(hit ? 90 : 100, zombie.currentHP);
        // A swing spends no ammunition, even on this gun with a full magazine.
        Assert.Equal(30, blade.currentAmmoInMag);
    }

    /// <summary>
    /// The default swing passes over a zombie at 2.3, inside its starting sphere. The knife's own
    /// settings must strike from touching distance out to 2.2 and still miss at 3.2.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]     // point-blank: its body touching the player's
    [InlineData(1.2f, true)]     // a zombie at arm's length, as when it attacks
    [InlineData(2.2f, true)]
    [InlineData(3.2f, false)]
    public void MeleeHit_Knife_ReachesAnAttackingZombie(float distance, bool hit)
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, distance), hp: 200);
        ArmControllerScript knife = f.Ready(WeaponKind.Knife);
        knife.MeleeHit();
        Assert.Equal(hit ? 200 - WeaponDesign.Knife.Damage : 200, zombie.currentHP);
    }

    /// <summary>
    /// Adds only the script to an empty object and leaves its rotation alone, so it faces +Z.
    /// Damage stays at the script's default, and the expected losses of 10 in these tests depend on
    /// that, as the 29 and 30 round checks depend on the magazine set here.
    /// </summary>
    private static ArmControllerScript BareGun(CombatFixture f, Vector3 position)
    {
        SceneObject obj = f.World.CreateObject("gun");
        obj.Transform.Position = position;
        ArmControllerScript gun = obj.AddComponent<ArmControllerScript>();
        gun.maxAmmoInMag = 30;
        gun.currentAmmoInMag = 30;
        gun.shootSettings.fireRate = 600f;
        gun.shootSettings.maxAngle = 0f;
        return gun;
    }

    /// <summary>
    /// The spawned object bears the template's name, which is what World.Find looks for.
    /// </summary>
    private static Template Marker(string name) => new(name, w => w.CreateObject(name));
}
