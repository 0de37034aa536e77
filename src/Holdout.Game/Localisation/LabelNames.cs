/*
 * Translate's SetLabel finds an object by one of these strings and sets its TextLabel, quietly
 * doing nothing when the lookup comes back empty, so a label built under a differing name raises
 * no error and keeps its old text.
 */
namespace Holdout.Game.Localisation;

// Names of the scene objects whose labels Translate fills; the scene builders name their labels with these.
public static class LabelNames
{
    public const string StartText = "StartText";
    public const string SettingsText = "SettingsText";
    public const string ExitText = "ExitText";
    public const string QualityText = "QualityText";
    public const string LanguageText = "LanguageText";
    public const string TutorialText = "TutorialText";
    public const string MoreGamesText = "MoreGamesText";
    public const string SettingsHeaderText = "SettingsHeaderText";

    public const string InventoryText = "InventoryText";
    public const string ShopText = "ShopText";
    public const string CloseText = "CloseText";

    public const string PauseText = "PauseText";
    public const string ResumeText = "ResumeText";
    public const string MainMenuText = "MainMenuText";

    public const string RestartText = "RestartText";
    /// <summary>
    /// Shows the same MAIN_MENU text as MainMenuText, but needs its own name because labels are
    /// found by name.
    /// </summary>
    public const string MainMenuText2 = "MainMenuText2";

    public const string SkipText = "SkipText";
    public const string Header = "Header";
}
