/*
 * Builds a small combat world in its constructor and steps it once, so a test begins with the
 * player and weapons already running. Tests steer through Controls, which drives the input the
 * look reads, and move time on with the step methods. Targets from the builders are added
 * afterwards to the live world, and tests usually step a frame before hitting them. Disposing the
 * fixture disposes the world with everything in it.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>
/// A player at the origin looking along +Z with the whole weapon set attached, owning the knife and the
/// rifle (the rifle drawn first), a floor, the HUD's panel manager, and builders for zombies, walls and
/// barrels to shoot at.
/// </summary>
public sealed class CombatFixture : IDisposable
{
    /// <summary>
    /// The fixed default seed makes random results, such as spread, repeat from run to run. Pass
    /// starters when a test needs to own other weapons than the default pair.
    /// </summary>
    public CombatFixture(int seed = 1234, IReadOnlyList<WeaponKind>? starters = null)
    {
        Test = new TestWorld(seed);
        World world = Test.World;
        // Objects are created and wired together inside the build, so that the driver, body and
        // player flag are set before the first frame. The finally block closes the build even if a
        // step in it throws.
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Tag = SurfaceTags.Concrete;
            // The box is 1 m thick, so its centre goes half a metre down to bring the top to
            // height 0, where feet stand.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            Gui = world.CreateObject("Canvas").AddComponent<GUIManager>();

            Player = world.CreateObject("Player");
            Player.Tag = SurfaceTags.Player;
            Player.Layer = PlayerWeapons.PlayerLayer;
            CapsuleCollider body = Player.AddComponent<CapsuleCollider>();
            // Half of the 1.8 m height, so the capsule's lower end rests at the player's origin;
            // the zombies below are built the same way.
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Height = 1.8f;
            body.Radius = 0.4f;
            Input = Player.AddComponent<ControllerInput>();
            Input.Driver = Controls;
            PlayerHealth = Player.AddComponent<DamageManager>();
            PlayerHealth.isPlayer = true;
            SceneObject eye = world.CreateObject("MainCamera", Player);
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
            eye.AddComponent<Camera>();
            Look = eye.AddComponent<FirstPersonLook>();
            Look.Body = Player.Transform;
            Look.Input = Input;
            // A child of the eye, so the weapons follow the view as it turns.
            SceneObject items = world.CreateObject("ItemsCamera", eye);
            WeaponCamera = items.AddComponent<Camera>();
            // Comes last because it needs the finished player and the weapon camera.
            Set = PlayerWeapons.Attach(world, Player, WeaponCamera, starters: starters ?? Starters);
        }
        finally
        {
            world.EndBuild();
        }
        Step();
    }

    public static readonly WeaponKind[] Starters = [WeaponKind.Knife, WeaponKind.Rifle];

    public TestWorld Test { get; }
    public World World => Test.World;
    public ScriptedControls Controls { get; } = new();
    public SceneObject Player { get; }
    public ControllerInput Input { get; }
    public DamageManager PlayerHealth { get; }
    public Camera WeaponCamera { get; }
    public FirstPersonLook Look { get; }
    public GUIManager Gui { get; }
    public PlayerWeaponSet Set { get; }
    public FP_SwitchWeapon Switcher => Set.Switcher;

    public ArmControllerScript Weapon(WeaponKind kind) => Set.Weapon(kind);

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    /// <summary>Puts the weapon in hand and waits until it has been drawn.</summary>
    public ArmControllerScript Ready(WeaponKind kind)
    {
        ArmControllerScript weapon = Weapon(kind);
        // The switcher takes a collected item, not a kind, so a throwaway collector is wrapped
        // round the weapon's own item.
        Switcher.ChangeGun(new ItemCollector { item = weapon.SceneObject.GetComponent<ItemData>() });
        StepSeconds(0.7f);
        return weapon;
    }

    /// <summary>
    /// A bare target: tag, capsule and health, with no model or behaviour, so it stays where it is
    /// put. The position is that of the feet.
    /// </summary>
    public DamageManager Zombie(Vector3 feet, int hp = 100)
    {
        SceneObject zombie = World.CreateObject("Zombie");
        zombie.Tag = SurfaceTags.Enemy;
        zombie.Transform.Position = feet;
        CapsuleCollider body = zombie.AddComponent<CapsuleCollider>();
        body.Radius = 0.4f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        DamageManager health = zombie.AddComponent<DamageManager>();
        health.HP = hp;
        return health;
    }

    /// <summary>
    /// Unlike a zombie, a wall is placed by its middle: one 3 m high needs a centre at 1.5 to stand
    /// on the floor.
    /// </summary>
    public ObjectDamageManager Wall(Vector3 centre, Vector3 size, int hp = 1000)
    {
        SceneObject wall = World.CreateObject("Wall");
        wall.Tag = SurfaceTags.Wall;
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
        ObjectDamageManager health = wall.AddComponent<ObjectDamageManager>();
        health.HP = hp;
        return health;
    }

    /// <summary>
    /// Has no health, so it serves as plain cover or, with the layer, trigger and tag arguments, as
    /// something a shot should treat differently.
    /// </summary>
    public SceneObject Block(Vector3 centre, Vector3 size, int layer = 0, bool trigger = false, string tag = SceneObject.Untagged)
    {
        SceneObject block = World.CreateObject("Block");
        block.Layer = layer;
        block.Tag = tag;
        block.Transform.Position = centre;
        BoxCollider box = block.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return block;
    }

    public void Dispose() => Test.Dispose();
}
