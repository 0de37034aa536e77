using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Moving shapes gathered into one mesh a frame instead of a draw call each: every shape is placed in
/// world space on the CPU and the lot is drawn at once. A software rasteriser pays far more for a draw
/// call than for the few dozen vertices of a zombie's bone.
/// </summary>
public sealed class MeshBatch : IDisposable
{
    // Beyond this many batches in a frame the first mesh is filled again (and the rasteriser waited for).
    private const int MaxMeshes = 6;

    // Half the 16-bit index range: a frame's moving shapes fill one or two, and each mesh costs the GL driver 1.7 MB.
    private const int Vertices = GeometryBuffer.MaxVertices / 2;

    private readonly GeometryBuffer _buffer = new(Vertices, Vertices * 3, growable: false);
    // A mesh per batch of the frame (the world's opaque pass, its transparent pass, the weapon's): refilling
    // a mesh the GL driver has not drawn yet makes a software rasteriser finish everything queued first.
    private readonly List<RlMesh> _meshes = new(MaxMeshes);
    private int _next;

    public MeshBatch() => _meshes.Add(GpuGeometry.Reserve(_buffer));

    /// <summary>Starts a frame: its batches go into the meshes from the first on.</summary>
    public void BeginFrame() => _next = 0;

    public bool IsEmpty => _buffer.IndexCount == 0;

    /// <summary>True when a shape of <paramref name="shape"/>'s size still fits; otherwise <see cref="Take"/> what is gathered first.</summary>
    public bool HasRoom(ShapeGeometry shape) => _buffer.HasRoom(shape.VertexCount, shape.Indices.Length);

    /// <summary>True when the shape could ever fit (a batch of its own).</summary>
    public static bool Fits(ShapeGeometry shape) => shape.VertexCount <= Vertices && shape.Indices.Length <= Vertices * 3;

    /// <summary>Adds the shape; of flat faces, only those turned towards <paramref name="eye"/>.</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor lit, Vector4 glow, Vector3 eye) =>
        _buffer.AppendFacing(shape, model, normalMatrix, lit, glow, eye);

    /// <summary>The mesh holding what was gathered, ready to draw once; the batch starts empty again.</summary>
    public RlMesh Take()
    {
        if (_next == _meshes.Count && _meshes.Count < MaxMeshes) _meshes.Add(GpuGeometry.Reserve(_buffer));
        RlMesh mesh = GpuGeometry.Refill(_meshes[_next % _meshes.Count], _buffer);
        _next++;
        _buffer.Clear();
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Count; i++) Raylib.UnloadMesh(_meshes[i]);
        _meshes.Clear();
    }
}
