using Holdout.Platform;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The static scenery of one square of the ground on one layer, merged: a few pieces of geometry
/// drawn one call each and culled together. Rebuilt whenever something in it changes.
/// </summary>
public sealed class StaticArea(int x, int z, int layer)
{
    public int X { get; } = x;

    public int Z { get; } = z;

    public int Layer { get; } = layer;

    /// <summary>The merged geometry until the GPU has it (<see cref="ReleaseGeometry"/>).</summary>
    public List<GeometryBuffer> Pieces { get; } = new(1);

    /// <summary>The box around the area's geometry as last built.</summary>
    public Bounds Bounds { get; internal set; }

    public int VertexCount { get; internal set; }

    /// <summary>Rises each time the area is built again.</summary>
    public int Revision { get; internal set; }

    internal bool Dirty { get; set; }

    /// <summary>Forgets the CPU copy of the geometry once it has been uploaded; the next rebuild makes it anew.</summary>
    public void ReleaseGeometry() => Pieces.Clear();

    internal GeometryBuffer PieceFor(int vertices, int indices)
    {
        if (Pieces.Count == 0 || !Pieces[^1].HasRoom(vertices, indices)) Pieces.Add(new GeometryBuffer(Math.Max(1024, vertices), Math.Max(1536, indices), growable: true));
        return Pieces[^1];
    }
}
