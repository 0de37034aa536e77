using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The settings panel's two choices: the graphics quality (and with it the resolution) and the language.
// Both are applied and stored as the player picks them, and the stored ones applied at every menu start.
// The scene may hand it its two lists; without them it finds them by name.
public sealed class SettingsManager : Behaviour
{
    public const string QualityDropdownName = "QualityDropdown";
    public const string LanguageDropdownName = "LanguageDropdown";
    public const string QualityKey = GameSettings.QualityKey;

    public Dropdown qualityDropdown = null!;
    public Dropdown languageDropdown = null!;
    // The main panel's own list of the languages; a choice there is a choice in the settings' list.
    public Dropdown? menuLanguageDropdown;
    public float resolutionWidth;
    public float resolutionHeight;
    public int qualityLevel;
    public Translate? translate;

    protected override void Awake()
    {
        if (qualityDropdown is null) qualityDropdown = World.Find(QualityDropdownName)!.GetComponent<Dropdown>()!;
        if (languageDropdown is null) languageDropdown = World.Find(LanguageDropdownName)!.GetComponent<Dropdown>()!;
        translate = World.FindFirst<Translate>();
    }

    // The menu's controller has settled the language by now: it does so as the scene is made.
    protected override void Start()
    {
        Screen screen = World.Screen;
        GameSettings settings = GameSettings.Of(World);
        qualityDropdown.ClearOptions();
        languageDropdown.ClearOptions();
        if (settings.StoredQualityLevel is int stored) screen.SetQualityLevel(ValidLevel(stored), applyExpensiveChanges: true);
        else settings.StoreQualityLevel(screen.QualityLevel);
        qualityDropdown.AddOptions(QualityNames(screen));
        languageDropdown.AddOptions(MultiLanguages.GetLanguages());

        // A stored value out of range (an edited or damaged settings file) shows and applies what is in
        // force instead; the store keeps what it holds until the player picks again.
        qualityLevel = ValidLevel(settings.StoredQualityLevel ?? 0);
        qualityDropdown.Value = qualityLevel;
        ChangeResolution(qualityLevel);
        int language = settings.StoredLanguage ?? 0;
        languageDropdown.Value = language >= 0 && language < MultiLanguages.GetLanguages().Length ? language : MultiLanguages.GetLanguage();
        if (menuLanguageDropdown is { } shortcut)
        {
            shortcut.ClearOptions();
            shortcut.AddOptions(MultiLanguages.GetLanguages());
            shortcut.SetValueWithoutNotify(languageDropdown.Value);
            shortcut.AddValueChangedListener(value => languageDropdown.Value = value);
        }

        // Only now: setting the values above must neither store nor translate anything.
        qualityDropdown.AddValueChangedListener(OnQualityChosen);
        languageDropdown.AddValueChangedListener(OnLanguageChosen);
        qualityDropdown.RefreshShownValue();
        languageDropdown.RefreshShownValue();
    }

    // On the desktop this is the share of the window the game draws; the window keeps its size and its mode.
    public void ChangeResolution(int value)
    {
        float divisor = ResolutionManager.Divisor(value);
        resolutionWidth = ResolutionManager.CurrentResolutionWidth(World) / divisor;
        resolutionHeight = ResolutionManager.CurrentResolutionHeight(World) / divisor;
        try
        {
            World.Screen.SetResolution((int)resolutionWidth, (int)resolutionHeight, World.Screen.FullScreen);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // Too small a display for the level: the picture stays as it was, the level stays chosen.
            if (World.Log.Enabled) World.Log.Debug("resolution not changed: " + e.Message);
        }
    }

    private void OnQualityChosen(int value)
    {
        World.Screen.SetQualityLevel(value, applyExpensiveChanges: true);
        GameSettings.Of(World).StoreQualityLevel(value);
        ChangeResolution(value);
        GameSettings.Of(World).QualityChanged();
    }

    private void OnLanguageChosen(int value)
    {
        MultiLanguages.SetLanguage(value);
        GameSettings.Of(World).StoreLanguage(value);
        menuLanguageDropdown?.SetValueWithoutNotify(value);
        translate?.TranslateMenu();
        int level = qualityDropdown.Value;
        qualityDropdown.ClearOptions();
        qualityDropdown.AddOptions(QualityNames(World.Screen));
        qualityDropdown.SetValueWithoutNotify(level);
        GameSettings.Of(World).LanguageChanged();
    }

    // The screen knows its levels by one name each; the list shows them in the player's language.
    private static string[] QualityNames(Screen screen)
    {
        var names = new string[screen.QualityNames.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = i switch
            {
                0 => MultiLanguages.LOW,
                1 => MultiLanguages.MEDIUM,
                2 => MultiLanguages.HIGH,
                _ => screen.QualityNames[i],
            };
        }
        return names;
    }

    private int ValidLevel(int level) => Math.Clamp(level, 0, World.Screen.QualityNames.Count - 1);
}
