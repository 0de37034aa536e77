/*
 * Builds a weapon object for each WeaponDesign under the weapon camera and wires it to the
 * player's inventory, switcher and the shared item catalogue. Attach is the way in: it settles
 * layers and cameras, finds or makes the pool and catalogue, calls BuildWeapon per design, adds
 * the medic bag and then links the player's components to each other. BuildWeapon copies the
 * design's numbers onto the components and takes attachment points from the model's rig, with
 * AddMuzzleEffects supplying flash, light and smoke. One CombatEffects instance serves all the
 * weapons, their sounds included.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Inventory.Content;

// Puts the player's weapons in hand: the view models under the weapon camera, the catalogue entries (the
// weapons and the medic bag), the inventory with the starter set and the weapon switcher.
public static class PlayerWeapons
{
    // Only the weapon camera draws this layer, so view models never sink into walls the player stands at.
    public const int ViewModelLayer = GameLayers.ViewModel;

    // The player's own colliders stay off the weapons' layers so a shot never stops inside the shooter.
    public const int PlayerLayer = GameLayers.Player;

    // A knife and a few grenades: the pistol is the tutorial's first purchase. The medic bag is always a starter.
    public static readonly WeaponKind[] StarterSet = [WeaponKind.Grenade, WeaponKind.Knife];

    /// <summary>
    /// Call it once per player: the reload source and the switcher are added without looking for
    /// existing ones, and the catalogue grows by a full set of items on each call. The pool, the
    /// catalogue, the inventory and the flashbang effect are reused when present.
    /// </summary>
    public static PlayerWeaponSet Attach(World world, SceneObject player, Camera weaponCamera, CombatEffects? effects = null, IReadOnlyList<WeaponKind>? starters = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(weaponCamera);
        effects ??= new CombatEffects(WeaponSounds.Shared);
        // Only null brings in the default set; an empty list is taken as given.
        starters ??= StarterSet;

        KeepPlayerOffWeaponLayers(player);
        SetUpWeaponCamera(world, weaponCamera);

        ObjectPool pool = world.FindFirst<ObjectPool>() ?? world.CreateObject("Pools").AddComponent<ObjectPool>();
        effects.RegisterPools(pool);
        ItemManager catalogue = world.FindFirst<ItemManager>() ?? world.CreateObject("ItemManager").AddComponent<ItemManager>();
        var weapons = new List<ArmControllerScript>();
        // Starts from what the catalogue already lists, so earlier entries keep their places and
        // the weapons and medic bag follow them.
        var items = new List<ItemData?>(catalogue.itemsList);
        var starterItems = new List<PlayerInventory.ItemDataPackage>();
        foreach (WeaponDesign design in WeaponDesign.All)
        {
            ArmControllerScript weapon = BuildWeapon(world, weaponCamera, design, effects);
            // BuildWeapon is given no pool, so the one the effects were registered with is set
            // here.
            weapon.prefabs.pool = pool;
            weapons.Add(weapon);
            ItemData item = weapon.SceneObject.GetComponent<ItemData>()!;
            items.Add(item);
            // Starter items follow the order of WeaponDesign.All, not that of the starters list,
            // and a kind named twice there is still added once.
            if (Contains(starters, design.Kind)) starterItems.Add(new PlayerInventory.ItemDataPackage { _item = item });
        }
        ItemData medicBag = MedicBagItem.Build(world, player);
        items.Add(medicBag);
        starterItems.Add(new PlayerInventory.ItemDataPackage { _item = medicBag });
        catalogue.itemsList = items.ToArray();

        AudioSource reloadSource = player.AddComponent<AudioSource>();
        FP_SwitchWeapon switcher = player.AddComponent<FP_SwitchWeapon>();
        switcher.reloadAudioSource = reloadSource;
        switcher.itemManager = catalogue;
        PlayerInventory inventory = player.GetComponent<PlayerInventory>() ?? player.AddComponent<PlayerInventory>();
        // The inventory and the switcher hold references to each other and share one catalogue, so
        // both must exist before either can be fully wired.
        inventory.starterItems = starterItems.ToArray();
        inventory.itemManager = catalogue;
        inventory.switchWeapon = switcher;
        switcher.playerInventory = inventory;
        if (player.GetComponent<FlashbangEffect>() is null) player.AddComponent<FlashbangEffect>();
        return new PlayerWeaponSet(catalogue, inventory, switcher, weapons, effects);
    }

    /// <summary>
    /// The order of steps follows what each part needs: the rig must be built before its muzzle,
    /// projectile and bullets can be assigned, and the item before the weapon that points to it.
    /// </summary>
    public static ArmControllerScript BuildWeapon(World world, Camera weaponCamera, WeaponDesign design, CombatEffects effects)
    {
        WeaponSounds sounds = effects.Sounds;
        SceneObject root = world.CreateObject(design.Name, weaponCamera.SceneObject);
        root.Layer = ViewModelLayer;
        // Switched off before any component is added, and not switched on again here: the weapon
        // is handed back inactive.
        root.SetActive(false);
        root.Transform.LocalPosition = design.HipPosition;

        AnimationController anim = root.AddComponent<AnimationController>();
        anim.Definition = WeaponAnimations.Create(design, sounds);
        SceneObject model = Parts.Node(world, root, WeaponModels.ModelBone, Vector3.Zero);
        ModelRig rig = WeaponModels.Build(world, model, design.Kind);

        ItemData item = root.AddComponent<ItemData>();
        item.itemID = design.ItemId;
        item.itemName = design.Name;
        item.priceItem = design.PriceItem;
        item.priceUnit = design.PriceUnit;
        item.maxUnit = design.MaxUnit;
        item.availableShortcut = design.Shortcut;
        item.imageSprite = ItemIcons.For(design.Kind);

        ArmControllerScript weapon = root.AddComponent<ArmControllerScript>();
        weapon.anim = anim;
        weapon.itemData = item;
        weapon.damage = design.Damage;
        weapon.maxAmmoInMag = design.MaxAmmoInMag;
        weapon.meleeSettings.isMeleeWeapon = design.Kind == WeaponKind.Knife;
        weapon.meleeSettings.hitDistance = design.HitDistance;
        weapon.meleeSettings.hitRadius = design.HitRadius;
        ShootSettings shoot = weapon.shootSettings;
        shoot.automaticFire = design.Automatic;
        shoot.fireRate = design.FireRate;
        shoot.accuracyAimed = design.AccuracyAimed;
        shoot.accuracyNorm = design.AccuracyNorm;
        shoot.accuracyMin = design.AccuracyMin;
        shoot.maxAngle = design.MaxAngle;
        shoot.bulletForce = design.BulletForce;
        shoot.useShotgunSpread = design.Kind == WeaponKind.Shotgun;
        shoot.pellets = design.Pellets;
        shoot.spreadSize = design.SpreadSize;
        shoot.projectileWeapon = design.Kind == WeaponKind.Launcher;
        shoot.grenade = design.Kind == WeaponKind.Grenade;
        shoot.reloadTime = design.ProjectileReloadTime;
        shoot.currentProjectile = rig.Projectile;
        // Only the grenade and the launcher get something to throw or fire; for the other kinds
        // the projectile stays null.
        shoot.projectile = design.Kind switch
        {
            WeaponKind.Grenade => Throwables.Grenade(effects),
            WeaponKind.Launcher => Throwables.Rocket(effects),
            _ => null,
        };
        weapon.reloadSettings.usesInsert = design.UsesInsert;
        // Taken from the model, not the design: a rig that lists no bullets switches the feature
        // off.
        weapon.reloadSettings.hasBulletInMag = rig.BulletsInMag.Length > 0;
        weapon.reloadSettings.bulletInMag = rig.BulletsInMag;
        // Set at 60% of the reload, so a reload of 2 seconds gives 1.2.
        weapon.reloadSettings.enableBulletTimer = design.ReloadSeconds * 0.6f;
        effects.FillPrefabs(weapon.prefabs, design.Kind == WeaponKind.Shotgun);
        weapon.spawnpoints.bulletSpawnPoint = rig.Muzzle;
        // A model without a casing point gets an empty array rather than one holding null.
        weapon.spawnpoints.casingSpawnPoints = rig.CasingPoint is { } port ? [port] : [];
        weapon.components.weaponTrail = rig.Trail;
        // The grenade gets no muzzle effects even if its rig has a muzzle, and neither does a
        // model without one. The launcher gets light and smoke but no flash sprites.
        if (rig.Muzzle is not null && design.Kind != WeaponKind.Grenade) AddMuzzleEffects(world, rig.Muzzle.SceneObject, weapon.components, design.Kind != WeaponKind.Launcher);

        // Shots and reloads have a source each, so the volume and variation set on the shot source
        // below leave the reload sound alone.
        AudioSource main = root.AddComponent<AudioSource>();
        AudioSource reload = root.AddComponent<AudioSource>();
        weapon.audioClips.mainAudioSource = main;
        weapon.audioClips.reloadAudioSource = reload;
        if (design.Kind is not (WeaponKind.Knife or WeaponKind.Grenade))
        {
            // No two shots alike; a swing keeps its length, since the next swing waits for its sound to end.
            // A little under full volume: held fire overlaps its tails, and the mix keeps room for the street.
            main.Volume = 0.8f;
            main.PitchVariation = 0.035f;
            main.VolumeVariation = 0.15f;
        }
        weapon.audioClips.shootSound = design.Kind switch
        {
            WeaponKind.Knife => sounds.Swings,
            WeaponKind.Pistol => [sounds.PistolShot],
            WeaponKind.Rifle => [sounds.RifleShot],
            WeaponKind.Shotgun => [sounds.ShotgunShot],
            WeaponKind.Grenade => [sounds.Throw],
            _ => [sounds.LauncherShot],
        };
        weapon.audioClips.reloadSound = design.Kind == WeaponKind.Shotgun ? sounds.ShellInsert : sounds.Reload;
        weapon.audioClips.noBulletSound = sounds.EmptyClick;

        AimScript aim = root.AddComponent<AimScript>();
        aim.isMelee = design.Kind == WeaponKind.Knife;
        aim.defaultPosition = design.HipPosition;
        aim.zoomPosition = design.AimPosition;
        aim.zoomFov = design.ZoomFov;
        // Read once, now: the camera's field of view must have its normal value before the weapons
        // are built, or aiming starts from the wrong one.
        aim.defaultFov = weaponCamera.FieldOfView;
        aim.gunCamera = weaponCamera;
        if (design.IsFirearm || design.Kind == WeaponKind.Launcher)
        {
            AudioSource aimSound = root.AddComponent<AudioSource>();
            aimSound.Clip = sounds.Aim;
            aim.aimSound = aimSound;
        }
        return weapon;
    }

    /// <summary>
    /// Fills in the weapon's components and raises the matching use flags beside them. With sprites
    /// false the flash part is skipped and its fields are left as they were, while light and smoke
    /// are still made.
    /// </summary>
    private static void AddMuzzleEffects(World world, SceneObject muzzle, Components components, bool sprites)
    {
        if (sprites)
        {
            Sprite[] flashes = [new Sprite("flash a", SpriteShape.Star), new Sprite("flash b", SpriteShape.Glow)];
            components.useMuzzleflash = true;
            components.muzzleflashSideSprites = flashes;
            // The quarter turn about Y lays the plane's long side, 0.14, along the muzzle's
            // forward axis, so the flash shows from the side; the front plane is left unturned to
            // face along the barrel.
            components.sideMuzzle = FlashPlane(world, muzzle, "SideMuzzle", new Vector3(0f, 0f, 0.06f), Rotations.Euler(0f, 90f, 0f), new Vector2(0.14f, 0.07f), flashes[0]);
            components.topMuzzle = FlashPlane(world, muzzle, "TopMuzzle", new Vector3(0f, 0f, 0.06f), Rotations.Euler(90f, 90f, 0f), new Vector2(0.14f, 0.07f), flashes[0]);
            components.frontMuzzle = FlashPlane(world, muzzle, "FrontMuzzle", new Vector3(0f, 0f, 0.01f), Quaternion.Identity, new Vector2(0.1f, 0.1f), flashes[0]);
        }
        Light light = Parts.Node(world, muzzle, "MuzzleLight", new Vector3(0f, 0f, 0.1f)).AddComponent<Light>();
        light.Color = new Color(1f, 0.75f, 0.4f);
        light.Intensity = 2.5f;
        light.Range = 8f;
        components.useLightFlash = true;
        components.lightFlash = light;
        ParticleSystem smoke = Parts.Node(world, muzzle, "MuzzleSmoke", new Vector3(0f, 0f, 0.05f)).AddComponent<ParticleSystem>();
        smoke.Material = Material.Solid(new Color(0.7f, 0.7f, 0.7f)) with { Transparent = true, Unlit = true };
        smoke.Sprite = new Sprite("muzzle smoke", SpriteShape.Circle);
        smoke.Burst = 3;
        // At speed 0.5 for 0.5 seconds a puff travels about 0.25 units, growing fourfold while its
        // alpha falls from 0.35 to 0, so it fades out instead of vanishing at once.
        smoke.Lifetime = 0.5f;
        smoke.Speed = 0.5f;
        smoke.StartSize = 0.03f;
        smoke.EndSize = 0.12f;
        smoke.StartColor = new Color(0.8f, 0.8f, 0.8f, 0.35f);
        smoke.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        smoke.Gravity = -0.5f;
        smoke.Duration = 0.05f;
        components.playSmoke = true;
        components.smokeParticles = smoke;
    }

    /// <summary>
    /// The planes share Palette.Flash as their material; tint, size and sprite are set on each
    /// renderer.
    /// </summary>
    private static SpriteRenderer FlashPlane(World world, SceneObject muzzle, string name, Vector3 at, Quaternion rotation, Vector2 size, Sprite sprite)
    {
        SpriteRenderer plane = Parts.Node(world, muzzle, name, at, rotation).AddComponent<SpriteRenderer>();
        plane.Sprite = sprite;
        plane.Size = size;
        plane.Color = new Color(1f, 0.85f, 0.5f);
        plane.Material = Palette.Flash;
        return plane;
    }

    private static void SetUpWeaponCamera(World world, Camera weaponCamera)
    {
        // Clearing depth alone keeps the picture the other cameras have drawn and lets the weapon
        // cover it, which works only if this camera draws after them.
        weaponCamera.DepthOnlyClear = true;
        weaponCamera.CullingMask = 1 << ViewModelLayer;
        weaponCamera.NearClip = 0.01f;
        weaponCamera.FarClip = 10f;
        // Reaches only the cameras that exist at this moment; one created later would need the
        // view model layer taken out of its mask separately.
        foreach (Camera camera in world.FindAll<Camera>())
        {
            if (camera == weaponCamera) continue;
            camera.CullingMask &= ~(1 << ViewModelLayer);
            // Keeps the weapon camera strictly last. Starting at 0 beside cameras of depth 0 and
            // 5, it goes to 1 and then to 6; one already above the rest keeps its depth.
            if (camera.Depth >= weaponCamera.Depth) weaponCamera.Depth = camera.Depth + 1;
        }
    }

    private static void KeepPlayerOffWeaponLayers(SceneObject player)
    {
        // The player's layer changes only if the weapons' mask includes it, so a layer already
        // outside the mask is kept. Only this object is moved, not its children.
        if (!Holdout.Platform.Physics.Layers.Contains(ArmControllerScript.playerLayerMask, player.Layer)) return;
        player.Layer = PlayerLayer;
    }

    /// <summary>
    /// An empty list answers false for every kind, which leaves the medic bag as the only starter.
    /// </summary>
    private static bool Contains(IReadOnlyList<WeaponKind> kinds, WeaponKind kind)
    {
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i] == kind) return true;
        }
        return false;
    }
}
