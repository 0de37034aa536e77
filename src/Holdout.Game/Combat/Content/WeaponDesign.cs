using System.Numerics;
using Holdout.Game.Tuning;

namespace Holdout.Game.Combat.Content;

// Designer values of one weapon: what makes the knife, the pistol and the rifle feel different. What a
// weapon costs, holds and deals comes from the balance table.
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

    public static readonly WeaponDesign Knife = new WeaponDesign(WeaponKind.Knife, "Knife", 1)
    {
        HitDistance = 2f, HitRadius = 0.35f, BulletForce = 300f, HipPosition = new(0.2f, -0.14f, 0.36f), AimPosition = new(0.2f, -0.14f, 0.36f),
        DrawSeconds = 0.35f,
    }.Tuned(Balance.Knife);

    public static readonly WeaponDesign Rifle = new WeaponDesign(WeaponKind.Rifle, "Rifle", 2)
    {
        Automatic = true, AccuracyNorm = 0.94f, AccuracyAimed = 0.99f, MaxAngle = 14f, BulletForce = 450f, FireSeconds = 0.07f, ReloadSeconds = 2.1f,
        HipPosition = new(0.14f, -0.15f, 0.34f), AimPosition = new(0f, -0.062f, 0.42f), ZoomFov = 44f, KickDegrees = 2.5f, KickBack = 0.02f,
    }.Tuned(Balance.Rifle);

    public static readonly WeaponDesign Pistol = new WeaponDesign(WeaponKind.Pistol, "Pistol", 3)
    {
        AccuracyNorm = 0.96f, MaxAngle = 12f, BulletForce = 300f, FireSeconds = 0.16f, ReloadSeconds = 1.3f,
        HipPosition = new(0.14f, -0.14f, 0.3f), AimPosition = new(0f, -0.047f, 0.26f), ZoomFov = 45f, KickDegrees = 9f, KickBack = 0.035f,
    }.Tuned(Balance.Pistol);

    public static readonly WeaponDesign Shotgun = new WeaponDesign(WeaponKind.Shotgun, "Shotgun", 4)
    {
        Pellets = 12, SpreadSize = 1.1f, BulletForce = 250f, UsesInsert = true, FireSeconds = 0.85f, ReloadSeconds = 1.9f,
        HipPosition = new(0.14f, -0.16f, 0.34f), AimPosition = new(0f, -0.044f, 0.34f), ZoomFov = 45f, KickDegrees = 14f, KickBack = 0.07f,
    }.Tuned(Balance.Shotgun);

    // Held low at the right, a hand's length off: nearer the eye it hid a quarter of the picture.
    public static readonly WeaponDesign HandGrenade = new WeaponDesign(WeaponKind.Grenade, "Grenade", 5)
    {
        HipPosition = new(0.24f, -0.22f, 0.58f), AimPosition = new(0.24f, -0.22f, 0.58f),
    }.Tuned(Balance.Grenade);

    public static readonly WeaponDesign Launcher = new WeaponDesign(WeaponKind.Launcher, "Launcher", 6)
    {
        ProjectileReloadTime = 1.2f, FireSeconds = 0.4f, ReloadSeconds = 2f, HipPosition = new(0.2f, -0.17f, 0.36f), AimPosition = new(0.05f, -0.088f, 0.32f),
        ZoomFov = 40f, KickDegrees = 10f, KickBack = 0.08f,
    }.Tuned(Balance.Launcher);

    // Catalogue order, which is also the shop's: the grenade ahead of the knife, so that of the starter
    // items the knife comes second and is the one drawn first; then the weapons for sale, cheapest first.
    public static IReadOnlyList<WeaponDesign> All { get; } = [HandGrenade, Knife, Pistol, Shotgun, Rifle, Launcher];

    private WeaponDesign Tuned(Balance.ItemRow row) => this with
    {
        Shortcut = row.Shortcut,
        PriceItem = row.BasePrice,
        PriceUnit = row.UnitPrice,
        MaxUnit = row.Units,
        Damage = row.Damage,
        MaxAmmoInMag = row.Magazine,
        FireRate = row.FireRate,
    };
}
