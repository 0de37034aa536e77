using System.Diagnostics;
using System.Numerics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// Buckets the agents of a <see cref="NavGrid"/> by the ground cell they stand in (x and z only), so an
/// agent looks only at the few agents near it when it keeps apart from them. Rebuilt on the first query
/// of a frame, or after agents came or went; an agent that moves reports it with <see cref="Moved"/> so
/// agents later in the same frame see where it went. Entries are agent list indices; arrays only grow.
/// </summary>
internal sealed class AgentHash
{
    // Past this many cells a query would cost more than looking at everyone (a giant radius).
    private const int MaxQueryCells = 64;
    private const int CoordLimit = 1 << 28;
    private const float MinCellSize = 0.25f;

    private int[] _buckets = new int[128];
    private int[] _next = new int[64];
    private int[] _prev = new int[64];
    private int[] _bucketOf = new int[64];
    private int[] _found = new int[64];
    private int _count;
    private int _mask = 127;
    private float _inverseCell = 1f;
    private float _maxRadius;
    private int _builtFrame = -1;
    private bool _dirty = true;

    internal void MarkDirty() => _dirty = true;

    /// <summary>
    /// The list indices above <paramref name="after"/> of every agent that may stand within
    /// <paramref name="radius"/> plus the largest agent radius of <paramref name="position"/>, in list
    /// order, each once (the span is reused by the next call); false when the caller should look at
    /// every agent instead.
    /// </summary>
    internal bool Near(List<NavAgent> agents, int frame, Vector3 position, float radius, int after, out ReadOnlySpan<int> near)
    {
        near = default;
        int count = 0;
        if (_dirty || frame != _builtFrame) Build(agents, frame);
        float reach = radius + _maxRadius;
        if (!(reach >= 0f)) return false;
        int x0 = Coord(position.X - reach), x1 = Coord(position.X + reach);
        int z0 = Coord(position.Z - reach), z1 = Coord(position.Z + reach);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxQueryCells) return false;
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                for (int e = _buckets[Bucket(cx, cz)]; e >= 0; e = _next[e])
                {
                    if (e <= after) continue;
                    if (count == _found.Length) Array.Resize(ref _found, count * 2);
                    _found[count++] = e;
                }
            }
        }
        // Separation pushes in turn, so it must meet its neighbours in the same order as the agent list;
        // two cells that share a bucket would also list their agents twice.
        Span<int> found = _found.AsSpan(0, count);
        found.Sort();
        int unique = 0;
        for (int i = 0; i < found.Length; i++)
        {
            if (unique == 0 || found[unique - 1] != found[i]) found[unique++] = found[i];
        }
        near = found[..unique];
        return true;
    }

    /// <summary>The agent at <paramref name="index"/> now stands at <paramref name="position"/>.</summary>
    internal void Moved(int frame, int index, Vector3 position)
    {
        if (_dirty || frame != _builtFrame || (uint)index >= (uint)_count) return;
        int bucket = Bucket(Coord(position.X), Coord(position.Z));
        if (bucket == _bucketOf[index]) return;
        Unlink(index);
        Link(index, bucket);
    }

    private void Build(List<NavAgent> agents, int frame)
    {
        _count = agents.Count;
        if (_next.Length < _count)
        {
            int size = Math.Max(_count, _next.Length * 2);
            _next = new int[size];
            _prev = new int[size];
            _bucketOf = new int[size];
        }
        if (_buckets.Length < _count * 2)
        {
            _buckets = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(_count * 2))];
            _mask = _buckets.Length - 1;
        }
        Array.Fill(_buckets, -1);
        float maxRadius = 0f;
        for (int i = 0; i < _count; i++)
        {
            NavAgent agent = agents[i];
            agent.HashIndex = i;
            if (agent.Radius > maxRadius) maxRadius = agent.Radius;
        }
        _maxRadius = maxRadius;
        // Two radii to a cell: an ordinary query then spans at most three cells a side.
        _inverseCell = 1f / MathF.Max(2f * maxRadius, MinCellSize);
        for (int i = 0; i < _count; i++)
        {
            Vector3 p = agents[i].Transform.Position;
            Link(i, Bucket(Coord(p.X), Coord(p.Z)));
        }
        _builtFrame = frame;
        _dirty = false;
    }

    private int Coord(float v)
    {
        float c = MathF.Floor(v * _inverseCell);
        // NaN and far-off agents land in an edge cell; the distance test sorts them out.
        return c >= CoordLimit ? CoordLimit : c > -CoordLimit ? (int)c : -CoordLimit;
    }

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)_mask);

    private void Link(int index, int bucket)
    {
        int head = _buckets[bucket];
        _next[index] = head;
        _prev[index] = -1;
        if (head >= 0) _prev[head] = index;
        _buckets[bucket] = index;
        _bucketOf[index] = bucket;
    }

    private void Unlink(int index)
    {
        int prev = _prev[index], next = _next[index];
        if (prev >= 0) _next[prev] = next;
        else
        {
            Debug.Assert(_buckets[_bucketOf[index]] == index);
            _buckets[_bucketOf[index]] = next;
        }
        if (next >= 0) _prev[next] = prev;
    }
}
