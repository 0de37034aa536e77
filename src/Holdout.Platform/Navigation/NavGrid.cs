using System.Numerics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// The walkable grid of the loaded scene, baked from its static colliders: cells of about half a metre
/// over the floor with their heights, blocked where an obstacle stands. Paths by A* (8 neighbours,
/// octile heuristic) smoothed by line of sight.
/// </summary>
public sealed class NavGrid
{
    internal NavGrid(World world) => World = world;

    public World World { get; }

    public float CellSize { get; set; } = 0.5f;

    public bool IsBaked { get; private set; }

    /// <summary>Rebuilds the grid from the static colliders now in the world (runs after each scene build).</summary>
    public void Bake() => throw new NotImplementedException();

    /// <summary>Fills <paramref name="corners"/> (cleared first) with a path from start to goal; false when none exists.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners) => throw new NotImplementedException();

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 walkable, float maxDistance = 10f) => throw new NotImplementedException();
}
