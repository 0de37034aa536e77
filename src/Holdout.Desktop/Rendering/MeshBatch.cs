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
    private readonly GeometryBuffer _buffer = new(GeometryBuffer.MaxVertices, GeometryBuffer.MaxVertices * 3, growable: false);
    private readonly RlMesh _mesh;

    public MeshBatch() => _mesh = GpuGeometry.Reserve(_buffer);

    public bool IsEmpty => _buffer.IndexCount == 0;

    /// <summary>True when a shape of <paramref name="shape"/>'s size still fits; otherwise <see cref="Take"/> what is gathered first.</summary>
    public bool HasRoom(ShapeGeometry shape) => _buffer.HasRoom(shape.VertexCount, shape.Indices.Length);

    /// <summary>True when the shape could ever fit (a batch of its own).</summary>
    public static bool Fits(ShapeGeometry shape) => shape.VertexCount <= GeometryBuffer.MaxVertices && shape.Indices.Length <= GeometryBuffer.MaxVertices * 3;

    /// <summary>Adds the shape; of flat faces, only those turned towards <paramref name="eye"/>.</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 model, in Matrix4x4 normalMatrix, RlColor lit, Vector4 glow, Vector3 eye) =>
        _buffer.AppendFacing(shape, model, normalMatrix, lit, glow, eye);

    /// <summary>The mesh holding what was gathered, ready to draw once; the batch starts empty again.</summary>
    public RlMesh Take()
    {
        RlMesh mesh = GpuGeometry.Refill(_mesh, _buffer);
        _buffer.Clear();
        return mesh;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
