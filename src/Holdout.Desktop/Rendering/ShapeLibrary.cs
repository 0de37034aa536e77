using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Platform.Rendering;
using GameMesh = Holdout.Platform.Rendering.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The unit shapes of the runtime's meshes, built once: boxes and planes, spheres and cylinders at a
/// few levels of detail (a capsule is its cylinder and two spheres), and each triangle mesh the first
/// time it is asked for, cut into parts that fit a 16-bit index.
/// </summary>
public sealed class ShapeLibrary
{
    /// <summary>Levels of detail: 0 is the quality's own, each further one coarser.</summary>
    public const int DetailLevels = 3;

    private readonly ShapeGeometry[] _box = [ShapeGeometry.Box()];
    private readonly ShapeGeometry[] _plane = [ShapeGeometry.Plane()];
    private readonly ShapeGeometry[][] _sphere = new ShapeGeometry[DetailLevels][];
    private readonly ShapeGeometry[][] _cylinder = new ShapeGeometry[DetailLevels][];
    private readonly ShapeGeometry[][] _capsule = new ShapeGeometry[DetailLevels][];
    private readonly ConditionalWeakTable<GameMesh, ShapeGeometry[]> _triangles = new();

    public ShapeLibrary(int sphereSegments)
    {
        for (int level = 0; level < DetailLevels; level++)
        {
            int rings = level switch { 0 => sphereSegments, 1 => Math.Max(6, sphereSegments / 2), _ => 4 };
            ShapeGeometry sphere = ShapeGeometry.Sphere(rings);
            ShapeGeometry cylinder = ShapeGeometry.Cylinder(rings * 2);
            _sphere[level] = [sphere];
            _cylinder[level] = [cylinder];
            _capsule[level] = [cylinder, sphere.Moved(new Vector3(0f, 0.5f, 0f)), sphere.Moved(new Vector3(0f, -0.5f, 0f))];
        }
    }

    /// <summary>The largest stretch of a unit shape placed by <paramref name="model"/>, metres.</summary>
    public static float SizeOf(in Matrix4x4 model) =>
        MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(), MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));

    /// <summary>The level of detail a round shape needs when it covers <paramref name="pixels"/> pixels across on screen.</summary>
    public static int DetailFor(float pixels) => pixels >= 48f ? 0 : pixels >= 12f ? 1 : 2;

    /// <summary>The parts that make <paramref name="mesh"/> at a level of detail (only round shapes have more than one); empty for a triangle mesh with no triangles.</summary>
    public ShapeGeometry[] PartsOf(GameMesh mesh, int detail = 0)
    {
        detail = Math.Clamp(detail, 0, DetailLevels - 1);
        return mesh.Kind switch
        {
            MeshKind.Box => _box,
            MeshKind.Plane => _plane,
            MeshKind.Sphere => _sphere[detail],
            MeshKind.Cylinder => _cylinder[detail],
            MeshKind.Capsule => _capsule[detail],
            _ => TrianglesOf(mesh),
        };
    }

    private ShapeGeometry[] TrianglesOf(GameMesh mesh)
    {
        if (_triangles.TryGetValue(mesh, out ShapeGeometry[]? parts)) return parts;
        const int perPart = GeometryBuffer.MaxVertices / 3 * 3;
        int count = (mesh.Indices.Length + perPart - 1) / perPart;
        parts = new ShapeGeometry[count];
        for (int p = 0; p < count; p++)
        {
            int start = p * perPart;
            parts[p] = ShapeGeometry.FlatTriangles(mesh.Vertices, mesh.Indices.AsSpan(start, Math.Min(perPart, mesh.Indices.Length - start)));
        }
        _triangles.Add(mesh, parts);
        return parts;
    }
}
