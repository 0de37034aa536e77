/*
 * Measures raycasts against a fixed random level. Setup draws the boxes and then the rays from the
 * world's seeded random source and stores the rays in two parallel arrays, so the benchmark spends
 * its time on the casts and not on making them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Bench.Physics;

/// <summary>1,000 rays across a level of 300 boxes of mixed sizes and turns.</summary>
[MemoryDiagnoser]
public class LevelRaysBenchmark
{
    private World _world = null!;
    private readonly Vector3[] _origins = new Vector3[1000];
    private readonly Vector3[] _directions = new Vector3[1000];

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        GameRandom random = _world.Random;
        SceneObject floor = _world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // With the floor, these 299 make up the 300 boxes.
        for (int i = 0; i < 299; i++)
        {
            SceneObject box = _world.CreateObject("box");
            box.Layer = random.Range(0, 4);
            box.Transform.Position = new Vector3(random.Range(-90f, 90f), random.Range(0f, 3f), random.Range(-90f, 90f));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 3.1f));
            box.AddComponent<BoxCollider>().Size = new Vector3(random.Range(0.5f, 8f), random.Range(0.5f, 4f), random.Range(0.5f, 8f));
        }
        for (int i = 0; i < _origins.Length; i++)
        {
            // Drawn after the boxes from the same sequence, so adding or reordering a draw above
            // also changes every ray.
            _origins[i] = new Vector3(random.Range(-90f, 90f), random.Range(0.5f, 2f), random.Range(-90f, 90f));
            // The vertical part is kept small, leaving most rays close to level; normalising makes
            // each direction one unit long.
            _directions[i] = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-0.2f, 0.1f), random.Range(-1f, 1f)));
        }
        BenchWorlds.Warm(_world, 10);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public float ThousandRays()
    {
        float total = 0f;
        PhysicsWorld physics = _world.Physics;
        for (int i = 0; i < _origins.Length; i++)
        {
            // The hit is read only when the cast succeeds, so a miss adds nothing to the total.
            if (physics.Raycast(_origins[i], _directions[i], out RaycastHit hit, 100f, 11)) total += hit.Distance;
        }
        // Returning the sum gives the benchmark a result that depends on the casts, so they cannot
        // be optimised away.
        return total;
    }
}
