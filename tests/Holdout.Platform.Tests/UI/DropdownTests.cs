/*
 * Exercises Dropdown from the player's side, with clicks on it and its open list, and from code
 * that sets its value. Scene builds a world with one dropdown of three options, already set to
 * index 2, and a list that records each change notification. The tests then click the dropdown to
 * open it and click a place found by Row, or assign the value, and compare the notifications with
 * the dropdown's state. The caller owns the world that Scene returns and disposes it with a using
 * block.
 */
using System.Numerics;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

public sealed class DropdownTests
{
    private static readonly Vector2 Size = new(300f, 60f);

    /// <summary>
    /// The listener is attached after the value has been set to 2, so the recorded list starts
    /// empty and holds only what the test itself causes.
    /// </summary>
    private static (TestWorld World, Dropdown Dropdown, List<int> Notified) Scene()
    {
        var t = new TestWorld();
        Canvas canvas = UiFixture.Canvas(t);
        Dropdown dropdown = UiFixture.Element(canvas.SceneObject, "QualityDropdown", Vector2.Zero, Size).AddComponent<Dropdown>();
        // The setup order of a settings screen: fill, set the stored value, and only then listen.
        dropdown.ClearOptions();
        dropdown.AddOptions(["Low", "Medium", "High"]);
        dropdown.Value = 2;
        var notified = new List<int>();
        dropdown.AddValueChangedListener(notified.Add);
        return (t, dropdown, notified);
    }

    // Option rows open below the dropdown, one dropdown height each.
    private static Vector2 Row(int index) => UiFixture.Screen(new Vector2(0f, -Size.Y * (index + 1)));

    [Fact]
    public void Choose_ByThePlayer_NotifiesOnceWithTheIndex()
    {
        (TestWorld t, Dropdown dropdown, List<int> notified) = Scene();
        using (t)
        {
            // The first click lands on the closed dropdown and only opens it; the choice takes a
            // second click. Row 0 is centred 60 units below the dropdown's centre, row 1 at 120
            // and row 2 at 180.
            UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));
            Assert.True(dropdown.IsExpanded);

            UiFixture.MouseClick(t, Row(0));

            Assert.Equal([0], notified);
            Assert.Equal(0, dropdown.Value);
            Assert.Equal("Low", dropdown.ShownText);
            Assert.False(dropdown.IsExpanded);
        }
    }

    [Fact]
    public void Notifications_SetupWithoutNotifyAndTheSameChoice_StayQuiet()
    {
        (TestWorld t, Dropdown dropdown, List<int> notified) = Scene();
        using (t)
        {
            // The shown text follows the value at once, although the listener hears nothing.
            dropdown.SetValueWithoutNotify(1);
            Assert.Equal("Medium", dropdown.ShownText);
            UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));
            UiFixture.MouseClick(t, Row(1));   // the value it already has

            Assert.Empty(notified);
            Assert.Equal(1, dropdown.Value);
        }
    }

    [Fact]
    public void Value_SetByCodeToANewIndex_Notifies()
    {
        (TestWorld t, Dropdown dropdown, List<int> notified) = Scene();
        using (t)
        {
            dropdown.Value = 1;
            // Assigning the value it already has is no change, so the two assignments give one
            // notification.
            dropdown.Value = 1;

            Assert.Equal([1], notified);
        }
    }

    [Fact]
    public void PressOutside_WhileOpen_ClosesWithoutChoosingOrClickingBelow()
    {
        (TestWorld t, Dropdown dropdown, List<int> notified) = Scene();
        using (t)
        {
            var clicks = new List<string>();
            // The button spans 300 to 500 units above the centre, clear of the dropdown and of the
            // rows that open below it, so the press there counts as outside.
            UiFixture.Button(dropdown.SceneObject.Transform.Parent!.SceneObject, "behind", new Vector2(0f, 400f), new Vector2(200f), clicks);
            UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

            // This click is used up by closing the list; the button under it must not see it.
            UiFixture.MouseClick(t, UiFixture.Screen(new Vector2(0f, 400f)));

            Assert.False(dropdown.IsExpanded);
            Assert.Empty(notified);
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void OpenList_OverAButton_TakesTheClickFirst()
    {
        (TestWorld t, Dropdown dropdown, List<int> notified) = Scene();
        using (t)
        {
            var clicks = new List<string>();
            // Drawn after the dropdown in the tree, yet the open list is on top of it.
            UiFixture.Button(dropdown.SceneObject.Transform.Parent!.SceneObject, "under", new Vector2(0f, -Size.Y), Size, clicks);
            UiFixture.MouseClick(t, UiFixture.Screen(Vector2.Zero));

            // The button has the same place and size as row 0, so this one click could reach
            // either; it has to choose "Low" and leave the button alone.
            UiFixture.MouseClick(t, Row(0));

            Assert.Equal([0], notified);
            Assert.Empty(clicks);
        }
    }
}
