/*
 * Checks the quality and language lists against the store, the screen and the menu's texts, always
 * through the real menu scene. A choice made with Choose should apply, store and show itself at
 * once, while values read at the start should only be shown and applied. Most tests use an
 * in-memory store; the restart test uses a file in a temporary folder, which Dispose removes.
 * Quality runs from 0 to 2, and the rendered size is worked out from the display's size at the
 * start of the run.
 */
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Menu;

/// <summary>The settings panel's quality and language choices: applied, stored, and found again at the next start.</summary>
public sealed class SettingsManagerTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so the random name gives each its own
    /// folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that keep their store in memory do not create the folder, hence the check.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // A store that counts what is written to it, on top of an in-memory one.
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _inner = new();

        /// <summary>
        /// Counts SetInt calls only, including those that store the value already there; deletes
        /// and saves are not counted.
        /// </summary>
        public int Writes { get; private set; }

        public bool HasKey(string key) => _inner.HasKey(key);

        public IReadOnlyCollection<string> Keys => _inner.Keys;

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes++;
            _inner.SetInt(key, value);
        }

        public void DeleteKey(string key) => _inner.DeleteKey(key);

        public bool IsDirty => _inner.IsDirty;

        public bool Save() => _inner.Save();
    }

    private static InMemoryKeyValueStore Stored(params (string Key, int Value)[] keys)
    {
        var store = new InMemoryKeyValueStore();
        foreach ((string key, int value) in keys) store.SetInt(key, value);
        return store;
    }

    /// <summary>
    /// With nothing stored, the level comes from the screen itself and is written back. It is the
    /// highest, 2, so the display is drawn at its full 1920 by 1080.
    /// </summary>
    [Fact]
    public void FirstRun_StoresTheRuntimesLevel_ShowsItAndDrawsAtTheDisplaysSize()
    {
        using var f = new MenuSceneFixture();
        SettingsManager settings = f.Settings;

        Assert.Equal(f.World.Screen.QualityLevel, f.Store.GetInt(SettingsManager.QualityKey));
        // A fresh run reads the "en" slot, which holds the Chinese texts.
        Assert.Equal(["低", "中", "高"], settings.qualityDropdown.Options);
        Assert.Equal(MultiLanguages.GetLanguages(), settings.languageDropdown.Options);
        Assert.Equal(2, settings.qualityDropdown.Value);
        Assert.Equal("高", settings.qualityDropdown.ShownText);
        Assert.Equal(new ScreenSize(1920, 1080), f.World.Screen.RenderResolution);
        Assert.False(f.World.Screen.FullScreen);
    }

    // Each level divides the display's size taken at the start of the run, not the size last set.
    [Theory]
    [InlineData(new[] { 0 }, 960, 540)]
    [InlineData(new[] { 1 }, 1280, 720)]
    [InlineData(new[] { 0, 2 }, 1920, 1080)]
    [InlineData(new[] { 0, 1, 0, 1 }, 1280, 720)]
    public void QualityChosen_SetsTheLevelStoresItAndDividesTheDisplay(int[] picks, int width, int height)
    {
        using var f = new MenuSceneFixture();
        Dropdown quality = f.Settings.qualityDropdown;

        // Level 0 divides by 2, level 1 by 1.5, and level 2 keeps the full size. Dividing the size
        // last set would shrink it with each pick: 0 and then 1 would give 960 / 1.5 = 640 wide,
        // not 1280.
        foreach (int pick in picks) quality.Choose(pick);

        Assert.Equal(picks[^1], f.World.Screen.QualityLevel);
        Assert.Equal(picks[^1], f.Store.GetInt(SettingsManager.QualityKey));
        Assert.Equal(new ScreenSize(width, height), f.World.Screen.RenderResolution);
        Assert.False(f.World.Screen.FullScreen);
    }

    [Fact]
    public void Resolution_OfAnOddDisplay_TruncatesAndKeepsTheFirstDisplaySizeOfTheRun()
    {
        using var f = new MenuSceneFixture(display: new ScreenSize(1921, 1081));
        // The display changes later in the run (a monitor switch): the rule keeps the size it started from.
        f.World.Screen.CurrentResolution = new ScreenSize(800, 600);

        f.Settings.qualityDropdown.Choose(0);

        // 1081 / 2 is kept here as 540.5 and cut to 540 only for the screen, as 1921 / 2 = 960.5
        // is cut to 960. Using the later 800 by 600 would have given 400 by 300.
        Assert.Equal(540.5f, f.Settings.resolutionHeight);
        Assert.Equal(new ScreenSize(960, 540), f.World.Screen.RenderResolution);
    }

    /// <summary>
    /// Half of 560 by 400 is 280 by 200, which is refused as a size. The level is still set and
    /// stored, so only the resolution is left alone.
    /// </summary>
    [Fact]
    public void Resolution_TooSmallForALevel_IsLeftAsItWasAndTheLevelStaysChosen()
    {
        using var f = new MenuSceneFixture(display: new ScreenSize(560, 400));
        ScreenSize before = f.World.Screen.RenderResolution;

        f.Settings.qualityDropdown.Choose(0);

        Assert.Equal(before, f.World.Screen.RenderResolution);
        Assert.Equal(0, f.World.Screen.QualityLevel);
        Assert.Equal(0, f.Store.GetInt(SettingsManager.QualityKey));
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void FirstFrame_SettingTheStoredValues_NeitherStoresNorTranslates()
    {
        var store = new CountingStore();
        store.SetInt(SettingsManager.QualityKey, 1);
        store.SetInt(Translate.LanguageKey, 3);
        store.SetInt("NeedTutorial", 0);
        // The three values above went through the counter themselves, so the count is noted here
        // and must not grow.
        int writes = store.Writes;

        // The menu's labels were written as the scene was made; a translation on the first frame would overwrite this.
        using var f = new MenuSceneFixture(store, beforeFirstFrame: w => w.Find(LabelNames.QualityText)!.GetComponent<TextLabel>()!.Text = "unchanged");

        Assert.Equal(writes, store.Writes);
        Assert.Equal("unchanged", f.Label(LabelNames.QualityText));
        Assert.Equal(1, f.Settings.qualityDropdown.Value);
        // The stored values are shown in the lists without acting as a choice, which would have
        // written them again and replaced the label.
        Assert.Equal(3, f.Settings.languageDropdown.Value);
        Assert.Equal("Deutsch", f.Settings.languageDropdown.ShownText);
    }

    /// <summary>
    /// No frame runs between the choice and the checks, so storing and translating must both happen
    /// inside Choose.
    /// </summary>
    [Fact]
    public void LanguageChosen_TranslatesTheMenuAtOnceAndStoresTheChoice()
    {
        using var f = new MenuSceneFixture();

        f.Settings.languageDropdown.Choose(2);

        Assert.Equal(MultiLanguages.Spanish, MultiLanguages.Language);
        Assert.Equal(2, f.Store.GetInt(Translate.LanguageKey));
        Assert.Equal("Empezar juego", f.Label(LabelNames.StartText));
        Assert.Equal("Calidad", f.Label(LabelNames.QualityText));
        Assert.Equal("Más juegos", f.Label(LabelNames.MoreGamesText));
    }

    // The main panel's list and the settings' list are one choice: either one translates the menu, the
    // quality names with it, stores the index and shows it in the other.
    [Theory]
    [InlineData(true, 5, "Start game", "High", "English")]
    [InlineData(false, 5, "Start game", "High", "English")]
    [InlineData(true, 3, "Spiel beginnen", "Hoch", "Deutsch")]
    public void LanguageChosen_InEitherList_TranslatesTheMenuAndShowsInBoth(bool onMainPanel, int index, string start, string high, string name)
    {
        using var f = new MenuSceneFixture();
        Dropdown main = f.World.Find(MenuPanels.LanguageDropdownName)!.GetComponent<Dropdown>()!;
        Assert.Equal(MultiLanguages.GetLanguages(), main.Options);

        (onMainPanel ? main : f.Settings.languageDropdown).Choose(index);
        // The list that was not touched is given a frame to follow the other.
        f.Step();

        Assert.Equal(index, f.Store.GetInt(Translate.LanguageKey));
        Assert.Equal(index, MultiLanguages.GetLanguage());
        Assert.Equal(start, f.Label(LabelNames.StartText));
        Assert.Equal((name, name), (main.ShownText, f.Settings.languageDropdown.ShownText));
        // The quality names are replaced by translated ones while the chosen index stays 2, so a
        // change of language must not count as a new choice of quality.
        Assert.Equal(high, f.Settings.qualityDropdown.ShownText);
        Assert.Equal(2, f.Settings.qualityDropdown.Value);
    }

    // An edited or damaged settings file: the menu still starts, showing and applying valid choices.
    [Theory]
    [InlineData(7, 9, 2, 0)]
    [InlineData(-1, -3, 0, 0)]
    [InlineData(int.MaxValue, int.MinValue, 2, 0)]
    public void StoredValues_OutOfRange_AreClampedAndTheMenuStarts(int storedQuality, int storedLanguage, int quality, int language)
    {
        using var f = new MenuSceneFixture(Stored((SettingsManager.QualityKey, storedQuality), (Translate.LanguageKey, storedLanguage)));
        // Enough frames for the main panel to finish fading in, so the alpha check below shows
        // that the menu really started.
        f.Step(200);

        Assert.Equal(quality, f.Settings.qualityDropdown.Value);
        Assert.Equal(quality, f.World.Screen.QualityLevel);
        // Quality goes to the nearest end, so 7 becomes 2 and -1 becomes 0. Language falls back to
        // index 0 on both sides, so 9 does not become the last language.
        Assert.Equal(language, f.Settings.languageDropdown.Value);
        // Index 0 is the slot named English, though the entry shown as "English" in the list is
        // index 5.
        Assert.Equal(MultiLanguages.English, MultiLanguages.Language);
        Assert.Equal(1f, MenuSceneFixture.Alpha(f.Main));
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void Choices_AfterARestartOfTheProgram_AreShownAndApplied()
    {
        string path = Path.Combine(_folder, "settings.json");
        // The block disposes the first menu before the second opens the same file. The test makes
        // no save call of its own, so the choices have to reach the file while that menu runs or
        // closes.
        using (var first = new MenuSceneFixture(KeyValueStore.Open(path, new Log())))
        {
            first.Settings.qualityDropdown.Choose(1);
            first.Settings.languageDropdown.Choose(2);
            first.Step();
        }

        using var second = new MenuSceneFixture(KeyValueStore.Open(path, new Log()));

        // The second menu shares only the file with the first, so what it shows and applies was
        // read back from disk.
        Assert.Equal(1, second.Settings.qualityDropdown.Value);
        Assert.Equal("Español", second.Settings.languageDropdown.ShownText);
        Assert.Equal(1, second.World.Screen.QualityLevel);
        Assert.Equal(new ScreenSize(1280, 720), second.World.Screen.RenderResolution);
        Assert.Equal("Empezar juego", second.Label(LabelNames.StartText));
        Assert.Equal(1, second.Store.GetInt("NeedTutorial"));
    }
}
