using System.Numerics;

namespace Holdout.Desktop.Rendering;

/// <summary>A flat face: the corners <c>Origin</c>, <c>Origin + U</c>, <c>Origin + U + V</c>, <c>Origin + V</c>, with U x V pointing out of its front.</summary>
public readonly record struct Quad(Vector3 Origin, Vector3 U, Vector3 V);

/// <summary>
/// A shape in its unit frame as indexed triangles, wound so that (b - a) x (c - a) points out of the
/// front, with a normal per vertex. Boxes and planes also keep their faces as quads, which static
/// geometry cuts into cells so that light and fog computed at the corners still look right.
/// </summary>
public sealed class ShapeGeometry
{
    private ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices, Quad[] quads)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Quads = quads;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    /// <summary>The faces as quads; empty for shapes that are not made of flat faces.</summary>
    public Quad[] Quads { get; }

    public int VertexCount => Positions.Length;

    /// <summary>A unit cube centred on the origin.</summary>
    public static ShapeGeometry Box()
    {
        Quad[] faces =
        [
            Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        return FromQuads(faces);
    }

    /// <summary>A 1 x 1 square in the XZ plane, seen from above.</summary>
    public static ShapeGeometry Plane() => FromQuads([new Quad(new Vector3(-0.5f, 0f, -0.5f), Vector3.UnitZ, Vector3.UnitX)]);

    /// <summary>A sphere of diameter 1 with <paramref name="rings"/> bands from pole to pole and twice as many segments round.</summary>
    public static ShapeGeometry Sphere(int rings)
    {
        rings = Math.Max(2, rings);
        int slices = rings * 2;
        var positions = new Vector3[(rings + 1) * (slices + 1)];
        var normals = new Vector3[positions.Length];
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= slices; j++)
            {
                float phi = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                positions[i * (slices + 1) + j] = n * 0.5f;
                normals[i * (slices + 1) + j] = n;
            }
        }
        var indices = new List<ushort>(rings * slices * 6);
        for (int i = 0; i < rings; i++)
        {
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j;
                int b = a + slices + 1;
                // The poles' bands have one corner twice over: leave out the triangle with no area.
                if (i > 0) Triangle(indices, a, a + 1, b);
                if (i < rings - 1) Triangle(indices, a + 1, b + 1, b);
            }
        }
        return new ShapeGeometry(positions, normals, indices.ToArray(), []);
    }

    /// <summary>A cylinder of diameter 1 and height 1 along Y, centred, with <paramref name="slices"/> sides and flat caps.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        slices = Math.Max(3, slices);
        var positions = new List<Vector3>(4 * (slices + 1) + 2);
        var normals = new List<Vector3>(positions.Capacity);
        var indices = new List<ushort>(slices * 12);
        // The side: a pair of rings with outward normals.
        for (int j = 0; j <= slices; j++)
        {
            Vector3 round = Round(j, slices);
            positions.Add(round * 0.5f + new Vector3(0f, -0.5f, 0f));
            positions.Add(round * 0.5f + new Vector3(0f, 0.5f, 0f));
            normals.Add(round);
            normals.Add(round);
        }
        for (int j = 0; j < slices; j++)
        {
            int a = j * 2;
            Triangle(indices, a, a + 1, a + 3);
            Triangle(indices, a, a + 3, a + 2);
        }
        Cap(positions, normals, indices, slices, 0.5f);
        Cap(positions, normals, indices, slices, -0.5f);
        return new ShapeGeometry(positions.ToArray(), normals.ToArray(), indices.ToArray(), []);
    }

    /// <summary>Flat-shaded triangles: each gets its own corners and its face normal, since the game's meshes are low-poly and read best that way.</summary>
    public static ShapeGeometry FlatTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        int triangles = indices.Length / 3;
        if (triangles * 3 > GeometryBuffer.MaxVertices) throw new ArgumentException("too many triangles for one shape", nameof(indices));
        var positions = new Vector3[triangles * 3];
        var normals = new Vector3[positions.Length];
        var order = new ushort[positions.Length];
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = vertices[indices[t * 3]];
            Vector3 b = vertices[indices[t * 3 + 1]];
            Vector3 c = vertices[indices[t * 3 + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            positions[t * 3] = a;
            positions[t * 3 + 1] = b;
            positions[t * 3 + 2] = c;
            normals[t * 3] = normals[t * 3 + 1] = normals[t * 3 + 2] = n;
            order[t * 3] = (ushort)(t * 3);
            order[t * 3 + 1] = (ushort)(t * 3 + 1);
            order[t * 3 + 2] = (ushort)(t * 3 + 2);
        }
        return new ShapeGeometry(positions, normals, order, []);
    }

    /// <summary>The same shape moved by <paramref name="offset"/> (the parts of a capsule).</summary>
    public ShapeGeometry Moved(Vector3 offset)
    {
        var positions = new Vector3[Positions.Length];
        for (int i = 0; i < positions.Length; i++) positions[i] = Positions[i] + offset;
        var quads = new Quad[Quads.Length];
        for (int i = 0; i < quads.Length; i++) quads[i] = Quads[i] with { Origin = Quads[i].Origin + offset };
        return new ShapeGeometry(positions, Normals, Indices, quads);
    }

    private static Quad Face(Vector3 normal, Vector3 u, Vector3 v) => new(normal * 0.5f - u * 0.5f - v * 0.5f, u, v);

    private static ShapeGeometry FromQuads(Quad[] quads)
    {
        var positions = new Vector3[quads.Length * 4];
        var normals = new Vector3[positions.Length];
        var indices = new ushort[quads.Length * 6];
        for (int q = 0; q < quads.Length; q++)
        {
            Quad f = quads[q];
            Vector3 n = Vector3.Normalize(Vector3.Cross(f.U, f.V));
            positions[q * 4] = f.Origin;
            positions[q * 4 + 1] = f.Origin + f.U;
            positions[q * 4 + 2] = f.Origin + f.U + f.V;
            positions[q * 4 + 3] = f.Origin + f.V;
            for (int k = 0; k < 4; k++) normals[q * 4 + k] = n;
            int first = q * 4;
            ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++) indices[q * 6 + k] = (ushort)(first + corners[k]);
        }
        return new ShapeGeometry(positions, normals, indices, quads);
    }

    private static void Cap(List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int slices, float y)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        int centre = positions.Count;
        positions.Add(new Vector3(0f, y, 0f));
        normals.Add(normal);
        for (int j = 0; j <= slices; j++)
        {
            positions.Add(Round(j, slices) * 0.5f + new Vector3(0f, y, 0f));
            normals.Add(normal);
        }
        for (int j = 0; j < slices; j++)
        {
            int a = centre + 1 + j;
            // The top is seen from above, the bottom from below: opposite turns round the centre.
            if (y > 0f) Triangle(indices, centre, a + 1, a);
            else Triangle(indices, centre, a, a + 1);
        }
    }

    private static Vector3 Round(int j, int slices)
    {
        float phi = 2f * MathF.PI * j / slices;
        return new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
    }

    private static void Triangle(List<ushort> indices, int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
