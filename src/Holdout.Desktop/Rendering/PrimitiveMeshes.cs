using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Platform.Rendering;
using Raylib_cs;
using GameMesh = Holdout.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// GPU meshes for the runtime's shapes, built once: the unit primitives, and each triangle mesh the
/// first time it is drawn. A capsule is its cylinder and two half-spheres' worth of spheres.
/// </summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly MeshPart[] _box;
    private readonly MeshPart[] _sphere;
    private readonly MeshPart[] _cylinder;
    private readonly MeshPart[] _capsule;
    private readonly MeshPart[] _plane;
    private readonly ConditionalWeakTable<GameMesh, MeshPart[]> _triangles = new();
    private readonly List<RlMesh> _owned = new();

    public PrimitiveMeshes(int sphereSegments)
    {
        RlMesh box = Own(Raylib.GenMeshCube(1f, 1f, 1f));
        RlMesh sphere = Own(Raylib.GenMeshSphere(0.5f, sphereSegments, sphereSegments * 2));
        RlMesh cylinder = Own(Raylib.GenMeshCylinder(0.5f, 1f, sphereSegments * 2));
        RlMesh plane = Own(Raylib.GenMeshPlane(1f, 1f, 1, 1));
        // Raylib's cylinder stands on its base; ours is centred.
        Matrix4x4 centred = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _box = [new MeshPart(box, Matrix4x4.Identity)];
        _sphere = [new MeshPart(sphere, Matrix4x4.Identity)];
        _cylinder = [new MeshPart(cylinder, centred)];
        _plane = [new MeshPart(plane, Matrix4x4.Identity)];
        _capsule =
        [
            new MeshPart(cylinder, centred),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
            new MeshPart(sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ];
    }

    /// <summary>The parts that draw <paramref name="mesh"/>; empty for a triangle mesh with no triangles.</summary>
    public MeshPart[] PartsOf(GameMesh mesh) => mesh.Kind switch
    {
        MeshKind.Box => _box,
        MeshKind.Sphere => _sphere,
        MeshKind.Cylinder => _cylinder,
        MeshKind.Capsule => _capsule,
        MeshKind.Plane => _plane,
        _ => TrianglesOf(mesh),
    };

    /// <summary>How many draw calls a shape costs (the benchmark's bare loop draws as many).</summary>
    public int DrawCallsOf(GameMesh mesh) => PartsOf(mesh).Length;

    public void Dispose()
    {
        foreach (RlMesh mesh in _owned) Raylib.UnloadMesh(mesh);
        _owned.Clear();
    }

    private MeshPart[] TrianglesOf(GameMesh mesh)
    {
        if (_triangles.TryGetValue(mesh, out MeshPart[]? parts)) return parts;
        parts = mesh.Indices.Length == 0 ? [] : [new MeshPart(Own(BuildFlat(mesh)), Matrix4x4.Identity)];
        _triangles.Add(mesh, parts);
        return parts;
    }

    private RlMesh Own(RlMesh mesh)
    {
        _owned.Add(mesh);
        return mesh;
    }

    // Each triangle gets its own three vertices and its face normal: the game's meshes are low-poly and read best flat-shaded.
    private static RlMesh BuildFlat(GameMesh source)
    {
        int triangles = source.Indices.Length / 3;
        var mesh = new RlMesh(triangles * 3, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        for (int t = 0; t < triangles; t++)
        {
            Vector3 a = source.Vertices[source.Indices[t * 3]];
            Vector3 b = source.Vertices[source.Indices[t * 3 + 1]];
            Vector3 c = source.Vertices[source.Indices[t * 3 + 2]];
            // Clockwise seen from the front in the left-handed frame: this cross product points out of the front.
            Vector3 n = Vector3.Cross(b - a, c - a);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            positions[t * 3] = a;
            positions[t * 3 + 1] = b;
            positions[t * 3 + 2] = c;
            normals[t * 3] = normals[t * 3 + 1] = normals[t * 3 + 2] = n;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
