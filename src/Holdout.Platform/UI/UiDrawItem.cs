using Holdout.Platform.Rendering;

namespace Holdout.Platform.UI;

/// <summary>
/// One thing to draw, in back-to-front order: canvases by SortOrder, then each canvas's tree depth
/// first (a parent below its children, later siblings on top), open dropdown lists last. The same pass
/// decides what the pointer hits, so what is drawn is what takes clicks.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(UiDrawKind kind, Component element, GuiRect rect, Color color, float alpha)
    {
        Kind = kind;
        Element = element;
        Rect = rect;
        Color = color;
        Alpha = alpha;
    }

    public UiDrawKind Kind { get; }

    /// <summary>The <see cref="UI.Image"/>, <see cref="TextLabel"/>, <see cref="UI.Dropdown"/> or <see cref="UI.Slider"/> drawn.</summary>
    public Component Element { get; }

    /// <summary>Screen pixels, origin top left, scale of the element and its parents applied.</summary>
    public GuiRect Rect { get; }

    /// <summary>The element's colour, with a button's disabled tint applied; alpha not yet multiplied by <see cref="Alpha"/>.</summary>
    public Color Color { get; }

    /// <summary>The product of the enabled <see cref="GroupAlpha"/> values above and on the element.</summary>
    public float Alpha { get; }

    /// <summary>Text height in pixels, for text, dropdowns and option rows.</summary>
    public float FontSize { get; init; }

    /// <summary>The text to draw for text, dropdowns and option rows.</summary>
    public string Text { get; init; } = "";

    public TextAlignment Alignment { get; init; } = TextAlignment.MiddleCenter;

    public Sprite? Sprite { get; init; }

    /// <summary>For an option row: its index, and whether it is the dropdown's current value.</summary>
    public int OptionIndex { get; init; } = -1;

    public bool Selected { get; init; }

    /// <summary>Screen pixels outside which nothing of the item may show (the view of a <see cref="ScrollView"/> above it); null when unclipped.</summary>
    public GuiRect? Clip { get; init; }

    /// <summary>The sort order of the canvas it belongs to (0 for the rows of an open dropdown list).</summary>
    public int SortOrder { get; init; }

    /// <summary>The colour to draw with: <see cref="Color"/> with its alpha multiplied by <see cref="Alpha"/>.</summary>
    public Color FinalColor => Color.WithAlpha(Color.A * Alpha);
}
