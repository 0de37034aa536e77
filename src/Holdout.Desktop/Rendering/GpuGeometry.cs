using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// Raylib meshes made from geometry buffers. Raylib draws a mesh with indices only while its CPU index
/// array is set, so that one array is kept (Raylib's own memory, freed with the mesh); the vertex data
/// live on the GPU alone.
/// </summary>
public static unsafe class GpuGeometry
{
    /// <summary>A mesh holding the buffer's vertices and indices as they are now, never changed.</summary>
    public static RlMesh Upload(GeometryBuffer buffer) => Make(buffer, buffer.VertexCount, buffer.IndexCount, dynamic: false);

    /// <summary>A mesh with room for the buffer's whole capacity, refilled by <see cref="Refill"/>.</summary>
    public static RlMesh Reserve(GeometryBuffer buffer) => Make(buffer, buffer.VertexCapacity, buffer.IndexCapacity, dynamic: true);

    /// <summary>Writes the buffer's vertices and indices into a mesh made by <see cref="Reserve"/>; returns it set to draw them.</summary>
    public static RlMesh Refill(RlMesh mesh, GeometryBuffer buffer)
    {
        int n = buffer.VertexCount;
        fixed (Vector3* p = buffer.Positions) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, p, n * sizeof(Vector3), 0);
        fixed (Vector3* p = buffer.Normals) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexNormals, p, n * sizeof(Vector3), 0);
        fixed (RlColor* p = buffer.Colors) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, p, n * sizeof(RlColor), 0);
        fixed (Vector4* p = buffer.Glow) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexTangents, p, n * sizeof(Vector4), 0);
        fixed (ushort* p = buffer.Indices) Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexIndices, p, buffer.IndexCount * sizeof(ushort), 0);
        mesh.TriangleCount = buffer.IndexCount / 3;
        return mesh;
    }

    private static RlMesh Make(GeometryBuffer buffer, int vertices, int indices, bool dynamic)
    {
        var mesh = new RlMesh(vertices, indices / 3);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(Math.Max(1, indices) * sizeof(ushort)));
        new ReadOnlySpan<ushort>(buffer.Indices, 0, Math.Min(indices, buffer.Indices.Length)).CopyTo(new Span<ushort>(mesh.Indices, indices));
        fixed (Vector3* positions = buffer.Positions)
        fixed (Vector3* normals = buffer.Normals)
        fixed (RlColor* colors = buffer.Colors)
        fixed (Vector4* glow = buffer.Glow)
        {
            mesh.Vertices = (float*)positions;
            mesh.Normals = (float*)normals;
            mesh.Colors = (byte*)colors;
            mesh.Tangents = (float*)glow;
            Raylib.UploadMesh(ref mesh, dynamic);
            mesh.Vertices = null;
            mesh.Normals = null;
            mesh.Colors = null;
            mesh.Tangents = null;
        }
        return mesh;
    }
}
