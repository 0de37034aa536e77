using System.Numerics;

namespace Holdout.Platform.Rendering;

/// <summary>A sprite in the world: a quad in its object's XY plane, facing -Z, of <see cref="Size"/> metres.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Turns to face the camera when drawn.</summary>
    public bool Billboard { get; set; }

    public override Bounds Bounds => Bounds.Transformed(new Bounds(Vector3.Zero, new Vector3(Size.X, Size.Y, 0.01f)), Transform.LocalToWorld);
}
