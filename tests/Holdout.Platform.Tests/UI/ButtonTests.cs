/*
 * Drives Button through simulated mouse and touch input in a TestWorld and checks when it is
 * clicked, pressed or hovered. Each test builds a canvas and its elements with UiFixture, sets the
 * input, lets the world step, and then reads the button's state or a log. UiFixture.Button adds a
 * listener that writes the button's name to that log, so the log tells which button was clicked
 * and how often. Positions are canvas units from the centre, turned into screen positions by
 * UiFixture.Screen.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

public sealed class ButtonTests
{
    private static readonly Vector2 Size = new(200f, 80f);

    /// <summary>
    /// Each row holds a label for the failure message, a change made to the button or its panel
    /// before the click, and whether the click must arrive. The covers are 50 units square at the
    /// panel's centre, smaller than the 200 x 80 button but right under the pointer.
    /// </summary>
    public static TheoryData<string, Action<Button, SceneObject>, bool> ClickCases => new()
    {
        { "plain", static (_, _) => { }, true },
        { "not interactable", static (b, _) => b.Interactable = false, false },
        { "disabled", static (b, _) => b.Enabled = false, false },
        { "object inactive", static (b, _) => b.SceneObject.SetActive(false), false },
        { "group above not interactable", static (_, panel) => panel.AddComponent<GroupAlpha>().Interactable = false, false },
        { "group above faded but interactable", static (_, panel) => panel.AddComponent<GroupAlpha>().Alpha = 0.2f, true },
        { "covered by a later sibling image", static (_, panel) => UiFixture.Element(panel, "cover", Vector2.Zero, new Vector2(50f)).AddComponent<Image>(), false },
        { "covered by an image that lets the pointer through", static (_, panel) => UiFixture.Element(panel, "glass", Vector2.Zero, new Vector2(50f)).AddComponent<Image>().RaycastTarget = false, true },
        { "covered by a label", static (_, panel) => UiFixture.Element(panel, "text", Vector2.Zero, new Vector2(50f)).AddComponent<TextLabel>(), true },
        { "covered by a group that lets the pointer through", static (_, panel) => CoverWithPassiveGroup(panel), true },
        { "under an earlier sibling", static (b, panel) => b.Transform.SetParent(MoveToFront(panel, b), keepWorld: false), true },
    };

    [Theory, MemberData(nameof(ClickCases))]
    public void Click_OnTheButtonCentre_ReachesOnlyAnInteractableTopMostButton(string situation, Action<Button, SceneObject> arrange, bool clicked)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Canvas canvas = UiFixture.Canvas(t);
        // The button sits in a panel rather than straight on the canvas, so a case can act on a
        // parent group or add siblings without touching the canvas.
        SceneObject panel = UiFixture.Element(canvas.SceneObject, "panel", Vector2.Zero, new Vector2(800f, 600f));
        Button button = UiFixture.Button(panel, "ok", Vector2.Zero, Size, log);
        arrange(button, panel);

        UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

        // The expected flag is compared with exactly one logged click, so a plain click that fired
        // twice would fail as well.
        Assert.True(clicked == (log.Count == 1), situation);
    }

    [Fact]
    public void Click_WithAHigherCanvasOnTop_GoesToTheHigherCanvasOnly()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        // The higher canvas is created first, so it is the sort order and not the order of
        // creation that has to put it on top.
        Canvas top = UiFixture.Canvas(t, sortOrder: 5);
        Canvas bottom = UiFixture.Canvas(t, sortOrder: 0);
        UiFixture.Button(top.SceneObject, "top", Vector2.Zero, Size, log);
        UiFixture.Button(bottom.SceneObject, "bottom", Vector2.Zero, Size, log);

        UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));
        // The mouse click and the tap each add one entry, which is why "top" is expected twice and
        // "bottom" not at all.
        UiFixture.Tap(t, UiFixture.Screen(Vector2.Zero));

        Assert.Equal(["top", "top"], log);
    }

    [Fact]
    public void Click_OnAChildImage_ReachesTheButtonAbove()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Canvas canvas = UiFixture.Canvas(t);
        Button button = UiFixture.Button(canvas.SceneObject, "buy", Vector2.Zero, Size, log);
        // The icon lies over the middle of the button and is what the pointer meets first. It has
        // no Button of its own, so the click has to climb to its parent.
        UiFixture.Element(button.SceneObject, "icon", Vector2.Zero, new Vector2(40f)).AddComponent<Image>();

        UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

        Assert.Equal(["buy"], log);
    }

    [Theory]
    [InlineData(false, 1)]   // released over the button: a click
    [InlineData(true, 0)]    // dragged off before release: no click
    public void Click_PressThenReleaseElsewhere_DoesNotClick(bool moveAway, int clicks)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Canvas canvas = UiFixture.Canvas(t);
        Button button = UiFixture.Button(canvas.SceneObject, "ok", Vector2.Zero, Size, log);
        InputState input = t.World.Input;

        // Press and release are set in separate steps, so the button is seen held down in between.
        // The move, if there is one, comes in the same step as the release.
        input.SetMouse(UiFixture.Screen(Vector2.Zero), Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        t.Step();
        Assert.True(button.IsPressed);
        // 500 units to the right is well outside the button, whose right edge is 100 units from
        // the centre.
        if (moveAway) input.SetMouse(UiFixture.Screen(new Vector2(500f, 0f)), new Vector2(500f, 0f));
        input.SetMouseButton(MouseButton.Left, false);
        t.Step();

        Assert.Equal(clicks, log.Count);
        // The pressed state has to end with the release even when no click came of it.
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// These changes are made once the button is already hovered, so a false row means that the
    /// hover is lost and not merely that it never began.
    /// </summary>
    public static TheoryData<string, Action<TestWorld, Button>, bool> HoverCases => new()
    {
        { "resting over it", static (_, _) => { }, true },
        { "moved off it", static (t, _) => t.World.Input.SetMouse(UiFixture.Screen(new Vector2(500f, 0f)), Vector2.Zero), false },
        { "not interactable", static (_, b) => b.Interactable = false, false },
        { "its object hidden", static (_, b) => b.SceneObject.SetActive(false), false },
        { "pointer captured for looking", static (t, _) => t.World.Input.PointerCaptured = true, false },
        { "covered by a later image", static (_, b) => UiFixture.Element(b.SceneObject.Transform.Parent!.SceneObject, "cover", Vector2.Zero, new Vector2(50f)).AddComponent<Image>(), false },
    };

    [Theory, MemberData(nameof(HoverCases))]
    public void Hover_MouseOverTheButton_ShowsOnlyWhileAClickThereWouldReachIt(string situation, Action<TestWorld, Button> change, bool hovered)
    {
        using var t = new TestWorld();
        Button button = UiFixture.Button(UiFixture.Canvas(t).SceneObject, "ok", Vector2.Zero, Size, []);
        // The point is off the centre but still inside both the button, 100 by 40 units from
        // centre to edge, and the cover of the last case, 25 units each way.
        t.World.Input.SetMouse(UiFixture.Screen(new Vector2(20f, 10f)), Vector2.Zero);
        t.Step();
        Assert.True(button.IsHovered);

        // The hover is worked out in a step, so the change shows in IsHovered only after the next
        // one.
        change(t, button);
        t.Step();

        Assert.True(hovered == button.IsHovered, situation);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Hover_AFingerOnTheButton_IsNoHover()
    {
        using var t = new TestWorld();
        Button button = UiFixture.Button(UiFixture.Canvas(t).SceneObject, "ok", Vector2.Zero, Size, []);
        // The mouse is parked near the corner of the screen, so the finger is the only thing over
        // the button.
        t.World.Input.SetMouse(new Vector2(5f, 5f), Vector2.Zero);
        t.World.Input.SetTouches([new Touch(3, UiFixture.Screen(Vector2.Zero), Vector2.Zero, TouchPhase.Moved)]);

        t.Step();

        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Click_WhileThePointerIsCapturedForLooking_DoesNotReachTheInterface()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        UiFixture.Button(UiFixture.Canvas(t).SceneObject, "ok", Vector2.Zero, Size, log);
        // Here the capture is in place before the press, so the whole click happens under it.
        t.World.Input.PointerCaptured = true;

        UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

        Assert.Empty(log);
    }

    [Fact]
    public void Click_ListenerThrows_IsLoggedAndTheOtherListenersRun()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Button button = UiFixture.Button(UiFixture.Canvas(t).SceneObject, "ok", Vector2.Zero, Size, log);
        // Drops the listener that the fixture added; otherwise "ok" would be in the log beside
        // "second".
        button.RemoveAllListeners();
        // The throwing listener is added first, so "second" is logged only if the exception is
        // caught for each listener and does not end the round.
        button.AddListener(static () => throw new InvalidOperationException("broken"));
        button.AddListener(() => log.Add("second"));

        UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

        Assert.Equal(["second"], log);
        // The exception must not vanish either: its message has to turn up among the errors the
        // world collected.
        Assert.Contains(t.Errors, e => e.Contains("broken"));
    }

    /// <summary>
    /// Lays a 400-unit image over the button. An image takes the pointer by default, as the plain
    /// cover case shows, so it is the group's BlocksPointer that has to let the click through to
    /// the button.
    /// </summary>
    private static void CoverWithPassiveGroup(SceneObject panel)
    {
        SceneObject overlay = UiFixture.Element(panel, "overlay", Vector2.Zero, new Vector2(400f));
        GroupAlpha group = overlay.AddComponent<GroupAlpha>();
        group.Alpha = 0f;
        group.BlocksPointer = false;
        overlay.AddComponent<Image>();
    }

    // Puts a covering image first among the panel's children and the button after it.
    private static Transform MoveToFront(SceneObject panel, Button button)
    {
        // The button leaves the panel before the backdrop is made, so the backdrop comes before it
        // among the children. The caller passes the returned transform to SetParent, which puts
        // the button back as the last child; keepWorld is false both times, so it keeps its local
        // placement at the centre.
        button.Transform.SetParent(null, keepWorld: false);
        UiFixture.Element(panel, "backdrop", Vector2.Zero, new Vector2(600f)).AddComponent<Image>();
        return panel.Transform;
    }
}
