using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A floor, a player standing at the origin (a capsule body of the given height, health, a camera eye),
/// the damage indicator overlay, and the one enemy the derived fixture places, built together so that
/// every Awake and Start sees the whole scene.
/// </summary>
public abstract class ArenaFixture : IDisposable
{
    protected ArenaFixture(int seed, float playerHeight, Func<ArenaFixture, SceneObject> placeEnemy)
    {
        Test = new TestWorld(seed);
        World world = Test.World;
        Sounds = new RecordingAudioOutput();
        world.Audio.Output = Sounds;
        world.BeginBuild();
        try
        {
            SceneObject floor = world.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

            Player = world.CreateObject("Player");
            Player.Tag = "Player";
            Player.Transform.Position = new Vector3(0f, 1f, 0f);
            CapsuleCollider body = Player.AddComponent<CapsuleCollider>();
            body.Height = playerHeight;
            body.Radius = 0.4f;
            Player.AddComponent<RigidBody>().IsKinematic = true;
            PlayerHealth = Player.AddComponent<DamageManager>();
            PlayerHealth.isPlayer = true;
            Eye = world.CreateObject("Eye", Player);
            Eye.Tag = Camera.MainCameraTag;
            Eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            Eye.AddComponent<Camera>();
            Indicator = world.CreateObject("DamageIndicator").AddComponent<DamageIndicator>();

            Enemy = placeEnemy(this);
        }
        finally
        {
            world.EndBuild();
        }
        world.Nav.Bake();
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public RecordingAudioOutput Sounds { get; }
    public SceneObject Player { get; }
    public DamageManager PlayerHealth { get; }
    public SceneObject Eye { get; }
    public DamageIndicator Indicator { get; }

    // The placed enemy's object.
    protected SceneObject Enemy { get; }

    // Where an enemy put at the point faces: toward the player, level.
    public static Quaternion FacingPlayer(Vector3 at) => MathX.LookRotation(-at with { Y = 0f });

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    public void Dispose()
    {
        Test.Dispose();
        GC.SuppressFinalize(this);
    }
}
