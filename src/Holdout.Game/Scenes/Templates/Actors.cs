/*
 * Assembles the player, the tutorial zombies and the rescue helicopter from components and wires
 * their references. Player builds the object, its two cameras and its health, then hands over to
 * PlayerNoises and PlayerBody, which need the controller and health made before them.
 * TutorialZombie spawns a regular zombie and changes its values on the spot, while Helicopter only
 * describes a template whose builder runs later. Both the player and the zombie methods return the
 * DamageManager, so the caller can follow that actor's health.
 */
using System.Numerics;
using Holdout.Game.Audio;
using Holdout.Game.Content;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// The player, the tutorial's zombies and the rescue helicopter.
public static class Actors
{
    public const string PlayerName = "Player";
    public const string MainCameraName = "MainCamera";
    public const string ItemsCameraName = "ItemsCamera";
    public const string PlayerBodyName = "PlayerBody";

    /// <summary>
    /// The HUD must be built already, since its controls and health bars are wired in here, and the
    /// world's lighting must be set, since the camera takes its background from it.
    /// </summary>
    public static DamageManager Player(World world, GameHud hud)
    {
        SceneObject player = world.CreateObject(PlayerName);
        player.Tag = DamageManager.PlayerTag;
        player.Layer = GameLevelLayout.PlayerLayer;
        player.Transform.Position = GameLevelLayout.PlayerStart;
        player.AddComponent<CharacterController>();
        ControllerInput input = player.AddComponent<ControllerInput>();
        // One ControllerInput is handed to the HUD's controls, the look and the control settings,
        // so they act on the same input.
        hud.Controls.Bind(input);
        FirstPersonController controller = player.AddComponent<FirstPersonController>();
        player.AddComponent<AudioSource>();

        SceneObject eye = world.CreateObject(MainCameraName, player);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        // Leaves out the weapon layer, which the items camera below draws alone. A weapon on any
        // other layer would be drawn by this camera as part of the world.
        camera.CullingMask = ~(1 << GameLevelLayout.WeaponLayer);
        camera.BackgroundColor = world.Lighting.SkyColor;
        FirstPersonLook look = eye.AddComponent<FirstPersonLook>();
        look.Body = player.Transform;
        look.Input = input;
        controller.Look = look;
        eye.AddComponent<CameraShake>();
        // Added once input, look and camera exist, because it holds a reference to each.
        ControlSettings settings = player.AddComponent<ControlSettings>();
        settings.input = input;
        settings.look = look;
        settings.eye = camera;

        SceneObject items = world.CreateObject(ItemsCameraName, eye);
        Camera itemsCamera = items.AddComponent<Camera>();
        // Keeps the colours the main camera drew and clears depth only, so held items are not cut
        // off by nearby walls.
        itemsCamera.DepthOnlyClear = true;
        itemsCamera.Depth = 1;
        itemsCamera.FieldOfView = 50f;
        itemsCamera.NearClip = 0.02f;
        itemsCamera.CullingMask = 1 << GameLevelLayout.WeaponLayer;

        SceneObject overlays = world.CreateObject("Overlays");
        OffScreenIndicators arrows = overlays.AddComponent<OffScreenIndicators>();
        // Keeps the arrows out of the HUD's top and bottom rows. The shares come from GameHud, so
        // a change to the rows carries over.
        arrows.TopReserve = GameHud.TopRowShare;
        arrows.BottomReserve = GameHud.BottomRowShare;
        overlays.AddComponent<DamageIndicator>();

        DamageManager health = player.AddComponent<DamageManager>();
        health.isPlayer = true;
        health.healSound = [GameSounds.Heal];
        // The child's name is what links this source to the medic bag, so it must stay the
        // constant MedicBag defines.
        world.CreateObject(MedicBag.PickUpSoundName, player).AddComponent<AudioSource>().Clip = GameSounds.PickUp;
        health.barHP = hud.HealthBar;
        health.barBG = hud.HealthBarBack;
        PlayerNoises(world, player, controller, health);
        PlayerBody(world, player, health);
        return health;
    }

    // Footfalls and the cues of the fight, each on a source of its own beside the player's.
    private static void PlayerNoises(World world, SceneObject player, FirstPersonController controller, DamageManager health)
    {
        AudioSource feet = world.CreateObject("Feet", player).AddComponent<AudioSource>();
        feet.PitchVariation = 0.06f;
        feet.VolumeVariation = 0.25f;
        // Sits on the feet object next to its source, whereas the cues below sit on the player and
        // reach their source through a reference.
        PlayerFootsteps footsteps = feet.SceneObject.AddComponent<PlayerFootsteps>();
        footsteps.controller = controller;
        footsteps.source = feet;
        footsteps.steps = PlayerSounds.Footsteps;
        footsteps.landing = PlayerSounds.Landing;

        AudioSource voice = world.CreateObject("Voice", player).AddComponent<AudioSource>();
        voice.PitchVariation = 0.04f;
        PlayerSoundCues cues = player.AddComponent<PlayerSoundCues>();
        cues.health = health;
        cues.source = voice;
        cues.hurt = PlayerSounds.Hurt;
        cues.hitConfirm = PlayerSounds.HitConfirm;
        cues.kill = PlayerSounds.Kill;
    }

    // Created after the player, so a search for the first object tagged "Player" still finds the player.
    private static void PlayerBody(World world, SceneObject player, DamageManager health)
    {
        // Player adds the controller before calling this. Without it the result would be null and
        // reading the radius would throw.
        CharacterController controller = player.GetComponent<CharacterController>()!;
        SceneObject body = world.CreateObject(PlayerBodyName, player);
        body.Tag = DamageManager.PlayerTag;
        // Outside the weapons' mask, so the player's own shots pass it; inside the default one the zombies' rays use.
        body.Layer = GameLevelLayout.PlayerLayer;
        CapsuleCollider capsule = body.AddComponent<CapsuleCollider>();
        // The controller's measurements are taken once, here. If its height or radius changes
        // later, this capsule keeps the old size.
        capsule.Radius = controller.Radius;
        capsule.Height = controller.Height;
        capsule.Center = controller.Center;
        body.AddComponent<PlayerBody>().health = health;
    }

    // A zombie of the tutorial: a real figure of its type, weaker than the waves' ones, held at its spot until it notices the player.
    public static DamageManager TutorialZombie(World world, string name, Vector3 feet, float yaw, int zombieType)
    {
        // The template gives the zombie its usual values, and the lines below override them on the
        // spawned object, so they must come after the spawn.
        SceneObject zombie = world.Spawn(ZombieTemplates.Create(zombieType, name: name), feet, Rotations.Euler(0f, yaw, 0f));
        // The template must carry a DamageManager and, further down, a SmartZombieAI; if either is
        // missing, the first assignment to it throws.
        DamageManager health = zombie.GetComponent<DamageManager>()!;
        health.HP = GameLevelLayout.TutorialZombieHP;
        health.addMoneyText = GameHud.RewardText();
        SmartZombieAI ai = zombie.GetComponent<SmartZombieAI>()!;
        ai.damage = Balance.TutorialZombieDamage;
        ai.findRadius = Balance.TutorialZombieFindRadius;
        HoldSpot hold = zombie.AddComponent<HoldSpot>();
        hold.ai = ai;
        // The same point it is spawned at, so it begins already in place.
        hold.spot = feet;
        return health;
    }

    /// <summary>
    /// Nothing is created here: the template keeps the builder for a later spawn. The builder is
    /// static and captures nothing, so landing and height count only in the start position; landing
    /// (10, 0, 20) with height 30 gives (10, 30, 20). The half turn points the nose along -z.
    /// </summary>
    public static Template Helicopter(Vector3 landing, float height) => new("Helicopter", static w =>
    {
        SceneObject root = w.CreateObject("Helicopter");
        HelicopterBody(w, root);
        BoxCollider door = root.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking, so the player can walk into the box. It is
        // 4 high and centred at 1.5, so it reaches from 0.5 below the root to 3.5 above.
        door.IsTrigger = true;
        door.Size = new Vector3(5f, 4f, 6f);
        door.Center = new Vector3(0f, 1.5f, 0f);
        // Kinematic, so gravity and collisions do not move it and its flight is left to code.
        root.AddComponent<RigidBody>().IsKinematic = true;
        root.AddComponent<Gameplay.Helicopter>();
        return root;
    }, landing + new Vector3(0f, height, 0f), Rotations.Euler(0f, 180f, 0f));

    // The hull, nose forward along +z, and the two rotors by the names the flying behaviours look for.
    public static void HelicopterBody(World w, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(root);
        Material hull = Material.Solid(new Color(0.24f, 0.32f, 0.22f));
        Material dark = Material.Solid(new Color(0.08f, 0.09f, 0.1f));
        // A capsule stands along y, so the quarter turn about x lays it along z. The scale applies
        // before the turn: its y value stretches the hull's length.
        Props.Visual(w, "Hull", root, Mesh.Capsule, new Vector3(0f, 1.6f, 0f), new Vector3(2.4f, 1.2f, 2.4f), hull).Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Props.Visual(w, "Tail", root, Mesh.Box, new Vector3(0f, 2f, -4.2f), new Vector3(0.5f, 0.5f, 4.5f), hull);
        Props.Visual(w, "Glass", root, Mesh.Sphere, new Vector3(0f, 1.9f, 1.7f), new Vector3(1.8f, 1.3f, 1.4f), Material.Solid(new Color(0.15f, 0.22f, 0.28f)));
        // The skids' undersides are 0.04 above the root, so the root's position is in effect the
        // ground point to land on.
        Props.Visual(w, "SkidL", root, Mesh.Box, new Vector3(-1.1f, 0.1f, 0f), new Vector3(0.12f, 0.12f, 3.6f), dark);
        Props.Visual(w, "SkidR", root, Mesh.Box, new Vector3(1.1f, 0.1f, 0f), new Vector3(0.12f, 0.12f, 3.6f), dark);
        // An empty, unscaled pivot with the blades centred on it: turning the pivot spins them
        // about the hub. The two blades are the same box with x and z swapped, which makes a cross
        // without a rotation.
        SceneObject rotor = w.CreateObject(Gameplay.Helicopter.RotorMainName, root);
        rotor.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Props.Visual(w, "BladeA", rotor, Mesh.Box, Vector3.Zero, new Vector3(9f, 0.06f, 0.35f), dark);
        Props.Visual(w, "BladeB", rotor, Mesh.Box, Vector3.Zero, new Vector3(0.35f, 0.06f, 9f), dark);
        SceneObject tail = w.CreateObject(Gameplay.Helicopter.RotorTailName, root);
        // The tail box ends at z = -6.45 and is 0.25 wide on each side of the middle, so this
        // pivot sits just beside its tip.
        tail.Transform.LocalPosition = new Vector3(0.35f, 2.2f, -6.3f);
        Props.Visual(w, "TailBlade", tail, Mesh.Box, Vector3.Zero, new Vector3(0.05f, 1.8f, 0.22f), dark);
        // Comes last, once the parts hang under the root: the helicopter moves, so it must not be
        // treated as static scenery.
        Props.SetStatic(root, false);
    }
}
