/*
 * Checks that GUIManager can open its modal window and hide and show the controls when some
 * entries are unusable.
 */
using Holdout.Game.Interface;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

public sealed class GUIManagerTests
{
    [Fact]
    public void OpenModalWindow_WithPartsLeftOutOrGone_ShowsWhatThereIsAndThrowsNothing()
    {
        using var t = new TestWorld();
        GUIManager gui = t.Spawn<GUIManager>("Canvas");
        GroupAlpha kept = t.Spawn<GroupAlpha>("Joystick");
        GroupAlpha gone = t.Spawn<GroupAlpha>("LookPad");
        t.World.Destroy(gone.SceneObject);
        t.Step();
        // The null and the destroyed entry come first, so a loop that stopped at either would
        // never reach the joystick.
        gui.playerControls = [null!, gone, kept];
        gui.modalWindowText = t.Spawn<TextLabel>("ModalText");

        gui.OpenModalWindow(false, "over");
        gui.HideGUI(true);
        gui.ShowGUI();

        Assert.Equal("over", gui.modalWindowText.Text);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.Empty(t.Errors);
    }
}
