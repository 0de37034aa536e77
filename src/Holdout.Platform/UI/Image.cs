using Holdout.Platform.Rendering;

namespace Holdout.Platform.UI;

/// <summary>A sprite or a flat colour filling its element's rectangle.</summary>
public sealed class Image : Behaviour
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes the pointer (blocks what lies below it) when true.</summary>
    public bool RaycastTarget { get; set; } = true;
}
