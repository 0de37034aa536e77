using System.Numerics;
using Holdout.Game.Content.Zombies;
using Holdout.Game.Enemies;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>
/// A floor, a player standing at the origin (a body tall enough for the zombies' chest-high ray, health,
/// a camera), the damage indicator overlay, and one zombie of the chosen type facing the player.
/// </summary>
public sealed class ZombieFixture : IDisposable
{
    public ZombieFixture(int zombieType, Vector3 zombieAt, int seed = 1234, Action<SceneObject>? configure = null)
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
            body.Height = 2.4f;
            body.Radius = 0.4f;
            Player.AddComponent<RigidBody>().IsKinematic = true;
            PlayerHealth = Player.AddComponent<DamageManager>();
            PlayerHealth.isPlayer = true;
            SceneObject eye = world.CreateObject("Eye", Player);
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            eye.AddComponent<Camera>();
            Indicator = world.CreateObject("DamageIndicator").AddComponent<DamageIndicator>();

            Zombie = world.Spawn(ZombieTemplates.Create(zombieType, configure), zombieAt, MathX.LookRotation(-zombieAt with { Y = 0f }));
            Ai = Zombie.GetComponent<SmartZombieAI>()!;
            Health = Zombie.GetComponent<DamageManager>()!;
            Ragdoll = Zombie.GetComponent<RagdollZombie>()!;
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
    public DamageIndicator Indicator { get; }
    public SceneObject Zombie { get; }
    public SmartZombieAI Ai { get; }
    public DamageManager Health { get; }
    public RagdollZombie Ragdoll { get; }

    public Platform.Navigation.NavAgent Agent => Zombie.GetComponent<Platform.Navigation.NavAgent>()!;

    public Platform.Animation.AnimationController Animator => Zombie.GetComponent<Platform.Animation.AnimationController>()!;

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    public float DistanceToPlayer => Vector3.Distance(Zombie.Transform.Position with { Y = 0f }, Player.Transform.Position with { Y = 0f });

    public void Dispose() => Test.Dispose();
}
