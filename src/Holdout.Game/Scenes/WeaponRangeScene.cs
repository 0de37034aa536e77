/*
 * Sets up lighting, targets, explosives, a barrier and an armed first-person player, then hands
 * control to WeaponRangeDirector. One CombatEffects is made first because the explosive pools, gas
 * tank, barrier and weapons share it or its sounds. The director receives the weapon set, barrels
 * and wall, and becomes the driver of the player's input. From then on it works from the frame
 * count: it changes guns, feeds fire and zoom through the input, then sets off the first barrel
 * and finally breaks the wall.
 */
using System.Numerics;
using Holdout.Game.Barriers.Content;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

// A firing range to look at the weapons: every weapon drawn, held and aimed in turn, then a barrel
// chain and a barrier shot down. Its director plays a fixed timeline, so a screenshot at a given frame
// always shows the same moment.
public static class WeaponRangeScene
{
    public const string Name = "WeaponRange";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Fog has the sky's colour, so distant ground fades into the background. It starts at 30,
        // beyond the backstop at z 22 as seen from the player at z 0.
        world.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(0.4f, -0.7f, 0.5f)),
            SunColor = new Color(1f, 0.9f, 0.8f),
            SunIntensity = 0.9f,
            Ambient = new Color(0.3f, 0.3f, 0.34f),
            SkyColor = new Color(0.55f, 0.6f, 0.68f),
            FogColor = new Color(0.55f, 0.6f, 0.68f),
            FogStart = 30f,
            FogEnd = 120f,
        };
        // A centre at -0.5 with height 1 puts the top at y 0. The other blocks are centred at half
        // their height, such as the plate at 0.8 for 1.6, so they stand on it.
        Solid(world, "Ground", new Vector3(0f, -0.5f, 10f), new Vector3(60f, 1f, 60f), new Color(0.32f, 0.3f, 0.26f), SurfaceTags.DirtStatic);
        Solid(world, "Backstop", new Vector3(0f, 2f, 22f), new Vector3(30f, 4f, 1f), new Color(0.5f, 0.49f, 0.46f), SurfaceTags.ConcreteStatic);
        Solid(world, "Crate", new Vector3(1.5f, 0.5f, 7f), new Vector3(1f, 1f, 1f), Palette.Wood.Color, SurfaceTags.WoodStatic);
        Solid(world, "Plate", new Vector3(-1f, 0.8f, 9f), new Vector3(1.2f, 1.6f, 0.1f), Palette.Steel.Color, SurfaceTags.MetalStatic);

        var effects = new CombatEffects(WeaponSounds.Shared);
        Explosives.CreatePools(world, effects);
        // Order matters: the director sets off only the first barrel. The second lies about 3.4
        // from it and the third about 3.2 from the second, so moving one changes the gaps the
        // chain has to cross.
        var barrels = new List<ExplosiveBarrelScript>
        {
            Explosives.CreateBarrel(world, new Vector3(-4.5f, 0f, 11f)),
            Explosives.CreateBarrel(world, new Vector3(-6f, 0f, 14f)),
            Explosives.CreateBarrel(world, new Vector3(-3f, 0f, 15f)),
        };
        Explosives.CreateGasTank(world, new Vector3(-8f, 0f, 12f), effects.Sounds);
        var wall = BarrierWalls.Create(world, "Barrier", new Vector3(5f, 0f, 12f), Quaternion.Identity, new Vector3(6f, 3f, 0.8f), 1, 400, 10, effects.Sounds);

        SceneObject player = world.CreateObject("Player");
        player.Tag = SurfaceTags.Player;
        player.Layer = PlayerWeapons.PlayerLayer;
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        player.AddComponent<CharacterController>();
        ControllerInput input = player.AddComponent<ControllerInput>();
        FirstPersonController controller = player.AddComponent<FirstPersonController>();
        SceneObject eye = world.CreateObject("MainCamera", player);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        // Clears the weapon layer's single bit and keeps the other 31, so this camera skips
        // objects on that layer.
        camera.CullingMask = ~(1 << GameLevelLayout.WeaponLayer);
        FirstPersonLook look = eye.AddComponent<FirstPersonLook>();
        look.Body = player.Transform;
        look.Input = input;
        // Look and controller sit on different objects, so the look gets the player's transform
        // and input, and the controller gets the look.
        controller.Look = look;
        eye.AddComponent<CameraShake>();
        // A child of the eye, so it turns with the view while keeping its own field of view.
        SceneObject items = world.CreateObject("ItemsCamera", eye);
        Camera weaponCamera = items.AddComponent<Camera>();
        weaponCamera.FieldOfView = 50f;
        weaponCamera.Depth = 1;
        // Attaches each kind in WeaponDesign.All, since the director walks that same list and asks
        // the set for every kind in it.
        PlayerWeaponSet set = PlayerWeapons.Attach(world, player, weaponCamera, effects, [.. WeaponDesign.All.Select(d => d.Kind)]);

        WeaponRangeDirector director = world.CreateObject("Director").AddComponent<WeaponRangeDirector>();
        director.weapons = set;
        director.barrels = barrels;
        director.wall = wall;
        // Lets the director's Drive fill in fire and zoom. It sends a zoom toggle only while the
        // input's state differs from the wanted one.
        input.Driver = director;
    }

    /// <summary>
    /// The size goes in as the object's scale, so the mesh and the collider both take their
    /// dimensions from the transform.
    /// </summary>
    private static void Solid(World world, string name, Vector3 centre, Vector3 size, Color color, string tag)
    {
        SceneObject block = world.CreateObject(name);
        block.Tag = tag;
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        block.AddComponent<MeshRenderer>().Material = Material.Solid(color);
        block.AddComponent<BoxCollider>();
    }
}
