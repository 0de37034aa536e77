using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Holdout.Desktop.Rendering;

/// <summary>
/// The draw calls of one frame, kept so a bare loop can issue exactly the same ones without the
/// runtime around them (the drawing benchmark).
/// </summary>
public sealed class DrawRecording
{
    public List<Pass> Passes { get; } = new();

    /// <summary>Billboard and ribbon quads drawn in the frame.</summary>
    public int EffectQuads { get; set; }

    public sealed record Pass(Matrix4x4 View, Matrix4x4 Projection, bool DepthOnly, RlColor Background)
    {
        public List<Draw> Draws { get; } = new();
    }

    /// <summary>One mesh draw: the GPU mesh, its model matrix (already in Raylib's order) and its colour.</summary>
    public readonly record struct Draw(RlMesh Mesh, Matrix4x4 Model, RlColor Color);
}
