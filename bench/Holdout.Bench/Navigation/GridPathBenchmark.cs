using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Bench.Navigation;

/// <summary>A* corner to corner across a 200 x 200 cell grid (100 m at 0.5 m) with walls to go round.</summary>
[MemoryDiagnoser]
public class GridPathBenchmark
{
    private World _world = null!;
    private readonly List<Vector3> _corners = new(256);

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        SceneObject floor = _world.CreateObject("floor");
        floor.Transform.Position = new Vector3(50f, -0.5f, 50f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        // Staggered walls with gaps at alternating ends make the path zig-zag across the whole grid.
        for (int i = 1; i < 10; i++)
        {
            SceneObject wall = _world.CreateObject("wall");
            wall.Transform.Position = new Vector3(i % 2 == 0 ? 42f : 58f, 1f, i * 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(84f, 2f, 0.4f);
        }
        _world.Nav.Bake();
        BenchWorlds.Warm(_world, 2);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int AcrossTheGrid()
    {
        _world.Nav.FindPath(new Vector3(1f, 0f, 1f), new Vector3(99f, 0f, 99f), _corners);
        return _corners.Count;
    }
}
