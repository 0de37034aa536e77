using System.Globalization;
using System.Text.RegularExpressions;
using Holdout.Game.Diagnostics;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Services.Ads;
using Holdout.Game.Spawning;
using Holdout.Game.Spawning.Content;
using Holdout.Game.Tests.Inventory;
using Holdout.Game.Tests.Menu;
using Holdout.Platform;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Localisation;

// Every screen a player meets, opened in each language the way the game opens it, and read back from what
// the interface laid out: one text left in another script is a screen that reads as two languages.
public sealed partial class ScreensInEveryLanguageTests
{
    private static readonly string[] EnglishItemAndQualityNames = ["Pistol", "Rifle", "Shotgun", "Grenade", "Knife", "Medic Bag", "Launcher", "Low", "Medium", "High"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryScreen_InALanguage_ShowsNoTextOfAnotherScript(int language)
    {
        var texts = new HashSet<string>(MenuTexts(language));
        texts.UnionWith(GameTexts(language));
        // Each language is named in its own script on purpose, so that a player finds theirs.
        texts.ExceptWith(MultiLanguages.GetLanguages());

        MultiLanguages.SetLanguage(language);
        string[] expected =
        [
            MultiLanguages.START_GAME, MultiLanguages.KEYS, MultiLanguages.WINDOWED, MultiLanguages.LOW, MultiLanguages.HIGH,
            ItemNames.PISTOL, ItemNames.KNIFE, MultiLanguages.FULL, MultiLanguages.RESUME, MultiLanguages.GAME_OVER_MESSAGE,
            MultiLanguages.THE_END_MESSAGE, MultiLanguages.REWARDED_VIDEO_OFFER, MultiLanguages.LOOP_OFFER, MultiLanguages.YES,
            MultiLanguages.GAME_TUTORIAL_1, KeyNames.LEFT_MOUSE, HudTexts.SURVIVE_WAVE, string.Format(CultureInfo.InvariantCulture, HudTexts.WAVE, 1),
            HudTexts.MUTANT, HudTexts.KILLED_BY_BRUTE, HudTexts.KILLED_BY_MUTANT, HudTexts.CAUGHT_IN_BLAST,
            EndTexts.WAVES_SURVIVED, EndTexts.CONTINUE_STAGE,
            EndTexts.ACCURACY,
        ];
        // Each screen was on the screen: a check of nothing would pass as well.
        Assert.Equal([], expected.Where(e => !texts.Contains(e)).ToArray());
        foreach (string text in texts)
        {
            if (language != 0) Assert.False(Chinese().IsMatch(text), $"language {language}: {text}");
            if (language != 1) Assert.False(Cyrillic().IsMatch(text), $"language {language}: {text}");
            if (language == 0)
            {
                foreach (string name in EnglishItemAndQualityNames) Assert.False(Regex.IsMatch(text, $@"\b{name}\b"), $"language 0: {text}");
            }
        }
    }

    // The main panel, then each settings page with its lists opened, as a player looks through them.
    private static IReadOnlyCollection<string> MenuTexts(int language)
    {
        using var f = new MenuSceneFixture(Store(language));
        f.Test.StepSeconds(3f);
        f.Menu.ShowSettings();
        f.Test.StepSeconds(3f);
        SettingsTabs tabs = f.SettingsPanel.GetComponentInChildren<SettingsTabs>()!;
        for (int page = 0; page < tabs.pages.Length; page++)
        {
            tabs.Show(page);
            f.Test.Step(10);
            OpenLists(f.Test, tabs.pages[page], f.Settings.languageDropdown);
        }
        return Collected(f.World);
    }

    // The HUD at the start, the shop, the HUD in a wave with the mutant's bar up, the pause menu with its
    // settings, the two end windows (the death window with each cause of a death) and the advert dialogs.
    private static IReadOnlyCollection<string> GameTexts(int language)
    {
        using var f = new ShopFixture(store: Store(language));
        f.StepSeconds(1f);
        f.OpenShop();
        f.Step(30);
        f.LeaveShop();
        f.StepSeconds(4f);

        f.Flow.SkipTutorial();
        f.Flow.QueueWave(1);
        f.StepSeconds(12f);
        SceneObject mutant = f.World.Find(EnemyPlacement.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.enemyObjects[0];
        mutant.SetActive(true);
        f.Step(3);
        mutant.SetActive(false);

        f.Gui.OpenMenu();
        f.StepSeconds(2f);
        f.World.FindFirst<PauseSettings>()!.Open();
        f.StepSeconds(2f);
        f.Gui.CloseMenu();
        f.StepSeconds(1f);

        // The death window as a death in a walled stage opens it: the figures, the best results and Continue.
        f.Gui.endWindow!.Show(new Holdout.Game.Flow.RunStats(), 754d, canContinue: true, bestSeconds: 700, bestKills: 210, newBest: true);
        f.Gui.OpenModalWindow(false, MultiLanguages.GAME_OVER_MESSAGE);
        f.StepSeconds(1f);
        foreach (DeathCause cause in Enum.GetValues<DeathCause>())
        {
            f.Gui.ShowDeathCause(DeathCauseText.Of(cause));
            f.Step(2);
        }
        f.Gui.CloseModalWindow();
        f.Gui.OpenMessageWindow(false, MultiLanguages.THE_END_MESSAGE);
        f.StepSeconds(1f);
        f.Gui.CloseMessageWindow();

        AdEmpty bridge = AdEmpty.Instance(f.World)!;
        bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER);
        f.Step(5);
        bridge.ShowLoopDialog();
        f.Step(5);
        return Collected(f.World);
    }

    private static void OpenLists(Testing.TestWorld t, SceneObject page, Dropdown skip)
    {
        var lists = new List<Dropdown>();
        page.GetComponentsInChildren(lists);
        foreach (Dropdown list in lists)
        {
            if (list == skip) continue;
            list.IsExpanded = true;
            t.Step(2);
            list.IsExpanded = false;
        }
    }

    private static HashSet<string> Collected(World world) => new(GameSummary.Texts(world));

    private static InMemoryKeyValueStore Store(int language)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Translate.LanguageKey, language);
        return store;
    }

    [GeneratedRegex(@"[\u2E80-\u9FFF\u3000-\u303F\uFF00-\uFFEF]")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[\u0400-\u04FF]")]
    private static partial Regex Cyrillic();
}
