/*
 * Checks Translate, which settles the language from the stored choice or the device and writes the
 * current texts into labels found by name. The tests go from InitializeLanguage alone, through
 * scenes loaded from a registry, to the rule of one surviving instance per world, and end with the
 * screen methods. A store created outside the world stands for saved settings, and handing it to
 * two worlds plays two runs of the game. A TestWorld takes a language of its own, so a test that
 * needs a certain starting language sets it after creating the world.
 */
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Scenes;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Localisation;

public sealed class TranslateTests
{
    /// <summary>
    /// Keeps the identifier and platform fixed, so that cases differ in the device's language
    /// alone.
    /// </summary>
    private static Device DeviceIn(SystemLanguage language) => new(language, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop);

    [Theory]
    [InlineData(SystemLanguage.German, null, "de", 3)]
    [InlineData(SystemLanguage.English, null, "en", 0)]
    [InlineData(SystemLanguage.Chinese, null, "en", 0)]
    [InlineData(SystemLanguage.Russian, null, "ru", 1)]
    [InlineData(SystemLanguage.Spanish, null, "es", 2)]
    [InlineData(SystemLanguage.Portuguese, null, "pt", 4)]
    [InlineData(SystemLanguage.Japanese, null, "en", 0)]
    [InlineData(SystemLanguage.Unknown, null, "en", 0)]
    [InlineData(SystemLanguage.Russian, 3, "de", 3)]     // the stored choice wins over the device
    [InlineData(SystemLanguage.German, 0, "en", 0)]
    [InlineData(SystemLanguage.English, 7, "en", 7)]     // out of range: "en", and the store is left alone
    [InlineData(SystemLanguage.Spanish, -2, "en", -2)]
    public void InitializeLanguage_StoreAndDevice_SettleTheLanguage(SystemLanguage device, int? stored, string code, int storedAfter)
    {
        var store = new InMemoryKeyValueStore();
        // Null leaves the key absent, as on a first run, which is different from a stored 0: with
        // a German device, null gives "de" but 0 gives "en".
        if (stored is int value) store.SetInt(Translate.LanguageKey, value);
        using var t = new TestWorld(device: DeviceIn(device), store: store);
        var translate = t.Spawn<Translate>();
        // An unknown code, so that the "en" cases pass only if InitializeLanguage really sets the
        // language.
        MultiLanguages.Language = "xx";

        translate.InitializeLanguage();

        Assert.Equal(code, MultiLanguages.Language);
        // Spells the key out instead of using the constant: changing the constant's value would
        // lose the choice players have already saved, and this check would then fail.
        Assert.True(store.HasKey("Language"));
        Assert.Equal(storedAfter, store.GetInt("Language"));
    }

    [Fact]
    public void InitializeLanguage_SecondStart_UsesTheStoredChoiceOverANewDevice()
    {
        var store = new InMemoryKeyValueStore();
        using (var first = new TestWorld(device: DeviceIn(SystemLanguage.German), store: store))
        {
            first.Spawn<Translate>().InitializeLanguage();
        }
        // With the language put back to English and a Portuguese device below, "de" can come only
        // from the 3 that the first run stored.
        MultiLanguages.Language = MultiLanguages.English;

        using var second = new TestWorld(device: DeviceIn(SystemLanguage.Portuguese), store: store);
        second.Spawn<Translate>().InitializeLanguage();

        Assert.Equal("de", MultiLanguages.Language);
        Assert.Equal(3, store.GetInt("Language"));
    }

    [Theory]
    [InlineData(SceneNames.Game, 3, "de")]
    [InlineData(SceneNames.Tutorial, 1, "ru")]
    [InlineData(SceneNames.Menu, 4, "pt")]
    [InlineData(SceneNames.Sandbox, 2, "es")]
    public void SceneStart_StoredChoice_IsTheLanguageBeforeTheSceneIsBuilt(string scene, int stored, string code)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Translate.LanguageKey, stored);
        string? duringBuild = null;
        SceneRegistry scenes = GameScenes.CreateRegistry();
        // The probe scene's builder notes the language at the moment it runs. Texts made during a
        // build need the right language by then; setting it on the first step would be too late.
        scenes.Add("Probe", GameScenes.WithBridge(_ => duringBuild = MultiLanguages.Language));
        using var t = new TestWorld(scenes: scenes, store: store);
        MultiLanguages.Language = MultiLanguages.English;

        t.World.Scenes.LoadNow("Probe");
        Assert.Equal(code, duringBuild);

        // Puts English back, so that the real scene has to bring the stored language in by itself
        // and can't profit from the probe's load.
        MultiLanguages.Language = MultiLanguages.English;
        t.World.Scenes.LoadNow(scene);
        t.Step();

        Assert.Equal(code, MultiLanguages.Language);
        Assert.Equal(stored, store.GetInt(Translate.LanguageKey));
    }

    [Fact]
    public void SceneStart_NothingStored_TakesTheDeviceLanguageAndKeepsIt()
    {
        var store = new InMemoryKeyValueStore();
        using var t = new TestWorld(scenes: GameScenes.CreateRegistry(), store: store, device: DeviceIn(SystemLanguage.Russian));

        t.World.Scenes.LoadNow(SceneNames.Tutorial);
        t.Step();

        Assert.Equal("ru", MultiLanguages.Language);
        // A label of the built scene is checked as well as the code, since the language could be
        // right while the screen still showed another one.
        Assert.Equal("Пропустить", t.World.Find(LabelNames.SkipText)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(1, store.GetInt(Translate.LanguageKey));
    }

    [Fact]
    public void Awake_LaterInstance_RemovesItsObject_FirstSurvivesSceneSwaps()
    {
        SceneObject? duplicate = null;
        // Both scenes create a Translate of their own, so each load after the first brings in a
        // rival to the one that was kept.
        var scenes = new SceneRegistry()
            .Add("First", w => w.CreateObject("translator").AddComponent<Translate>())
            .Add("Second", w => duplicate = w.CreateObject("translator-again").AddComponent<Translate>().SceneObject);
        using var t = new TestWorld(scenes: scenes);
        t.World.Scenes.LoadNow("First");
        SceneObject first = t.World.Find("translator")!;

        t.World.Scenes.LoadNow("Second");
        Assert.NotNull(duplicate);
        // Destruction is deferred: right after the load the duplicate is only marked, and it is
        // gone after the next step.
        Assert.True(duplicate.IsDestroyPending);
        t.Step();

        Assert.False(duplicate.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first.GetComponent<Translate>(), t.World.FindFirst<Translate>());

        // Going back to the first scene creates one more instance, which has to give way too,
        // leaving the first as the single one.
        t.World.Scenes.LoadNow("First");
        t.Step();
        Assert.True(first.IsAlive);
        Assert.Single(t.World.FindAll<Translate>());
    }

    [Fact]
    public void Awake_InAnotherWorld_IsTheFirstThere()
    {
        using var one = new TestWorld();
        using var other = new TestWorld();
        var inOne = one.Spawn<Translate>();
        // The first instance is decided per world. With one record for the whole process, this
        // second instance would remove itself as a duplicate.
        var inOther = other.Spawn<Translate>();
        one.Step();
        other.Step();

        Assert.True(inOne.SceneObject.IsAlive);
        Assert.True(inOther.SceneObject.IsAlive);
        Assert.True(inOther.SceneObject.IsKept);
    }

    /// <summary>
    /// Each row holds a method's name, the object names of its labels and their German texts. The
    /// two arrays run in parallel, so a label added to one needs its text at the same index in the
    /// other.
    /// </summary>
    public static TheoryData<string, string[], string[]> Screens => new()
    {
        {
            nameof(Translate.TranslateMenu),
            ["StartText", "SettingsText", "ExitText", "QualityText", "LanguageText", "TutorialText", "MoreGamesText", "SettingsHeaderText"],
            ["Spiel beginnen", "Einstellungen", "Ausgang", "Qualität", "Sprache", "Tutorial", "Mehr Spiele", "Einstellungen"]
        },
        { nameof(Translate.TranslateShop), ["InventoryText", "ShopText", "CloseText"], ["Inventar", "Geschäft", "Schließen"] },
        { nameof(Translate.TranslateInGameMenu), ["PauseText", "ResumeText", "MainMenuText"], ["Pause", "Fortsetzen", "Hauptmenü"] },
        { nameof(Translate.TranslateModalWindow), ["RestartText", "MainMenuText2"], ["Spiel neustarten", "Hauptmenü"] },
        { nameof(Translate.TranslateTutorial), ["SkipText", "Header"], ["Überspringen", "Tutorial"] },
    };

    [Theory, MemberData(nameof(Screens))]
    public void TranslateScreen_LabelsByName_TakeTheCurrentLanguageOnEveryCall(string operation, string[] labels, string[] germanTexts)
    {
        using var t = new TestWorld();
        var translate = t.Spawn<Translate>();
        var shown = new TextLabel[labels.Length];
        for (int i = 0; i < labels.Length; i++) shown[i] = t.Spawn<TextLabel>(labels[i]);
        // Russian comes first, so the labels already hold text when German is asked for; a method
        // that filled only empty labels, or only its first call, would fail.
        MultiLanguages.SetLanguage(1);
        Run(translate, operation);
        Assert.All(shown, label => Assert.Matches("\\p{IsCyrillic}", label.Text));

        MultiLanguages.SetLanguage(3);
        Run(translate, operation);

        Assert.Equal(germanTexts, shown.Select(l => l.Text));
    }

    [Fact]
    public void TranslateMenu_MissingInactiveOrTextlessLabels_AreSkipped()
    {
        using var t = new TestWorld();
        var translate = t.Spawn<Translate>();
        var start = t.Spawn<TextLabel>("StartText");
        var exit = t.Spawn<TextLabel>("ExitText");
        exit.Text = "closed";
        // The menu's labels are broken in three ways: ExitText is inactive, QualityText has no
        // TextLabel, and others, such as SettingsText, don't exist. LanguageText and TutorialText
        // must still be translated, so a skipped label may not end the work.
        exit.SceneObject.SetActive(false);
        t.World.CreateObject("QualityText");
        var language = t.Spawn<TextLabel>("LanguageText");
        var tutorial = t.Spawn<TextLabel>("TutorialText");
        MultiLanguages.SetLanguage(4);

        translate.TranslateMenu();

        Assert.Equal("Começar o jogo", start.Text);
        Assert.Equal("closed", exit.Text);
        Assert.Equal("Língua", language.Text);
        Assert.Equal("Tutorial", tutorial.Text);
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// Maps the names in Screens to calls. A new row there needs a case here, or the default branch
    /// throws.
    /// </summary>
    private static void Run(Translate translate, string operation)
    {
        switch (operation)
        {
            case nameof(Translate.TranslateMenu): translate.TranslateMenu(); break;
            case nameof(Translate.TranslateShop): translate.TranslateShop(); break;
            case nameof(Translate.TranslateInGameMenu): translate.TranslateInGameMenu(); break;
            case nameof(Translate.TranslateModalWindow): translate.TranslateModalWindow(); break;
            case nameof(Translate.TranslateTutorial): translate.TranslateTutorial(); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }
}
