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

public readonly record struct GuiRect(float X, float Y, float Width, float Height);

public readonly record struct GuiLabel(GuiRect Rect, string Text, GuiStyle Style);
