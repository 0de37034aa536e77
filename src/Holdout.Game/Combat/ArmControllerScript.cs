/*
 * Turns held controls into attacks for one weapon and keeps its rounds. Each Update first has
 * CheckAnimation read the animation's current state into the flags, then tests those flags before
 * it fires, throws or reloads, and last settles whether the magazine is empty; LateUpdate then
 * runs the effects the shots left due. The animation therefore decides when a weapon is busy, and
 * the flags only mirror it. WeaponFiring and WeaponActions are built on first use around this
 * object. InitAmmo needs maxAmmoInMag set beforehand, as it works out the whole stock from it.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Health;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Player;

namespace Holdout.Game.Combat;

// One weapon of the player's view: its ammunition and the per-frame loop that turns the controls into
// shots, swings, throws and reloads. Firing lives in WeaponFiring, the timed actions in WeaponActions.
public sealed class ArmControllerScript : Behaviour
{
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public const int playerLayerMask = 11;
    /// <summary>
    /// The longest gap between shots that still counts as one hold. A weapon firing fewer than 120
    /// rounds a minute leaves longer gaps, so its holdTime starts again between shots.
    /// </summary>
    public const float HoldGapSeconds = 0.5f;

    public AnimationController? anim;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isReloading { get; private set; }
    /// <summary>
    /// Settled near the end of Update, so the fire checks at its start go by the frame before.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool outOfAmmo { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isShooting { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isAimShooting { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isHolding { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isDrawing { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isRunning { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isJumping { get; private set; }
    /// <summary>
    /// Remembers that the sights were up when a reload lowered them, so that CheckAnimation can
    /// raise them again afterwards.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isAimNeed { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isMeleeAttacking { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isGrenadeReloading { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int randomAttackAnim { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float lastFired { get; private set; }
    /// <summary>
    /// Seconds of unbroken fire, which GetAccuracy passes on to the spread of the shots.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float holdTime { get; private set; }
    public int currentAmmoInMag;
    public int currentAmmoInPack;
    public int damage = 10;
    public int maxAmmoInMag;
    /// <summary>
    /// Caps magazine and pack together in AddMag, not the pack alone.
    /// </summary>
    public int maxAmmoInPack;
    public MeleeSettings meleeSettings = new();
    public ShootSettings shootSettings = new();
    public ReloadSettings reloadSettings = new();
    public ImpactTags impactTags = new();
    public Components components = new();
    public Prefabs prefabs = new();
    public Spawnpoints spawnpoints = new();
    public AudioClips audioClips = new();
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public ControllerInput? playerInput { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public FirstPersonController? playerController { get; private set; }
    public DamageManager? damageManager;
    public ObjectDamageManager? objectDamageManager;
    public ItemData? itemData;

    private WeaponFiring? _firing;
    private WeaponActions? _actions;

    // Hitscan shots and shells fired since the scene began; the headless summary reports it.
    public int ShotsFired { get; private set; }

    public bool IsMelee => meleeSettings.isMeleeWeapon;

    public bool IsGrenade => shootSettings.grenade;

    public bool IsProjectileWeapon => shootSettings.projectileWeapon;

    public bool IsShotgun => shootSettings.useShotgunSpread;

    /// <summary>
    /// Building happens on first access, so OnDisable and LateUpdate go through the field instead:
    /// a weapon that has not needed it has no effects to run or drop.
    /// </summary>
    internal WeaponFiring Firing => _firing ??= new WeaponFiring(this);

    internal WeaponActions Actions => _actions ??= new WeaponActions(this);

    protected override void Awake()
    {
        anim ??= GetComponent<AnimationController>();
        playerInput ??= World.FindFirst<ControllerInput>();
        playerController ??= World.FindFirst<FirstPersonController>();
        if (!IsProjectileWeapon && !IsMelee && !IsGrenade) Firing.ShowMuzzle(false);
        if (!IsMelee && !IsGrenade && components.lightFlash is not null) components.lightFlash.Enabled = false;
        if (IsMelee) components.weaponTrail?.SetActive(false);
        // A grenade starts out as not ready; CheckAnimation clears this once the idle state is
        // reached, so none is thrown during the draw.
        if (IsGrenade) isGrenadeReloading = true;
    }

    // A weapon leaves its hand empty-handed: whatever it was doing ends with it, so it draws clean next time.
    protected override void OnDisable()
    {
        _firing?.Effects.Drop();
        isReloading = false;
        // Otherwise a reload cut short by a weapon change would raise the sights when this weapon
        // is next drawn.
        isAimNeed = false;
        isMeleeAttacking = false;
        if (IsGrenade) isGrenadeReloading = true;
    }

    /// <summary>
    /// With maxUnit 4 and magazines of 30 the stock is 120, and an empty magazine is filled from it
    /// to leave 30 and 90. A melee weapon gets a single round that is not meant to be spent: it
    /// keeps outOfAmmo from blocking the swing. Without ItemData, any other weapon gets an empty
    /// pack.
    /// </summary>
    public void InitAmmo()
    {
        itemData = GetComponent<ItemData>();
        maxAmmoInPack = currentAmmoInPack = IsMelee ? 1 : (itemData?.maxUnit ?? 0) * maxAmmoInMag;
        RefillAmmo();
    }

    // A round leaves the magazine; a shot or a shell also counts as fired, a thrown grenade does not.
    internal void SpendRound(bool fired)
    {
        // Does not check for an empty magazine; RefillAmmo counts anything below zero as none.
        currentAmmoInMag--;
        if (fired) ShotsFired++;
    }

    private void ThrowGrenade()
    {
        // Set before the throw begins, since Update refuses another throw while it stands.
        isGrenadeReloading = true;
        Actions.StartThrow();
    }

    /// <summary>
    /// Pools magazine and pack and fills the magazine first, so no round is lost: 7 and 50 with
    /// magazines of 30 become 30 and 27, while 7 and 10 become 17 and 0. It acts at once, with no
    /// animation.
    /// </summary>
    public void RefillAmmo()
    {
        int total = Math.Max(currentAmmoInMag, 0) + currentAmmoInPack;
        if (total > maxAmmoInMag)
        {
            currentAmmoInMag = maxAmmoInMag;
            currentAmmoInPack = total - maxAmmoInMag;
        }
        else
        {
            currentAmmoInMag = total;
            currentAmmoInPack = 0;
        }
        // The grenade in the hand is its own ammunition, so its model shows again as soon as there
        // is one to throw.
        if (currentAmmoInMag >= 1 && IsGrenade) Actions.ShowModel(shootSettings.currentProjectile, true);
    }

    public void ReloadFinish() => RefillAmmo();

    // Starts the fire-rate gate as if the last round had left this long ago.
    internal void FiredSecondsAgo(float seconds) => lastFired = World.Time.Time - seconds;

    /// <summary>
    /// Adds one magazine up to the cap: with 30 and 80 held, magazines of 30 and a cap of 120, the
    /// pack goes to 110 and is cut back to 90. At the cap nothing is added.
    /// </summary>
    public void AddMag()
    {
        RefillAmmo();
        if (currentAmmoInMag + currentAmmoInPack < maxAmmoInPack)
        {
            currentAmmoInPack += maxAmmoInMag;
            if (currentAmmoInMag + currentAmmoInPack > maxAmmoInPack) currentAmmoInPack = maxAmmoInPack - currentAmmoInMag;
        }
        // Loads the new rounds straight into a magazine that had run empty, without a reload.
        RefillAmmo();
    }

    public void Shoot() => Firing.Shoot();

    public void ShotgunShoot() => Firing.ShotgunShoot();

    /// <summary>
    /// Takes aiming from the animation's own flag, which Update sets from the controls; a weapon
    /// without an animation counts as not aiming.
    /// </summary>
    public float GetAccuracy() => WeaponAim.Accuracy(shootSettings, IsMelee, anim is not null && !IsMelee && anim.GetBool(WeaponAnimation.IsAiming), holdTime);

    public Ray ReturnFireRayWithAccuracy(Ray ray, float accuracy) => WeaponAim.Deviate(ray, accuracy, shootSettings.maxAngle, World.Random);

    public Vector3 RotateByAngles(Vector3 direction, Vector2 angles) => WeaponAim.RotateByAngles(direction, angles);

    // The only way a hitscan shot happens: requests inside the gap are dropped, not queued.
    public bool TryFireRateGate()
    {
        float now = World.Time.Time;
        // fireRate is in rounds a minute: 600 leaves a gap of 0.1 seconds. A rate of zero makes
        // the gap infinite, and nothing is fired.
        if (!(now - lastFired > 60f / shootSettings.fireRate)) return false;
        Shoot();
        lastFired = now;
        // Lets Update add up holdTime until the shots pause for longer than HoldGapSeconds.
        isHolding = true;
        return true;
    }

    public void Reload() => Actions.Reload();

    public IEnumerator MuzzleFlash() => Firing.MuzzleFlash();

    public IEnumerator CasingDelay() => Firing.CasingDelay();

    public IEnumerator GrenadeThrow() => Actions.GrenadeThrow();

    public IEnumerator HideGrenadeTimer() => Actions.HideGrenadeTimer();

    public IEnumerator ProjectileShoot() => Actions.ProjectileShoot();

    public IEnumerator BulletInMagTimer() => Actions.BulletInMagTimer();

    public void MeleeHit() => Firing.MeleeHit();

    // After the frame's shots: the flashes and casings they owe come due here.
    protected override void LateUpdate() => _firing?.Effects.Run();

    protected override void Update()
    {
        ControllerInput? input = playerInput;
        bool fireHeld = input is not null && input.FireHeld;
        // Must come first: the checks below rely on this frame's flags, and it may also change
        // Zoom, which is handed to the animation further down.
        CheckAnimation();

        bool blocked = isReloading || outOfAmmo || isShooting || isAimShooting || isRunning || isJumping;
        // Goes by the button being held, not clicked, so a single-action weapon attacks again as
        // soon as its animation no longer blocks it.
        if (fireHeld && !shootSettings.automaticFire && !blocked) SingleAction();
        if (fireHeld && shootSettings.automaticFire && !blocked) TryFireRateGate();

        float now = World.Time.Time;
        if (now - lastFired > HoldGapSeconds)
        {
            isHolding = false;
            holdTime = 0f;
        }
        else
        {
            holdTime = isHolding ? holdTime + World.Time.DeltaTime : 0f;
        }

        // Read after CheckAnimation has lowered Zoom for a reload, so the animation does not go to
        // the sights during one.
        if (!IsMelee && !IsGrenade && input is not null) anim?.SetBool(WeaponAnimation.IsAiming, input.Zoom);

        // Grenades are thrown here because SingleAction passes them over; they wait on their own
        // flag and not on the shared block above.
        if (fireHeld && IsGrenade && !isGrenadeReloading && !isRunning && !isJumping && currentAmmoInMag >= 1) ThrowGrenade();

        // Projectile weapons do not answer the reload key; they reload only through the
        // empty-magazine check below.
        if (input is { ReloadClicked: true } && !isReloading && !IsProjectileWeapon && !IsMelee && !IsGrenade && currentAmmoInPack >= 1) Reload();

        anim?.SetFloat(WeaponAnimation.Run, playerController is { IsRunning: true } ? WeaponAnimation.RunValue : 0f);

        if (input is { JumpHeld: true } && !isReloading && !isGrenadeReloading) anim?.Play(WeaponAnimation.Jump);

        // Checked after this frame's attacks. An empty gun with rounds in its pack reloads by
        // itself; melee weapons and grenades are left out.
        if (currentAmmoInMag <= 0)
        {
            outOfAmmo = true;
            if (!IsMelee && !IsGrenade && !isReloading && currentAmmoInPack >= 1) Reload();
        }
        else
        {
            outOfAmmo = false;
        }

        AudioSource? reloadSource = audioClips.reloadAudioSource;
        // The empty click needs both magazine and pack at zero, and waits for the source to fall
        // silent so that a held button does not restart it every frame.
        if (reloadSource is not null && !reloadSource.IsPlaying && !IsMelee && !IsGrenade && fireHeld && outOfAmmo && currentAmmoInPack == 0
            && audioClips.noBulletSound is not null)
        {
            reloadSource.Clip = audioClips.noBulletSound;
            reloadSource.Play();
        }
    }

    private void SingleAction()
    {
        if (IsShotgun)
        {
            ShotgunShoot();
        }
        else if (IsProjectileWeapon)
        {
            Actions.StartProjectileShot();
        }
        else if (IsMelee)
        {
            // Drawn before the checks below, so holding fire takes a number from World.Random even
            // on frames when the swing is refused.
            randomAttackAnim = World.Random.Range(1, 4);
            AudioSource? main = audioClips.mainAudioSource;
            // A sound still playing on the main source holds back the next swing too, and without
            // that source the weapon does not swing at all.
            if (main is null || main.IsPlaying || isMeleeAttacking || isDrawing) return;
            anim?.SetTrigger(WeaponAnimation.Attack(randomAttackAnim));
            Firing.PlayShootSound();
        }
        else if (!IsGrenade)
        {
            TryFireRateGate();
        }
    }

    private void CheckAnimation()
    {
        // Without an animation the flags keep the values they have.
        if (anim is null) return;
        string state = anim.CurrentStateName;
        isShooting = state == WeaponAnimation.Fire;
        isAimShooting = state == WeaponAnimation.AimFire;
        isRunning = state == WeaponAnimation.Run;
        isJumping = state == WeaponAnimation.Jump;
        isDrawing = state == WeaponAnimation.Draw;
        bool idle = state == WeaponAnimation.Idle;
        // For a weapon with usesInsert, leaving the Reload state does not end the reload; only
        // idle does.
        if (reloadSettings.usesInsert && idle) isReloading = false;
        if (IsGrenade && idle) isGrenadeReloading = false;
        if (state == WeaponAnimation.Reload)
        {
            isReloading = true;
            if (playerInput is not null)
            {
                // Kept once true: the next line lowers Zoom, so reading it again on the following
                // frame would forget that the player was aiming.
                if (!isAimNeed) isAimNeed = playerInput.Zoom;
                playerInput.Zoom = false;
            }
        }
        else
        {
            if (!reloadSettings.usesInsert) isReloading = false;
            // Waits for isReloading and not just for the state to change, so an insert reload
            // keeps the sights down until idle.
            if (!isReloading && isAimNeed)
            {
                if (playerInput is not null) playerInput.Zoom = true;
                isAimNeed = false;
            }
        }
        if (IsMelee)
        {
            // The weapon counts as attacking for exactly as long as one of the three swing states
            // plays, and the trail is switched only when that changes.
            isMeleeAttacking = state == WeaponAnimation.Attack1 || state == WeaponAnimation.Attack2 || state == WeaponAnimation.Attack3;
            SceneObject? trail = components.weaponTrail;
            if (trail is not null && trail.ActiveSelf != isMeleeAttacking) trail.SetActive(isMeleeAttacking);
        }
    }
}
