/*
 * Drives the pause menu of the game scene through key presses, button clicks, lost focus and an
 * unplugged controller, and checks the time scale, the pointer, the controls and the active cards.
 * The constructor loads the scene and steps once, and each test starts from there. Opening and
 * closing take time, so tests wait half a second before checking the settled state and check
 * earlier only where the moment in between matters.
 */
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The pause menu of the built game scene, opened and closed the way a player does.</summary>
public sealed class PauseKeyTests : IDisposable
{
    /// <summary>
    /// The registry holds the menu scene as well, which the main-menu button has to be able to
    /// load.
    /// </summary>
    private readonly TestWorld _t = new(seed: 3, scenes: GameScenes.CreateRegistry());
    private readonly GUIManager _gui;
    private readonly ControllerInput _controls;

    public PauseKeyTests()
    {
        // The scene has to be in before the lookups below, which would otherwise find nothing.
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _gui = _t.World.FindFirst<GUIManager>()!;
        _controls = _t.World.FindFirst<ControllerInput>()!;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private SceneObject Menu => _gui.gameMenu!.SceneObject;

    /// <summary>
    /// One step with the key down and one with it up, so two calls in a row are two separate
    /// presses. Each call moves the game on by two frames.
    /// </summary>
    private void PressEscape()
    {
        _t.World.Input.SetKey(Key.Escape, true);
        _t.Step();
        _t.World.Input.SetKey(Key.Escape, false);
        _t.Step();
    }

    /// <summary>
    /// Looks below the menu's frame only, so buttons on the settings card are not reached this way.
    /// A wrong name fails the test with a null reference.
    /// </summary>
    private Button ButtonNamed(string name) => Menu.Transform.Find(PauseMenu.FrameName + "/" + name)!.SceneObject.GetComponent<Button>()!;

    [Fact]
    public void Escape_InPlay_OpensTheMenuFreesThePointerAndPausesOnceOpened()
    {
        PressEscape();

        Assert.True(Menu.ActiveSelf);
        Assert.Contains(Menu, _gui.panels);
        Assert.Equal(1f, _t.World.Time.TimeScale);   // still opening: the game runs until the card is up
        Assert.True(_t.World.Input.PointerWanted);
        Assert.False(_controls.Enabled);

        _t.StepSeconds(0.5f);

        Assert.Equal(0f, _t.World.Time.TimeScale);
        Assert.True(Menu.ActiveSelf);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// Both ways out must end in the same state. Opening the menu once more shows that closing left
    /// nothing behind to block it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenMenu_ClosedByEscapeOrResume_RunsTheGameAndTakesThePointerBack(bool byResumeButton)
    {
        PressEscape();
        _t.StepSeconds(0.5f);

        if (byResumeButton) ButtonNamed(PauseMenu.ResumeButtonName).Click();
        else PressEscape();
        _t.StepSeconds(0.5f);

        Assert.False(Menu.ActiveSelf);
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.False(_t.World.Input.PointerWanted);
        Assert.True(_controls.Enabled);

        PressEscape();   // and it opens again
        _t.StepSeconds(0.5f);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);
    }

    [Fact]
    public void Escape_WhileTheMenuIsStillOpening_IsIgnoredSoThePauseCannotOutliveTheMenu()
    {
        // The second press comes two frames after the first, while the menu is still opening. Were
        // it taken as a close, the pause due at the end of the opening could stop the game with no
        // menu to resume from.
        PressEscape();
        PressEscape();
        _t.StepSeconds(0.5f);

        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);
    }

    [Fact]
    public void Escape_WithTheEndWindowUp_LeavesThePauseMenuClosed()
    {
        // With false the end window leaves time running, so a time scale of 1 below shows that
        // Escape did not pause the game.
        _gui.OpenModalWindow(false, "over");
        _t.StepSeconds(0.5f);

        PressEscape();
        _t.StepSeconds(0.5f);

        Assert.False(Menu.ActiveSelf);
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.True(_t.World.Input.PointerWanted);   // the end window's buttons need it
    }

    [Fact]
    public void OpenMenu_AfterALanguageChange_ShowsTheMenuInTheCurrentLanguage()
    {
        // The scene's labels were built before this change, so opening the menu has to write their
        // texts anew.
        MultiLanguages.Language = MultiLanguages.Deutsch;

        PressEscape();

        // This ties the label to the language table; the literal words below pin the German texts
        // themselves.
        Assert.Equal(MultiLanguages.PAUSE, Label(LabelNames.PauseText));
        Assert.Equal("Pause", Label(LabelNames.PauseText));
        Assert.Equal("Fortsetzen", Label(LabelNames.ResumeText));
        Assert.Equal("Hauptmenü", Label(LabelNames.MainMenuText));
    }

    // The card is still sliding away when the player carries on: a jump pressed a tenth of a second after
    // Resume is taken.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Resume_AKeyPressedATenthOfASecondLater_IsTaken(bool byResumeButton)
    {
        PressEscape();
        _t.StepSeconds(0.5f);

        if (byResumeButton) ButtonNamed(PauseMenu.ResumeButtonName).Click();
        else PressEscape();
        // A tenth of a second is well short of the half second other tests allow for closing, so
        // the controls must be back before the card is gone.
        _t.StepSeconds(0.1f);
        _t.World.Input.SetKey(Key.Space, true);
        _t.Step();
        // Read before the key is released, because JumpHeld follows the key.
        bool jumped = _controls.JumpHeld;
        _t.World.Input.SetKey(Key.Space, false);
        _t.Step();

        Assert.True(jumped);
    }

    [Fact]
    public void MainMenuButton_OfTheOpenMenu_AsksThenGoesToTheMenuSceneWithTheGameRunning()
    {
        PressEscape();
        _t.StepSeconds(0.5f);

        ButtonNamed(PauseMenu.MainMenuButtonName).Click();
        _t.Step();
        // The first click only brings up the question; the scene changes after the second.
        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        // ActiveInHierarchy also requires the menu above the card to be active, so the question is
        // really on screen.
        Assert.True(LeaveCard.ActiveInHierarchy);

        LeaveCardButton(PauseMenu.LeaveButtonName).Click();
        _t.Step();

        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
        // The game was paused at 0, and the menu scene must not start with time stopped.
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.True(_t.World.Input.PointerWanted);
        Assert.Empty(_t.Errors);
    }

    // "Stay" or Esc answers the question by keeping the game, with its pause menu still up; opened again,
    // the menu shows its own buttons.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MainMenuButton_AnsweredWithStayOrEscape_KeepsTheGamePaused(bool byEscape)
    {
        PressEscape();
        _t.StepSeconds(0.5f);
        ButtonNamed(PauseMenu.MainMenuButtonName).Click();
        _t.Step();

        if (byEscape) PressEscape();
        else LeaveCardButton(PauseMenu.StayButtonName).Click();
        _t.StepSeconds(0.5f);

        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        // ActiveSelf looks at the card's own flag, so it cannot pass merely because a parent is
        // hidden.
        Assert.False(LeaveCard.ActiveSelf);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);

        // The question is raised again and left with two presses, one for each layer. The menu
        // opened after that must not still show the question.
        ButtonNamed(PauseMenu.MainMenuButtonName).Click();
        PressEscape();    // the question goes
        PressEscape();    // then the menu
        _t.StepSeconds(0.5f);
        PressEscape();
        _t.StepSeconds(0.5f);
        Assert.True(Menu.ActiveSelf);
        Assert.False(LeaveCard.ActiveSelf);
    }

    // In the pause menu's settings too, Esc with a list open closes the list alone.
    [Fact]
    public void Escape_InThePauseSettingsWithAListOpen_ClosesTheListOnly()
    {
        PressEscape();
        _t.StepSeconds(0.5f);
        ButtonNamed(PauseMenu.SettingsButtonName).Click();
        _t.StepSeconds(0.5f);
        PauseSettings settings = Menu.GetComponent<PauseSettings>()!;
        Dropdown language = Menu.GetComponent<SettingsManager>()!.languageDropdown;
        // The list is opened directly, without a click, as only the answer to Escape is tested
        // here.
        language.IsExpanded = true;

        PressEscape();
        Assert.False(language.IsExpanded);
        Assert.True(settings.IsShown);

        // With the list closed, the same key now leaves the settings, so each press takes away one
        // layer.
        PressEscape();
        Assert.False(settings.IsShown);
    }

    private SceneObject LeaveCard => Menu.Transform.Find(PauseMenu.FrameName + "/" + PauseMenu.LeaveCardName)!.SceneObject;

    private Button LeaveCardButton(string name) => LeaveCard.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    // The player is away (another window took the focus, the controller in hand was pulled out): the game
    // stops and waits on its menu.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayerAway_OpensTheMenuAndPauses(bool padPulledOut)
    {
        GamepadState pad = _t.World.Input.Gamepad;
        // The pad is connected and a step taken in both cases, so that pulling it out is a change
        // the game can notice.
        pad.SetConnected(true);
        _t.Step();

        if (padPulledOut) pad.SetConnected(false);
        else
        {
            // Focus is kept by the input and by the world separately, so both are told.
            _t.World.Input.SetFocus(false);
            _t.World.SetFocus(false);
        }
        _t.StepSeconds(0.5f);

        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);
        Assert.True(_t.World.Input.PointerWanted);
    }

    [Fact]
    public void FocusLost_WhileShopping_ClosesTheShopAndPauses()
    {
        WeaponShop shop = _t.World.FindFirst<WeaponShop>()!;
        // The shop is opened directly, without walking the player to it.
        shop.OpenShop();
        _t.StepSeconds(0.5f);

        _t.World.SetFocus(false);
        // Twice the usual wait, as the shop has to close and the menu has to open and pause.
        _t.StepSeconds(1f);

        Assert.False(shop.isShoping);
        Assert.True(Menu.ActiveSelf);
        Assert.Equal(0f, _t.World.Time.TimeScale);
    }

    // The settings open in place of the menu's card; the way back returns to the card, the next to the game.
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.None)]
    public void Settings_OfThePauseMenu_OpenAndGoBackToItsCard(Key back)
    {
        PressEscape();
        _t.StepSeconds(0.5f);
        // Both cards are looked up once and kept, since the checks below follow their active flags
        // through the whole exchange.
        SceneObject card = Menu.Transform.Find(PauseMenu.FrameName)!.SceneObject;
        SceneObject settings = Menu.Transform.Find(PauseMenu.SettingsCardName)!.SceneObject;

        ButtonNamed(PauseMenu.SettingsButtonName).Click();
        _t.Step();
        Assert.True(settings.ActiveSelf);
        Assert.False(card.ActiveSelf);
        // The settings manager must hold the very dropdown found at this path, not another one of
        // the same kind.
        Assert.Same(_t.World.FindFirst<SettingsManager>()!.qualityDropdown, settings.Transform.Find("Contents/GeneralPage/QualityRow/Control/" + SettingsManager.QualityDropdownName)!.SceneObject.GetComponent<Dropdown>());

        // Key.None is never pressed: it selects the row that clicks the back button.
        if (back == Key.Escape) PressEscape();
        else settings.Transform.Find("Contents/" + SettingsPanel.BackButtonName)!.SceneObject.GetComponent<Button>()!.Click();
        _t.Step();
        Assert.True(Menu.ActiveSelf);
        Assert.True(card.ActiveSelf);
        Assert.False(settings.ActiveSelf);
        // Going back from the settings only swaps the cards; the game stays paused until the menu
        // itself is closed.
        Assert.Equal(0f, _t.World.Time.TimeScale);

        PressEscape();
        _t.StepSeconds(0.5f);
        Assert.False(Menu.ActiveSelf);
        Assert.Equal(1f, _t.World.Time.TimeScale);
    }

    /// <summary>
    /// Searches the whole world by name, and fails with a null reference if the object or its label
    /// is missing.
    /// </summary>
    private string Label(string name) => _t.World.Find(name)!.GetComponent<TextLabel>()!.Text;
}
