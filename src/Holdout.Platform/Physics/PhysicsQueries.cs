/*
 * Answers queries in two passes: the tree yields candidate statics as indices into the statics
 * list, then the movers are scanned one by one behind a box test. OverlapSphere and Cast call
 * EnsureSynced first; the Gather methods read the state as it stands. Cast carries one shrinking
 * maximum distance through both passes, so a later candidate must beat the nearest hit so far.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

// The world's ray, sphere-cast and overlap queries over the static tree and the moving colliders.
// The physics world keeps the lists and the tree up to date; this only reads them.
internal sealed class PhysicsQueries(PhysicsWorld physics, StaticTree tree)
{
    private readonly PhysicsWorld _physics = physics;
    private readonly StaticTree _tree = tree;
    private readonly List<Collider> _statics = physics.Statics;
    private readonly List<Collider> _movers = physics.Movers;
    /// <summary>
    /// Scratch indices shared by the overlap and gather methods, so those calls must not nest; they
    /// fit only the statics list the tree was last built from.
    /// </summary>
    private readonly List<int> _treeHits = new(128);

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask)
    {
        // A radius of 0 passes and tests a single point.
        if (!IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return 0;
        _physics.EnsureSynced();
        int added = 0;
        Vector3 ext = new(radius);
        _treeHits.Clear();
        _tree.Query(center - ext, center + ext, _treeHits);
        for (int i = 0; i < _treeHits.Count; i++)
        {
            Collider c = _statics[_treeHits[i]];
            if (!Layers.Contains(layerMask, c.SceneObject.Layer) || !ShapeMath.OverlapsSphere(c.Shape, center, radius)) continue;
            results.Add(c);
            added++;
        }
        for (int i = 0; i < _movers.Count; i++)
        {
            Collider c = _movers[i];
            if (!Layers.Contains(layerMask, c.SceneObject.Layer) || !c.Shape.AabbOverlaps(center - ext, center + ext)) continue;
            if (!ShapeMath.OverlapsSphere(c.Shape, center, radius)) continue;
            results.Add(c);
            added++;
        }
        return added;
    }

    /// <summary>
    /// Appends without syncing or filtering by layer. Movers include character capsules, so a
    /// character gathering around itself can get its own collider back.
    /// </summary>
    public void GatherSolids(Vector3 min, Vector3 max, List<Collider> results)
    {
        GatherStatics(min, max, results);
        for (int i = 0; i < _movers.Count; i++)
        {
            if (_movers[i].Shape.AabbOverlaps(min, max)) results.Add(_movers[i]);
        }
    }

    public void GatherStatics(Vector3 min, Vector3 max, List<Collider> results)
    {
        _treeHits.Clear();
        _tree.Query(min, max, _treeHits);
        for (int i = 0; i < _treeHits.Count; i++) results.Add(_statics[_treeHits[i]]);
    }

    public bool Cast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        float lengthSquared = direction.LengthSquared();
        // NaN needs its own test because NaN <= 0 is false; an infinite distance is allowed. The
        // direction may have any length from about 1e-6 up, as it is normalized next.
        if (!IsFinite(origin) || !IsFinite(direction) || lengthSquared < 1e-12f || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        Vector3 dir = direction / MathF.Sqrt(lengthSquared);
        _physics.EnsureSynced();
        var visitor = new CastVisitor(_statics, origin, dir, radius, layerMask);
        float maxT = maxDistance;
        _tree.Raycast(origin, dir, radius, ref maxT, ref visitor);
        var grow = new Vector3(radius);
        for (int i = 0; i < _movers.Count; i++)
        {
            Collider c = _movers[i];
            // Growing the box by the radius reduces the sweep to a ray for the sphere's centre;
            // maxT is already cut to the nearest static hit.
            if (!Layers.Contains(layerMask, c.SceneObject.Layer) || !RayTouchesBox(origin, dir, c.Shape.Min - grow, c.Shape.Max + grow, maxT)) continue;
            visitor.Test(c, ref maxT);
        }
        if (visitor.Best is null) return false;
        // Steps from the stopped centre back to the surface: radius 0.5 moving along +X to a wall
        // at x = 5 gives distance 4.5, normal -X and point x = 4.5 + 0.5 = 5.
        Vector3 point = origin + dir * visitor.Distance - visitor.Normal * radius;
        hit = new RaycastHit(point, visitor.Normal, visitor.Distance, visitor.Best);
        return true;
    }

    /// <summary>
    /// Intersects the ray's spans between each pair of box faces. From x = 0 along +X, a box from 2
    /// to 4 gives enter 2 and exit 4; with maxT 1 the exit is 1, so it misses. Starting enter at 0
    /// drops boxes behind the origin.
    /// </summary>
    private static bool RayTouchesBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxT)
    {
        float enter = 0f, exit = maxT;
        for (int axis = 0; axis < 3; axis++)
        {
            float oc = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float dc = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // Parallel to these faces, the ray never crosses them, and dividing could give NaN;
            // only the origin's place between them counts.
            if (MathF.Abs(dc) < 1e-12f)
            {
                if (oc < lo || oc > hi) return false;
                continue;
            }
            float t1 = (lo - oc) / dc, t2 = (hi - oc) / dc;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private struct CastVisitor(List<Collider> statics, Vector3 origin, Vector3 dir, float radius, int mask) : ITreeRayVisitor
    {
        public Collider? Best;
        public float Distance;
        public Vector3 Normal;

        public void Visit(int item, ref float maxT) => Test(statics[item], ref maxT);

        public void Test(Collider c, ref float maxT)
        {
            if (!Layers.Contains(mask, c.SceneObject.Layer)) return;
            bool hit = radius > 0f
                ? ShapeMath.SphereCast(c.Shape, origin, radius, dir, maxT, out float t, out Vector3 n)
                : ShapeMath.Raycast(c.Shape, origin, dir, maxT, out t, out n);
            // Distance means nothing until Best is set. Ties keep the earlier find, so a static
            // beats a mover at equal distance.
            if (!hit || t > maxT || (Best is not null && t >= Distance)) return;
            Best = c;
            Distance = t;
            Normal = n;
            maxT = t;
        }
    }
}
