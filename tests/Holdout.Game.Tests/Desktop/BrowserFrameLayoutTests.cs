/*
 * Checks the geometry of the in-game browser frame without opening a window. BrowserFrameLayout.Of
 * turns a window size and orientation into rectangles, which the tests compare using the Inside
 * and Overlap helpers below. ShortenToFit is tested with a made-up text measure, so the expected
 * lengths do not depend on a font.
 */
using Holdout.Desktop.Interface;
using Raylib_cs;

namespace Holdout.Game.Tests.Desktop;

public sealed class BrowserFrameLayoutTests
{
    [Theory]
    [InlineData(320, 240, true)]
    [InlineData(320, 240, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(3440, 1440, true)]
    [InlineData(1080, 1920, true)]
    public void Layout_InAnyWindow_KeepsTheFrameInTheWindowAndItsButtonsOnIt(int width, int height, bool portrait)
    {
        BrowserFrameLayout layout = BrowserFrameLayout.Of(width, height, portrait, topBar: true);

        Assert.True(Inside(layout.Frame, new Rectangle(0f, 0f, width, height)));
        Assert.True(Inside(layout.Back, layout.TopBar));
        Assert.True(Inside(layout.HandOff, layout.Page));
        Assert.True(Inside(layout.Address, layout.Page));
        Assert.False(Overlap(layout.Address, layout.HandOff));
        // An upright page is never wider than a phone held up.
        if (portrait) Assert.True(layout.Frame.Width <= layout.Frame.Height * 9f / 16f + 0.5f);
        // The middle of the back button must hit that button and not the hand-off button, so one
        // click cannot trigger both.
        float x = layout.Back.X + layout.Back.Width / 2f;
        float y = layout.Back.Y + layout.Back.Height / 2f;
        Assert.True(BrowserFrameLayout.Contains(layout.Back, x, y));
        Assert.False(BrowserFrameLayout.Contains(layout.HandOff, x, y));
    }

    [Fact]
    public void Layout_WithoutATopBar_HasNoBackButtonToHit()
    {
        BrowserFrameLayout layout = BrowserFrameLayout.Of(1280, 720, portrait: false, topBar: false);
        Assert.False(BrowserFrameLayout.Contains(layout.Back, layout.Frame.X, layout.Frame.Y));
        // With no top bar the page starts at the very top of the frame, leaving no empty strip.
        Assert.Equal(layout.Frame.Y, layout.Page.Y);
    }

    // A fixed-width measure: ten pixels a character.
    private static float Measure(string text) => text.Length * 10f;

    /// <summary>
    /// At ten pixels a character, a width of 400 holds 40: an address of 40 stays whole, and one of
    /// 41 becomes 37 characters plus three dots. In the last case 1000 characters would fit, yet
    /// the result stops at 400 plus the dots, so length is capped apart from width.
    /// </summary>
    [Theory]
    [InlineData(20, 400f, 20)]
    [InlineData(40, 400f, 40)]
    [InlineData(41, 400f, 40)]
    [InlineData(60_000, 400f, 40)]
    [InlineData(60_000, 10_000f, 403)]
    public void ShortenToFit_ALongAddress_IsCutToTheLineWithAMark(int length, float width, int shownLength)
    {
        // The fixed start is 20 characters long, so length is the full address length and must be
        // at least 20.
        string address = "https://example.org/" + new string('a', length - 20);

        string shown = BrowserFrameLayout.ShortenToFit(address, width, Measure);

        Assert.Equal(shownLength, shown.Length);
        Assert.True(Measure(shown) <= width);
        if (shownLength < length) Assert.EndsWith("...", shown);
        else Assert.Equal(address, shown);
    }

    /// <summary>
    /// The hundredth of a pixel allows for float rounding where edges coincide.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;

    /// <summary>
    /// Strict comparisons, so rectangles that only touch along an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
