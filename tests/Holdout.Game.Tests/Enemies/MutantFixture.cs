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
/// A floor, a player at the origin with health and a shaking camera, a rage point volume, and the mutant
/// facing the player from where it is put.
/// </summary>
public sealed class MutantFixture : IDisposable
{
    public MutantFixture(Vector3 mutantAt, Vector3 ragePointAt, int seed = 1234)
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
            body.Height = 2f;
            body.Radius = 0.4f;
            Player.AddComponent<RigidBody>().IsKinematic = true;
            PlayerHealth = Player.AddComponent<DamageManager>();
            PlayerHealth.isPlayer = true;
            PlayerHealth.HP = 1000;
            SceneObject eye = world.CreateObject("Eye", Player);
            eye.Tag = Camera.MainCameraTag;
            eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            eye.AddComponent<Camera>();
            Shake = eye.AddComponent<CameraShake>();
            world.CreateObject("DamageIndicator").AddComponent<DamageIndicator>();

            RagePoint = world.CreateObject(MutantAI.RagePointName);
            RagePoint.Layer = Layers.IgnoreRaycast;
            RagePoint.Transform.Position = ragePointAt;
            BoxCollider volume = RagePoint.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(4f, 3f, 2f);
            volume.Center = new Vector3(0f, 1.5f, 0f);
            Point = RagePoint.AddComponent<MutantRagePoint>();

            Mutant = world.Spawn(MutantTemplates.Create(), mutantAt, MathX.LookRotation(-mutantAt with { Y = 0f }));
            Ai = Mutant.GetComponent<MutantAI>()!;
            Health = Mutant.GetComponent<DamageManager>()!;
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
    public CameraShake Shake { get; }
    public SceneObject RagePoint { get; }
    public MutantRagePoint Point { get; }
    public SceneObject Mutant { get; }
    public MutantAI Ai { get; }
    public DamageManager Health { get; }

    public SphereCollider Detection => Mutant.GetComponent<SphereCollider>()!;

    public int RoarsPlayed => Sounds.Played.Count(s => s.ClipName.StartsWith("mutant_roar", StringComparison.Ordinal));

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    // Steps until the condition holds, at most the given seconds; whether it came to hold.
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / TestWorld.FrameDelta);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Test.Step();
        }
        return condition();
    }

    public void Dispose() => Test.Dispose();
}
