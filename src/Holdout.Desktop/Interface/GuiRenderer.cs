/*
 * Paints the text labels held by the world's Gui in list order, so a later label covers an earlier
 * one where they overlap.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>Draws the labels the OnGui hooks left this frame (pixels from the top left).</summary>
public sealed class GuiRenderer(World world, TextPainter text)
{
    public void Draw()
    {
        IReadOnlyList<GuiLabel> labels = world.Gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            GuiLabel label = labels[i];
            Vector4 c = label.Style.Color;
            var color = new RlColor(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));
            var position = new Vector2(label.Rect.X, label.Rect.Y);
            var size = new Vector2(label.Rect.Width, label.Rect.Height);
            // A font size of zero or less falls back to 14.
            text.Draw(label.Text, position, size, label.Style.FontSize > 0 ? label.Style.FontSize : 14, label.Style.Alignment, color, true);
        }
    }

    /// <summary>
    /// Clamped before the cast, so an overbright 1.2 (306) stops at 255 instead of wrapping round
    /// to 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
