using System.Numerics;

namespace Holdout.Platform.Rendering;

public enum MeshKind
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder of diameter 1 and height 1 along Y.</summary>
    Cylinder,
    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,
    /// <summary>A 1 x 1 square in the XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>Arbitrary triangles (<see cref="Mesh.Vertices"/>, <see cref="Mesh.Indices"/>).</summary>
    Triangles,
}

/// <summary>A shape to draw: a unit primitive scaled by its transform, or a list of triangles.</summary>
public sealed class Mesh
{
    private Mesh(string name, MeshKind kind, Vector3[]? vertices = null, int[]? indices = null)
    {
        Name = name;
        Kind = kind;
        Vertices = vertices ?? [];
        Indices = indices ?? [];
        LocalBounds = kind switch
        {
            MeshKind.Capsule => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
            MeshKind.Plane => new Bounds(Vector3.Zero, new Vector3(1f, 0f, 1f)),
            MeshKind.Triangles => BoundsOf(Vertices),
            _ => new Bounds(Vector3.Zero, Vector3.One),
        };
    }

    public static Mesh Box { get; } = new("box", MeshKind.Box);
    public static Mesh Sphere { get; } = new("sphere", MeshKind.Sphere);
    public static Mesh Cylinder { get; } = new("cylinder", MeshKind.Cylinder);
    public static Mesh Capsule { get; } = new("capsule", MeshKind.Capsule);
    public static Mesh Plane { get; } = new("plane", MeshKind.Plane);

    /// <summary>Triangles in the object's local frame; every three indices make one, wound clockwise seen from the front.</summary>
    public static Mesh FromTriangles(string name, Vector3[] vertices, int[] indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in threes", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), "an index points past the vertices");
        }
        return new Mesh(name, MeshKind.Triangles, vertices, indices);
    }

    public string Name { get; }

    public MeshKind Kind { get; }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public Bounds LocalBounds { get; }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }
}
