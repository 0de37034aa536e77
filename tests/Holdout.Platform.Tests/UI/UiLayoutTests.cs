/*
 * Checks what UiLayout.CollectDrawList puts in a draw list: the order of items, their screen
 * rectangles, font size, alpha and tint. Each test builds a small tree under one or two canvases
 * through UiFixture, calls CollectDrawList once on the world without stepping it, and reads the
 * items back. The TestWorld starts at 1920 x 1080, where one canvas unit is one pixel, so only the
 * test that resizes the screen sees a canvas scale other than 1.
 */
using System.Numerics;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

public sealed class UiLayoutTests
{
    [Fact]
    public void CollectDrawList_NestedTreeOnTwoCanvases_DrawsBackToFront()
    {
        using var t = new TestWorld();
        // The front canvas is created first, so creation order alone would put "hud" at the head
        // of the list; only sorting by SortOrder puts it last.
        Canvas front = UiFixture.Canvas(t, sortOrder: 1);
        Canvas back = UiFixture.Canvas(t, sortOrder: 0);
        SceneObject panel = UiFixture.Element(back.SceneObject, "panel", Vector2.Zero, new Vector2(400f));
        panel.AddComponent<Image>();
        SceneObject first = UiFixture.Element(panel, "first", Vector2.Zero, new Vector2(100f));
        first.AddComponent<Image>();
        first.AddComponent<TextLabel>().Text = "first";
        UiFixture.Element(first, "grandchild", Vector2.Zero, new Vector2(10f)).AddComponent<Image>();
        UiFixture.Element(panel, "second", Vector2.Zero, new Vector2(100f)).AddComponent<Image>();
        UiFixture.Element(front.SceneObject, "hud", Vector2.Zero, new Vector2(50f)).AddComponent<Image>();
        UiFixture.Element(panel, "hidden", Vector2.Zero, new Vector2(100f)).SetActive(false);
        var list = new List<UiDrawItem>();

        UiLayout.CollectDrawList(t.World, list);

        // Name and kind in one string let a single comparison check count, order and kind. The
        // expected order is depth first: an object's image, its text, its children, then its next
        // sibling, so "grandchild" comes before "second".
        string[] order = list.Select(i => i.Element.SceneObject.Name + ":" + i.Kind).ToArray();
        Assert.Equal(["panel:Image", "first:Image", "first:Text", "grandchild:Image", "second:Image", "hud:Image"], order);
        // The shell draws some canvases above its own overlays: each item says which canvas order it came from.
        Assert.Equal([0, 0, 0, 0, 0, 1], list.Select(i => i.SortOrder));
    }

    [Fact]
    public void CollectDrawList_SmallerScreen_ScalesByHeightAndKeepsEdges()
    {
        using var t = new TestWorld();
        t.World.Screen.Resize(new ScreenSize(1280, 720));   // two thirds of the reference height
        Canvas canvas = UiFixture.Canvas(t);
        // Built by hand because UiFixture.Element fixes anchor and pivot at the centre.
        SceneObject corner = t.World.CreateObject("corner", canvas.SceneObject);
        // Pinned 30 units in from the top right corner, 90 x 60.
        corner.AddComponent<RectTransform>().Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(90f, 60f));
        TextLabel label = corner.AddComponent<TextLabel>();
        label.FontSize = 30f;
        var list = new List<UiDrawItem>();

        UiLayout.CollectDrawList(t.World, list);

        UiDrawItem item = Assert.Single(list);
        // The scale is 720 / 1080 = 2/3, so the 30 unit margin becomes 20 px and 90 x 60 becomes
        // 60 x 40. X is 1280 - 20 - 60 = 1200, and Y counts down from the top.
        AssertRect(new GuiRect(1280f - 20f - 60f, 20f, 60f, 40f), item.Rect);
        Assert.Equal(20f, item.FontSize, 3);
    }

    [Fact]
    public void CollectDrawList_ScaledParentAndGroups_ScalesAboutPivotsAndMultipliesAlpha()
    {
        using var t = new TestWorld();
        Canvas canvas = UiFixture.Canvas(t);
        canvas.SceneObject.AddComponent<GroupAlpha>().Alpha = 0.5f;
        SceneObject panel = UiFixture.Element(canvas.SceneObject, "panel", Vector2.Zero, new Vector2(400f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        panel.AddComponent<GroupAlpha>().Alpha = 0.4f;
        SceneObject child = UiFixture.Element(panel, "child", new Vector2(100f, 0f), new Vector2(100f));
        Image image = child.AddComponent<Image>();
        image.Color = new Color(1f, 0f, 0f, 0.5f);
        var list = new List<UiDrawItem>();

        UiLayout.CollectDrawList(t.World, list);

        UiDrawItem item = Assert.Single(list);
        // 100 units right of the panel's centre, halved: centred 50 px right of the screen centre, 50 px wide.
        AssertRect(new GuiRect(960f + 50f - 25f, 540f - 25f, 50f, 50f), item.Rect);
        // The group alphas multiply down the tree: 0.5 x 0.4 = 0.2. The image's own alpha of 0.5
        // enters only in FinalColor: 0.5 x 0.2 = 0.1.
        Assert.Equal(0.2f, item.Alpha, 4);
        Assert.Equal(0.1f, item.FinalColor.A, 4);
        // Collecting also leaves the computed rectangle on the RectTransform, equal to the item's
        // without any tolerance.
        Assert.Equal(item.Rect, child.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void CollectDrawList_NonInteractableButton_DrawsItsImageWithTheDisabledTint()
    {
        using var t = new TestWorld();
        Button button = UiFixture.Button(UiFixture.Canvas(t).SceneObject, "buy", Vector2.Zero, new Vector2(100f), []);
        button.Interactable = false;
        var list = new List<UiDrawItem>();

        UiLayout.CollectDrawList(t.World, list);

        Assert.Equal(button.DisabledColor, Assert.Single(list).Color);
    }

    /// <summary>
    /// Compares to three decimals, since a scale such as 2/3 has no exact float value.
    /// </summary>
    private static void AssertRect(GuiRect expected, GuiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
