/*
 * Checks the triangles that ShapeLibrary hands to the renderer. The theory runs each built-in
 * shape through each detail level and compares the side a triangle faces by its winding with the
 * side its stored normals point to. The fact does the reverse for a custom mesh, where positions
 * and winding must come through untouched and the normals must be worked out from them.
 */
using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Desktop;

public sealed class ShapeGeometryTests
{
    public static TheoryData<string, MeshKind, int> Shapes
    {
        get
        {
            var data = new TheoryData<string, MeshKind, int>();
            foreach (MeshKind kind in new[] { MeshKind.Box, MeshKind.Plane, MeshKind.Sphere, MeshKind.Cylinder, MeshKind.Capsule })
            {
                for (int detail = 0; detail < ShapeLibrary.DetailLevels; detail++) data.Add(kind.ToString(), kind, detail);
            }
            return data;
        }
    }

    // A triangle wound the wrong way is culled: the face vanishes, or shows its inside.
    [Theory, MemberData(nameof(Shapes))]
    public void PartsOf_EveryTriangle_FacesOutOfTheShape(string name, MeshKind kind, int detail)
    {
        var library = new ShapeLibrary(18);
        Mesh mesh = kind switch
        {
            MeshKind.Box => Mesh.Box,
            MeshKind.Plane => Mesh.Plane,
            MeshKind.Sphere => Mesh.Sphere,
            MeshKind.Cylinder => Mesh.Cylinder,
            _ => Mesh.Capsule,
        };

        foreach (ShapeGeometry part in library.PartsOf(mesh, detail))
        {
            // An empty part would skip the loop below and pass without a single triangle checked.
            Assert.True(part.Indices.Length > 0, name);
            for (int t = 0; t < part.Indices.Length; t += 3)
            {
                Vector3 a = part.Positions[part.Indices[t]], b = part.Positions[part.Indices[t + 1]], c = part.Positions[part.Indices[t + 2]];
                // The corner order decides the sign: (0,0,0), (0,1,0), (1,0,0) gives (0,0,-1), and
                // swapping the last two gives (0,0,1).
                Vector3 front = Vector3.Cross(b - a, c - a);
                Assert.True(front.LengthSquared() > 1e-12f, $"{name}: triangle {t / 3} has no area");
                // Corners of a curved shape have differing normals, so their sum stands for the
                // whole triangle; only the sign of the dot product matters, so it needs no
                // normalising.
                Vector3 normals = part.Normals[part.Indices[t]] + part.Normals[part.Indices[t + 1]] + part.Normals[part.Indices[t + 2]];
                Assert.True(Vector3.Dot(front, normals) > 0f, $"{name}: triangle {t / 3} faces inward");
            }
        }
    }

    [Fact]
    public void PartsOf_TriangleMesh_KeepsItsWindingAndFaceNormals()
    {
        // One triangle wound so that its front faces -Z, as the runtime's meshes are given.
        Mesh mesh = Mesh.FromTriangles("tri", [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)], [0, 1, 2]);

        ShapeGeometry part = Assert.Single(new ShapeLibrary(8).PartsOf(mesh));

        Assert.Equal([new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f)], part.Positions);
        Assert.All(part.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
