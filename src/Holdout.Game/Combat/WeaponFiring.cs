using System.Collections;
using System.Numerics;
using Holdout.Game.Flow;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

// The hitscan shot, the shotgun shell, the melee hit and the shot effects of one weapon.
internal sealed class WeaponFiring(ArmControllerScript weapon)
{
    public const float PelletPlaneDistance = 15f;
    public const float FlashSeconds = 0.02f;

    private ShotEffectQueue? _effects;

    public ShotEffectQueue Effects => _effects ??= new ShotEffectQueue(weapon);

    public void Shoot()
    {
        StartShotEffects();
        Transform t = Sight;
        Ray ray = weapon.ReturnFireRayWithAccuracy(new Ray(t.Position, t.Forward), weapon.GetAccuracy());
        if (!weapon.World.Physics.Raycast(ray, out RaycastHit hit, weapon.shootSettings.bulletDistance, ArmControllerScript.playerLayerMask)) return;
        if (Process(hit, HitPush.Bullet(ray.Direction, weapon.shootSettings.bulletForce))) Stats?.ShotHit();
    }

    // The round leaves from the view that holds the weapon, through the crosshair: from the gun in hand,
    // a hand's width below and beside the eye, it passed a crawler at the player's feet.
    private Transform Sight => weapon.Transform.Parent ?? weapon.Transform;

    public void ShotgunShoot()
    {
        StartShotEffects();
        ShootSettings shoot = weapon.shootSettings;
        Transform origin = weapon.spawnpoints.bulletSpawnPoint ?? weapon.Transform;
        GameRandom random = weapon.World.Random;
        bool struck = false;
        for (int i = 0; i < shoot.pellets; i++)
        {
            Vector3 direction = PelletDirection(weapon.Transform, random.Range(0f, shoot.spreadSize), random.Range(0f, 6.2831855f));
            if (weapon.World.Physics.Raycast(origin.Position, direction, out RaycastHit hit, shoot.bulletDistance, ArmControllerScript.playerLayerMask))
            {
                struck |= Process(hit, HitPush.Bullet(direction, shoot.bulletForce));
            }
        }
        // A shell is one shot, however many of its pellets struck.
        if (struck) Stats?.ShotHit();
    }

    // A pellet ignores accuracy: it lands on a disc of the given radius 15 units ahead of the weapon.
    public static Vector3 PelletDirection(Transform weaponTransform, float radius, float angle)
    {
        Vector3 local = Vector3.Normalize(new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), PelletPlaneDistance));
        return weaponTransform.TransformDirection(local);
    }

    public void MeleeHit()
    {
        // The swing is swept from the eye: from the blade, a zombie pressed against the player already held
        // the sweep's first sphere, and a sweep that starts inside a body passes through it. The reach stays the blade's.
        Transform t = Sight;
        Vector3 forward = t.Forward;
        Ray ray = weapon.ReturnFireRayWithAccuracy(new Ray(t.Position, forward), weapon.GetAccuracy());
        MeleeSettings melee = weapon.meleeSettings;
        float reach = melee.hitDistance + MathF.Max(0f, Vector3.Dot(weapon.Transform.Position - t.Position, forward));
        if (!weapon.World.Physics.SphereCast(ray.Origin, melee.hitRadius, ray.Direction, out RaycastHit hit, reach, ArmControllerScript.playerLayerMask)) return;
        Process(hit, HitPush.Melee(forward, ray.Direction, weapon.shootSettings.bulletForce));
    }

    public void PlayShootSound()
    {
        AudioClips clips = weapon.audioClips;
        if (clips.mainAudioSource is null || clips.shootSound.Length == 0) return;
        AudioSource main = clips.mainAudioSource;
        main.Clip = clips.shootSound[weapon.World.Random.Range(0, clips.shootSound.Length)];
        // A gun's shots ring out under the next one down the street; a swing is one sound at a time, as
        // the next swing waits for it.
        if (weapon.IsMelee) main.Play();
        else main.PlayOneShot(main.Clip);
    }

    public void ShowMuzzle(bool show)
    {
        Components c = weapon.components;
        if (c.sideMuzzle is not null) c.sideMuzzle.Enabled = show;
        if (c.topMuzzle is not null) c.topMuzzle.Enabled = show;
        if (c.frontMuzzle is not null) c.frontMuzzle.Enabled = show;
    }

    public IEnumerator MuzzleFlash()
    {
        BeginFlash();
        yield return Wait.Seconds(FlashSeconds);
        EndFlash();
    }

    public void BeginFlash()
    {
        Components c = weapon.components;
        if (ShowsSprites)
        {
            GameRandom random = weapon.World.Random;
            if (c.muzzleflashSideSprites.Length > 0)
            {
                if (c.sideMuzzle is not null) c.sideMuzzle.Sprite = c.muzzleflashSideSprites[random.Range(0, c.muzzleflashSideSprites.Length)];
                if (c.topMuzzle is not null) c.topMuzzle.Sprite = c.muzzleflashSideSprites[random.Range(0, c.muzzleflashSideSprites.Length)];
            }
            ShowMuzzle(true);
        }
        if (c.useLightFlash && c.lightFlash is not null) c.lightFlash.Enabled = true;
        if (c.playSmoke) c.smokeParticles?.Play();
        if (c.playSparks) c.sparkParticles?.Play();
        if (c.playTracers) c.bulletTracerParticles?.Play();
    }

    public void EndFlash()
    {
        Components c = weapon.components;
        if (ShowsSprites) ShowMuzzle(false);
        if (c.useLightFlash && c.lightFlash is not null) c.lightFlash.Enabled = false;
    }

    public IEnumerator CasingDelay()
    {
        yield return Wait.Seconds(weapon.reloadSettings.casingDelay);
        ShotEffectQueue.SpawnCasings(weapon);
    }

    // The flash and the casings of one shot, owed as due times; a timed sequence only when the queue is full.
    public void StartFlash()
    {
        BeginFlash();
        if (!Effects.TryOweFlashEnd(weapon.World.Time.Time + FlashSeconds)) weapon.StartSequence(FlashEnd());
    }

    public void EjectCasings()
    {
        if (!Effects.TryOweCasings(weapon.World.Time.Time + weapon.reloadSettings.casingDelay)) weapon.StartSequence(CasingDelay());
    }

    private bool ShowsSprites => !weapon.IsProjectileWeapon && weapon.components.useMuzzleflash;

    private IEnumerator FlashEnd()
    {
        yield return Wait.Seconds(FlashSeconds);
        EndFlash();
    }

    // Steps shared by the shot and the shell: animation, the round, the sound, casings, the flash.
    private void StartShotEffects()
    {
        if (weapon.anim is { } anim)
        {
            if (anim.GetBool(WeaponAnimation.IsAiming)) anim.SetTrigger(WeaponAnimation.Shoot);
            else anim.Play(WeaponAnimation.Fire);
        }
        weapon.SpendRound(fired: true);
        Stats?.ShotFired();
        PlayShootSound();
        if (!weapon.reloadSettings.casingOnReload) EjectCasings();
        StartFlash();
    }

    // The game's figures; none outside the game scene (the weapon range).
    private RunStats? Stats => weapon.World.Services.Get<RunStats>();

    private bool Process(in RaycastHit hit, in HitPush push) =>
        HitProcessor.Process(weapon.World, hit, push, weapon.damage, weapon.impactTags, weapon.prefabs, ref weapon.damageManager, ref weapon.objectDamageManager);
}
