/*
 * Checks that HostCardLayout.Of keeps a card inside its window and the close button on the card,
 * from a very small window to a very wide one. It also tries the layout's own hit test,
 * CloseContains, with one point that must close and one that must not.
 */
using Holdout.Desktop.Host;
using Holdout.Desktop.Interface;
using Raylib_cs;

namespace Holdout.Game.Tests.Desktop;

public sealed class HostCardLayoutTests
{
    public static TheoryData<HostCardKind, int, int> Windows()
    {
        var cases = new TheoryData<HostCardKind, int, int>();
        // The kinds are read from the enum, so a new kind is tested in all three windows without a
        // change here.
        foreach (HostCardKind kind in Enum.GetValues<HostCardKind>())
        {
            cases.Add(kind, 320, 240);
            cases.Add(kind, 1280, 720);
            cases.Add(kind, 3440, 1440);
        }
        return cases;
    }

    [Theory, MemberData(nameof(Windows))]
    public void Layout_InAnyWindow_PutsTheCloseButtonOnTheCardAndTheCardInTheWindow(HostCardKind kind, int width, int height)
    {
        HostCardLayout layout = HostCardLayout.Of(kind, width, height);

        Assert.True(Inside(layout.Card, new Rectangle(0f, 0f, width, height)));
        Assert.True(Inside(layout.Close, layout.Card));
        Assert.True(layout.CloseContains(layout.Close.X + layout.Close.Width / 2f, layout.Close.Y + layout.Close.Height / 2f));
        // A click in the middle of the card must not close it, which also keeps the button from
        // growing over the centre.
        Assert.False(layout.CloseContains(layout.Card.X + layout.Card.Width / 2f, layout.Card.Y + layout.Card.Height / 2f));
    }

    /// <summary>
    /// Near edges are compared exactly; the far edges get 0.01 of slack, since adding position and
    /// size can round.
    /// </summary>
    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width + 0.01f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.01f;
}
