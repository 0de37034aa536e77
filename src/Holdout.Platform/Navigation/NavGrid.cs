using System.Diagnostics;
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
    private readonly GridPathfinder _pathfinder;
    private float[] _height = [];
    private bool[] _open = [];
    private int[] _component = [];
    private int[] _queue = [];
    private byte[] _moves = [];
    private int _agentSerial;

    internal NavGrid(World world)
    {
        World = world;
        _pathfinder = new GridPathfinder(this);
        world.SceneLoaded += OnSceneLoaded;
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

    /// <summary>Cells along X and Z; 0 when nothing static was found.</summary>
    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    /// <summary>The cell size the last bake used (larger than <see cref="CellSize"/> for huge levels).</summary>
    public float BakedCellSize { get; private set; } = 0.5f;

    internal List<NavAgent> Agents => _agents;

    internal AgentHash AgentHash { get; } = new();

    internal GridPathfinder Pathfinder => _pathfinder;

    internal bool HasCells => Width > 0 && Depth > 0;

    /// <summary>Rebuilds the grid from the static colliders now in the world (runs after each scene build).</summary>
    public void Bake()
    {
        World.Physics.EnsureSynced();
        _sources.Clear();
        List<Collider> statics = World.Physics.Statics;
        for (int i = 0; i < statics.Count; i++)
        {
            if (!Excluded(statics[i])) _sources.Add(statics[i]);
        }
        List<Collider> movers = World.Physics.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            if (movers[i].Role == ColliderRole.MovedStatic && !Excluded(movers[i])) _sources.Add(movers[i]);
        }
        IsBaked = true;
        if (_sources.Count == 0)
        {
            Width = Depth = 0;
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
        BakedCellSize = cs;
        Origin = new Vector2(min.X, min.Z);
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        int count = Width * Depth;
        if (_height.Length < count)
        {
            _height = new float[count];
            _open = new bool[count];
            _component = new int[count];
            _queue = new int[count];
            _moves = new byte[count];
        }
        Array.Fill(_height, float.NegativeInfinity, 0, count);
        for (int i = 0; i < _sources.Count; i++) Rasterize(_sources[i].Shape, cs, max.Y + 1f);
        MarkOpenCells(cs);
        MarkMoves(count);
        LabelComponents();
        _pathfinder.Resize(count);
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
        if (!NearestCell(goal, _component[startCell], 1e6f, out int goalCell)) return false;
        return _pathfinder.FindPath(start, startCell, goal, goalCell, corners);
    }

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 walkable, float maxDistance = 10f)
    {
        walkable = point;
        if (!IsBaked) Bake();
        if (!HasCells) return true;
        if (!NearestCell(point, -1, maxDistance, out int cell)) return false;
        walkable = ClampIntoCell(point, cell);
        return true;
    }

    /// <summary>The floor height under (x, z) near <paramref name="currentY"/>, blended between neighbouring cells of the same floor.</summary>
    public float SampleHeight(float x, float z, float currentY)
    {
        if (!HasCells) return currentY;
        float cs = BakedCellSize;
        int own = CellAt(x, z);
        if (own < 0 || !_open[own]) return currentY;
        float ownHeight = _height[own];
        float fx = (x - Origin.X) / cs - 0.5f, fz = (z - Origin.Y) / cs - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float sum = 0f, weight = 0f;
        for (int k = 0; k < 4; k++)
        {
            int cx = x0 + (k & 1), cz = z0 + (k >> 1);
            if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) continue;
            float h = _height[cz * Width + cx];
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
        return cell >= 0 && _open[cell];
    }

    internal bool IsOpen(int cell) => _open[cell];

    internal float HeightOf(int cell) => _height[cell];

    internal int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / BakedCellSize), cz = (int)MathF.Floor((z - Origin.Y) / BakedCellSize);
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return -1;
        return cz * Width + cx;
    }

    internal Vector3 CellCenter(int cell)
    {
        Debug.Assert((uint)cell < (uint)(Width * Depth), "cell outside the grid");
        int cx = cell % Width, cz = cell / Width;
        return new Vector3(Origin.X + (cx + 0.5f) * BakedCellSize, _height[cell], Origin.Y + (cz + 0.5f) * BakedCellSize);
    }

    /// <summary>Neighbouring open cells an agent can walk between (no cliff or wall between them).</summary>
    internal bool Connected(int from, int to) => _open[to] && MathF.Abs(_height[to] - _height[from]) <= StepHeight;

    /// <summary>
    /// Whether an agent walks from the cell to its neighbour (dx, dz each -1..1). A diagonal step also
    /// needs both cells beside it, so paths never cut a wall's corner.
    /// </summary>
    internal bool CanStep(int cell, int dx, int dz)
    {
        // cell + dx below is a neighbour only for one step: a longer one would wrap round a row's end.
        Debug.Assert((uint)cell < (uint)(Width * Depth) && dx is >= -1 and <= 1 && dz is >= -1 and <= 1, "not a step to a neighbouring cell");
        int cx = cell % Width + dx, cz = cell / Width + dz;
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return false;
        int next = cz * Width + cx;
        if (!Connected(cell, next)) return false;
        if (dx == 0 || dz == 0) return true;
        return Connected(cell, cell + dx) && Connected(cell, cell + dz * Width);
    }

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
        return new Vector3(Math.Clamp(point.X, c.X - h, c.X + h), SampleHeight(Math.Clamp(point.X, c.X - h, c.X + h), Math.Clamp(point.Z, c.Z - h, c.Z + h), c.Y), Math.Clamp(point.Z, c.Z - h, c.Z + h));
    }

    /// <summary>The open cell nearest to the point (on the given component, or any when -1), searched in growing rings.</summary>
    internal bool NearestCell(Vector3 point, int component, float maxDistance, out int best)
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
                    if (!_open[cell] || (component >= 0 && _component[cell] != component)) continue;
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

    private bool Excluded(Collider c) => Layers.Contains(ExcludedLayers, c.SceneObject.Layer);

    /// <summary>Raises each cell under the shape to the shape's top there (the highest surface wins).</summary>
    private void Rasterize(in WorldShape shape, float cs, float top)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - Origin.X) / cs)), x1 = Math.Min(Width - 1, (int)MathF.Floor((shape.Max.X - Origin.X) / cs));
        int z0 = Math.Max(0, (int)MathF.Floor((shape.Min.Z - Origin.Y) / cs)), z1 = Math.Min(Depth - 1, (int)MathF.Floor((shape.Max.Z - Origin.Y) / cs));
        float rayLength = top - shape.Min.Y + 1f;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float cellX = Origin.X + (x + 0.5f) * cs, cellZ = Origin.Y + (z + 0.5f) * cs;
                float h;
                if (ShapeMath.Raycast(shape, new Vector3(cellX, top, cellZ), -Vector3.UnitY, rayLength, out float t, out _))
                {
                    h = top - t;
                }
                else
                {
                    // The shape only covers part of the cell (a thin wall, a floor's edge): it still stands there.
                    WorldShape column = WorldShape.Box(new Vector3(cellX, (shape.Min.Y + shape.Max.Y) * 0.5f, cellZ), Quaternion.Identity,
                        new Vector3(cs * 0.5f, (shape.Max.Y - shape.Min.Y) * 0.5f + 0.01f, cs * 0.5f));
                    if (!ShapeMath.Overlaps(column, shape)) continue;
                    h = shape.Max.Y;
                }
                int cell = z * Width + x;
                if (h > _height[cell]) _height[cell] = h;
            }
        }
    }

    /// <summary>Open cells have a floor and no higher obstacle or drop within the agent's radius.</summary>
    private void MarkOpenCells(float cs)
    {
        int reach = (int)MathF.Ceiling(AgentRadius / cs);
        float limit = (AgentRadius + cs * 0.5f) * (AgentRadius + cs * 0.5f);
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int cell = z * Width + x;
                float h = _height[cell];
                bool open = float.IsFinite(h);
                for (int dz = -reach; dz <= reach && open; dz++)
                {
                    for (int dx = -reach; dx <= reach && open; dx++)
                    {
                        if ((dx == 0 && dz == 0) || (dx * dx + dz * dz) * cs * cs > limit) continue;
                        int nx = x + dx, nz = z + dz;
                        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth) continue;
                        float nh = _height[nz * Width + nx];
                        if (!float.IsFinite(nh) || nh > h + StepHeight) open = false;
                    }
                }
                _open[cell] = open;
            }
        }
    }

    /// <summary>Caches, per cell, which of the eight steps out of it are allowed (bit = neighbour index).</summary>
    private void MarkMoves(int count)
    {
        for (int cell = 0; cell < count; cell++)
        {
            int mask = 0;
            if (_open[cell])
            {
                for (int n = 0; n < 8; n++)
                {
                    if (CanStep(cell, NeighbourX[n], NeighbourZ[n])) mask |= 1 << n;
                }
            }
            _moves[cell] = (byte)mask;
        }
    }

    internal static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];

    internal static readonly int[] NeighbourZ = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>The allowed steps out of a cell, one bit per entry of <see cref="NeighbourX"/>.</summary>
    internal int Moves(int cell) => _moves[cell];

    private void LabelComponents()
    {
        int count = Width * Depth;
        Array.Fill(_component, -1, 0, count);
        int label = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (!_open[seed] || _component[seed] >= 0) continue;
            int head = 0, tail = 0;
            _queue[tail++] = seed;
            _component[seed] = label;
            while (head < tail)
            {
                int cell = _queue[head++];
                int cx = cell % Width, cz = cell / Width;
                for (int dz = -1; dz <= 1; dz++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if ((dx == 0 && dz == 0) || !CanStep(cell, dx, dz)) continue;
                        int next = (cz + dz) * Width + cx + dx;
                        if (_component[next] >= 0) continue;
                        _component[next] = label;
                        _queue[tail++] = next;
                    }
                }
            }
            label++;
        }
    }
}
