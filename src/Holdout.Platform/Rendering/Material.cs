namespace Holdout.Platform.Rendering;

/// <summary>How a surface looks: a base colour, an emitted colour (glows without light), and whether it is lit.</summary>
public sealed record Material(Color Color)
{
    public Color Emission { get; init; } = Color.Black;

    /// <summary>Unlit surfaces show their colour as it is (effects, sprites, sky).</summary>
    public bool Unlit { get; init; }

    /// <summary>Alpha-blended instead of opaque.</summary>
    public bool Transparent { get; init; }

    public static Material Solid(Color color) => new(color);

    public static Material Glow(Color color) => new(color) { Emission = color, Unlit = true };
}
