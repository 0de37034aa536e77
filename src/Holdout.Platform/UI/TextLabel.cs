namespace Holdout.Platform.UI;

/// <summary>Text drawn in its element's rectangle.</summary>
public sealed class TextLabel : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Draws a dark outline around the glyphs so the text reads over the world.</summary>
    public bool Outline { get; set; } = true;
}
