/*
 * Checks where TextLayout.Place puts the top left corner of a text inside its box.
 */
using System.Numerics;
using Holdout.Desktop.Interface;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Desktop;

public sealed class TextLayoutTests
{
    // A 40 x 10 text in a 100 x 50 box at (10, 20), y down.
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 10f, 20f)]
    [InlineData(TextAlignment.UpperRight, 70f, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 40f, 40f)]
    [InlineData(TextAlignment.MiddleLeft, 10f, 40f)]
    [InlineData(TextAlignment.LowerCenter, 40f, 60f)]
    [InlineData(TextAlignment.LowerRight, 70f, 60f)]
    public void Place_Alignment_PutsTheTextAtItsCorner(TextAlignment alignment, float x, float y)
    {
        // The free space is 60 x 40: a centred text moves by half of it, to (40, 40), and a lower
        // right one by all, to (70, 60).
        Vector2 at = TextLayout.Place(alignment, new Vector2(10f, 20f), new Vector2(100f, 50f), new Vector2(40f, 10f));
        Assert.Equal(new Vector2(x, y), at);
    }
}
