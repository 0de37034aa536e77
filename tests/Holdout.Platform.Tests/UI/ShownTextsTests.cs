/*
 * Checks which texts UiLayout.ShownTexts reports after a TestWorld has run some frames. One test
 * hides a single label in different ways and expects its text only when it could be seen. The
 * other changes a label and opens a dropdown over several frames, and expects the list to gather
 * the texts without repeating any.
 */
using System.Numerics;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

/// <summary>The texts the interface has put in front of the player, as a run's summary reports them.</summary>
public sealed class ShownTextsTests
{
    /// <summary>
    /// Each value is one way for a label to go unseen, and None is the control case that must be
    /// reported.
    /// </summary>
    public enum Hidden { None, Inactive, FadedOut, ClearColour, OffScreen, Disabled, Empty }

    [Theory]
    [InlineData(Hidden.None, true)]
    [InlineData(Hidden.Inactive, false)]
    [InlineData(Hidden.FadedOut, false)]
    [InlineData(Hidden.ClearColour, false)]
    [InlineData(Hidden.OffScreen, false)]    // a panel parked beside the screen
    [InlineData(Hidden.Disabled, false)]
    [InlineData(Hidden.Empty, false)]
    public void ShownTexts_ALabel_CountsOnlyWhenAPlayerCouldReadIt(Hidden how, bool seen)
    {
        using var t = new TestWorld();
        Canvas canvas = UiFixture.Canvas(t);
        // The screen's centre is at 960, so the parked panel's centre is at -1440 and its right
        // edge at -1240, wholly off the left side.
        SceneObject panel = UiFixture.Element(canvas.SceneObject, "panel", how == Hidden.OffScreen ? new Vector2(-2400f, 0f) : Vector2.Zero, new Vector2(400f, 100f));
        // The group is there in every case, so only its alpha makes the faded case different.
        GroupAlpha group = panel.AddComponent<GroupAlpha>();
        TextLabel label = UiFixture.Element(panel, "label", Vector2.Zero, new Vector2(400f, 100f)).AddComponent<TextLabel>();
        label.Text = how == Hidden.Empty ? "" : "Hold out";
        if (how == Hidden.Inactive) panel.SetActive(false);
        if (how == Hidden.FadedOut) group.Alpha = 0f;
        // White with an alpha of 0: the label itself is clear although its group is fully shown.
        if (how == Hidden.ClearColour) label.Color = new Color(1f, 1f, 1f, 0f);
        if (how == Hidden.Disabled) label.Enabled = false;

        // The hiding is done before the first step, so the text was never visible in any frame.
        t.Step(2);

        Assert.Equal(seen, UiLayout.ShownTexts(t.World).Contains("Hold out"));
    }

    // Every text shown stays in the list after it is gone; a text shown every frame is there once.
    [Fact]
    public void ShownTexts_OverFrames_KeepsEachDistinctTextOnceIncludingAnOpenListsRows()
    {
        using var t = new TestWorld();
        Canvas canvas = UiFixture.Canvas(t);
        TextLabel label = UiFixture.Element(canvas.SceneObject, "label", new Vector2(0f, 200f), new Vector2(400f, 100f)).AddComponent<TextLabel>();
        Dropdown list = UiFixture.Element(canvas.SceneObject, "list", Vector2.Zero, new Vector2(400f, 60f)).AddComponent<Dropdown>();
        list.AddOptions(["Low", "Medium", "High"]);
        // A closed dropdown shows only its chosen option, so "High" is reported and the other two
        // are not.
        list.SetValueWithoutNotify(2);

        label.Text = "Wave 1";
        t.Step(3);
        label.Text = "Wave 2";
        t.Step(3);
        // Both sides are in ordinal order, so the test does not depend on the order in which the
        // texts were gathered.
        Assert.Equal(["High", "Wave 1", "Wave 2"], UiLayout.ShownTexts(t.World).Order(StringComparer.Ordinal));

        // Opening the list adds "Low" and "Medium". "High" is now an option row as well as the
        // chosen text, yet it is still listed once.
        list.IsExpanded = true;
        t.Step();
        Assert.Equal(["High", "Low", "Medium", "Wave 1", "Wave 2"], UiLayout.ShownTexts(t.World).Order(StringComparer.Ordinal));
    }
}
