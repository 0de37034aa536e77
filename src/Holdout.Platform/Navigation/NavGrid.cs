using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// The walkable grid of the loaded scene, baked from its static colliders: cells of about half a metre
/// over the floor with their heights, blocked where an obstacle stands. Paths by A* (8 neighbours,
/// octile heuristic) smoothed by line of sight. A world with no static colliders has no grid; paths
/// are then straight lines.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Grids larger than this per side bake with bigger cells instead.</summary>
    public const int MaxCellsPerSide = 1024;

    private readonly List<NavAgent> _agents = new(64);
    private readonly List<Collider> _sources = new(512);
    private readonly GridCells _cells = new();
    private readonly GridPathfinder _pathfinder;
    private Bounds _pendingArea;
    private bool _rebakePending;
    private int _agentSerial;

    internal NavGrid(World world)
    {
        World = world;
        _pathfinder = new GridPathfinder(this);
        world.SceneLoaded += OnSceneLoaded;
        // First in the frame: whatever was destroyed at the end of the last one is gone by then.
        world.AddSystem(FramePhase.Input, ApplyPendingRebake);
    }

    public World World { get; }

    public float CellSize { get; set; } = 0.5f;

    /// <summary>Clearance kept from obstacles when baking.</summary>
    public float AgentRadius { get; set; } = 0.4f;

    /// <summary>Largest rise between neighbouring cells an agent walks up (steps, ramps).</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>
    /// Layers (bit n for layer n) whose colliders the bake leaves out, so agents walk through them while they
    /// still block character controllers and bodies: fences meant for the player only. Takes effect at the
    /// next <see cref="Bake"/>; 0, the default, bakes every layer.
    /// </summary>
    public int ExcludedLayers { get; set; }

    public bool IsBaked { get; private set; }

    /// <summary>Counts the bakes, whole or of an area; paths planned on an older grid are planned again.</summary>
    public int Version { get; private set; }

    /// <summary>Cells along X and Z; 0 when nothing static was found.</summary>
    public int Width => _cells.Width;

    public int Depth => _cells.Depth;

    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin => _cells.Origin;

    /// <summary>The cell size the last bake used (larger than <see cref="CellSize"/> for huge levels).</summary>
    public float BakedCellSize => _cells.CellSize;

    internal List<NavAgent> Agents => _agents;

    internal AgentHash AgentHash { get; } = new();

    internal GridPathfinder Pathfinder => _pathfinder;

    internal bool HasCells => _cells.HasCells;

    /// <summary>Rebuilds the grid from the static colliders now in the world (runs after each scene build).</summary>
    public void Bake()
    {
        _rebakePending = false;
        GatherSources(null);
        IsBaked = true;
        Version++;
        _cells.AgentRadius = AgentRadius;
        _cells.StepHeight = StepHeight;
        if (_sources.Count == 0)
        {
            _cells.Clear();
            return;
        }

        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < _sources.Count; i++)
        {
            min = Vector3.Min(min, _sources[i].Shape.Min);
            max = Vector3.Max(max, _sources[i].Shape.Max);
        }
        float cs = MathF.Max(CellSize, 0.05f);
        float span = MathF.Max(max.X - min.X, max.Z - min.Z);
        if (span / cs > MaxCellsPerSide) cs = span / MaxCellsPerSide;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        _cells.Resize(new Vector2(min.X, min.Z), cs, width, depth);
        _cells.Top = max.Y + 1f;
        CellRect all = _cells.All;
        for (int i = 0; i < _sources.Count; i++) _cells.Rasterize(_sources[i].Shape, all);
        _cells.MarkOpen(all);
        _cells.MarkMoves(all);
        _cells.LabelRegions();
        _pathfinder.Resize(width * depth);
    }

    /// <summary>
    /// Bakes the cells under <paramref name="area"/> again (and those around it whose clearance it decides)
    /// at the start of the next frame, from the static colliders there then; colliders of objects being
    /// destroyed do not count. Areas asked for before then are baked together. Without a grid yet, or with
    /// static colliders beyond its edges, the whole grid is baked.
    /// </summary>
    public void RebakeArea(Bounds area)
    {
        if (!float.IsFinite(area.Center.X + area.Center.Y + area.Center.Z + area.Size.X + area.Size.Y + area.Size.Z)) return;
        _pendingArea = _rebakePending ? _pendingArea.Encapsulate(area) : area;
        _rebakePending = true;
    }

    /// <summary>Fills <paramref name="corners"/> (cleared first) with a path from start to goal; false when none exists.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!IsBaked) Bake();
        if (!HasCells)
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }
        if (!NearestCell(start, -1, 10f, out int startCell)) return false;
        if (!NearestCell(goal, _cells.RegionOf(startCell), 1e6f, out int goalCell)) return false;
        return _pathfinder.FindPath(start, startCell, goal, goalCell, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 walkable, float maxDistance = 10f) =>
        NearestWalkable(point, -1, out walkable, maxDistance);

    /// <summary>
    /// The walkable point of <paramref name="region"/> (see <see cref="RegionAt"/>; -1 for any) nearest to
    /// <paramref name="point"/> within <paramref name="maxDistance"/>.
    /// </summary>
    public bool NearestWalkable(Vector3 point, int region, out Vector3 walkable, float maxDistance = 10f)
    {
        walkable = point;
        if (!IsBaked) Bake();
        if (!HasCells) return true;
        if (!NearestCell(point, region, maxDistance, out int cell)) return false;
        walkable = ClampIntoCell(point, cell);
        return true;
    }

    /// <summary>
    /// The region of the walkable floor at the point: agents walk between any two points of one region and
    /// never from one region to another. -1 where no agent can stand (and 0 everywhere without a grid).
    /// Numbers hold until the next bake.
    /// </summary>
    public int RegionAt(Vector3 point)
    {
        if (!IsBaked) Bake();
        if (!HasCells) return 0;
        int cell = CellAt(point.X, point.Z);
        return cell >= 0 && _cells.IsOpen(cell) ? _cells.RegionOf(cell) : -1;
    }

    /// <summary>Appends the centre of every walkable cell of the region, at its floor height.</summary>
    public void GetRegionCells(int region, List<Vector3> centres)
    {
        ArgumentNullException.ThrowIfNull(centres);
        if (!IsBaked) Bake();
        int count = Width * Depth;
        for (int cell = 0; cell < count; cell++)
        {
            if (_cells.IsOpen(cell) && _cells.RegionOf(cell) == region) centres.Add(_cells.CellCenter(cell));
        }
    }

    /// <summary>The floor height under (x, z) near <paramref name="currentY"/>, blended between neighbouring cells of the same floor.</summary>
    public float SampleHeight(float x, float z, float currentY)
    {
        if (!HasCells) return currentY;
        float cs = BakedCellSize;
        int own = CellAt(x, z);
        if (own < 0 || !_cells.IsOpen(own)) return currentY;
        float ownHeight = _cells.HeightOf(own);
        float fx = (x - Origin.X) / cs - 0.5f, fz = (z - Origin.Y) / cs - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float sum = 0f, weight = 0f;
        for (int k = 0; k < 4; k++)
        {
            int cx = x0 + (k & 1), cz = z0 + (k >> 1);
            if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) continue;
            float h = _cells.HeightOf(cz * Width + cx);
            if (!float.IsFinite(h) || MathF.Abs(h - ownHeight) > StepHeight) continue;
            float w = ((k & 1) == 0 ? 1f - tx : tx) * ((k >> 1) == 0 ? 1f - tz : tz);
            sum += h * w;
            weight += w;
        }
        return weight > 1e-6f ? sum / weight : ownHeight;
    }

    /// <summary>True where an agent may stand.</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (!HasCells) return true;
        int cell = CellAt(point.X, point.Z);
        return cell >= 0 && _cells.IsOpen(cell);
    }

    internal bool IsOpen(int cell) => _cells.IsOpen(cell);

    internal float HeightOf(int cell) => _cells.HeightOf(cell);

    internal int CellAt(float x, float z) => _cells.CellAt(x, z);

    internal Vector3 CellCenter(int cell) => _cells.CellCenter(cell);

    internal bool CanStep(int cell, int dx, int dz) => _cells.CanStep(cell, dx, dz);

    /// <summary>The allowed steps out of a cell, one bit per entry of <see cref="GridCells.NeighbourX"/>.</summary>
    internal int Moves(int cell) => _cells.Moves(cell);

    internal int NextAgentSerial() => _agentSerial++;

    internal void AddAgent(NavAgent agent)
    {
        if (_agents.Contains(agent)) return;
        _agents.Add(agent);
        AgentHash.MarkDirty();
    }

    internal void RemoveAgent(NavAgent agent)
    {
        if (_agents.Remove(agent)) AgentHash.MarkDirty();
    }

    /// <summary>The point moved into the cell (keeping it when already inside), at the cell's floor height.</summary>
    internal Vector3 ClampIntoCell(Vector3 point, int cell)
    {
        Vector3 c = CellCenter(cell);
        float h = BakedCellSize * 0.5f;
        float x = Math.Clamp(point.X, c.X - h, c.X + h), z = Math.Clamp(point.Z, c.Z - h, c.Z + h);
        return new Vector3(x, SampleHeight(x, z, c.Y), z);
    }

    /// <summary>The open cell nearest to the point (on the given region, or any when -1), searched in growing rings.</summary>
    internal bool NearestCell(Vector3 point, int region, float maxDistance, out int best)
    {
        best = -1;
        float cs = BakedCellSize;
        int cx = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / cs), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((point.Z - Origin.Y) / cs), 0, Depth - 1);
        float outside = MathF.Max(MathF.Abs(point.X - Math.Clamp(point.X, Origin.X, Origin.X + Width * cs)), MathF.Abs(point.Z - Math.Clamp(point.Z, Origin.Y, Origin.Y + Depth * cs)));
        int maxRing = Math.Min(Math.Max(Width, Depth), (int)MathF.Ceiling((maxDistance - outside) / cs) + 1);
        float bestDistance = float.PositiveInfinity;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Once a cell is found, a further ring can only be nearer by less than a cell's diagonal.
            if (best >= 0 && (ring - 1.5f) * cs > MathF.Sqrt(bestDistance)) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * Math.Max(ring, 1))
                {
                    int x = cx + dx;
                    if (x < 0 || x >= Width) continue;
                    int cell = z * Width + x;
                    if (!_cells.IsOpen(cell) || (region >= 0 && _cells.RegionOf(cell) != region)) continue;
                    Vector3 c = CellCenter(cell);
                    float d = Vector3.DistanceSquared(point, new Vector3(Math.Clamp(point.X, c.X - cs * 0.5f, c.X + cs * 0.5f), c.Y, Math.Clamp(point.Z, c.Z - cs * 0.5f, c.Z + cs * 0.5f)));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                    if (ring == 0) break;
                }
            }
        }
        return best >= 0 && bestDistance <= maxDistance * maxDistance;
    }

    private void OnSceneLoaded(string scene) => Bake();

    private void ApplyPendingRebake()
    {
        if (!_rebakePending) return;
        _rebakePending = false;
        Bounds area = _pendingArea;
        if (!IsBaked || !HasCells || AgentRadius != _cells.AgentRadius || StepHeight != _cells.StepHeight)
        {
            Bake();
            return;
        }
        GatherSources(area);
        Vector2 origin = Origin;
        Vector2 end = origin + new Vector2(Width, Depth) * BakedCellSize;
        for (int i = 0; i < _sources.Count; i++)
        {
            Vector3 min = _sources[i].Shape.Min, max = _sources[i].Shape.Max;
            if (min.X < origin.X || min.Z < origin.Y || max.X > end.X || max.Z > end.Y)
            {
                // Something new stands beyond the grid: it must grow.
                Bake();
                return;
            }
        }
        CellRect heights = _cells.RectOf(area.Min, area.Max);
        if (heights.IsEmpty) return;
        Version++;
        // A cell's floor comes from the shapes over it; its clearance from the floors around it; its steps from its neighbours'.
        _cells.ClearHeights(heights);
        for (int i = 0; i < _sources.Count; i++) _cells.Rasterize(_sources[i].Shape, heights);
        CellRect open = _cells.Grow(heights, _cells.Reach);
        _cells.MarkOpen(open);
        _cells.MarkMoves(_cells.Grow(open, 1));
        _cells.LabelRegions();
    }

    /// <summary>The static colliders the bake reads, all of them or those whose boxes touch the area.</summary>
    private void GatherSources(Bounds? area)
    {
        World.Physics.EnsureSynced();
        _sources.Clear();
        AddSources(World.Physics.Statics, area, anyRole: true);
        AddSources(World.Physics.Movers, area, anyRole: false);
    }

    private void AddSources(List<Collider> colliders, Bounds? area, bool anyRole)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!anyRole && c.Role != ColliderRole.MovedStatic) continue;
            if (Excluded(c) || Leaving(c.Transform)) continue;
            // Over the area seen from above: the floor under a fallen wall is as much its business as the wall.
            if (area is { } a && (c.Shape.Max.X < a.Min.X || c.Shape.Min.X > a.Max.X || c.Shape.Max.Z < a.Min.Z || c.Shape.Min.Z > a.Max.Z)) continue;
            _sources.Add(c);
        }
    }

    private bool Excluded(Collider c) => Layers.Contains(ExcludedLayers, c.SceneObject.Layer);

    // Destroyed at the end of this frame: already no obstacle for paths planned from now on.
    private static bool Leaving(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsDestroyPending) return true;
        }
        return false;
    }
}
