using System.Numerics;

namespace Holdout.Game.Combat.Content;

// Designer values of one weapon: what makes the knife, the pistol and the rifle feel different.
public sealed record WeaponDesign(WeaponKind Kind, string Name, int ItemId)
{
    public int Shortcut { get; init; }
    public int PriceItem { get; init; }
    public int PriceUnit { get; init; }
    public int MaxUnit { get; init; } = 4;
    public int Damage { get; init; } = 10;
    public int MaxAmmoInMag { get; init; } = 1;
    public float FireRate { get; init; }
    public bool Automatic { get; init; }
    public float AccuracyAimed { get; init; } = 0.99f;
    public float AccuracyNorm { get; init; } = 0.95f;
    public float AccuracyMin { get; init; } = 0.6f;
    public float MaxAngle { get; init; } = 15f;
    public float BulletForce { get; init; } = 500f;
    public int Pellets { get; init; } = 30;
    public float SpreadSize { get; init; } = 2f;
    public float HitDistance { get; init; } = 1f;
    public float HitRadius { get; init; } = 2f;
    public float ProjectileReloadTime { get; init; }
    public bool UsesInsert { get; init; }
    public Vector3 HipPosition { get; init; } = new(0.16f, -0.17f, 0.32f);
    public Vector3 AimPosition { get; init; } = new(0f, -0.1f, 0.26f);
    public float ZoomFov { get; init; } = 40f;
    public float FireSeconds { get; init; } = 0.2f;
    public float ReloadSeconds { get; init; } = 1.6f;
    public float DrawSeconds { get; init; } = 0.45f;
    public float KickDegrees { get; init; } = 5f;
    public float KickBack { get; init; } = 0.03f;

    public bool IsFirearm => Kind is WeaponKind.Pistol or WeaponKind.Rifle or WeaponKind.Shotgun;

    public static readonly WeaponDesign Knife = new(WeaponKind.Knife, "Knife", 1)
    {
        Shortcut = 1, PriceItem = 50, PriceUnit = 0, MaxUnit = 1, Damage = 40, MaxAmmoInMag = 1,
        HitDistance = 1.7f, HitRadius = 0.35f, BulletForce = 300f, HipPosition = new(0.2f, -0.14f, 0.36f), AimPosition = new(0.2f, -0.14f, 0.36f),
        DrawSeconds = 0.35f,
    };

    public static readonly WeaponDesign Rifle = new(WeaponKind.Rifle, "Rifle", 2)
    {
        Shortcut = 2, PriceItem = 300, PriceUnit = 120, MaxUnit = 5, Damage = 25, MaxAmmoInMag = 30, FireRate = 600f, Automatic = true,
        AccuracyNorm = 0.94f, AccuracyAimed = 0.99f, MaxAngle = 14f, BulletForce = 450f, FireSeconds = 0.07f, ReloadSeconds = 2.1f,
        HipPosition = new(0.14f, -0.15f, 0.34f), AimPosition = new(0f, -0.062f, 0.3f), ZoomFov = 38f, KickDegrees = 2.5f, KickBack = 0.02f,
    };

    public static readonly WeaponDesign Pistol = new(WeaponKind.Pistol, "Pistol", 3)
    {
        Shortcut = 3, PriceItem = 100, PriceUnit = 60, MaxUnit = 6, Damage = 24, MaxAmmoInMag = 12, FireRate = 300f,
        AccuracyNorm = 0.96f, MaxAngle = 12f, BulletForce = 300f, FireSeconds = 0.16f, ReloadSeconds = 1.3f,
        HipPosition = new(0.14f, -0.14f, 0.3f), AimPosition = new(0f, -0.062f, 0.26f), ZoomFov = 45f, KickDegrees = 9f, KickBack = 0.035f,
    };

    public static readonly WeaponDesign Shotgun = new(WeaponKind.Shotgun, "Shotgun", 4)
    {
        Shortcut = 4, PriceItem = 400, PriceUnit = 100, MaxUnit = 5, Damage = 9, MaxAmmoInMag = 6, Pellets = 12, SpreadSize = 1.1f,
        BulletForce = 250f, UsesInsert = true, FireSeconds = 0.85f, ReloadSeconds = 1.9f,
        HipPosition = new(0.14f, -0.16f, 0.34f), AimPosition = new(0f, -0.05f, 0.32f), ZoomFov = 45f, KickDegrees = 14f, KickBack = 0.07f,
    };

    public static readonly WeaponDesign HandGrenade = new(WeaponKind.Grenade, "Grenade", 5)
    {
        Shortcut = 5, PriceItem = 150, PriceUnit = 80, MaxUnit = 3, MaxAmmoInMag = 1,
        HipPosition = new(0.16f, -0.12f, 0.32f), AimPosition = new(0.16f, -0.12f, 0.32f),
    };

    public static readonly WeaponDesign Launcher = new(WeaponKind.Launcher, "Launcher", 6)
    {
        Shortcut = 6, PriceItem = 800, PriceUnit = 200, MaxUnit = 5, MaxAmmoInMag = 1, ProjectileReloadTime = 1.2f,
        FireSeconds = 0.4f, ReloadSeconds = 2f, HipPosition = new(0.2f, -0.17f, 0.36f), AimPosition = new(0.05f, -0.088f, 0.32f), ZoomFov = 40f,
        KickDegrees = 10f, KickBack = 0.08f,
    };

    // Catalogue order: the melee weapon, then the rifle, so the rifle is the second starter item and is drawn first.
    public static IReadOnlyList<WeaponDesign> All { get; } = [Knife, Rifle, Pistol, Shotgun, HandGrenade, Launcher];
}
