/*
 * Works the settings panel of a built menu scene through its own buttons, sliders, lists and key
 * input, then checks the outcome in the stored values, the live settings and the text or colour
 * the rows show. The constructor opens the panel and lets it come to rest, so a test starts on the
 * general page with the panel at X 0. Tests choose a page by index (0 general, 1 display, 3
 * controls, 4 keys), reach widgets by path, and step frames between an input and the checks that
 * depend on it.
 */
using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>The menu's settings panel worked as a player does: its tabs, its rows and the choosing of keys.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly MenuSceneFixture _f = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so no test inherits another's open page or
    /// half-chosen key. The 200 frames give the panel time to arrive; a shorter wait could leave it
    /// moving when its X is compared with 0.
    /// </summary>
    public SettingsPanelTests()
    {
        _f.Click(MenuScene.SettingsButtonName);
        _f.Step(200);
    }

    public void Dispose() => _f.Dispose();

    private GameSettings Settings => GameSettings.Of(_f.World);

    private SettingsTabs Tabs => _f.SettingsPanel.GetComponentInChildren<SettingsTabs>()!;

    /// <summary>
    /// Paths start below the panel's Contents object and also reach pages that are hidden. A wrong
    /// path throws here, while a missing component comes back as null and fails at the caller's
    /// first use.
    /// </summary>
    private T Row<T>(string path) where T : Component => _f.SettingsPanel.Transform.Find("Contents/" + path)!.SceneObject.GetComponent<T>()!;

    /// <summary>
    /// The key is held across one frame before it is released: pressed and released between two
    /// steps, it would already be up when the frame looked. The second step lets the release be
    /// seen, so the next tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        _f.World.Input.SetKey(key, true);
        _f.Step();
        _f.World.Input.SetKey(key, false);
        _f.Step();
    }

    /// <summary>
    /// The step after the click lets the row start waiting before the key goes down, so the press
    /// is taken as the new binding.
    /// </summary>
    private void ChooseKey(PlayerAction action, Key key)
    {
        Row<Button>($"KeysPage/{action}Key/Binding").Click();
        _f.Step();
        Tap(key);
    }

    [Fact]
    public void Tabs_ShowOnePageAtATime()
    {
        SceneObject general = _f.SettingsPanel.Transform.Find("Contents/GeneralPage")!.SceneObject;
        SceneObject keys = _f.SettingsPanel.Transform.Find("Contents/KeysPage")!.SceneObject;
        Assert.True(general.ActiveSelf);
        Assert.False(keys.ActiveSelf);

        Row<Button>("KeysPageTab").Click();

        Assert.False(general.ActiveSelf);
        Assert.True(keys.ActiveSelf);
    }

    [Fact]
    public void ChoosingAKey_BindsTheNextPress_ShowsItAndStoresIt()
    {
        Tabs.Show(4);
        ChooseKey(PlayerAction.Fire, Key.F);
        ChooseKey(PlayerAction.Reload, Key.G);

        // Fire is checked in the live settings and Reload in the store, so between them the two
        // choices cover both. The empty status line shows that F and G collide with no other
        // action.
        Assert.Equal(InputBinding.Of(Key.F), Settings.Keys.Of(PlayerAction.Fire));
        Assert.Equal((int)Key.G, _f.Store.GetInt("KeyReload"));
        Assert.Equal("F", Row<TextLabel>("KeysPage/FireKey/Binding/Label").Text);
        Assert.Equal("", Row<TextLabel>(SettingsPanel.StatusName).Text);
    }

    [Fact]
    public void ChoosingAKey_ThatAnotherActionHas_ShowsTheConflictUntilReset()
    {
        Tabs.Show(4);
        ChooseKey(PlayerAction.Jump, Key.R);

        // R is already Reload's key, so giving it to Jump marks both rows, not just the one
        // edited, and the status line names the other action.
        Assert.Equal(BindingRow.Shared, Row<Image>("KeysPage/JumpKey/Binding").Color);
        Assert.Equal(BindingRow.Shared, Row<Image>("KeysPage/ReloadKey/Binding").Color);
        Assert.Contains(MultiLanguages.RELOAD, Row<TextLabel>(SettingsPanel.StatusName).Text);

        Row<Button>("KeysPage/" + SettingsPanel.ResetKeysButtonName).Click();
        _f.Step();

        Assert.Equal(InputBinding.Of(Key.Space), Settings.Keys.Of(PlayerAction.Jump));
        Assert.Equal(BindingRow.Normal, Row<Image>("KeysPage/JumpKey/Binding").Color);
        Assert.Equal("", Row<TextLabel>(SettingsPanel.StatusName).Text);
    }

    // Esc while a key is awaited keeps the old key and leaves the panel open; the next Esc goes back.
    [Fact]
    public void ChoosingAKey_Escape_CancelsWithoutLeavingThePanel()
    {
        // The panel's X tells the two presses of Escape apart. After the first it is still 0 even
        // 200 frames on, which is time enough for a slide to show; after the second it equals the
        // parked position and the main page stands at 0.
        Tabs.Show(4);
        Row<Button>("KeysPage/ShopKey/Binding").Click();
        _f.Step();
        Assert.Contains(MultiLanguages.SHOP, Row<TextLabel>(SettingsPanel.StatusName).Text);
        Assert.Equal(BindingRow.Awaiting, Row<TextLabel>("KeysPage/ShopKey/Binding/Label").Text);

        Tap(Key.Escape);
        _f.Step(200);

        Assert.Equal(InputBinding.Of(Key.B), Settings.Keys.Of(PlayerAction.Shop));
        Assert.Equal(0f, MenuSceneFixture.X(_f.SettingsPanel));
        Assert.Equal("B", Row<TextLabel>("KeysPage/ShopKey/Binding/Label").Text);

        Tap(Key.Escape);
        _f.Step(300);
        Assert.Equal(MenuScript.ParkedXOf(_f.SettingsPanel), MenuSceneFixture.X(_f.SettingsPanel));
        Assert.Equal(0f, MenuSceneFixture.X(_f.Main));
    }

    // While a key is awaited the panel takes no click: the press that is chosen does nothing else.
    [Fact]
    public void ChoosingAKey_TheMouseButtonChosen_ClicksNothing()
    {
        Tabs.Show(4);
        Row<Button>("KeysPage/AimKey/Binding").Click();
        _f.Step();
        GuiRect back = Row<RectTransform>(SettingsPanel.BackButtonName).ScreenRect;
        InputState input = _f.World.Input;
        // The pointer rests 10 units inside the back button's corner, so a left press that got
        // through as a click would send the panel away and the X check below would fail.
        input.SetMouse(new System.Numerics.Vector2(back.X + 10f, back.Y + 10f), System.Numerics.Vector2.Zero);

        input.SetMouseButton(MouseButton.Left, true);
        _f.Step();
        input.SetMouseButton(MouseButton.Left, false);
        _f.Step(200);

        Assert.Equal(InputBinding.Of(MouseButton.Left), Settings.Keys.Of(PlayerAction.Aim));
        Assert.Equal(0f, MenuSceneFixture.X(_f.SettingsPanel));
    }

    [Fact]
    public void Rows_SetTheirSettingAndFollowTheLanguage()
    {
        Tabs.Show(3);
        _f.Step();
        Slider sensitivity = Row<Slider>("ControlsPage/MouseSensitivityRow/Control/MouseSensitivityRowSlider");
        Dropdown invert = Row<Dropdown>("ControlsPage/InvertLookRow/Control/InvertLookRowList");

        // The slider works in hundredths: 180 is stored as the whole number 180 and shown as
        // "1.80".
        sensitivity.Value = 180;
        invert.Choose(1);
        _f.Step();

        Assert.Equal(180, _f.Store.GetInt(PlayerSettings.MouseSensitivity.Key));
        Assert.Equal(1, _f.Store.GetInt(PlayerSettings.InvertLook.Key));
        Assert.Equal("1.80", Row<TextLabel>("ControlsPage/MouseSensitivityRow/Control/MouseSensitivityRowValue").Text);

        // The language list is on the general page, so the test goes there and back. The invert
        // list found earlier is kept on purpose: its options must change in place, without the row
        // being built anew.
        Tabs.Show(0);
        _f.Settings.languageDropdown.Choose(3);
        Tabs.Show(3);
        _f.Step();

        Assert.Equal("Mausempfindlichkeit", Row<TextLabel>("ControlsPage/MouseSensitivityRow/MouseSensitivityRowCaption").Text);
        Assert.Equal(["Aus", "Ein"], invert.Options);
        Assert.Equal("Steuerung", Row<TextLabel>("ControlsPageTab/Caption").Text);
        Assert.Equal("Einstellungen", _f.Label(LabelNames.SettingsHeaderText));
    }

    [Fact]
    public void Resolution_OffersWhatFitsTheDisplay_AndRestsWhileBorderless()
    {
        Tabs.Show(1);
        _f.Step();
        Dropdown resolution = Row<Dropdown>("DisplayPage/ResolutionRow/Control/ResolutionRowList");
        Dropdown mode = Row<Dropdown>("DisplayPage/WindowModeRow/Control/WindowModeRowList");

        // The list ends at 1920 x 1080 and leaves out 2560 x 1440. The last entry is chosen before
        // the mode changes because borderless disables the list; the stored 6 shows that the
        // choice outlasts the switch.
        Assert.Equal("1920 x 1080", resolution.Options[^1]);
        Assert.DoesNotContain("2560 x 1440", resolution.Options);
        resolution.Choose(resolution.Options.Count - 1);
        mode.Choose(1);
        _f.Step();

        Assert.Equal(6, _f.Store.GetInt(PlayerSettings.Resolution.Key));
        Assert.False(resolution.Interactable);
        Assert.Equal(Platform.Rendering.WindowMode.Borderless, _f.World.Screen.RequestedDisplay!.Value.Mode);
    }

    // On the general page: the level's name in the player's language, and a pick stored for the next game.
    [Fact]
    public void Difficulty_ShowsTheLevelsByName_AndStoresThePick()
    {
        // No page is chosen first, because the panel opens on the general page. Index 1 (normal)
        // is the default; choosing 2 stores 2 and makes the live level "hard", a fixed name unlike
        // the translated options.
        Dropdown difficulty = Row<Dropdown>("GeneralPage/DifficultyRow/Control/DifficultyRowList");
        Assert.True(difficulty.SceneObject.ActiveInHierarchy);
        Assert.Equal([MultiLanguages.EASY, MultiLanguages.NORMAL, MultiLanguages.HARD], difficulty.Options);
        Assert.Equal(1, difficulty.Value);

        difficulty.Choose(2);
        _f.Step();

        Assert.Equal(2, _f.Store.GetInt(PlayerSettings.Difficulty.Key));
        Assert.Equal("hard", Settings.Difficulty.Name);
    }
}
