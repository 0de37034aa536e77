using System.Numerics;
using Holdout.Platform;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Triangles in world space as the lit shader reads them: position, normal, the colour that point
/// lights act on (black for unlit surfaces, alpha for blending) and the light the vertex already has
/// (its own glow, or everything that does not move, computed once). Indices are 16-bit, so a buffer
/// holds at most <see cref="MaxVertices"/> vertices; a buffer of fixed capacity never allocates after
/// it is made.
/// </summary>
public sealed class GeometryBuffer
{
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly bool _growable;
    private Vector3[] _positions;
    private Vector3[] _normals;
    private RlColor[] _colors;
    private Vector4[] _glow;
    private ushort[] _indices;
    private bool _hasBounds;

    /// <summary>A buffer of <paramref name="vertices"/> and <paramref name="indices"/> places, grown as needed when <paramref name="growable"/>.</summary>
    public GeometryBuffer(int vertices, int indices, bool growable)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(vertices, MaxVertices);
        _growable = growable;
        _positions = new Vector3[vertices];
        _normals = new Vector3[vertices];
        _colors = new RlColor[vertices];
        _glow = new Vector4[vertices];
        _indices = new ushort[indices];
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public Vector3[] Positions => _positions;

    public Vector3[] Normals => _normals;

    public RlColor[] Colors => _colors;

    public Vector4[] Glow => _glow;

    public ushort[] Indices => _indices;

    public int VertexCapacity => _positions.Length;

    public int IndexCapacity => _indices.Length;

    /// <summary>The box around every vertex written since the last <see cref="Clear"/>.</summary>
    public Bounds Bounds { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Bounds = default;
        _hasBounds = false;
    }

    /// <summary>True when <paramref name="vertices"/> more vertices and <paramref name="indices"/> more indices fit without growing past the 16-bit limit (or the capacity of a fixed buffer).</summary>
    public bool HasRoom(int vertices, int indices)
    {
        if (VertexCount + vertices > MaxVertices) return false;
        return _growable || (VertexCount + vertices <= _positions.Length && IndexCount + indices <= _indices.Length);
    }

    /// <summary>Appends a shape placed by <paramref name="model"/>, its normals turned by <paramref name="normalMatrix"/> (the inverse transpose). The caller checks <see cref="HasRoom"/> first.</summary>
    public void Append(ShapeGeometry shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor lit, Vector4 glow)
    {
        int first = Reserve(shape.VertexCount, shape.Indices.Length);
        Vector3[] positions = shape.Positions;
        Vector3[] normals = shape.Normals;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = Vector3.Transform(positions[i], model);
            int at = first + i;
            _positions[at] = p;
            _normals[at] = SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix));
            _colors[at] = lit;
            _glow[at] = glow;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        ushort[] indices = shape.Indices;
        for (int i = 0; i < indices.Length; i++) _indices[IndexCount + i] = (ushort)(first + indices[i]);
        IndexCount += indices.Length;
        Grow(min, max);
    }

    /// <summary>
    /// Appends a shape as <see cref="Append"/> does, but of a shape made of flat faces only the faces turned
    /// towards <paramref name="eye"/>: the rasteriser would throw the others away, after working on them.
    /// </summary>
    public void AppendFacing(ShapeGeometry shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor lit, Vector4 glow, Vector3 eye)
    {
        Quad[] quads = shape.Quads;
        if (quads.Length == 0)
        {
            Append(shape, model, normalMatrix, lit, glow);
            return;
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int q = 0; q < quads.Length; q++)
        {
            Vector3 origin = Vector3.Transform(quads[q].Origin, model);
            Vector3 u = Vector3.TransformNormal(quads[q].U, model);
            Vector3 v = Vector3.TransformNormal(quads[q].V, model);
            Vector3 normal = Vector3.Cross(u, v);
            if (Vector3.Dot(normal, eye - origin) <= 0f) continue;
            normal = SafeNormalize(normal);
            int first = Reserve(4, 6);
            _positions[first] = origin;
            _positions[first + 1] = origin + u;
            _positions[first + 2] = origin + u + v;
            _positions[first + 3] = origin + v;
            for (int k = 0; k < 4; k++)
            {
                _normals[first + k] = normal;
                _colors[first + k] = lit;
                _glow[first + k] = glow;
                min = Vector3.Min(min, _positions[first + k]);
                max = Vector3.Max(max, _positions[first + k]);
            }
            _indices[IndexCount++] = (ushort)first;
            _indices[IndexCount++] = (ushort)(first + 1);
            _indices[IndexCount++] = (ushort)(first + 2);
            _indices[IndexCount++] = (ushort)first;
            _indices[IndexCount++] = (ushort)(first + 2);
            _indices[IndexCount++] = (ushort)(first + 3);
        }
        Grow(min, max);
    }

    /// <summary>
    /// Appends cells <paramref name="i0"/>..<paramref name="i1"/> by <paramref name="j0"/>..<paramref name="j1"/> of a face cut into
    /// <paramref name="columns"/> x <paramref name="rows"/> cells, leaving out those marked in <paramref name="hidden"/> (row by row).
    /// Corners shared with neighbouring cells are computed alike, so parts of one face appended apart meet without cracks.
    /// </summary>
    public void AppendCells(Vector3 origin, Vector3 u, Vector3 v, Vector3 normal, int columns, int rows, int i0, int i1, int j0, int j1, ReadOnlySpan<bool> hidden, RlColor lit, Vector4 glow)
    {
        int width = i1 - i0 + 1;
        int height = j1 - j0 + 1;
        int first = Reserve(width * height, (width - 1) * (height - 1) * 6);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                Vector3 p = Corner(origin, u, v, columns, rows, i, j);
                int at = first + (j - j0) * width + (i - i0);
                _positions[at] = p;
                _normals[at] = normal;
                _colors[at] = lit;
                _glow[at] = glow;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        for (int j = 0; j + 1 < height; j++)
        {
            for (int i = 0; i + 1 < width; i++)
            {
                if (hidden[j * (width - 1) + i]) continue;
                int a = first + j * width + i;
                int b = a + 1;
                int c = a + width + 1;
                int d = a + width;
                _indices[IndexCount++] = (ushort)a;
                _indices[IndexCount++] = (ushort)b;
                _indices[IndexCount++] = (ushort)c;
                _indices[IndexCount++] = (ushort)a;
                _indices[IndexCount++] = (ushort)c;
                _indices[IndexCount++] = (ushort)d;
            }
        }
        Grow(min, max);
    }

    /// <summary>Corner (<paramref name="i"/>, <paramref name="j"/>) of a face cut into <paramref name="columns"/> x <paramref name="rows"/> cells, always computed the same way.</summary>
    public static Vector3 Corner(Vector3 origin, Vector3 u, Vector3 v, int columns, int rows, int i, int j) =>
        origin + u * (i / (float)columns) + v * (j / (float)rows);

    private int Reserve(int vertices, int indices)
    {
        if (!HasRoom(vertices, indices)) throw new InvalidOperationException("the geometry buffer is full");
        if (VertexCount + vertices > _positions.Length) GrowVertices(VertexCount + vertices);
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(IndexCount + indices, _indices.Length * 2));
        int first = VertexCount;
        VertexCount += vertices;
        return first;
    }

    private void GrowVertices(int needed)
    {
        int size = Math.Min(MaxVertices, Math.Max(needed, _positions.Length * 2));
        Array.Resize(ref _positions, size);
        Array.Resize(ref _normals, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _glow, size);
    }

    private void Grow(Vector3 min, Vector3 max)
    {
        if (min.X > max.X) return;
        Bounds added = Bounds.FromMinMax(min, max);
        Bounds = _hasBounds ? Bounds.Encapsulate(added) : added;
        _hasBounds = true;
    }

    private static Vector3 SafeNormalize(Vector3 n)
    {
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
