using Holdout.Game.Content;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Tests.Content;

public sealed class LogoTests
{
    // Cells of the letter grid: each letter is five cells wide with a cell between letters, and the word
    // has a cell of margin all round.
    [Theory]
    [InlineData(1, true)]    // inside the first O
    [InlineData(3, true)]    // inside the D
    [InlineData(4, true)]    // inside the second O
    [InlineData(0, false)]   // between the H's legs, open at top and bottom
    [InlineData(5, false)]   // inside the U, open at the top
    public void Letters_WithAHoleInside_AreFilledSoNothingBehindShowsThrough(int letter, bool opaque)
    {
        Sprite logo = Logo.Sprite;
        int cellX = 1 + letter * 6 + 2;
        int cellY = 1 + 1;   // the second row of a letter: inside an O or a D, and between the H's and the U's strokes
        int px = cellX * Logo.Cell + Logo.Cell / 2;
        int py = cellY * Logo.Cell + Logo.Cell / 2;

        byte alpha = logo.Pixels![(py * logo.PixelWidth + px) * 4 + 3];

        if (opaque) Assert.True(alpha >= 200, $"alpha {alpha} inside letter {letter}");
        else Assert.Equal(0, alpha);
    }
}
