/*
 * Fills a world with a walled room, props, moving figures, effects and a first-person player.
 * Build runs the steps in order, and the lighting has to come first because BuildPlayer reads the
 * sky colour from it. Box and Shape make the plain visible objects, and their callers add
 * colliders, bodies or behaviours to what they return. Positions are world coordinates with the
 * floor's top at y = 0, and the player starts near the middle with most of the props towards +z.
 */
using System.Numerics;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Navigation;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

// A showcase of the runtime: the place to look at the platform before the game's scenes exist.
public static class SandboxScene
{
    /// <summary>
    /// Used as a bit index in the camera masks: 1 &lt;&lt; 8 is 256. The main camera leaves this
    /// bit out and the weapon camera draws nothing else, so the two masks must change together.
    /// </summary>
    public const int WeaponLayer = 8;

    // Every text the sandbox shows, for the font loader.
    public static IReadOnlyList<string> Texts => SandboxPanel.Texts;

    public static void Build(World world)
    {
        world.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.35f)),
            FogStart = 25f,
            FogEnd = 90f,
        };
        BuildRoom(world);
        BuildProps(world);
        SandboxFigure.Build(world, new Vector3(3f, 0f, 7f));
        SandboxRagdoll.Build(world, new Vector3(0.3f, 0f, 4.5f));
        BuildPatrol(world);
        BuildEffects(world);
        BuildPlayer(world);
        SandboxPanel.Build(world);
        SceneObject hud = world.CreateObject("Hud");
        hud.AddComponent<PointerToggle>();
        hud.AddComponent<SandboxLabel>();
        OffScreenIndicators arrows = hud.AddComponent<OffScreenIndicators>();
        // At z = -8 the box stands behind the player, who starts at z = -2 facing +z, so the
        // indicator has an off-screen target from the start.
        SceneObject behind = Box(world, "Behind", new Vector3(0f, 0.75f, -8f), new Vector3(1.5f), new Color(0.3f, 0.75f, 0.35f));
        arrows.Add(behind.Transform, 0);
    }

    private static void BuildRoom(World world)
    {
        var concrete = new Color(0.55f, 0.56f, 0.58f);
        var wall = new Color(0.72f, 0.66f, 0.58f);
        // Centred 0.1 below zero and 0.2 thick, so the walking surface is exactly y = 0. The
        // heights of the other objects count from there.
        Box(world, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(30f, 0.2f, 30f), concrete).AddComponent<BoxCollider>();
        // The walls are centred on the floor's edge at 15 and are 0.4 thick, so the inner faces
        // stand at 14.8 and no gap is left along the floor.
        Box(world, "WallNorth", new Vector3(0f, 1.5f, 15f), new Vector3(30f, 3f, 0.4f), wall).AddComponent<BoxCollider>();
        Box(world, "WallSouth", new Vector3(0f, 1.5f, -15f), new Vector3(30f, 3f, 0.4f), wall).AddComponent<BoxCollider>();
        Box(world, "WallEast", new Vector3(15f, 1.5f, 0f), new Vector3(0.4f, 3f, 30f), wall).AddComponent<BoxCollider>();
        Box(world, "WallWest", new Vector3(-15f, 1.5f, 0f), new Vector3(0.4f, 3f, 30f), wall).AddComponent<BoxCollider>();
    }

    private static void BuildProps(World world)
    {
        // Crates of the left and right make a mirrored picture easy to spot: red stands left, blue right.
        Box(world, "RedCrate", new Vector3(-3f, 0.5f, 6f), Vector3.One, new Color(0.8f, 0.2f, 0.15f)).AddComponent<BoxCollider>();
        Box(world, "BlueCrate", new Vector3(4.5f, 0.75f, 9f), new Vector3(1.5f), new Color(0.2f, 0.35f, 0.85f)).AddComponent<BoxCollider>();
        SceneObject tilted = Box(world, "TiltedCrate", new Vector3(-1f, 0.6f, 10f), new Vector3(1.2f), new Color(0.85f, 0.7f, 0.2f));
        tilted.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        tilted.AddComponent<BoxCollider>();
        // Shape adds no collider, so the pillar, ball and capsule are only drawn.
        Shape(world, "Pillar", Mesh.Cylinder, new Vector3(-6f, 1.5f, 9f), new Vector3(1f, 3f, 1f), new Color(0.6f, 0.6f, 0.65f));
        Shape(world, "Ball", Mesh.Sphere, new Vector3(2.2f, 0.5f, 5.5f), Vector3.One, new Color(0.9f, 0.45f, 0.1f));
        Shape(world, "Capsule", Mesh.Capsule, new Vector3(-4.5f, 1f, 12f), new Vector3(0.8f), new Color(0.35f, 0.7f, 0.6f));
        SceneObject spinner = Box(world, "Spinner", new Vector3(0f, 1.6f, 12f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.7f, 0.3f, 0.8f));
        spinner.AddComponent<Spinner>();
        // Stacks that will fall and tumble once bodies simulate.
        for (int i = 0; i < 4; i++)
        {
            // Each crate starts 1.2 higher and 0.3 further along x than the last: (6, 3), (6.3,
            // 4.2), (6.6, 5.4), (6.9, 6.6). Half a crate's width of offset makes them land off
            // centre and topple. The divisor is 3f because i ends at 3, which takes the colour
            // from yellow at 0 to red at 1; integer division would leave the middle two yellow.
            SceneObject crate = Box(world, "FallingCrate", new Vector3(6f + i * 0.3f, 3f + i * 1.2f, 4f), new Vector3(0.6f), Color.Lerp(new Color(0.9f, 0.8f, 0.3f), new Color(0.9f, 0.3f, 0.3f), i / 3f));
            crate.Transform.Rotation = Rotations.Euler(i * 17f, i * 33f, i * 11f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>();
        }
        SceneObject lamp = world.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(-2f, 2.2f, 8f);
        Light light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 2.5f;
        light.Range = 7f;
        // The light itself has nothing to see, so a glowing ball marks it. The ball is not a child
        // of the lamp: moving the lamp later would leave it behind.
        Shape(world, "LampBulb", Mesh.Sphere, lamp.Transform.Position, new Vector3(0.25f), new Color(1f, 0.75f, 0.4f), glow: true);
    }

    private static void BuildEffects(World world)
    {
        SceneObject fountain = world.CreateObject("Sparks");
        fountain.Transform.Position = new Vector3(-2f, 0.2f, 8f);
        // Pitching by -90 degrees turns the object's +z straight up.
        fountain.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        ParticleSystem sparks = fountain.AddComponent<ParticleSystem>();
        sparks.Sprite = new Sprite("spark", SpriteShape.Glow);
        sparks.Rate = 40f;
        sparks.Lifetime = 1.2f;
        sparks.Speed = 3f;
        sparks.Spread = 25f;
        sparks.Gravity = 4f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.08f;
        sparks.StartColor = new Color(1f, 0.55f, 0.1f);
        // Alpha falls to 0 here, so a spark fades out instead of vanishing at the end of its life.
        sparks.EndColor = new Color(0.9f, 0.1f, 0f, 0f);
        sparks.PlayOnAwake = true;

        SceneObject comet = world.CreateObject("Comet");
        comet.Transform.Position = new Vector3(0f, 2.5f, 9f);
        comet.AddComponent<Orbit>();
        TrailRenderer trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.Width = 0.12f;
        trail.Color = new Color(0.4f, 0.9f, 1f, 0.9f);
        SpriteRenderer sprite = comet.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("comet", SpriteShape.Glow);
        sprite.Size = new Vector2(0.5f, 0.5f);
        sprite.Color = new Color(0.6f, 0.95f, 1f);
        sprite.Billboard = true;
    }

    private static void BuildPatrol(World world)
    {
        // The agent walks to and fro through a wall's far end: the straight line between its stops is blocked.
        Box(world, "Obstacle", new Vector3(1.5f, 0.4f, 12.5f), new Vector3(3f, 0.8f, 0.4f), new Color(0.5f, 0.45f, 0.4f)).AddComponent<BoxCollider>();
        // The walker is an unscaled object at floor height that carries the agent. The scaled
        // shapes are its children, so the body's scale does not distort the nose.
        SceneObject walker = world.CreateObject("Walker");
        walker.Transform.Position = new Vector3(1.5f, 0f, 10.5f);
        SceneObject body = Shape(world, "WalkerBody", Mesh.Capsule, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), new Color(0.9f, 0.85f, 0.3f));
        // With keepWorld false the local values stand as they are under the new parent; the next
        // line then puts the capsule in its place above the walker's feet.
        body.Transform.SetParent(walker.Transform, keepWorld: false);
        body.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        // A nose, so its facing shows.
        SceneObject nose = Box(world, "WalkerNose", Vector3.Zero, new Vector3(0.15f, 0.1f, 0.3f), new Color(0.3f, 0.3f, 0.3f));
        nose.Transform.SetParent(walker.Transform, keepWorld: false);
        nose.Transform.LocalPosition = new Vector3(0f, 0.7f, 0.25f);
        NavAgent agent = walker.AddComponent<NavAgent>();
        agent.Speed = 2f;
        // The obstacle covers x from 0 to 3 at z = 12.5, so the straight path at x = 1.5 from z =
        // 10.5 to 14 runs into its middle and the agent must go round an end. The first stop is
        // also the walker's starting place.
        walker.AddComponent<Patrol>().waypoints = [new Vector3(1.5f, 0f, 10.5f), new Vector3(1.5f, 0f, 14f)];
    }

    private static void BuildPlayer(World world)
    {
        SceneObject player = world.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(0f, 0f, -2f);
        ControllerInput input = player.AddComponent<ControllerInput>();
        // The object's origin is at the feet, so the controller's centre is lifted by 0.9; without
        // it the capsule would be centred on the floor.
        player.AddComponent<CharacterController>().Center = new Vector3(0f, 0.9f, 0f);
        FirstPersonController controller = player.AddComponent<FirstPersonController>();

        SceneObject eye = world.CreateObject("MainCamera", player);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        eye.Transform.LocalRotation = Rotations.Euler(12f, 0f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        // Everything except the weapon layer. Otherwise the gun would be drawn by this camera as
        // well as by its own.
        camera.CullingMask = ~(1 << WeaponLayer);
        camera.BackgroundColor = world.Lighting.SkyColor;
        FirstPersonLook look = eye.AddComponent<FirstPersonLook>();
        // Look gets the player's transform as its body, and the controller gets the look in turn.
        // Both sides are needed, so this waits until the two components exist.
        look.Body = player.Transform;
        look.Input = input;
        controller.Look = look;

        SceneObject weaponEye = world.CreateObject("WeaponCamera", eye);
        Camera weaponCamera = weaponEye.AddComponent<Camera>();
        weaponCamera.Depth = 1;
        // Only depth is cleared, so the world's picture stays and the gun is drawn over it, even
        // where a wall is nearer than the barrel.
        weaponCamera.DepthOnlyClear = true;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        weaponCamera.FieldOfView = 50f;
        weaponCamera.NearClip = 0.02f;
        SceneObject gun = Box(world, "Gun", Vector3.Zero, new Vector3(0.08f, 0.1f, 0.45f), new Color(0.2f, 0.2f, 0.22f));
        gun.Transform.SetParent(weaponEye.Transform, keepWorld: false);
        // The gun is 0.45 long and centred 0.45 ahead, so it spans 0.225 to 0.675 in front of the
        // eye, well past the near plane of 0.02.
        gun.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.45f);
        gun.Layer = WeaponLayer;
    }

    private static SceneObject Box(World world, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(world, name, Mesh.Box, position, size, color);

    /// <summary>
    /// Size becomes the object's local scale, and the object has no parent yet, so position and
    /// size are in world units. A caller that parents it afterwards must set the local position
    /// again.
    /// </summary>
    private static SceneObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 size, Color color, bool glow = false)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = size;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = glow ? Material.Glow(color) : Material.Solid(color);
        return obj;
    }
}
