using Holdout.Game.Localisation;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The settings panel's two choices: the graphics quality (and with it the resolution) and the language.
// Both are applied and stored as the player picks them, and the stored ones applied at every menu start.
// The scene may hand it its two lists; without them it finds them by name.
public sealed class SettingsManager : Behaviour
{
    public const string QualityDropdownName = "QualityDropdown";
    public const string LanguageDropdownName = "LanguageDropdown";
    public const string QualityKey = "QualityLevel";

    public Dropdown qualityDropdown = null!;
    public Dropdown languageDropdown = null!;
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
        IKeyValueStore store = World.Store;
        qualityDropdown.ClearOptions();
        languageDropdown.ClearOptions();
        if (store.HasKey(QualityKey)) screen.SetQualityLevel(ValidLevel(store.GetInt(QualityKey)), applyExpensiveChanges: true);
        else store.SetInt(QualityKey, screen.QualityLevel);
        qualityDropdown.AddOptions(screen.QualityNames);
        languageDropdown.AddOptions(MultiLanguages.GetLanguages());

        // A stored value out of range (an edited or damaged settings file) shows and applies what is in
        // force instead; the store keeps what it holds until the player picks again.
        qualityLevel = ValidLevel(store.GetInt(QualityKey));
        qualityDropdown.Value = qualityLevel;
        ChangeResolution(qualityLevel);
        int language = store.GetInt(Translate.LanguageKey);
        languageDropdown.Value = language >= 0 && language < MultiLanguages.GetLanguages().Length ? language : MultiLanguages.GetLanguage();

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
        World.Store.SetInt(QualityKey, value);
        ChangeResolution(value);
        GameSettings.Of(World).QualityChanged();
    }

    private void OnLanguageChosen(int value)
    {
        MultiLanguages.SetLanguage(value);
        World.Store.SetInt(Translate.LanguageKey, value);
        translate?.TranslateMenu();
        GameSettings.Of(World).LanguageChanged();
    }

    private int ValidLevel(int level) => Math.Clamp(level, 0, World.Screen.QualityNames.Count - 1);
}
