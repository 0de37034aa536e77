using System.Numerics;
using Holdout.Desktop.Fonts;
using Holdout.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>Draws aligned text with an optional dark outline, through the game's font.</summary>
public sealed class TextPainter(GameFont font)
{
    public GameFont Font => font;

    /// <summary>Glyph runs drawn since the last <see cref="ResetCount"/> (outline passes included).</summary>
    public int Runs { get; private set; }

    public void ResetCount() => Runs = 0;

    public void Draw(string text, Vector2 position, Vector2 size, float pixelSize, TextAlignment alignment, RlColor color, bool outline)
    {
        if (string.IsNullOrEmpty(text) || color.A == 0 || pixelSize < 1f) return;
        Vector2 measured = font.Measure(text, pixelSize);
        // Some languages need more letters for the same word: drawn smaller, it stays inside its box.
        if (size.X > 0f && measured.X > size.X)
        {
            pixelSize *= size.X / measured.X;
            measured = font.Measure(text, pixelSize);
        }
        Vector2 at = TextLayout.Place(alignment, position, size, measured);
        Runs += outline ? 5 : 1;
        if (outline)
        {
            float o = MathF.Max(1f, MathF.Round(pixelSize / 18f));
            var dark = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.75f));
            font.Draw(text, at + new Vector2(-o, 0f), pixelSize, dark);
            font.Draw(text, at + new Vector2(o, 0f), pixelSize, dark);
            font.Draw(text, at + new Vector2(0f, -o), pixelSize, dark);
            font.Draw(text, at + new Vector2(0f, o), pixelSize, dark);
        }
        font.Draw(text, at, pixelSize, color);
    }
}
