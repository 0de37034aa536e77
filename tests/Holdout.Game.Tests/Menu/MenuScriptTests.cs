/*
 * Drives the whole menu scene through MenuSceneFixture and checks what the player would see:
 * sliding and fading panels, the scene that a button leads to, Escape, and the helicopter's timer.
 * Most steps click a button by name and then run frames, because slides and loads advance only
 * with the world. Panels rest at X 0 when shown and at a negative parked X when hidden, and the
 * checks compare against those two values. Press and TapEscape go through the input state instead,
 * for the cases where hit testing or key handling matters.
 */
using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>The menu's controller: its first frame, its panels, where Start leads, the helicopter's timer.</summary>
public sealed class MenuScriptTests
{
    /// <summary>
    /// Two frames more than the loader's own count, so the scene change is over when a test looks
    /// at the result.
    /// </summary>
    private const int LoadFrames = SceneLoader.AsyncLoadFrames + 2;

    private static InMemoryKeyValueStore Stored(params (string Key, int Value)[] keys)
    {
        var store = new InMemoryKeyValueStore();
        foreach ((string key, int value) in keys) store.SetInt(key, value);
        return store;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FirstFrame_WithOrWithoutStoredKeys_ParksBothPanelsAndSlidesTheMainOneHome(bool returning)
    {
        // Language index 1 gives the Russian label below; an empty store falls back to index 0 and
        // its Chinese one.
        var store = returning ? Stored((TutorialScript.NeedTutorialKey, 0), (SettingsManager.QualityKey, 1), (Translate.LanguageKey, 1)) : new InMemoryKeyValueStore();
        using var f = new MenuSceneFixture(store);

        Assert.Equal(returning ? 0 : 1, f.Store.GetInt(TutorialScript.NeedTutorialKey));
        Assert.Equal(returning ? "Играть" : "开始游戏", f.Label(LabelNames.StartText));
        Assert.Equal(0f, f.Menu.mainStartPosition);
        Assert.True(MenuSceneFixture.X(f.Main) < 0f);
        // The main panel is only required to be left of home, as it may already be moving, but the
        // settings panel must sit exactly at its parking place.
        Assert.Equal(MenuScript.ParkedXOf(f.SettingsPanel), MenuSceneFixture.X(f.SettingsPanel));
        Assert.Equal(0f, MenuSceneFixture.Alpha(f.Main));
        Assert.Equal(0f, MenuSceneFixture.Alpha(f.SettingsPanel));

        // Slide and fade have different lengths: the panel is still short of home at 0.2 s, home
        // by 0.26 s while still fading in, and fully opaque by 0.41 s.
        f.Test.StepSeconds(0.2f);
        Assert.True(MenuSceneFixture.X(f.Main) < 0f);
        f.Test.StepSeconds(0.06f);
        Assert.Equal(0f, MenuSceneFixture.X(f.Main));
        Assert.True(MenuSceneFixture.Alpha(f.Main) < 1f);
        f.Test.StepSeconds(0.15f);

        Assert.Equal(0f, MenuSceneFixture.X(f.Main));
        Assert.Equal(1f, MenuSceneFixture.Alpha(f.Main));
        Assert.Equal(MenuScript.ParkedXOf(f.SettingsPanel), MenuSceneFixture.X(f.SettingsPanel));
        Assert.Empty(f.Test.Errors);
    }

    /// <summary>
    /// Start only reads the stored key: 1 leads to the tutorial, 0 to the game, and the value is
    /// the same afterwards.
    /// </summary>
    [Theory]
    [InlineData(1, SceneNames.Tutorial)]
    [InlineData(0, SceneNames.Game)]
    public void Start_FollowsNeedTutorial_AndLeavesItAsItIs(int needTutorial, string to)
    {
        using var f = new MenuSceneFixture(Stored((TutorialScript.NeedTutorialKey, needTutorial)));
        f.Step(10);
        AdEmpty bridge = AdEmpty.Instance(f.World)!;

        // Only the first click may count. Had the second Start or the tutorial button begun
        // another load, the history below would hold more than the menu and one further scene.
        f.Click(MenuScene.StartButtonName);
        f.Click(MenuScene.StartButtonName);
        f.Click(MenuScene.TutorialButtonName);

        // Through the loading screen to the tutorial; behind the bridge's first panel straight to the game.
        bool viaLoader = to == SceneNames.Tutorial;
        Assert.Equal(viaLoader, f.World.Find(LoadingScene.LoadingBarName) is not null);
        Assert.Equal(!viaLoader, bridge.Loading1!.ActiveSelf);
        f.Step(LoadFrames);
        Assert.Equal([SceneNames.Menu, to], f.World.Scenes.History);
        Assert.Equal(needTutorial, f.Store.GetInt(TutorialScript.NeedTutorialKey));
        // The bridge's panel outlasts the scene change and hides only when its own loading time
        // has run out.
        f.Test.StepSeconds(AdEmpty.LoadingSeconds + 0.1f);
        Assert.False(bridge.Loading1!.ActiveSelf);
        Assert.Empty(f.Test.Errors);
    }

    /// <summary>
    /// The tutorial button ignores the stored 0, and replaying the tutorial does not set the key
    /// back to 1.
    /// </summary>
    [Fact]
    public void StartTutorial_AfterTheTutorialWasSeen_ShowsItAgainAndKeepsItSeen()
    {
        using var f = new MenuSceneFixture(Stored((TutorialScript.NeedTutorialKey, 0)));

        f.Click(MenuScene.TutorialButtonName);
        f.Step(LoadFrames);

        Assert.Equal(SceneNames.Tutorial, f.World.Scenes.ActiveSceneName);
        Assert.Equal(0, f.Store.GetInt(TutorialScript.NeedTutorialKey));
    }

    // Each entry is a click ("S" settings, "B" back) after so many frames; then the menu is left alone.
    [Theory]
    [InlineData("S0 B0", false)]
    [InlineData("S0 B1", false)]
    [InlineData("S10 B10", false)]
    [InlineData("S60 B5", false)]
    [InlineData("S200 B200", false)]
    [InlineData("S0 B1 S1", true)]
    [InlineData("S30 B2 S2 B2 S2", true)]
    [InlineData("S300 B300 S300", true)]
    public void SettingsAndBack_InQuickSuccession_SettleOnOnePanelFullyShown(string clicks, bool settingsShown)
    {
        using var f = new MenuSceneFixture();
        foreach (string click in clicks.Split(' '))
        {
            // The number is the wait before the click, so "S30 B2" means 30 frames, settings, 2
            // frames, back. Short waits catch a panel in mid-slide, where a reversal has to start
            // from wherever it is.
            StepWatchingHomes(f, int.Parse(click[1..]));
            f.Click(click[0] == 'S' ? MenuScene.SettingsButtonName : SettingsPanel.BackButtonName);
        }
        // Long enough for the last slide and fade to end before the resting values are compared.
        StepWatchingHomes(f, 400);

        SceneObject shown = settingsShown ? f.SettingsPanel : f.Main;
        SceneObject hidden = settingsShown ? f.Main : f.SettingsPanel;
        Assert.Equal(0f, MenuSceneFixture.X(shown));
        Assert.Equal(1f, MenuSceneFixture.Alpha(shown));
        Assert.Equal(MenuScript.ParkedXOf(hidden), MenuSceneFixture.X(hidden));
        // A hidden panel may rest at either end of the fade, since it is off screen, but not at a
        // value in between.
        Assert.Contains(MenuSceneFixture.Alpha(hidden), new[] { 0f, 1f });
    }

    // A click's panels have settled, and take input again, within 0.4 s at any frame rate.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void SettingsAndBack_AtAnyFrameRate_SettleWithinPointFourSeconds(int framesPerSecond)
    {
        using var f = new MenuSceneFixture();
        float delta = 1f / framesPerSecond;
        // Lets the opening slide finish first, so that the 0.4 s measured below belong to the
        // click alone.
        StepFor(f, 1f, delta);
        foreach ((string button, SceneObject shown, SceneObject hidden) in new[]
        {
            (MenuScene.SettingsButtonName, f.SettingsPanel, f.Main),
            (SettingsPanel.BackButtonName, f.Main, f.SettingsPanel),
        })
        {
            f.Click(button);
            StepFor(f, 0.4f, delta);
            Assert.Equal(0f, MenuSceneFixture.X(shown));
            Assert.Equal(1f, MenuSceneFixture.Alpha(shown));
            Assert.True(Contents(shown).Interactable);
            Assert.Equal(MenuScript.ParkedXOf(hidden), MenuSceneFixture.X(hidden));
        }
    }

    // The keys page's Back: a click landing on the departing panel in its first moments arms nothing.
    [Fact]
    public void Settings_SlidingAway_TakesNoClick()
    {
        using var f = new MenuSceneFixture();
        f.Click(MenuScene.SettingsButtonName);
        f.Test.StepSeconds(1f);
        // Opens the page with the key bindings, so that a row that can wait for a new key is on
        // the panel when it leaves.
        f.SettingsPanel.GetComponentInChildren<SettingsTabs>()!.Show(4);
        f.Step();
        var keys = GameSettings.Of(f.World).Keys;
        InputBinding before = keys.Of(PlayerAction.Reload);
        RectTransform row = f.SettingsPanel.Transform.Find("Contents/KeysPage/ReloadKey/Binding")!.SceneObject.GetComponent<RectTransform>()!;

        f.Click(SettingsPanel.BackButtonName);
        f.Step(2);
        Assert.False(Contents(f.SettingsPanel).Interactable);
        // Read after the panel has started to move, so the press lands where the row is now and
        // not where it rested.
        GuiRect at = row.ScreenRect;
        Press(f, new Vector2(at.X + at.Width / 2f, at.Y + at.Height / 2f));
        f.Test.StepSeconds(1f);
        // If the first press had set the row waiting for a key, this one would be taken as the new
        // binding and the comparison below would fail.
        Press(f, new Vector2(960f, 540f));
        f.Test.StepSeconds(0.5f);

        Assert.Equal(before, keys.Of(PlayerAction.Reload));
    }

    // Esc with a list open closes the list alone; the next Esc goes back from the settings.
    [Fact]
    public void Escape_WithAListOpen_ClosesTheListOnly()
    {
        using var f = new MenuSceneFixture();
        f.Click(MenuScene.SettingsButtonName);
        f.Test.StepSeconds(1f);
        Dropdown quality = f.Settings.qualityDropdown;
        // Opened directly, without a click; only the closing by Escape is under test.
        quality.IsExpanded = true;

        TapEscape(f);
        f.Test.StepSeconds(1f);
        Assert.False(quality.IsExpanded);
        Assert.Equal(0f, MenuSceneFixture.X(f.SettingsPanel));

        TapEscape(f);
        f.Test.StepSeconds(1f);
        Assert.Equal(MenuScript.ParkedXOf(f.SettingsPanel), MenuSceneFixture.X(f.SettingsPanel));
        Assert.Equal(0f, MenuSceneFixture.X(f.Main));
    }

    /// <summary>
    /// The release gets a frame of its own, so that a second tap is seen as a new press and not as
    /// a held key.
    /// </summary>
    private static void TapEscape(MenuSceneFixture f)
    {
        f.World.Input.SetKey(Key.Escape, true);
        f.Step();
        f.World.Input.SetKey(Key.Escape, false);
        f.Step();
    }

    /// <summary>
    /// Unlike the fixture's Click, this goes through the mouse, so the panel's position and whether
    /// it takes input decide what is hit.
    /// </summary>
    private static void Press(MenuSceneFixture f, Vector2 at)
    {
        InputState input = f.World.Input;
        input.SetMouse(at, Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        f.Step();
        input.SetMouseButton(MouseButton.Left, false);
        f.Step();
    }

    private static GroupAlpha Contents(SceneObject panel) => panel.Transform.GetChild(1).SceneObject.GetComponent<GroupAlpha>()!;

    private static void StepFor(MenuSceneFixture f, float seconds, float delta)
    {
        // The small margin stops rounding in the summed time from adding a frame: 0.4 s at 30
        // frames per second is 12 steps, not 13. A part frame is rounded up, so 144 per second
        // gives 58.
        for (float t = 0f; t < seconds - 1e-4f; t += delta) f.World.Step(delta);
    }

    // No panel ever passes its home or its parking place, frame by frame.
    private static void StepWatchingHomes(MenuSceneFixture f, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            f.Step();
            foreach (SceneObject panel in new[] { f.Main, f.SettingsPanel }) Assert.InRange(MenuSceneFixture.X(panel), MenuScript.ParkedXOf(panel), 0f);
        }
    }

    /// <summary>
    /// The whole list is compared, so an event sent by the menu's opening or a second one for the
    /// click would fail as well.
    /// </summary>
    [Fact]
    public void Settings_Opened_PassesItsAnalyticsText()
    {
        using var f = new MenuSceneFixture();

        f.Click(MenuScene.SettingsButtonName);

        Assert.Equal([MenuScript.SettingsEvent], f.World.FindFirst<AdvertismentManager>()!.RecentEvents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // no helicopter in the scene: the timer runs and nothing is sent
    public void Helicopter_FirstAfterFiveSecondsThenEveryThirty(bool withTemplate)
    {
        using var f = new MenuSceneFixture();
        int sent = 0;
        // The template counts its own spawns, so nothing needs to be searched for in the scene.
        if (withTemplate) f.Menu.helicopter = new Template("Heli", w => { sent++; return w.CreateObject("Heli"); });

        f.Test.StepSeconds(4.9f);
        Assert.Equal(0, sent);
        f.Test.StepSeconds(0.2f);
        Assert.Equal(withTemplate ? 1 : 0, sent);
        // The clock stands at about 34.9 s here and at 35.3 s after the next step, on either side
        // of the second departure, 30 s after the first at 5 s.
        f.Test.StepSeconds(29.8f);
        Assert.Equal(withTemplate ? 1 : 0, sent);
        f.Test.StepSeconds(0.4f);

        Assert.Equal(withTemplate ? 2 : 0, sent);
        // The timer starts again at each departure, so about 0.3 s after the second it is close to
        // zero, with or without a helicopter to send.
        Assert.InRange(f.Menu.timer, 0f, 0.5f);
        Assert.Empty(f.Test.Errors);
    }
}
