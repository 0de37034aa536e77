using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Health;
using Holdout.Game.Menu;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Menu;

/// <summary>
/// A floor, the menu's camera at (0, 1.6, -10) looking along +Z, the menu's click handler with its
/// impact effect, and menu zombies of the chosen types at the chosen spots; barrels on request.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public MenuFixture(params (int Type, Vector3 Feet)[] zombies)
        : this(seed: 1234, zombies)
    {
    }

    public MenuFixture(int seed, (int Type, Vector3 Feet)[] zombies, Vector3[]? barrels = null)
    {
        Test = new TestWorld(seed);
        World world = Test.World;
        Sounds = new RecordingAudioOutput();
        world.Audio.Output = Sounds;
        var effects = new CombatEffects(WeaponSounds.Shared);
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Tag = SurfaceTags.ConcreteStatic;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            SceneObject eye = world.CreateObject("MainCamera");
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.Position = new Vector3(0f, 1.6f, -10f);
            Camera = eye.AddComponent<Camera>();
            effects.RegisterPools(Explosives.CreatePools(world, effects));
            Touch = world.CreateObject("MenuTouch").AddComponent<MenuTouchScript>();
            Touch.enemyImpactPrefab = effects.Enemy;
            foreach ((int type, Vector3 feet) in zombies) Zombies.Add(world.Spawn(ZombieTemplates.Menu(type), feet, Quaternion.Identity));
            foreach (Vector3 at in barrels ?? []) Barrels.Add(Explosives.CreateBarrel(world, at, menu: true, loose: false));
        }
        finally
        {
            world.EndBuild();
        }
        world.Nav.Bake();
        Step();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public RecordingAudioOutput Sounds { get; }
    public Camera Camera { get; }
    public MenuTouchScript Touch { get; }
    public List<SceneObject> Zombies { get; } = new();
    public List<ExplosiveBarrelScript> Barrels { get; } = new();

    public MenuZombieAI Ai(int i) => Zombies[i].GetComponent<MenuZombieAI>()!;

    public MenuDamageManager Health(int i) => Zombies[i].GetComponent<MenuDamageManager>()!;

    public RagdollZombie Ragdoll(int i) => Zombies[i].GetComponent<RagdollZombie>()!;

    public RigidBody Spine(int i) => Ragdoll(i).spineRB!;

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    /// <summary>Where a point of the world is on the screen, in pixels from the top left.</summary>
    public Vector2 ScreenPoint(Vector3 at)
    {
        Vector3 v = Camera.WorldToViewportPoint(at);
        return new Vector2(v.X * World.Screen.Width, (1f - v.Y) * World.Screen.Height);
    }

    // The middle of the zombie's chest bone, standing or lying.
    public Vector2 ChestOf(int i) => ScreenPoint(Spine(i).Transform.TransformPoint(new Vector3(0f, 0.25f, 0f)));

    /// <summary>A mouse click at a screen point: pressed for one frame, then let go.</summary>
    public void Click(Vector2 at)
    {
        World.Input.SetMouse(at, Vector2.Zero);
        World.Input.SetMouseButton(MouseButton.Left, true);
        Step();
        World.Input.SetMouseButton(MouseButton.Left, false);
    }

    public void Dispose() => Test.Dispose();
}
