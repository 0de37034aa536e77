/*
 * Works out the top left corner for a measured block of text, rounded to whole pixels.
 */
using System.Numerics;
using Holdout.Platform.UI;

namespace Holdout.Desktop.Interface;

/// <summary>Where a block of text goes inside a rectangle (pixels, y down) for an alignment.</summary>
public static class TextLayout
{
    public static Vector2 Place(TextAlignment alignment, Vector2 rectPosition, Vector2 rectSize, Vector2 textSize)
    {
        // Relies on the enum running row by row, three to a row: value 5 gives column 2 and row 1,
        // so right-aligned and vertically centred.
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rectPosition.X,
            1 => rectPosition.X + (rectSize.X - textSize.X) * 0.5f,
            _ => rectPosition.X + rectSize.X - textSize.X,
        };
        float y = row switch
        {
            0 => rectPosition.Y,
            1 => rectPosition.Y + (rectSize.Y - textSize.Y) * 0.5f,
            _ => rectPosition.Y + rectSize.Y - textSize.Y,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }
}
