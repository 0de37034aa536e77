/*
 * Opens and closes the pause menu, shop, end window and message window of the game scene, and
 * checks which controls, HUD groups and overlays go away and return. The constructor shows the GUI
 * with touch controls on; Open and Close then map a Panel to its calls and step half a second, so
 * the assertions see the settled state. The last tests cover the time scale and the drawing order.
 */
using Holdout.Game.Gameplay;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Tests.Inventory;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.UI;

/// <summary>What each panel of the built game scene hides and brings back, and what is drawn over it.</summary>
public sealed class PanelGroupsTests : IDisposable
{
    private readonly ShopFixture _f = new();
    private readonly OffScreenIndicators _arrows;
    private readonly DamageIndicator _damage;

    public PanelGroupsTests()
    {
        _arrows = _f.World.FindFirst<OffScreenIndicators>()!;
        _damage = _f.World.FindFirst<DamageIndicator>()!;
        // The tests expect the joystick to be active before a panel opens, so touch controls are
        // switched on before ShowGUI.
        _f.Gui.showTouchControls = true;
        _f.Gui.ShowGUI();
        _f.StepSeconds(0.5f);
    }

    public void Dispose() => _f.Dispose();

    public enum Panel { Pause, Shop, End, Message }

    private void Open(Panel panel)
    {
        switch (panel)
        {
            case Panel.Pause: _f.Gui.OpenMenu(); break;
            case Panel.Shop: _f.OpenShop(); break;
            case Panel.End: _f.Gui.OpenModalWindow(false, "over"); break;
            case Panel.Message: _f.Gui.OpenMessageWindow(false, "a message"); break;
        }
        _f.StepSeconds(0.5f);
    }

    /// <summary>
    /// Each case must mirror the one in Open, as the tests pass the same Panel to both.
    /// </summary>
    private void Close(Panel panel)
    {
        switch (panel)
        {
            case Panel.Pause: _f.Gui.CloseMenu(); break;
            case Panel.Shop: _f.FirstShop.CloseShop(); break;
            case Panel.End: _f.Gui.CloseModalWindow(); break;
            case Panel.Message: _f.Gui.CloseMessageWindow(); break;
        }
        _f.StepSeconds(0.5f);
    }

    /// <summary>
    /// Single throws unless exactly one control has this name, so the checks over playerControls
    /// cannot pass on an empty list.
    /// </summary>
    private SceneObject Joystick => _f.Gui.playerControls.Single(c => c.SceneObject.Name == GameControls.JoystickName).SceneObject;

    /// <summary>
    /// The groups that stay up behind a panel but are gone after the player's death.
    /// </summary>
    private GroupAlpha[] Items => [_f.Gui.itemsShortcuts!, _f.Gui.playerHUD!, _f.Gui.shop!];

    [Theory]
    [InlineData(Panel.Pause)]
    [InlineData(Panel.Shop)]
    [InlineData(Panel.End)]
    [InlineData(Panel.Message)]
    public void Panel_WhileUp_HidesTheControlsAndTheOverlaysAndKeepsTheHud(Panel panel)
    {
        Assert.True(Joystick.ActiveSelf);
        Open(panel);

        Assert.All(_f.Gui.playerControls, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.All(Items, g => Assert.True(g.SceneObject.ActiveSelf));
        Assert.False(_arrows.Enabled);
        Assert.False(_damage.Enabled);

        Close(panel);
        Assert.True(Joystick.ActiveSelf);
        Assert.True(_arrows.Enabled);
        Assert.True(_damage.Enabled);
        Assert.Empty(_f.Errors);
    }

    [Theory]
    [InlineData(Panel.Pause)]
    [InlineData(Panel.Message)]
    public void Panel_ClosedAfterThePlayersDeath_BringsBackTheControlsButNotTheHudOrTheOverlays(Panel panel)
    {
        // HideGUI(true) puts the GUI in its state after death. Closing a panel must not undo that
        // for the HUD, though the controls do come back.
        _f.Gui.HideGUI(true);
        Open(panel);
        Close(panel);

        Assert.True(Joystick.ActiveSelf);
        Assert.All(Items, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.False(_f.Gui.wallBar!.SceneObject.ActiveSelf);
        Assert.False(_arrows.Enabled);
    }

    [Fact]
    public void MessageWindow_OpenedWithoutPause_NeverStopsTimeAndClosingStartsItAgain()
    {
        Open(Panel.Message);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.Equal("a message", _f.Gui.messageWindowText!.Text);

        // Set away from 1 first, so that the check below proves closing the window writes the time
        // scale.
        _f.World.Time.TimeScale = 0.5f;
        Close(Panel.Message);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.False(_f.Gui.messageWindow!.SceneObject.ActiveSelf);

        // Now with the pause: the half second lets the window finish opening before the scale is
        // expected to be 0.
        _f.Gui.OpenMessageWindow(true, "paused");
        _f.StepSeconds(0.5f);
        Assert.Equal(0f, _f.World.Time.TimeScale);
        // Closes through the window's own button, which covers its wiring as well as the method
        // behind it.
        _f.Click(_f.Gui.messageWindow.SceneObject.Transform.Find(GameHud.CloseMessageButtonName)!.SceneObject);
        _f.StepSeconds(0.5f);
        Assert.Equal(1f, _f.World.Time.TimeScale);
        Assert.False(_f.Gui.IsPanelOpened());
    }

    [Fact]
    public void RewardText_FlyingWhileThePauseMenuIsUp_IsDrawnBeneathIt()
    {
        Open(Panel.Pause);
        SceneObject canvas = _f.World.Find(GameplayManager.CanvasName)!;
        SceneObject reward = _f.World.Spawn(GameHud.RewardText(), canvas);
        reward.GetComponent<TextLabel>()!.Text = "+20$";
        _f.Step();

        var items = new List<UiDrawItem>();
        UiLayout.CollectDrawList(_f.World, items);
        int text = items.FindIndex(i => i.Element.SceneObject == reward);
        int menu = items.FindIndex(i => i.Element.SceneObject.Name == PauseMenu.FrameName);

        // Items earlier in the draw list lie beneath later ones. FindIndex gives -1 for a missing
        // item, so the check fails if either the text or the menu is absent.
        Assert.InRange(text, 0, menu - 1);
        Assert.All(_f.Gui.panels, p => Assert.Equal(GameHud.PanelSortOrder, p.GetComponentInParent<Canvas>()!.SortOrder));
    }
}
