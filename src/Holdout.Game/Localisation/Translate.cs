using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Platform.UI;

namespace Holdout.Game.Localisation;

// Settles the language at start-up and writes the table's texts into the named labels of each screen.
// Labels are looked up by name on every call, because their owners open (activate) them just before
// asking for a translation and only active objects are found.
public sealed class Translate : Behaviour
{
    public const string LanguageKey = GameSettings.LanguageKey;

    private static readonly KeptOnce<Translate> _isInitialized = new();

    protected override void Awake() => _isInitialized.Keep(this);

    public void InitializeLanguage() => SettleLanguage(World);

    // Every scene settles it before it is built, so a run started straight into a scene speaks the stored
    // language as one begun at the menu does, and the texts a builder writes are already in it.
    public static void SettleLanguage(World world)
    {
        GameSettings settings = GameSettings.Of(world);
        if (settings.StoredLanguage is int stored)
        {
            // An out-of-range stored index selects "en"; the store keeps what the player's settings wrote.
            MultiLanguages.SetLanguage(stored);
            return;
        }
        MultiLanguages.Language = CodeFor(world.Device.SystemLanguage);
        settings.StoreLanguage(MultiLanguages.GetLanguage());
    }

    public void TranslateMenu()
    {
        SetLabel(LabelNames.StartText, MultiLanguages.START_GAME);
        SetLabel(LabelNames.SettingsText, MultiLanguages.SETTINGS);
        SetLabel(LabelNames.ExitText, MultiLanguages.EXIT);
        SetLabel(LabelNames.QualityText, MultiLanguages.QUALITY);
        SetLabel(LabelNames.LanguageText, MultiLanguages.LANGUAGE);
        SetLabel(LabelNames.TutorialText, MultiLanguages.TUTORIAL);
        SetLabel(LabelNames.MoreGamesText, MultiLanguages.MORE_GAMES);
        SetLabel(LabelNames.SettingsHeaderText, MultiLanguages.SETTINGS);
    }

    public void TranslateShop()
    {
        SetLabel(LabelNames.InventoryText, MultiLanguages.INVENTORY);
        SetLabel(LabelNames.ShopText, MultiLanguages.SHOP);
        SetLabel(LabelNames.CloseText, MultiLanguages.CLOSE);
    }

    public void TranslateInGameMenu()
    {
        SetLabel(LabelNames.PauseText, MultiLanguages.PAUSE);
        SetLabel(LabelNames.ResumeText, MultiLanguages.RESUME);
        SetLabel(LabelNames.MainMenuText, MultiLanguages.MAIN_MENU);
    }

    public void TranslateModalWindow()
    {
        SetLabel(LabelNames.RestartText, MultiLanguages.RESTART_GAME);
        SetLabel(LabelNames.MainMenuText2, MultiLanguages.MAIN_MENU);
    }

    public void TranslateTutorial()
    {
        SetLabel(LabelNames.SkipText, MultiLanguages.SKIP);
        SetLabel(LabelNames.Header, MultiLanguages.TUTORIAL);
    }

    internal static string CodeFor(SystemLanguage language) => language switch
    {
        SystemLanguage.German => MultiLanguages.Deutsch,
        SystemLanguage.Portuguese => MultiLanguages.Portugal,
        SystemLanguage.Russian => MultiLanguages.Russian,
        SystemLanguage.Spanish => MultiLanguages.Spanish,
        _ => MultiLanguages.English,
    };

    // A screen whose label is closed or left out of the scene still gets its other labels translated.
    private void SetLabel(string objectName, string text)
    {
        TextLabel? label = World.Find(objectName)?.GetComponent<TextLabel>();
        if (label is not null) label.Text = text;
    }
}
