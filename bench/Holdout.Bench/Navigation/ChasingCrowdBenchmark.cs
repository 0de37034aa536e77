/*
 * Measures a crowd that keeps requesting new destinations while physics steps. Setup lays out
 * floor and crates, bakes navigation, then adds the target and a ring of agents. RunFrames moves
 * the target before each step, and each Chaser passes the target's position to its NavAgent. The
 * world and _angle carry over between calls, so every call continues the chase where the last one
 * stopped.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;

namespace Holdout.Bench.Navigation;

/// <summary>
/// Thirty agents with kinematic capsules and detection triggers chasing a target that circles an
/// arena with obstacles, physics stepping; one measured call runs 600 frames.
/// </summary>
[MemoryDiagnoser]
public class ChasingCrowdBenchmark
{
    private const int Frames = 600;

    private World _world = null!;
    private Chaser[] _chasers = [];
    private Transform _target = null!;
    /// <summary>
    /// Target's angle in radians, never reset: a call of 600 frames adds about 3 radians, just
    /// under half a circle.
    /// </summary>
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        GameRandom random = _world.Random;
        SceneObject floor = _world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        for (int i = 0; i < 40; i++)
        {
            SceneObject crate = _world.CreateObject("crate");
            // Crates are 2 high and centred at y = 1, so they rest on the floor. The order of the
            // random draws fixes the layout for the seed.
            crate.Transform.Position = new Vector3(random.Range(-25f, 25f), 1f, random.Range(-25f, 25f));
            crate.AddComponent<BoxCollider>().Size = new Vector3(random.Range(1f, 3f), 2f, random.Range(1f, 3f));
        }
        // Baked after the floor and crates exist and before the agents do, so the crowd's own
        // colliders are not there to be baked in.
        _world.Nav.Bake();
        SceneObject target = _world.CreateObject("target");
        _target = target.Transform;
        _chasers = new Chaser[30];
        for (int i = 0; i < _chasers.Length; i++)
        {
            SceneObject zombie = _world.CreateObject("zombie");
            // Thirty agents stand 12 degrees apart on a circle of radius 27, inside the floor's
            // edge at 30.
            float a = i * MathF.PI * 2f / _chasers.Length;
            zombie.Transform.Position = new Vector3(MathF.Cos(a) * 27f, 0f, MathF.Sin(a) * 27f);
            zombie.AddComponent<RigidBody>().IsKinematic = true;
            CapsuleCollider body = zombie.AddComponent<CapsuleCollider>();
            body.Radius = 0.35f;
            body.Height = 1.8f;
            body.Center = new Vector3(0f, 0.9f, 0f);
            SphereCollider sense = zombie.AddComponent<SphereCollider>();
            sense.Radius = 4f;
            sense.IsTrigger = true;
            zombie.AddComponent<NavAgent>().Speed = 2.5f;
            _chasers[i] = zombie.AddComponent<Chaser>();
            _chasers[i].Target = _target;
        }
        RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>
    /// Dividing by Frames makes the reported time and allocation those of a single frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public int SixHundredFrames()
    {
        RunFrames(Frames);
        return _world.Time.FrameCount;
    }

    private void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // 0.3 radians a second at radius 12 is 3.6 units a second, above the agents' speed of
            // 2.5, so the target keeps outrunning them.
            _angle += BenchWorlds.FrameDelta * 0.3f;
            _target.Position = new Vector3(MathF.Cos(_angle) * 12f, 0f, MathF.Sin(_angle) * 12f);
            _world.Step(BenchWorlds.FrameDelta);
        }
    }

    public sealed class Chaser : Behaviour
    {
        private NavAgent _agent = null!;

        public Transform Target { get; set; } = null!;

        protected override void Start() => _agent = GetComponent<NavAgent>()!;

        protected override void Update() => _agent.SetDestination(Target.Position);
    }
}
