using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Flow;
using Holdout.Game.Health;
using Xunit;

namespace Holdout.Game.Tests.Combat;

// The end window's shots and hits: a shot counts once whether it is a bullet or a shell of pellets, and hits
// only when it strikes a zombie still alive.
public sealed class ShotFiguresTests
{
    [Theory]
    [InlineData(WeaponKind.Shotgun, 4f, 1000, 1)]   // many pellets strike: one hit
    [InlineData(WeaponKind.Rifle, 10f, 1000, 1)]
    [InlineData(WeaponKind.Rifle, 10f, 0, 0)]       // a body already down is no hit
    [InlineData(WeaponKind.Rifle, -10f, 1000, 0)]   // behind the player: a miss
    public void Shot_AtAZombie_CountsOneShotAndAHitOnlyOnTheLiving(WeaponKind kind, float distance, int hp, int hits)
    {
        using var f = new CombatFixture(starters: [WeaponKind.Knife, kind]);
        var stats = new RunStats();
        f.World.Services.Set(stats);
        DamageManager zombie = f.Zombie(new Vector3(0f, 0f, distance), hp: Math.Max(hp, 1));
        f.Step();
        if (hp == 0)
        {
            zombie.ApplyDamage(zombie.currentHP);
            zombie.Dead();
            zombie.SceneObject.SetActive(true);
        }
        ArmControllerScript gun = f.Ready(kind);
        if (kind == WeaponKind.Shotgun) gun.ShotgunShoot();
        else gun.Shoot();

        Assert.Equal(1, stats.ShotsFired);
        Assert.Equal(hits, stats.ShotsHit);
        Assert.Equal(hits, stats.Accuracy, 6);
    }
}
