using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The triangles of a merged mesh sorted by the way they face: straight along +X, -X, +Y, -Y, +Z or
/// -Z, or any other way. Scenery is mostly boxes square to the world, and an eye behind every face of
/// a group sees none of it, so that group is never handed to the rasteriser.
/// </summary>
public sealed class FacingGroups
{
    public const int Count = 7;
    private const int Other = 6;

    // Groups in drawing order: the ones an eye above the ground nearly always sees come first, so what is drawn tends to be one run.
    private static readonly int[] Order = [2, Other, 0, 1, 4, 5, 3];

    private readonly int[] _start = new int[Count];
    private readonly int[] _length = new int[Count];
    private readonly float[] _plane = new float[Other];

    private FacingGroups()
    {
    }

    /// <summary>Sorts the buffer's triangles into groups in place and tells where each group lies.</summary>
    public static FacingGroups Sort(GeometryBuffer buffer)
    {
        var groups = new FacingGroups();
        int triangles = buffer.IndexCount / 3;
        var groupOf = new byte[triangles];
        for (int g = 0; g < Other; g++) groups._plane[g] = g % 2 == 0 ? float.MaxValue : float.MinValue;
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = buffer.Positions[buffer.Indices[t * 3]];
            Vector3 n = Vector3.Cross(buffer.Positions[buffer.Indices[t * 3 + 1]] - a, buffer.Positions[buffer.Indices[t * 3 + 2]] - a);
            int g = GroupOf(n);
            groupOf[t] = (byte)g;
            groups._length[g] += 3;
            if (g == Other) continue;
            // A face along +X is seen from beyond its plane: the group hides from an eye behind its lowest plane; a -X face, its highest.
            float plane = g / 2 == 0 ? a.X : g / 2 == 1 ? a.Y : a.Z;
            groups._plane[g] = g % 2 == 0 ? MathF.Min(groups._plane[g], plane) : MathF.Max(groups._plane[g], plane);
        }
        int at = 0;
        foreach (int g in Order)
        {
            groups._start[g] = at;
            at += groups._length[g];
        }
        var sorted = new ushort[buffer.IndexCount];
        var next = (int[])groups._start.Clone();
        for (int t = 0; t < triangles; t++)
        {
            int to = next[groupOf[t]];
            next[groupOf[t]] += 3;
            sorted[to] = buffer.Indices[t * 3];
            sorted[to + 1] = buffer.Indices[t * 3 + 1];
            sorted[to + 2] = buffer.Indices[t * 3 + 2];
        }
        sorted.CopyTo(buffer.Indices, 0);
        return groups;
    }

    /// <summary>Writes into <paramref name="runs"/> the runs of indices (first, count) an eye at <paramref name="eye"/> may see, neighbouring groups merged; returns how many.</summary>
    public int VisibleRuns(Vector3 eye, Span<(int First, int Count)> runs)
    {
        int found = 0;
        int runStart = -1, runEnd = -1;
        foreach (int g in Order)
        {
            if (_length[g] == 0) continue;
            if (!MaySee(g, eye))
            {
                if (runStart >= 0) runs[found++] = (runStart, runEnd - runStart);
                runStart = -1;
                continue;
            }
            if (runStart < 0) runStart = _start[g];
            runEnd = _start[g] + _length[g];
        }
        if (runStart >= 0) runs[found++] = (runStart, runEnd - runStart);
        return found;
    }

    /// <summary>True when some face of the group may face an eye at <paramref name="eye"/>.</summary>
    public bool MaySee(int group, Vector3 eye)
    {
        if (group == Other) return true;
        float e = group / 2 == 0 ? eye.X : group / 2 == 1 ? eye.Y : eye.Z;
        return group % 2 == 0 ? e > _plane[group] : e < _plane[group];
    }

    private static int GroupOf(Vector3 n)
    {
        float length = n.Length();
        if (length < 1e-12f) return Other;
        n /= length;
        const float square = 0.9999f;
        if (n.X > square) return 0;
        if (n.X < -square) return 1;
        if (n.Y > square) return 2;
        if (n.Y < -square) return 3;
        if (n.Z > square) return 4;
        if (n.Z < -square) return 5;
        return Other;
    }
}
