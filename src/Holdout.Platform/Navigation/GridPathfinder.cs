/*
 * Finds a walkable route between two cells of a baked grid and reduces it to a few corner points.
 * FindPath runs Search, which leaves a parent link in each cell it reaches, then follows those
 * links back from the goal and drops the cells that Visible shows can be skipped. Resize must have
 * made room for the grid's cells before a search. The arrays, heap and cell list are shared by
 * successive searches, so one search must finish before the next begins. Costs and heuristic count
 * in cells, not metres.
 */
using System.Diagnostics;
using System.Numerics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/> (8 neighbours, octile heuristic), then string pulling:
/// each corner is the farthest path cell still in straight, walkable sight of the previous corner.
/// Search state is stamped per search, so nothing is cleared or allocated per path.
/// </summary>
internal sealed class GridPathfinder(NavGrid grid)
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = [];
    private int[] _parent = [];
    /// <summary>
    /// The _g, _parent and _closed entries of a cell mean something only while its stamp equals
    /// _search; otherwise they are left over from an earlier search.
    /// </summary>
    private int[] _stamp = [];
    private bool[] _closed = [];
    private int[] _heap = [];
    /// <summary>
    /// Parallel to _heap: entry i is the estimated total cost of the cell in _heap[i], smallest at
    /// index 0.
    /// </summary>
    private float[] _heapKey = [];
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new(256);

    public void Resize(int cells)
    {
        // Arrays only grow. A smaller grid keeps the larger ones, whose old stamps stay below the
        // next search number.
        if (_g.Length >= cells) return;
        _g = new float[cells];
        _parent = new int[cells];
        _stamp = new int[cells];
        _closed = new bool[cells];
        _heap = new int[cells * 2 + 16];
        _heapKey = new float[cells * 2 + 16];
        // New stamps are all 0 and Search increments before use, so the first search is number 1
        // and no cell looks visited.
        _search = 0;
    }

    /// <summary>
    /// Appends to corners without clearing them, and adds nothing when the search fails. If both
    /// cells are the same, the result is just the two end points.
    /// </summary>
    public bool FindPath(Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        if (!Search(startCell, goalCell)) return false;
        _cells.Clear();
        for (int c = goalCell; c != startCell; c = _parent[c]) _cells.Add(c);
        _cells.Add(startCell);
        _cells.Reverse();

        Vector3 from = new(start.X, grid.HeightOf(startCell), start.Z);
        if (grid.CellAt(start.X, start.Z) != startCell) from = grid.ClampIntoCell(start, startCell);
        Vector3 to = grid.ClampIntoCell(goal, goalCell);
        corners.Add(from);
        int anchor = 0;
        Vector3 anchorPoint = from;
        while (anchor < _cells.Count - 1)
        {
            // Trying the exact goal first lets a clear line end the path at once, without a corner
            // at the goal cell's centre.
            if (Visible(anchorPoint, to)) break;
            // Forward scan: sight along a grid path is lost once and rarely regained, and scanning back
            // from the end would cost a sight test per cell per corner on long paths.
            int next = anchor + 1;
            while (next + 1 < _cells.Count && Visible(anchorPoint, grid.CellCenter(_cells[next + 1]))) next++;
            // The cell right after the anchor was accepted without a sight test because the search
            // already allowed that step, so each turn advances at least one cell.
            anchor = next;
            anchorPoint = grid.CellCenter(_cells[anchor]);
            corners.Add(anchorPoint);
        }
        corners.Add(to);
        return true;
    }

    /// <summary>True when the straight line crosses only open cells with no cliff or wall between them.</summary>
    public bool Visible(Vector3 a, Vector3 b)
    {
        float cs = grid.BakedCellSize;
        Vector2 origin = grid.Origin;
        // Positions are now in cell units; the Y of the 2D origin holds world Z.
        float ax = (a.X - origin.X) / cs, az = (a.Z - origin.Y) / cs, bx = (b.X - origin.X) / cs, bz = (b.Z - origin.Y) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        int width = grid.Width;
        if (x < 0 || z < 0 || x >= width || z >= grid.Depth) return false;
        int cell = z * width + x;
        if (!grid.IsOpen(cell)) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        // As fractions of the whole segment, tDelta is the distance between two cell borders and
        // tMax the next border's position. From ax 0.25 to bx 2.25, dx is 2, tDeltaX 0.5 and tMaxX
        // 0.75 * 0.5 = 0.375. Infinity keeps an axis without motion from being chosen.
        float tDeltaX = MathF.Abs(dx) > 1e-9f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dz) > 1e-9f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tMaxX = MathF.Abs(dx) > 1e-9f ? (stepX > 0 ? x + 1 - ax : ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(dz) > 1e-9f ? (stepZ > 0 ? z + 1 - az : az - z) * tDeltaZ : float.PositiveInfinity;
        // Stepping one axis at a time takes at most the sum of both cell offsets; the limit ends
        // the walk if rounding carries it past the end cell.
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            int sx = 0, sz = 0;
            // Both borders are met together, so the line passes through a cell corner and is
            // checked as one diagonal step.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f) { sx = stepX; sz = stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ; }
            else if (tMaxX < tMaxZ) { sx = stepX; tMaxX += tDeltaX; }
            else { sz = stepZ; tMaxZ += tDeltaZ; }
            if (!grid.CanStep(cell, sx, sz)) return false;
            x += sx;
            z += sz;
            cell = z * width + x;
        }
        return true;
    }

    private bool Search(int start, int goal)
    {
        // Before the counter can overflow, stamps are wiped and numbering restarts at 1, so no old
        // stamp can match a later search.
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        int width = grid.Width;
        Debug.Assert((uint)start < (uint)(width * grid.Depth) && (uint)goal < (uint)(width * grid.Depth), "search between cells outside the grid");
        int gx = goal % width, gz = goal / width;
        _heapCount = 0;
        Touch(start);
        _g[start] = 0f;
        _parent[start] = start;
        Push(start, Heuristic(start, gx, gz, width));
        while (_heapCount > 0)
        {
            int cell = Pop();
            // A cheaper route to this cell was already expanded; this is an older heap entry.
            if (_closed[cell]) continue;
            _closed[cell] = true;
            // The goal counts only when popped, not when first reached, because a cheaper route
            // may still turn up until then.
            if (cell == goal) return true;
            float g = _g[cell];
            int moves = grid.Moves(cell);
            for (int n = 0; n < 8; n++)
            {
                if ((moves & (1 << n)) == 0) continue;
                int next = cell + GridCells.NeighbourZ[n] * width + GridCells.NeighbourX[n];
                // The baked moves never lead off the grid or round a row's end to the far side.
                Debug.Assert((uint)next < (uint)(width * grid.Depth) && Math.Abs(next % width - cell % width) <= 1, "a move leads off the grid");
                // Must come before _closed and _g are read, or values from an earlier search would
                // be used.
                Touch(next);
                if (_closed[next]) continue;
                // Relies on the neighbour tables listing the four straight steps first and the
                // four diagonals after them.
                float cost = g + (n >= 4 ? Diagonal : 1f);
                if (cost >= _g[next]) continue;
                _g[next] = cost;
                _parent[next] = cell;
                Push(next, cost + Heuristic(next, gx, gz, width));
            }
        }
        return false;
    }

    private void Touch(int cell)
    {
        if (_stamp[cell] == _search) return;
        _stamp[cell] = _search;
        _g[cell] = float.PositiveInfinity;
        _closed[cell] = false;
    }

    /// <summary>
    /// Cost on an empty grid: diagonals for the shorter offset, straight steps for the rest.
    /// Offsets 5 and 2 give 5 + 0.414 * 2 = 5.83, the same as 3 straight and 2 diagonal steps. It
    /// never exceeds the real cost, which keeps the found path shortest.
    /// </summary>
    private static float Heuristic(int cell, int gx, int gz, int width)
    {
        int dx = Math.Abs(cell % width - gx), dz = Math.Abs(cell / width - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    // A binary heap with lazy deletion: a cell may sit in it more than once, stale entries are skipped.
    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
            Array.Resize(ref _heapKey, _heapKey.Length * 2);
        }
        // Larger parents slide down into the gap, and the new entry is written once, where it
        // belongs.
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            _heap[i] = _heap[parent];
            _heapKey[i] = _heapKey[parent];
            i = parent;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry is taken off the end and sinks from the root, with
    /// the smaller child moving up at each level.
    /// </summary>
    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int child = i * 2 + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= key) break;
            _heap[i] = _heap[child];
            _heapKey[i] = _heapKey[child];
            i = child;
        }
        // When the only entry was popped, there is nothing to put back.
        if (_heapCount > 0)
        {
            _heap[i] = last;
            _heapKey[i] = key;
        }
        return top;
    }
}
