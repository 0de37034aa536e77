/*
 * Checks ScrollView under the wheel, mouse drags and touch drags, together with the clipping that
 * UiLayout applies to its content. ListFixture builds the view and its column of buttons, and its
 * helpers feed input to the world one step at a time. Clicked rows record their names, so a test
 * can tell a scroll from a click. ScrollPosition counts the units by which the content has moved
 * up, from 0 at the top to the content's height less the view's.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

public sealed class ScrollViewTests
{
    // A 400 x 300 view at the canvas centre over ten 100-unit rows, each a button 90 tall: 700 units to scroll.
    private const float ViewHeight = 300f;
    private const float RowHeight = 100f;
    private const int Rows = 10;

    private sealed class ListFixture : IDisposable
    {
        public ListFixture()
        {
            Canvas canvas = UiFixture.Canvas(T);
            SceneObject view = UiFixture.Element(canvas.SceneObject, "view", Vector2.Zero, new Vector2(400f, ViewHeight));
            view.AddComponent<Image>();
            View = view.AddComponent<ScrollView>();
            SceneObject content = T.World.CreateObject("content", view);
            // The content hangs from the view's top edge: both anchors and the pivot are at the
            // top, and a width delta of 0 makes it as wide as the view. Raising its anchored Y by
            // some amount is then the same as scrolling down by it.
            Content = content.AddComponent<RectTransform>();
            Content.AnchorMin = new Vector2(0f, 1f);
            Content.AnchorMax = new Vector2(1f, 1f);
            Content.Pivot = new Vector2(0.5f, 1f);
            Content.SizeDelta = new Vector2(0f, Rows * RowHeight);
            View.Content = Content;
            for (int i = 0; i < Rows; i++)
            {
                SceneObject row = T.World.CreateObject("row" + i, content);
                // Row i has its top edge 100 times i units below the content's top and is 90 tall,
                // which leaves a gap of 10 before the next.
                row.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -i * RowHeight), new Vector2(300f, RowHeight - 10f));
                row.AddComponent<Image>();
                // The name is a local of the loop body, so each listener keeps its own row's name.
                string name = row.Name;
                row.AddComponent<Button>().AddListener(() => Clicks.Add(name));
            }
            // One step runs before the test begins, so the elements have been through a frame.
            T.Step();
        }

        /// <summary>
        /// The property initialisers run before the constructor's body, which already uses T and
        /// Clicks.
        /// </summary>
        public TestWorld T { get; } = new();
        public ScrollView View { get; }
        public RectTransform Content { get; }
        public List<string> Clicks { get; } = new();

        // The view's top edge on a 1920 x 1080 screen, one pixel per canvas unit.
        public static Vector2 RowCentre(int row, float scrolled = 0f) => UiFixture.Screen(new Vector2(0f, ViewHeight / 2f - row * RowHeight - 45f + scrolled));

        /// <summary>
        /// The notches are given for one step only; the second SetMouse leaves them out, so the
        /// wheel does not go on turning.
        /// </summary>
        public void Wheel(Vector2 at, float notches)
        {
            T.World.Input.SetMouse(at, Vector2.Zero, notches);
            T.Step();
            T.World.Input.SetMouse(at, Vector2.Zero);
            T.Step();
        }

        /// <summary>
        /// Presses at the start, moves in equal parts over the given frames, then releases without
        /// further movement. Each frame's delta matches the change in position. Frames must be
        /// above zero for any movement to happen.
        /// </summary>
        public void MouseDrag(Vector2 from, Vector2 by, int frames)
        {
            InputState input = T.World.Input;
            input.SetMouse(from, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, true);
            T.Step();
            Vector2 at = from;
            for (int i = 0; i < frames; i++)
            {
                at += by / frames;
                input.SetMouse(at, by / frames);
                T.Step();
            }
            input.SetMouse(at, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, false);
            T.Step();
        }

        /// <summary>
        /// The same drag with a finger. The id stays 7 from Began to Ended, so the phases belong to
        /// one touch, and the list is emptied afterwards because the finger is gone.
        /// </summary>
        public void TouchDrag(Vector2 from, Vector2 by, int frames)
        {
            InputState input = T.World.Input;
            input.SetTouches([new Touch(7, from, Vector2.Zero, TouchPhase.Began)]);
            T.Step();
            Vector2 at = from;
            for (int i = 0; i < frames; i++)
            {
                at += by / frames;
                input.SetTouches([new Touch(7, at, by / frames, TouchPhase.Moved)]);
                T.Step();
            }
            input.SetTouches([new Touch(7, at, Vector2.Zero, TouchPhase.Ended)]);
            T.Step();
            input.SetTouches([]);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    [Theory]
    [InlineData(-1f, 90f)]       // one notch toward the player: on down the list
    [InlineData(-20f, 700f)]     // far past the end: stops with the last row at the bottom edge
    [InlineData(2f, 0f)]         // up from the top: stays at the top
    public void Wheel_OverTheView_ScrollsWithinTheContent(float notches, float expected)
    {
        using var f = new ListFixture();

        // One notch is 90 units, so 20 notches would be 1800 and are held to the 700 there are.
        f.Wheel(UiFixture.Screen(Vector2.Zero), notches);

        Assert.Equal(expected, f.View.ScrollPosition, 3);
        // The position must also have reached the content itself, not only the view's own number.
        Assert.Equal(expected, f.Content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(false, 500f, 0f)]   // beside the view
    [InlineData(true, 0f, 0f)]      // pointer captured for looking
    public void Wheel_NotOverAFreePointer_LeavesTheList(bool captured, float x, float expected)
    {
        using var f = new ListFixture();
        f.T.World.Input.PointerCaptured = captured;

        // Two notches would scroll 180 units if they counted. An x of 500 is outside the view,
        // which reaches 200 units to each side.
        f.Wheel(UiFixture.Screen(new Vector2(x, 0f)), -2f);

        Assert.Equal(expected, f.View.ScrollPosition, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Drag_UpAcrossARow_ScrollsByTheDistanceAndClicksNothing(bool touch)
    {
        using var f = new ListFixture();
        // Row 1's centre is 5 units above the canvas centre. A drag of 150 up ends 155 above it,
        // just past the view's top edge at 150, so the list has to follow the pointer out of the
        // view.
        Vector2 start = ListFixture.RowCentre(1);
        var by = new Vector2(0f, -150f);

        if (touch) f.TouchDrag(start, by, 5);
        else f.MouseDrag(start, by, 5);

        // The full distance counts, with nothing taken off for the slop that had to be passed
        // first.
        Assert.Equal(150f, f.View.ScrollPosition, 2);
        Assert.Empty(f.Clicks);
    }

    [Fact]
    public void Drag_ShorterThanTheSlop_StillClicks()
    {
        using var f = new ListFixture();

        // Three frames of 2 pixels add up to 6, still inside row 1, so press and release meet the
        // same button.
        f.MouseDrag(ListFixture.RowCentre(1), new Vector2(0f, -6f), 3);

        Assert.Equal(["row1"], f.Clicks);
    }

    [Fact]
    public void Click_WhereARowLiesBelowTheView_ReachesNothing()
    {
        using var f = new ListFixture();
        // Row 3 starts 300 units down: just under the view's bottom edge, where nothing of the list shows.
        Vector2 hidden = ListFixture.RowCentre(3);

        UiFixture.MouseClick(f.T, hidden);
        Assert.Null(UiLayout.HitTest(f.T.World, hidden));
        f.Wheel(UiFixture.Screen(Vector2.Zero), -1.5f);   // 135 units: row 3 now shows in full
        // The scrolled amount moves the expected place up with the list: row 3's centre goes from
        // 195 units below the canvas centre to 60 below.
        UiFixture.MouseClick(f.T, ListFixture.RowCentre(3, f.View.ScrollPosition));

        Assert.Equal(["row3"], f.Clicks);
    }

    [Fact]
    public void CollectDrawList_ScrolledPart_IsClippedToTheViewAndRowsOutOfSightAreLeftOut()
    {
        using var f = new ListFixture();
        // No step follows, so the new position must show in the draw list and the hit test
        // straight away.
        f.View.ScrollPosition = 150f;
        var list = new List<UiDrawItem>();

        UiLayout.CollectDrawList(f.T.World, list);

        // The view in pixels on a 1920 x 1080 screen: the centre at 960, 540 less half of 400 x
        // 300.
        var viewRect = new GuiRect(760f, 390f, 400f, 300f);
        UiDrawItem view = Assert.Single(list, i => i.Element.SceneObject.Name == "view");
        // The clip applies to what is inside the view; the view's own image is drawn without one.
        Assert.Null(view.Clip);
        string[] rows = list.Where(i => i.Element.SceneObject.Name.StartsWith("row", StringComparison.Ordinal)).Select(i => i.Element.SceneObject.Name).ToArray();
        // At 150 the view shows the content from 150 to 450. Row 0 ends at 90 and row 5 starts at
        // 500, so both are left out, while row 1 covers 100 to 190 and row 4 covers 400 to 490.
        Assert.Equal(["row1", "row2", "row3", "row4"], rows);   // row 1 half gone above, row 4 half below
        Assert.All(list.Where(i => i.Element.SceneObject.Name.StartsWith("row", StringComparison.Ordinal)), i => Assert.Equal(viewRect, i.Clip));
        // The half-shown row takes the pointer only where it shows.
        Assert.Equal("row1", UiLayout.HitTest(f.T.World, new Vector2(960f, 395f))?.Name);
        // Row 1 now runs from 340 to 430 on the screen and the view starts at 390. A point at 380
        // is inside the row but above the view, so it must hit nothing.
        Assert.Null(UiLayout.HitTest(f.T.World, new Vector2(960f, 380f)));
    }

    [Fact]
    public void ScrollPosition_ContentShrinksBelowIt_ComesBackWithinTheContent()
    {
        using var f = new ListFixture();
        f.View.ScrollPosition = 700f;

        // 400 units of content in a view of 300 leave 100 to scroll, so 700 comes back to 100 at
        // the next step.
        f.Content.SizeDelta = new Vector2(0f, 400f);
        f.T.Step();

        Assert.Equal(100f, f.View.ScrollPosition, 3);
        // Content shorter than the view leaves nothing to scroll: the position is 0, not minus
        // 100.
        f.Content.SizeDelta = new Vector2(0f, 200f);
        f.T.Step();
        Assert.Equal(0f, f.View.ScrollPosition, 3);
    }
}
