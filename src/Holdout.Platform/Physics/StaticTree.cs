/*
 * Finds which boxes a ray or a query box may touch without testing each one. Build copies every
 * collider's bounds and BuildNode recursively splits the items into nodes; Raycast and Query then
 * walk down from node 0, skipping subtrees whose box is missed. Items are reported as indexes into
 * the list passed to Build, so that list must keep its order, and moved shapes are not noticed,
 * until the next Build.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>Visited by <see cref="StaticTree.Raycast"/> for each item whose box the ray reaches; may shorten the ray.</summary>
internal interface ITreeRayVisitor
{
    /// <summary>
    /// Called for each item of a leaf whose combined box the ray reaches, so the item itself may
    /// still be missed and needs its own test. Lowering maxT makes the rest of the walk skip boxes
    /// beyond it.
    /// </summary>
    void Visit(int item, ref float maxT);
}

/// <summary>
/// A bounding-volume tree over the static colliders, rebuilt when the set changes (a scene build, a
/// wall spawned or removed). Static colliders rarely change, and rays across a level of hundreds of
/// boxes must not test each one.
/// </summary>
internal sealed class StaticTree
{
    private const int LeafSize = 4;

    private Node[] _nodes = new Node[64];
    /// <summary>
    /// Item numbers in tree order: each leaf owns a consecutive run of this array. The bounds and
    /// centre arrays are indexed by item number, not by position here.
    /// </summary>
    private int[] _items = new int[32];
    private Vector3[] _itemMin = new Vector3[32];
    private Vector3[] _itemMax = new Vector3[32];
    private Vector3[] _itemCenter = new Vector3[32];
    private int _nodeCount;
    private int _itemCount;

    public int Count => _itemCount;

    public void Build(List<Collider> colliders)
    {
        _itemCount = colliders.Count;
        // The four item arrays share one length, so checking one is enough. They grow at least
        // twofold and are kept between builds.
        if (_items.Length < _itemCount)
        {
            int size = Math.Max(_itemCount, _items.Length * 2);
            _items = new int[size];
            _itemMin = new Vector3[size];
            _itemMax = new Vector3[size];
            _itemCenter = new Vector3[size];
        }
        // Splits never produce an empty side, so n items need at most 2n - 1 nodes. The room must
        // exist beforehand because BuildNode does not grow the array.
        if (_nodes.Length < _itemCount * 2 + 1) _nodes = new Node[_itemCount * 2 + 1];
        for (int i = 0; i < _itemCount; i++)
        {
            _items[i] = i;
            _itemMin[i] = colliders[i].Shape.Min;
            _itemMax[i] = colliders[i].Shape.Max;
            _itemCenter[i] = (_itemMin[i] + _itemMax[i]) * 0.5f;
        }
        _nodeCount = 0;
        if (_itemCount > 0) BuildNode(0, _itemCount);
    }

    /// <summary>
    /// The struct constraint lets Visit be called without boxing, and passing the visitor by
    /// reference keeps what it records.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 dir, float inflate, ref float maxT, ref T visitor) where T : struct, ITreeRayVisitor
    {
        // Building from an empty list leaves old nodes in place, so the count has to guard the
        // walk.
        if (_itemCount == 0) return;
        // A zero component becomes an infinity, which RayHitsBox accepts.
        var invDir = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var grow = new Vector3(inflate);
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            if (!RayHitsBox(origin, invDir, node.Min - grow, node.Max + grow, maxT)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++) visitor.Visit(_items[i], ref maxT);
                continue;
            }
            if (top + 2 > stack.Length) continue;
            // Left is pushed last and so visited first; the order follows the split, not the
            // distance along the ray.
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }

    /// <summary>
    /// Appends to results without clearing it. An item sits in one leaf only and so is added at
    /// most once, and boxes that merely touch are included.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, List<int> results)
    {
        if (_itemCount == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref Node node = ref _nodes[stack[--top]];
            if (!BoxesOverlap(node.Min, node.Max, min, max)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    int item = _items[i];
                    if (BoxesOverlap(_itemMin[item], _itemMax[item], min, max)) results.Add(item);
                }
                continue;
            }
            if (top + 2 > stack.Length) continue;
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }

    private int BuildNode(int start, int count)
    {
        // The index is taken before recursing, so the root is always node 0 and parents come
        // before their children.
        int index = _nodeCount++;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3 cmin = new(float.PositiveInfinity), cmax = new(float.NegativeInfinity);
        for (int i = start; i < start + count; i++)
        {
            int item = _items[i];
            min = Vector3.Min(min, _itemMin[item]);
            max = Vector3.Max(max, _itemMax[item]);
            cmin = Vector3.Min(cmin, _itemCenter[item]);
            cmax = Vector3.Max(cmax, _itemCenter[item]);
        }
        _nodes[index].Min = min;
        _nodes[index].Max = max;
        if (count <= LeafSize)
        {
            _nodes[index].Start = start;
            _nodes[index].Count = count;
            return index;
        }
        Vector3 spread = cmax - cmin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        // Splits at the middle of the centres' range on its widest axis. Centres at 0, 1, 2, 3 and
        // 10 split at 5, which puts four items left and one right.
        float split = axis == 0 ? (cmin.X + cmax.X) * 0.5f : axis == 1 ? (cmin.Y + cmax.Y) * 0.5f : (cmin.Z + cmax.Z) * 0.5f;
        int mid = start;
        for (int i = start; i < start + count; i++)
        {
            Vector3 c = _itemCenter[_items[i]];
            float v = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
            // Items below the split are swapped to the front, so positions from start up to mid
            // hold the left child's run.
            if (v < split)
            {
                (_items[i], _items[mid]) = (_items[mid], _items[i]);
                mid++;
            }
        }
        // All centres on one side (stacked boxes): halve by position instead.
        if (mid == start || mid == start + count) mid = start + count / 2;
        // Nodes are reused between builds, so Count must be reset: zero is what marks an inner
        // node.
        _nodes[index].Count = 0;
        _nodes[index].Left = BuildNode(start, mid - start);
        _nodes[index].Right = BuildNode(mid, start + count - mid);
        return index;
    }

    private static bool RayHitsBox(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxT)
    {
        Vector3 t1 = (min - o) * invDir, t2 = (max - o) * invDir;
        Vector3 tmin = Vector3.Min(t1, t2), tmax = Vector3.Max(t1, t2);
        // Starting at 0 lets an origin inside the box count, and capping the exit at maxT rejects
        // boxes past the ray's end. A box entered at 2 and left at 4 is missed when maxT is 1.
        float enter = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        float exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxT));
        // NaN from 0 * infinity (a ray in a box's face plane) counts as a touch.
        return enter <= exit || float.IsNaN(enter) || float.IsNaN(exit);
    }

    private static bool BoxesOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>
    /// Leaves use Start and Count, inner nodes use Left and Right; the other pair may hold values
    /// from an earlier build.
    /// </summary>
    private struct Node
    {
        public Vector3 Min;
        public Vector3 Max;
        public int Left;
        public int Right;
        public int Start;
        public int Count;
    }
}
