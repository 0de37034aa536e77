/*
 * Runs the weapon actions that take time. Reload, StartThrow and StartProjectileShot begin an
 * action and leave its waiting steps to sequences started on the weapon. Those sequences read the
 * weapon's settings and ammo counters again after each wait, so ammo that changed meanwhile
 * decides what is shown.
 */
using System.Collections;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Combat;

// The timed actions of a weapon: reloads, the grenade throw and the projectile shot.
internal sealed class WeaponActions(ArmControllerScript weapon)
{
    /// <summary>
    /// Reused by each ShowModel call and emptied afterwards, so it keeps no references to renderers
    /// between calls.
    /// </summary>
    private readonly List<Renderer> _renderers = new(8);

    public void Reload()
    {
        if (!weapon.IsMelee && !weapon.IsGrenade) weapon.anim?.Play(WeaponAnimation.Reload);
        PlayReloadSound();
        // When this is false, WeaponFiring ejects the casings with the shot instead.
        if (weapon.reloadSettings.casingOnReload) weapon.StartSequence(weapon.CasingDelay());
        // Rounds are hidden only when the weapon ran dry; BulletInMagTimer shows them again after
        // enableBulletTimer, 1 second by default.
        if (weapon.outOfAmmo && weapon.reloadSettings.hasBulletInMag)
        {
            ShowModels(weapon.reloadSettings.bulletInMag, false);
            weapon.StartSequence(weapon.BulletInMagTimer());
        }
    }

    public void StartThrow()
    {
        weapon.anim?.SetTrigger(WeaponAnimation.Throw);
        weapon.StartSequence(weapon.GrenadeThrow());
        weapon.StartSequence(weapon.HideGrenadeTimer());
    }

    public void StartProjectileShot() => weapon.StartSequence(weapon.ProjectileShoot());

    public IEnumerator BulletInMagTimer()
    {
        yield return Wait.Seconds(weapon.reloadSettings.enableBulletTimer);
        ShowModels(weapon.reloadSettings.bulletInMag, true);
    }

    /// <summary>
    /// Spends the round before the wait and calls RefillAmmo after it, just ahead of the spawn.
    /// </summary>
    public IEnumerator GrenadeThrow()
    {
        weapon.Firing.PlayShootSound();
        weapon.SpendRound(fired: false);
        yield return Wait.Seconds(weapon.shootSettings.throwDelay);
        weapon.RefillAmmo();
        SpawnAtMuzzle(weapon.shootSettings.projectile);
    }

    /// <summary>
    /// Runs beside GrenadeThrow. With the default settings the grenade spawns at 0.15 s, the held
    /// model disappears at 0.75 s and returns at 1.5 s, provided a round is in the magazine by
    /// then.
    /// </summary>
    public IEnumerator HideGrenadeTimer()
    {
        yield return Wait.Seconds(weapon.shootSettings.hideGrenadeTimer);
        ShowModel(weapon.shootSettings.currentProjectile, false);
        yield return Wait.Seconds(weapon.shootSettings.showGrenadeTimer);
        if (weapon.currentAmmoInMag >= 1) ShowModel(weapon.shootSettings.currentProjectile, true);
    }

    public IEnumerator ProjectileShoot()
    {
        if (weapon.anim is { } anim)
        {
            // While aiming, the shot goes through a trigger; otherwise the Fire state is played
            // directly.
            if (anim.GetBool(WeaponAnimation.IsAiming)) anim.SetTrigger(WeaponAnimation.Shoot);
            else anim.Play(WeaponAnimation.Fire);
        }
        weapon.SpendRound(fired: true);
        weapon.Firing.PlayShootSound();
        weapon.StartSequence(weapon.MuzzleFlash());
        SpawnAtMuzzle(weapon.shootSettings.projectile);
        ShowModel(weapon.shootSettings.currentProjectile, false);
        yield return Wait.Seconds(weapon.shootSettings.reloadTime);
        // An empty pack ends the sequence here and leaves the projectile model hidden.
        if (weapon.IsMelee || weapon.IsGrenade || weapon.currentAmmoInPack < 1) yield break;
        weapon.anim?.Play(WeaponAnimation.Reload);
        PlayReloadSound();
        ShowModel(weapon.shootSettings.currentProjectile, true);
    }

    // Shows or hides what a model draws, keeping its object active so its transforms keep animating.
    public void ShowModel(Transform? model, bool show)
    {
        if (model is null) return;
        _renderers.Clear();
        // Inactive children are included, so their renderers already have the right setting when
        // they are activated.
        model.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        for (int i = 0; i < _renderers.Count; i++) _renderers[i].Enabled = show;
        _renderers.Clear();
    }

    private void ShowModels(Transform[] models, bool show)
    {
        for (int i = 0; i < models.Length; i++) ShowModel(models[i], show);
    }

    private void PlayReloadSound()
    {
        AudioClips clips = weapon.audioClips;
        if (clips.reloadAudioSource is null || clips.reloadSound is null) return;
        clips.reloadAudioSource.Clip = clips.reloadSound;
        clips.reloadAudioSource.Play();
    }

    private void SpawnAtMuzzle(Template? template)
    {
        if (template is null) return;
        Transform point = weapon.spawnpoints.bulletSpawnPoint ?? weapon.Transform;
        weapon.World.Spawn(template, point.Position, point.Rotation);
    }
}
