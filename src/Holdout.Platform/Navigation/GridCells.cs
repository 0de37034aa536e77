using System.Diagnostics;
using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// The cells of a <see cref="NavGrid"/>: floor heights, which cells an agent may stand in, the steps
/// allowed out of each, and the connected regions. Baked whole or over a rectangle of cells, so a wall
/// that falls costs only its neighbourhood (and one relabelling of the regions).
/// </summary>
internal sealed class GridCells
{
    internal static readonly int[] NeighbourX = [1, -1, 0, 0, 1, 1, -1, -1];

    internal static readonly int[] NeighbourZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private const float EdgeSlack = 1e-3f;

    private float[] _height = [];
    private bool[] _open = [];
    private int[] _region = [];
    private int[] _queue = [];
    private byte[] _moves = [];

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public Vector2 Origin { get; private set; }

    public float CellSize { get; private set; } = 0.5f;

    /// <summary>Where the downward rays of the bake start: above everything baked.</summary>
    public float Top { get; set; }

    public float AgentRadius { get; set; } = 0.4f;

    public float StepHeight { get; set; } = 0.4f;

    public bool HasCells => Width > 0 && Depth > 0;

    /// <summary>Lays out an empty grid (no floor anywhere) of the given size.</summary>
    public void Resize(Vector2 origin, float cellSize, int width, int depth)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        int count = width * depth;
        if (_height.Length < count)
        {
            _height = new float[count];
            _open = new bool[count];
            _region = new int[count];
            _queue = new int[count];
            _moves = new byte[count];
        }
        Array.Fill(_height, float.NegativeInfinity, 0, count);
    }

    public void Clear() => Width = Depth = 0;

    public bool IsOpen(int cell) => _open[cell];

    public float HeightOf(int cell) => _height[cell];

    public int RegionOf(int cell) => _region[cell];

    public int Moves(int cell) => _moves[cell];

    public int CellAt(float x, float z)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize), cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return -1;
        return cz * Width + cx;
    }

    public Vector3 CellCenter(int cell)
    {
        Debug.Assert((uint)cell < (uint)(Width * Depth), "cell outside the grid");
        int cx = cell % Width, cz = cell / Width;
        return new Vector3(Origin.X + (cx + 0.5f) * CellSize, _height[cell], Origin.Y + (cz + 0.5f) * CellSize);
    }

    /// <summary>The rectangle of cells (clamped to the grid) under the box from min to max in x and z.</summary>
    public CellRect RectOf(Vector3 min, Vector3 max) => new(
        Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize)), Math.Max(0, (int)MathF.Floor((min.Z - Origin.Y) / CellSize)),
        Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize)), Math.Min(Depth - 1, (int)MathF.Floor((max.Z - Origin.Y) / CellSize)));

    /// <summary>The whole grid as a rectangle.</summary>
    public CellRect All => new(0, 0, Width - 1, Depth - 1);

    /// <summary>The rectangle grown by some cells on every side, clamped to the grid.</summary>
    public CellRect Grow(CellRect r, int cells) =>
        new(Math.Max(0, r.X0 - cells), Math.Max(0, r.Z0 - cells), Math.Min(Width - 1, r.X1 + cells), Math.Min(Depth - 1, r.Z1 + cells));

    /// <summary>Cells that reach from an obstacle's edge to where a standing agent's clearance is decided.</summary>
    public int Reach => (int)MathF.Ceiling(AgentRadius / CellSize);

    /// <summary>Neighbouring open cells an agent can walk between (no cliff or wall between them).</summary>
    public bool Connected(int from, int to) => _open[to] && MathF.Abs(_height[to] - _height[from]) <= StepHeight;

    /// <summary>
    /// Whether an agent walks from the cell to its neighbour (dx, dz each -1..1). A diagonal step also
    /// needs both cells beside it, so paths never cut a wall's corner.
    /// </summary>
    public bool CanStep(int cell, int dx, int dz)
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

    /// <summary>Forgets the floor of the cells in the rectangle, before their shapes are laid in again.</summary>
    public void ClearHeights(CellRect r)
    {
        for (int z = r.Z0; z <= r.Z1; z++) Array.Fill(_height, float.NegativeInfinity, z * Width + r.X0, r.X1 - r.X0 + 1);
    }

    /// <summary>Raises each cell of the rectangle under the shape to the shape's top there (the highest surface wins).</summary>
    public void Rasterize(in WorldShape shape, CellRect within)
    {
        float cs = CellSize;
        CellRect r = RectOf(shape.Min, shape.Max);
        int x0 = Math.Max(r.X0, within.X0), x1 = Math.Min(r.X1, within.X1), z0 = Math.Max(r.Z0, within.Z0), z1 = Math.Min(r.Z1, within.Z1);
        float top = MathF.Max(Top, shape.Max.Y + 1f);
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
                    // The shape only covers part of the cell (a thin wall, a floor's edge): it still stands there. A
                    // face lying on the cell's edge only touches it, and must not widen the obstacle by a cell.
                    WorldShape column = WorldShape.Box(new Vector3(cellX, (shape.Min.Y + shape.Max.Y) * 0.5f, cellZ), Quaternion.Identity,
                        new Vector3(cs * 0.5f - EdgeSlack, (shape.Max.Y - shape.Min.Y) * 0.5f + 0.01f, cs * 0.5f - EdgeSlack));
                    if (!ShapeMath.Overlaps(column, shape)) continue;
                    h = shape.Max.Y;
                }
                int cell = z * Width + x;
                if (h > _height[cell]) _height[cell] = h;
            }
        }
    }

    /// <summary>Open cells have a floor and no higher obstacle or drop within the agent's radius.</summary>
    public void MarkOpen(CellRect r)
    {
        float cs = CellSize;
        int reach = Reach;
        float limit = (AgentRadius + cs * 0.5f) * (AgentRadius + cs * 0.5f);
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            for (int x = r.X0; x <= r.X1; x++)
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

    /// <summary>Caches, per cell of the rectangle, which of the eight steps out of it are allowed (bit = neighbour index).</summary>
    public void MarkMoves(CellRect r)
    {
        for (int z = r.Z0; z <= r.Z1; z++)
        {
            for (int x = r.X0; x <= r.X1; x++)
            {
                int cell = z * Width + x;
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
    }

    /// <summary>Numbers the connected regions of open cells, in the order their first cells come in the grid.</summary>
    public void LabelRegions()
    {
        int count = Width * Depth;
        Array.Fill(_region, -1, 0, count);
        int label = 0;
        for (int seed = 0; seed < count; seed++)
        {
            if (!_open[seed] || _region[seed] >= 0) continue;
            int head = 0, tail = 0;
            _queue[tail++] = seed;
            _region[seed] = label;
            while (head < tail)
            {
                int cell = _queue[head++];
                int moves = _moves[cell];
                for (int n = 0; n < 8; n++)
                {
                    if ((moves & (1 << n)) == 0) continue;
                    int next = cell + NeighbourZ[n] * Width + NeighbourX[n];
                    if (_region[next] >= 0) continue;
                    _region[next] = label;
                    _queue[tail++] = next;
                }
            }
            label++;
        }
    }
}

/// <summary>A rectangle of grid cells, corners included.</summary>
internal readonly record struct CellRect(int X0, int Z0, int X1, int Z1)
{
    public bool IsEmpty => X1 < X0 || Z1 < Z0;
}
