/*
 * Answers geometric queries on WorldShape values with pure functions that keep no state, so
 * results depend only on the arguments. The public entry points choose a routine by shape kind. A
 * swept sphere becomes a ray for its centre against the shape grown by the sphere's radius, and
 * overlap and penetration tests compare a nearest-point distance with a radius, or use separating
 * axes for two boxes. Box work is done in the box's own frame, where it is axis-aligned, and
 * points and normals are rotated back at the end. Ray directions must have unit length, because
 * the sphere quadratic relies on it and t is then a distance.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// Exact ray, sweep, overlap and penetration tests for the three primitive shapes. Rays and sweeps that
/// start inside a shape do not hit it: a zombie's chest ray starts inside its own capsule.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Compared both with lengths and with squared lengths, so its meaning varies: as a squared
    /// length, 1e-6 treats segments up to about 0.001 long as points.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// On a hit, t lies between 0 and maxT and the normal is in world space; a miss gives false.
    /// Any kind other than box or sphere takes the capsule arm.
    /// </summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal) => s.Kind switch
    {
        ShapeKind.Box => RayBox(s, origin, dir, maxT, 0f, out t, out normal),
        ShapeKind.Sphere => RaySphere(s.Center, s.Radius, origin, dir, maxT, out t, out normal),
        _ => RayCapsule(s.SegmentA, s.SegmentB, s.Radius, origin, dir, maxT, out t, out normal),
    };

    /// <summary>Sweeps a sphere of <paramref name="radius"/>; <paramref name="normal"/> points from the shape to the sphere's centre at the hit.</summary>
    public static bool SphereCast(in WorldShape s, Vector3 origin, float radius, Vector3 dir, float maxT, out float t, out Vector3 normal) => s.Kind switch
    {
        ShapeKind.Box => RayRoundedBox(s, radius, origin, dir, maxT, out t, out normal),
        ShapeKind.Sphere => RaySphere(s.Center, s.Radius + radius, origin, dir, maxT, out t, out normal),
        _ => RayCapsule(s.SegmentA, s.SegmentB, s.Radius + radius, origin, dir, maxT, out t, out normal),
    };

    /// <summary>
    /// A centre inside the shape is its own closest point, so the distance is zero and the test
    /// passes. Exact touching also counts as overlap.
    /// </summary>
    public static bool OverlapsSphere(in WorldShape s, Vector3 center, float radius)
    {
        Vector3 closest = ClosestPoint(s, center);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
            {
                // The conjugate undoes the rotation only if the quaternion has unit length, a
                // precondition of the box code throughout this class.
                Quaternion inv = Quaternion.Conjugate(s.Rotation);
                Vector3 local = Vector3.Transform(p - s.Center, inv);
                // Clamping each axis gives the nearest point of the box: with half extents of 1,
                // local (3, 0.5, 0) becomes (1, 0.5, 0), while an inside point is left as it is.
                local = Vector3.Clamp(local, -s.HalfExtents, s.HalfExtents);
                return s.Center + Vector3.Transform(local, s.Rotation);
            }
            case ShapeKind.Sphere:
            {
                Vector3 d = p - s.Center;
                float len = d.Length();
                // Returning p for inside points also keeps the division away from a zero length
                // when p is the centre itself.
                return len <= s.Radius ? p : s.Center + d * (s.Radius / len);
            }
            default:
            {
                Vector3 onSegment = ClosestOnSegment(s.SegmentA, s.SegmentB, p);
                Vector3 d = p - onSegment;
                float len = d.Length();
                // The capsule behaves as a sphere placed at the nearest point of its core segment.
                // Points within the radius return early, which also covers p lying on the segment.
                return len <= s.Radius ? p : onSegment + d * (s.Radius / len);
            }
        }
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        // The cheap test on world bounds comes first, so most of the maths below runs only for
        // shapes whose bounds meet.
        if (!a.AabbOverlaps(b.Min, b.Max)) return false;
        // Spheres are handled before the other kinds, on either side, because a closest-point test
        // against the other shape is enough for them.
        if (a.Kind == ShapeKind.Sphere) return OverlapsSphere(b, a.Center, a.Radius);
        if (b.Kind == ShapeKind.Sphere) return OverlapsSphere(a, b.Center, b.Radius);
        if (a.Kind == ShapeKind.Capsule) return SegmentDistanceSquared(b, a.SegmentA, a.SegmentB, out _, out _) <= a.Radius * a.Radius;
        if (b.Kind == ShapeKind.Capsule) return SegmentDistanceSquared(a, b.SegmentA, b.SegmentB, out _, out _) <= b.Radius * b.Radius;
        return BoxesOverlap(a, b);
    }

    /// <summary>
    /// How far a capsule (segment <paramref name="a"/>-<paramref name="b"/>, <paramref name="radius"/>) sinks into
    /// the shape, and the direction that pushes it out. False when they do not touch.
    /// </summary>
    public static bool CapsulePenetration(in WorldShape s, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float depth)
    {
        // Both outputs stay zero when the result is false. On true the normal points from the
        // shape towards the capsule, and bare contact gives true with a depth of 0.
        normal = Vector3.Zero;
        depth = 0f;
        if (s.Kind == ShapeKind.Box)
        {
            // Only the capsule's core segment is measured against the box; the radius enters
            // afterwards by comparing it with that distance.
            float d2 = SegmentDistanceSquared(s, a, b, out Vector3 onSegment, out Vector3 onBox);
            if (d2 > radius * radius) return false;
            // Below this gap the two nearest points practically coincide, and their difference no
            // longer gives a usable direction, so the face search below takes over.
            if (d2 > Epsilon * Epsilon)
            {
                float d = MathF.Sqrt(d2);
                normal = (onSegment - onBox) / d;
                depth = radius - d;
                return true;
            }
            // The core segment is inside the box: leave by the nearest face.
            Quaternion inv = Quaternion.Conjugate(s.Rotation);
            Vector3 local = Vector3.Transform(onSegment - s.Center, inv);
            // Distance from the point to the nearer face on each axis. With half extents of 1 and
            // local (0.8, 0, 0) the room is (0.2, 1, 1), so the exit is +X; a radius of 0.5 then
            // makes the depth 0.7.
            Vector3 room = s.HalfExtents - Vector3.Abs(local);
            Vector3 axis;
            float pen;
            if (room.X <= room.Y && room.X <= room.Z) { axis = new Vector3(local.X >= 0f ? 1f : -1f, 0f, 0f); pen = room.X; }
            else if (room.Y <= room.Z) { axis = new Vector3(0f, local.Y >= 0f ? 1f : -1f, 0f); pen = room.Y; }
            else { axis = new Vector3(0f, 0f, local.Z >= 0f ? 1f : -1f); pen = room.Z; }
            normal = Vector3.Transform(axis, s.Rotation);
            // The point must first reach the face and then clear it by the full radius, hence the
            // sum.
            depth = pen + radius;
            return true;
        }

        Vector3 p, q;
        float r;
        if (s.Kind == ShapeKind.Sphere)
        {
            q = s.Center;
            p = ClosestOnSegment(a, b, q);
            r = s.Radius + radius;
        }
        else
        {
            ClosestSegmentSegment(a, b, s.SegmentA, s.SegmentB, out p, out q);
            r = s.Radius + radius;
        }
        // Sphere and capsule both reduce to two core points and a summed radius. Radii of 0.5 and
        // 0.5 with cores 0.7 apart give a depth of 0.3.
        Vector3 delta = p - q;
        float dist2 = delta.LengthSquared();
        if (dist2 > r * r) return false;
        float dist = MathF.Sqrt(dist2);
        // Coinciding core points have no direction between them, so up is used instead of dividing
        // by nearly zero.
        normal = dist > Epsilon ? delta / dist : Vector3.UnitY;
        depth = r - dist;
        return true;
    }

    /// <summary>
    /// Projects p onto the line through a and b, then clamps the fraction so that points beyond an
    /// end yield that end.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short counts as the point a, which avoids dividing by a tiny squared
        // length.
        if (len2 < Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Finds the nearest pair of points on two segments, c1 on p1-q1 and c2 on p2-q2, as fractions
    /// s and t along each. Segments too short to have a direction are treated as points, so no
    /// branch divides by a near-zero squared length.
    /// </summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs are equally
                // near. Starting from s = 0 is enough, since the steps below still derive t and
                // correct s if t has to be clamped.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an end, so s must be solved again for that
                // end. For (0,0,0)-(4,0,0) and (1,2,0)-(1,5,0), t comes out as -0.67, is set to 0,
                // and s becomes 4/16 = 0.25, giving (1,0,0) and (1,2,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Squared distance from the segment to a box, with the nearest points. The distance to a convex
    /// set along a segment is convex, so a golden-section search finds its minimum.
    /// </summary>
    public static float SegmentDistanceSquared(in WorldShape box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        Quaternion inv = Quaternion.Conjugate(box.Rotation);
        Vector3 la = Vector3.Transform(a - box.Center, inv);
        Vector3 lb = Vector3.Transform(b - box.Center, inv);
        Vector3 e = box.HalfExtents;
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        // The probes start at about 0.382 and 0.618 of the segment. This ratio lets one probe be
        // reused after each narrowing, so a step costs one new distance evaluation instead of two.
        float x1 = hi - golden * (hi - lo), x2 = lo + golden * (hi - lo);
        float f1 = LocalBoxDistance2(Vector3.Lerp(la, lb, x1), e), f2 = LocalBoxDistance2(Vector3.Lerp(la, lb, x2), e);
        // Each pass keeps 0.618 of the interval, so 28 passes leave roughly 1.4 millionths of the
        // segment. A segment of almost no length skips the search, as its points are all nearly
        // the same.
        for (int i = 0; i < 28 && Vector3.DistanceSquared(la, lb) > Epsilon; i++)
        {
            if (f1 <= f2)
            {
                // The minimum lies below x2, so the old x1 becomes the new upper probe. The values
                // must shift in this order, before x1 and f1 are overwritten.
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - golden * (hi - lo);
                f1 = LocalBoxDistance2(Vector3.Lerp(la, lb, x1), e);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + golden * (hi - lo);
                f2 = LocalBoxDistance2(Vector3.Lerp(la, lb, x2), e);
            }
        }
        float tBest = (lo + hi) * 0.5f;
        // The ends are candidates too: the search narrows onto the interior minimum only.
        float fBest = LocalBoxDistance2(Vector3.Lerp(la, lb, tBest), e);
        float fa = LocalBoxDistance2(la, e), fb = LocalBoxDistance2(lb, e);
        if (fa < fBest) { fBest = fa; tBest = 0f; }
        if (fb < fBest) { fBest = fb; tBest = 1f; }
        Vector3 lp = Vector3.Lerp(la, lb, tBest);
        // Moving into the box's frame keeps proportions along the segment, so the fraction found
        // there applies directly to the world-space ends.
        onSegment = Vector3.Lerp(a, b, tBest);
        onBox = box.Center + Vector3.Transform(Vector3.Clamp(lp, -e, e), box.Rotation);
        return fBest;
    }

    /// <summary>
    /// Zero for a point inside or on the box, which is what marks a segment as touching it.
    /// </summary>
    private static float LocalBoxDistance2(Vector3 p, Vector3 e) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -e, e));

    /// <summary>
    /// Adding inflate to the half extents keeps the corners square, unlike the rounded growth that
    /// RayRoundedBox uses. Since rotation preserves length, t needs no conversion back to world
    /// space.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, float maxT, float inflate, out float t, out Vector3 normal)
    {
        Quaternion inv = Quaternion.Conjugate(s.Rotation);
        Vector3 lo = Vector3.Transform(origin - s.Center, inv);
        Vector3 ld = Vector3.Transform(dir, inv);
        if (!LocalSlab(lo, ld, s.HalfExtents + new Vector3(inflate), maxT, out t, out Vector3 localNormal))
        {
            normal = Vector3.Zero;
            return false;
        }
        normal = Vector3.Transform(localNormal, s.Rotation);
        return true;
    }

    /// <summary>Entry of a ray into an axis-aligned box centred at the origin; false when it starts inside or misses.</summary>
    private static bool LocalSlab(Vector3 o, Vector3 d, Vector3 e, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        // Each axis limits the ray to the stretch between two parallel faces. The box is hit where
        // the three stretches overlap, from the latest entry to the earliest exit.
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oc = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float dc = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ec = axis == 0 ? e.X : axis == 1 ? e.Y : e.Z;
            if (MathF.Abs(dc) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them: it misses if it starts outside
                // them, and otherwise this axis sets no limit.
                if (oc < -ec || oc > ec) return false;
                continue;
            }
            float inv = 1f / dc;
            float t1 = (-ec - oc) * inv, t2 = (ec - oc) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter) { tEnter = t1; enterAxis = axis; }
            if (t2 < tExit) tExit = t2;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind it. No entry
        // axis means the direction was practically zero on all three.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxT) return false;
        t = tEnter;
        // The face that was entered looks back against the ray. From (-3, 0, 0) along +X into half
        // extents of 1, t is 2 and the normal is -X.
        float sign = (enterAxis == 0 ? d.X : enterAxis == 1 ? d.Y : d.Z) > 0f ? -1f : 1f;
        normal = enterAxis == 0 ? new Vector3(sign, 0f, 0f) : enterAxis == 1 ? new Vector3(0f, sign, 0f) : new Vector3(0f, 0f, sign);
        return true;
    }

    /// <summary>
    /// Solves the quadratic for a unit direction, whose leading coefficient is 1 and so does not
    /// appear. From (0, 0, -5) along +Z towards a unit sphere at the origin, c is 24, b is -5, disc
    /// is 1 and t is 4.
    /// </summary>
    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        // An origin inside or on the surface is no hit.
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        // Outside the sphere and heading away from its centre, the ray cannot meet it.
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxT) return false;
        normal = Vector3.Normalize(origin + dir * t - center);
        return true;
    }

    /// <summary>
    /// Tests the cylinder's side and a full sphere at each end, then keeps the nearest. The half of
    /// each sphere buried in the cylinder does no harm: a ray from outside crosses the capsule's
    /// surface before it gets there.
    /// </summary>
    private static bool RayCapsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, origin), origin) <= radius * radius) return false;
        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;

        Vector3 axis = b - a;
        float len2 = axis.LengthSquared();
        if (len2 > Epsilon)
        {
            // Side of the cylinder between the caps.
            float len = MathF.Sqrt(len2);
            Vector3 u = axis / len;
            Vector3 m = origin - a;
            // Removing the part along the axis turns the side test into a ray against a circle in
            // the plane across the axis.
            Vector3 dPerp = dir - u * Vector3.Dot(dir, u);
            Vector3 mPerp = m - u * Vector3.Dot(m, u);
            float qa = dPerp.LengthSquared();
            // A ray running along the axis can enter only through an end, so the side is skipped
            // and the spheres below decide.
            if (qa > Epsilon)
            {
                float qb = Vector3.Dot(mPerp, dPerp);
                float qc = mPerp.LengthSquared() - radius * radius;
                float disc = qb * qb - qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / qa;
                    if (tc >= 0f && tc <= maxT)
                    {
                        // The quadratic describes an endless cylinder; h is the hit's height along
                        // the axis, and only hits between the two ends belong to the capsule.
                        float h = Vector3.Dot(m + dir * tc, u);
                        if (h >= 0f && h <= len)
                        {
                            best = tc;
                            bestNormal = Vector3.Normalize(mPerp + dPerp * tc);
                        }
                    }
                }
            }
        }
        if (RaySphere(a, radius, origin, dir, maxT, out float ta, out Vector3 na) && ta < best) { best = ta; bestNormal = na; }
        if (RaySphere(b, radius, origin, dir, maxT, out float tb, out Vector3 nb) && tb < best) { best = tb; bestNormal = nb; }
        if (best > maxT) return false;
        t = best;
        normal = bestNormal;
        return true;
    }

    /// <summary>
    /// A ray against a box grown by <paramref name="radius"/> with rounded edges, which is where a swept
    /// sphere's centre first touches the box: the union of the box grown along each axis alone and
    /// capsules around its twelve edges.
    /// </summary>
    private static bool RayRoundedBox(in WorldShape s, float radius, Vector3 origin, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        Quaternion inv = Quaternion.Conjugate(s.Rotation);
        Vector3 lo = Vector3.Transform(origin - s.Center, inv);
        Vector3 ld = Vector3.Transform(dir, inv);
        Vector3 e = s.HalfExtents;
        // Measured against the true box, so this is the exact rounded shape. It also ensures that
        // the origin is outside each piece tested below, which makes the earliest entry into a
        // piece the entry into their union.
        if (LocalBoxDistance2(lo, e) <= radius * radius) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 grown = e + (axis == 0 ? new Vector3(radius, 0f, 0f) : axis == 1 ? new Vector3(0f, radius, 0f) : new Vector3(0f, 0f, radius));
            if (LocalSlab(lo, ld, grown, maxT, out float ts, out Vector3 ns) && ts < best) { best = ts; bestNormal = ns; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            for (int k = 0; k < 4; k++)
            {
                // The two bits of k choose the signs of the two fixed coordinates, which gives the
                // four edges parallel to this axis. For axis 0, k = 2 is the edge at -Y and +Z.
                // The capsules' round ends also cover the box's corners.
                float s1 = (k & 1) == 0 ? -1f : 1f, s2 = (k & 2) == 0 ? -1f : 1f;
                Vector3 p, q;
                if (axis == 0) { p = new Vector3(-e.X, s1 * e.Y, s2 * e.Z); q = new Vector3(e.X, s1 * e.Y, s2 * e.Z); }
                else if (axis == 1) { p = new Vector3(s1 * e.X, -e.Y, s2 * e.Z); q = new Vector3(s1 * e.X, e.Y, s2 * e.Z); }
                else { p = new Vector3(s1 * e.X, s2 * e.Y, -e.Z); q = new Vector3(s1 * e.X, s2 * e.Y, e.Z); }
                if (RayCapsule(p, q, radius, lo, ld, maxT, out float tc, out Vector3 nc) && tc < best) { best = tc; bestNormal = nc; }
            }
        }
        if (best > maxT) return false;
        t = best;
        normal = Vector3.Transform(bestNormal, s.Rotation);
        return true;
    }

    /// <summary>
    /// Separating-axis test for two boxes: they are apart exactly when their projections have a gap
    /// on one of 15 axes, three face directions from each box and nine cross products of their
    /// edges.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Matrix4x4 ma = Matrix4x4.CreateFromQuaternion(a.Rotation), mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        // The matrix rows are the box's rotated X, Y and Z axes, because System.Numerics
        // transforms row vectors.
        axesA[0] = new Vector3(ma.M11, ma.M12, ma.M13); axesA[1] = new Vector3(ma.M21, ma.M22, ma.M23); axesA[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        axesB[0] = new Vector3(mb.M11, mb.M12, mb.M13); axesB[1] = new Vector3(mb.M21, mb.M22, mb.M23); axesB[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        Vector3 delta = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], delta, a.HalfExtents, axesA, b.HalfExtents, axesB)) return false;
            if (Separated(axesB[i], delta, a.HalfExtents, axesA, b.HalfExtents, axesB)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that direction.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(Vector3.Normalize(axis), delta, a.HalfExtents, axesA, b.HalfExtents, axesB)) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Projects both boxes onto the axis as half-widths ra and rb, and reports a gap when the
    /// centres are further apart than their sum. With half-widths of 1 and 1, a distance of 2.5
    /// separates them, while exactly 2 counts as touching.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 delta, Vector3 ea, ReadOnlySpan<Vector3> axesA, Vector3 eb, ReadOnlySpan<Vector3> axesB)
    {
        float ra = ea.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + ea.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + ea.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = eb.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + eb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + eb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(delta, axis)) > ra + rb;
    }
}
