using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>
/// Immediate-mode labels drawn by OnGui hooks. The runtime clears it each frame before the hooks run;
/// the shell draws what they left in <see cref="Labels"/>.
/// </summary>
public sealed class ImmediateGui
{
    private readonly List<GuiLabel> _labels = new(8);

    public IReadOnlyList<GuiLabel> Labels => _labels;

    /// <summary>A label in screen pixels (origin top left).</summary>
    public void Label(GuiRect rect, string text, GuiStyle style) => _labels.Add(new GuiLabel(rect, text, style));

    internal void BeginFrame() => _labels.Clear();
}

/// <summary>A rectangle in screen pixels, origin at the top left, y down.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the rectangle covers no area (a zero or negative width or height).</summary>
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>The part both rectangles cover; empty (zero size) when they do not overlap.</summary>
    public static GuiRect Intersect(GuiRect a, GuiRect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width);
        float bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return right <= x || bottom <= y ? new GuiRect(x, y, 0f, 0f) : new GuiRect(x, y, right - x, bottom - y);
    }
}

public readonly record struct GuiLabel(GuiRect Rect, string Text, GuiStyle Style);
