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
}

public readonly record struct GuiLabel(GuiRect Rect, string Text, GuiStyle Style);
