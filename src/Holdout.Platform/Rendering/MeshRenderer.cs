namespace Holdout.Platform.Rendering;

/// <summary>Draws a mesh with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = Mesh.Box;

    public override Bounds Bounds => Bounds.Transformed(Mesh.LocalBounds, Transform.LocalToWorld);
}
