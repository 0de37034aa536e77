namespace Holdout.Platform.Rendering;

public enum SpriteShape
{
    Rectangle,
    Circle,
    /// <summary>A soft round glow (flashes, sparks).</summary>
    Glow,
    /// <summary>A jagged star (muzzle flashes).</summary>
    Star,
    /// <summary>An arrow pointing up (indicators).</summary>
    Arrow,
    /// <summary>A pixel image in <see cref="Sprite.Pixels"/>.</summary>
    Pixels,
}

/// <summary>A flat picture: a procedural shape or a small RGBA image, tinted by the colour of whatever shows it.</summary>
public sealed class Sprite(string name, SpriteShape shape)
{
    public string Name { get; } = name;

    public SpriteShape Shape { get; } = shape;

    public int PixelWidth { get; init; }

    public int PixelHeight { get; init; }

    /// <summary>RGBA bytes, row by row from the top, when <see cref="Shape"/> is <see cref="SpriteShape.Pixels"/>.</summary>
    public byte[]? Pixels { get; init; }

    public override string ToString() => Name;
}
