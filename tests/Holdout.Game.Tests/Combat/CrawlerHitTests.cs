using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Xunit;

namespace Holdout.Game.Tests.Combat;

public sealed class CrawlerHitTests
{
    private const int RoundCap = 40;

    // A crawler lies along the floor: a round aimed at any drawn part of it lands, whether it lies at the
    // player's feet (shot from nearly straight above) or further off, and it takes no more rounds close up.
    [Fact]
    public void Pistol_AtACrawlersParts_KillsItAtTheFeetInNoMoreRoundsThanFurtherOff()
    {
        (int far, int farMissed) = RoundsToKill(new Vector3(0f, 0f, 8f));
        (int close, int closeMissed) = RoundsToKill(new Vector3(0f, 0f, 1.1f));
        Assert.True(far < RoundCap, $"a crawler 8 m off took more than {RoundCap} rounds");
        Assert.True(close <= far, $"at the feet {close} rounds, 8 m off {far}");
        Assert.Equal((0, 0), (farMissed, closeMissed));
    }

    // Where an upright capsule would stand, over the lying back, there is only air.
    [Fact]
    public void Ray_IntoTheAirOverALyingCrawler_PassesIt()
    {
        using var f = new CombatFixture();
        SceneObject crawler = SpawnCrawler(f, new Vector3(0f, 0f, 3f));
        f.Step(10);
        Vector3 back = Centre(crawler, ZombieRig.Pelvis);
        Vector3 over = back + new Vector3(0f, 0.45f, 0f);
        Vector3 from = over + new Vector3(0f, 0f, -3f);
        bool struck = f.World.Physics.Raycast(from, Vector3.UnitZ, out RaycastHit hit, 6f, ArmControllerScript.playerLayerMask) && hit.SceneObject.Root() == crawler;
        Assert.False(struck, $"a ray {over.Y:0.00} m over the floor struck the crawler");
    }

    // Its bones' boxes and its capsule are one body to a blast.
    [Fact]
    public void Blast_OverALivingCrawler_HurtsItOnce()
    {
        using var f = new CombatFixture();
        SceneObject crawler = SpawnCrawler(f, new Vector3(0f, 0f, 10f));
        DamageManager health = crawler.GetComponent<DamageManager>()!;
        f.Step(10);
        Blast.Apply(f.World, new Vector3(0f, 0.3f, 10f), 3f, 100f, 0f, 20, new List<Collider>());
        Assert.Equal(Balance.Crawler.HP - 20, health.currentHP);
    }

    private static SceneObject SpawnCrawler(CombatFixture f, Vector3 at) =>
        f.World.Spawn(ZombieTemplates.Create(ZombieTemplates.CrawlerType), at, MathX.LookRotation(-at with { Y = 0f }));

    private static readonly string[] s_parts =
        [ZombieRig.Spine, ZombieRig.Head, ZombieRig.LowerArmL, ZombieRig.Pelvis, ZombieRig.UpperArmR, ZombieRig.UpperLegL, ZombieRig.LowerArmR, ZombieRig.LowerLegR];

    // Rounds fired until the crawler died, and how many of them struck something else.
    private static (int Rounds, int Missed) RoundsToKill(Vector3 at)
    {
        using var f = new CombatFixture(starters: [WeaponKind.Knife, WeaponKind.Pistol]);
        SceneObject crawler = SpawnCrawler(f, at);
        DamageManager health = crawler.GetComponent<DamageManager>()!;
        ArmControllerScript pistol = f.Ready(WeaponKind.Pistol);
        pistol.shootSettings.maxAngle = 0f;    // every round where it is aimed
        int rounds = 0, missed = 0;
        while (!health.isDead && rounds < RoundCap)
        {
            pistol.currentAmmoInMag = pistol.maxAmmoInMag;
            Aim(f, Centre(crawler, s_parts[rounds % s_parts.Length]));
            int hp = health.currentHP;
            f.Controls.Fire = true;
            int before = pistol.ShotsFired;
            for (int i = 0; i < 60 && pistol.ShotsFired == before; i++) f.Step();
            f.Controls.Fire = false;
            f.Step();
            rounds += pistol.ShotsFired - before;
            if (health.currentHP == hp && !health.isDead) missed++;
            f.StepSeconds(0.3f);
        }
        return (rounds, missed);
    }

    // The middle of a bone's box, where the part is drawn.
    private static Vector3 Centre(SceneObject crawler, string bone)
    {
        var boxes = new List<BoxCollider>();
        crawler.GetComponentsInChildren(boxes, includeInactive: true);
        BoxCollider box = boxes.Find(b => b.SceneObject.Name == bone)!;
        return box.Transform.TransformPoint(box.Center);
    }

    // Turns the view onto the point through the look's own input.
    private static void Aim(CombatFixture f, Vector3 point)
    {
        Vector3 to = point - f.Look.Transform.Position;
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float pitch = MathF.Atan2(-to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        f.Controls.Look = new Vector2((yaw - f.Look.Yaw) / f.Look.Sensitivity, -(pitch - f.Look.Pitch) / f.Look.Sensitivity);
        f.Step();
        f.Controls.Look = Vector2.Zero;
        f.Step();
    }
}
