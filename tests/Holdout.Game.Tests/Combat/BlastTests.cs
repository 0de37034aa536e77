/*
 * Exercises explosions in the combat fixture, first by applying the blast directly and then
 * through the barrels, rockets, grenades and gas tank that set one off by contact or timer. A
 * typical test places its targets, steps a frame, triggers the blast and compares hit points.
 * Damage and timers of the rocket, grenade and tank are read from their scripts, so retuning those
 * values does not break the expectations.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Testing;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class BlastTests
{
    /// <summary>
    /// The quarter is cut to a whole number: 10 / 4 gives 2 and 7 / 4 gives 1, so a blast of 3
    /// costs the player nothing.
    /// </summary>
    [Theory]
    [InlineData(100, 25)]
    [InlineData(10, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    public void Apply_PlayerInTheSphere_TakesAQuarterRoundedDown(int damage, int playerLoses)
    {
        using var f = new CombatFixture();
        f.Step();
        int before = f.PlayerHealth.currentHP;
        Blast.Apply(f.World, new Vector3(0f, 1f, 5f), 12.5f, 4000f, 0f, damage, new List<Collider>());
        Assert.Equal(before - playerLoses, f.PlayerHealth.currentHP);
    }

    [Fact]
    public void Apply_EverythingInTheSphere_TakesTheFullDamageBehindCover()
    {
        using var f = new CombatFixture();
        DamageManager near = f.Zombie(new Vector3(0f, 0f, 15f), hp: 300);
        DamageManager hidden = f.Zombie(new Vector3(0f, 0f, 20f), hp: 300);
        DamageManager outside = f.Zombie(new Vector3(0f, 0f, 40f), hp: 300);
        ObjectDamageManager wall = f.Wall(new Vector3(6f, 1.5f, 10f), new Vector3(1f, 3f, 4f), hp: 500);
        // Stands between the two zombies as cover, at 17.5 m, yet the one behind it must lose as
        // much as the one in front.
        f.Block(new Vector3(0f, 1f, 17.5f), new Vector3(6f, 4f, 0.5f));
        f.Step();
        Blast.Apply(f.World, new Vector3(0f, 0.5f, 10f), 12.5f, 4000f, 0f, 100, new List<Collider>());
        // Damage does not fall off with distance: the zombies 5 m and 10 m from the centre both go
        // from 300 to 200. The third is 30 m away, far beyond the 12.5 m radius.
        Assert.Equal((200, 200, 300, 400), (near.currentHP, hidden.currentHP, outside.currentHP, wall.HP));
        Assert.True(near.damageExplosion);
        Assert.Equal(new Vector3(0f, 0.5f, 10f), near.explosionPosition);
        Assert.Equal(12.5f, near.explosionRadius);
        Assert.Equal(75, f.PlayerHealth.currentHP);
    }

    [Fact]
    public void Apply_ZombieWithTwoCollidersInside_IsHitOncePerCollider()
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, 30f), hp: 300);
        SceneObject arm = f.World.CreateObject("Arm", zombie.SceneObject);
        arm.Tag = SurfaceTags.Enemy;
        arm.Transform.LocalPosition = new Vector3(0.6f, 1.2f, 0f);
        arm.AddComponent<SphereCollider>().Radius = 0.2f;
        f.Step();
        Blast.Apply(f.World, new Vector3(0f, 1f, 30f), 5f, 100f, 0f, 100, new List<Collider>());
        // The body's capsule and the sphere on the arm lead to the same health, and each deals the
        // full damage: 300 - 2 * 100 = 100.
        Assert.Equal(100, zombie.currentHP);
    }

    // A barrel in the menu meets the menu's zombies through their own health component, and only them;
    // a lying one is pushed at half the force, and a second blast finds a zombie at 0 as it was.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Apply_InTheMenuOrTheGame_ReachesThatScenesZombiesOnly(bool menu)
    {
        using var f = new CombatFixture();
        DamageManager game = f.Zombie(new Vector3(2f, 0f, 20f), hp: 300);
        SceneObject standing = f.World.Spawn(ZombieTemplates.Menu(ZombieTemplates.WalkerType), new Vector3(-2f, 0f, 20f), Quaternion.Identity);
        SceneObject lying = f.World.Spawn(ZombieTemplates.Menu(ZombieTemplates.WalkerType), new Vector3(0f, 0f, 23f), Quaternion.Identity);
        f.Step();
        // Brought to 0 by hand so that this one is down before the blast; the two seconds let its
        // fall play out before the spine's speed is taken as the baseline.
        lying.GetComponent<MenuDamageManager>()!.HP = 0;
        f.StepSeconds(2f);
        RigidBody spine = lying.GetComponent<RagdollZombie>()!.spineRB!;
        Vector3 before = spine.Velocity;
        MenuDamageManager menuZombie = standing.GetComponent<MenuDamageManager>()!;

        Blast.Apply(f.World, new Vector3(0f, 0.5f, 20f), 6f, 4000f, 0f, 100, new List<Collider>(), menu: menu);
        f.Step();

        // The menu flag decides which health is looked for: with it the menu zombie drops from 100
        // to 0 and the game's keeps 300, without it the game's drops to 200 and the menu's keeps
        // 100.
        Assert.Equal(menu ? 300 : 200, game.currentHP);
        Assert.Equal(menu ? 0 : 100, menuZombie.HP);
        Assert.Equal(menu, menuZombie.isDead);
        Assert.Equal(menu, menuZombie.damageExplosion);
        // The lying zombie is 3 m beyond the centre along +Z, so a push from the blast shows as a
        // gain in Z speed.
        Assert.Equal(menu, spine.Velocity.Z - before.Z > 0.5f);
        if (!menu) return;
        Assert.Equal(new Vector3(0f, 0.5f, 20f), menuZombie.explosionPosition);
        Assert.Equal((6f, 4000f), (menuZombie.explosionRadius, menuZombie.explosionForce));
        menuZombie.ApplyDamage(100);
        Assert.Equal(0, menuZombie.HP);
    }

    [Fact]
    public void BarrelChain_EachBarrelExplodesOnceOneAfterAnother()
    {
        using var f = new CombatFixture();
        // The pools come before the barrels, since an exploding barrel leaves its wreck in one of
        // them; the wrecks are counted at the end.
        Explosives.CreatePools(f.World, f.Set.Effects);
        var barrels = new List<ExplosiveBarrelScript>();
        // The first three stand 6 m apart, near enough for each to set off the next.
        foreach (float z in new[] { 20f, 26f, 32f, 60f }) barrels.Add(Explosives.CreateBarrel(f.World, new Vector3(0f, 0f, z), loose: false));
        DamageManager witness = f.Zombie(new Vector3(3f, 0f, 26f), hp: 1000);
        f.Step();
        // Only the first is set off by hand; the others have to be reached by a neighbour's blast.
        barrels[0].explode = true;
        var explodedAt = new float?[barrels.Count];
        for (int frame = 0; frame < 120; frame++)
        {
            f.Step();
            for (int i = 0; i < barrels.Count; i++)
            {
                // Keeps the first frame in which the barrel is seen to have exploded; later frames
                // must not overwrite it, or the gaps between barrels would be lost.
                if (explodedAt[i] is null && barrels[i].HasExploded) explodedAt[i] = f.World.Time.Time;
            }
        }
        Assert.NotNull(explodedAt[1]);
        Assert.NotNull(explodedAt[2]);
        Assert.Null(explodedAt[3]);                                   // 28 m off: out of every sphere
        // The fuse between neighbours runs 0.05 to 0.25 s. The extra 0.02 s is a little over one
        // frame, because an explosion is only noticed at the end of a step.
        Assert.InRange(explodedAt[1]!.Value - explodedAt[0]!.Value, 0.05f - 0.02f, 0.25f + 0.02f);
        // The witness is within reach of all three barrels, so one that exploded twice would leave
        // 600 instead of 700.
        Assert.Equal(1000 - 3 * 100, witness.currentHP);              // three blasts, not more
        Assert.False(barrels[0].SceneObject.IsAlive);
        Assert.True(barrels[3].SceneObject.IsAlive);
        Assert.True(f.World.FindFirst<ObjectPool>()!.CountOf(Explosives.BarrelWreckPool) >= 3);
    }

    [Fact]
    public void Projectile_TouchingNothing_IsGoneAfterItsDespawnTimeWithoutABlast()
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, -5f));
        // Fifty metres up and steeply tilted, the rocket meets nothing within its two seconds, so
        // only the despawn time can end it. It is checked at 1.9 s and again at 2.2 s.
        SceneObject rocket = f.World.Spawn(Throwables.Rocket(f.Set.Effects), new Vector3(0f, 50f, 0f), Rotations.Euler(-80f, 0f, 0f));
        ProjectileScript script = rocket.GetComponent<ProjectileScript>()!;
        script.despawnTime = 2f;
        f.StepSeconds(1.9f);
        Assert.True(rocket.IsAlive);
        f.StepSeconds(0.3f);
        Assert.False(rocket.IsAlive);
        Assert.False(script.HasExploded);
        Assert.Equal(100, zombie.currentHP);
    }

    [Fact]
    public void Projectile_StrikingAZombie_BlastsOnceWithTheEnemyEffect()
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, 8f), hp: 500);
        f.Step();
        SceneObject rocket = f.World.Spawn(Throwables.Rocket(f.Set.Effects), new Vector3(0f, 1f, 2f), Quaternion.Identity);
        ProjectileScript script = rocket.GetComponent<ProjectileScript>()!;
        // An effect with a name of its own, so that finding it in the world proves the enemy
        // effect was the one chosen.
        script.explosionEnemyPrefab = new Template("enemy blast", static w => w.CreateObject("enemy blast"));
        f.StepSeconds(1f);
        Assert.True(script.HasExploded);
        Assert.False(rocket.IsAlive);
        Assert.Equal(500 - script.damage, zombie.currentHP);
        Assert.NotNull(f.World.Find("enemy blast"));
    }

    [Fact]
    public void Projectile_Falling_FacesAlongItsVelocity()
    {
        using var f = new CombatFixture();
        SceneObject rocket = f.World.Spawn(Throwables.Rocket(f.Set.Effects), new Vector3(0f, 50f, 0f), Quaternion.Identity);
        RigidBody body = rocket.GetComponent<RigidBody>()!;
        // The rocket starts level, so gravity is what bends its path; the velocity check then
        // proves it really fell before its facing is judged.
        body.UseGravity = true;
        f.StepSeconds(1.5f);
        Assert.True(body.Velocity.Y < -10f, $"velocity {body.Velocity} should be falling");
        float off = MathX.Angle(rocket.Transform.Forward, body.Velocity);
        Assert.True(off < 1f, $"the rocket faces {off} degrees away from its flight");
    }

    /// <summary>
    /// The flashbang flag adds the white-out to the blast and does not replace it: the zombie still
    /// loses the script's damage. A smoke grenade leaves it at 500.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]     // smoke never blasts
    public void Grenade_AfterItsFuse_BlastsAndFlashesAsItsFlagsSay(bool smoke, bool flashbang, bool blasts)
    {
        using var f = new CombatFixture();
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, 6f), hp: 500);
        f.Step();
        SceneObject grenade = f.World.Spawn(Throwables.Grenade(f.Set.Effects, smoke, flashbang), new Vector3(0f, 0.2f, 4f), Quaternion.Identity);
        GrenadeScript script = grenade.GetComponent<GrenadeScript>()!;
        // The force must already lie within the grenade's own limits on spawning, before any frame
        // has run.
        Assert.InRange(script.throwForce, script.minimumForce, script.maximumForce);
        FlashbangEffect flash = f.Player.GetComponent<FlashbangEffect>()!;
        f.StepSeconds(script.grenadeTimer + 0.1f);
        Assert.Equal(blasts, script.HasExploded);
        Assert.Equal(blasts ? 500 - script.damage : 500, zombie.currentHP);
        Assert.Equal(flashbang, flash.Whiteness > 0.5f);
    }

    [Fact]
    public void GasTank_Hit_SpinsThenBlastsAfterItsTimer()
    {
        using var f = new CombatFixture();
        Explosives.CreatePools(f.World, f.Set.Effects);
        GasTankScript tank = Explosives.CreateGasTank(f.World, new Vector3(0f, 0f, 20f), f.Set.Effects.Sounds);
        DamageManager zombie = f.Zombie(new Vector3(4f, 0f, 20f), hp: 500);
        f.Step();
        tank.isHit = true;
        // Looks at both sides of the timer: 0.3 s before it the tank is lit but whole, and 0.2 s
        // after it the blast has happened.
        f.StepSeconds(tank.explosionTimer - 0.3f);
        Assert.False(tank.HasExploded);
        Assert.Equal(GasTankScript.LitIntensity, tank.lightObject!.Intensity);
        f.StepSeconds(0.5f);
        Assert.True(tank.HasExploded);
        Assert.Equal(500 - tank.damage, zombie.currentHP);
    }

    // Up in the air and weightless, nothing but the tank's own spin turns it.
    [Fact]
    public void GasTank_Burning_TurnsByItsSpinEveryFrame()
    {
        using var f = new CombatFixture();
        Explosives.CreatePools(f.World, f.Set.Effects);
        GasTankScript tank = Explosives.CreateGasTank(f.World, new Vector3(0f, 10f, 20f), f.Set.Effects.Sounds);
        tank.GetComponent<RigidBody>()!.UseGravity = false;
        f.Step();
        // Fixed before the hit so that the roll can be worked out in the loop below.
        tank.randomValue = 2f;
        tank.isHit = true;
        Quaternion expected = tank.Transform.Rotation;
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            // The tilt about X is applied whole each frame, while the roll about Z is scaled by
            // the frame time. Multiplying on the right turns about the tank's own axes; the other
            // order would turn about the world's and drift away from the real rotation.
            expected *= Rotations.Euler(tank.randomRotationValue, 0f, tank.randomValue * tank.rotationSpeed * TestWorld.FrameDelta);
        }
        float off = MathX.Angle(expected, tank.Transform.Rotation);
        Assert.True(off < 0.5f, $"the tank is {off} degrees away from its spin");
        // Guards the comparison above: had the expected spin come to almost nothing, a tank that
        // never turned would pass too.
        Assert.True(MathX.Angle(Quaternion.Identity, expected) > 60f);
    }
}
