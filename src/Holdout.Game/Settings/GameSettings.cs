using Holdout.Game.Input;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;

namespace Holdout.Game.Settings;

// The player's settings of one run (mouse, controller, sound, window, keys), read from the settings file
// once and kept there as the player changes them. A value out of its range (an edited or damaged file) is
// read as the nearest one it may take and logged; the file keeps it until the player picks again. A
// change is stored and applied at once: the sound here, the window by the shell, the controls by the
// player's ControlSettings; Changed tells everyone who shows a setting, a key or a text.
public sealed class GameSettings
{
    private readonly World _world;
    private readonly int[] _values = new int[PlayerSettings.All.Count];

    private GameSettings(World world)
    {
        _world = world;
        foreach (Setting setting in PlayerSettings.All) _values[setting.Index] = Read(world.Store, world.Log, setting);
        Keys = new KeyBindings(world.Store, world.Log);
        ApplyVolumes();
    }

    public const string LanguageKey = "Language";
    public const string QualityKey = "QualityLevel";
    public const string NeedTutorialKey = "NeedTutorial";
    public const string TouchControlsKey = "TouchControls";

    public KeyBindings Keys { get; }

    // Counts the changes (settings, keys, the language), for anyone who would rather look than listen.
    public int Revision { get; private set; }

    public event Action? Changed;

    // The settings of a run's World, read from its store the first time they are asked for.
    public static GameSettings Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<GameSettings>() is { } settings) return settings;
        settings = new GameSettings(world);
        world.Services.Set(settings);
        return settings;
    }

    // Multisampling the player has not chosen follows the quality level: High turns it on, Low and Medium leave it off.
    public int Get(Setting setting) =>
        setting == PlayerSettings.Multisampling && !_world.Store.HasKey(setting.Key) ? MultisamplingOf(_world.Screen.QualityLevel) : _values[setting.Index];

    // The samples High turns on until the player chooses; the shell sets 0 where multisampling costs more than
    // it gives (a software rasteriser pays for every sample on the processor).
    public int HighMultisampling { get; set; } = 4;

    public int MultisamplingOf(int qualityLevel) => qualityLevel >= 2 ? HighMultisampling : 0;

    public bool IsOn(Setting setting) => _values[setting.Index] != 0;

    // The window the settings ask for.
    public DisplayRequest Display =>
        new((WindowMode)Get(PlayerSettings.WindowMode), Resolutions.All[Get(PlayerSettings.Resolution)], IsOn(PlayerSettings.VSync));

    // The balance table's row of the difficulty a game starting now takes.
    public Balance.DifficultyRow Difficulty => Balance.Difficulties[Get(PlayerSettings.Difficulty)];

    // A level for this run alone (the command line's): shown and played, but not stored, so the player's
    // own choice comes back next time. Picking one on the settings panel stores it as usual.
    public void SetForRun(Setting setting, int value)
    {
        int clamped = setting.Clamp(value);
        if (clamped == _values[setting.Index]) return;
        _values[setting.Index] = clamped;
        Announce();
    }

    public void Set(Setting setting, int value)
    {
        int clamped = setting.Clamp(value);
        if (clamped == _values[setting.Index] && _world.Store.HasKey(setting.Key)) return;
        _values[setting.Index] = clamped;
        _world.Store.SetInt(setting.Key, clamped);
        if (setting == PlayerSettings.MasterVolume || setting == PlayerSettings.MusicVolume || setting == PlayerSettings.EffectsVolume) ApplyVolumes();
        if (setting == PlayerSettings.WindowMode || setting == PlayerSettings.Resolution || setting == PlayerSettings.VSync) _world.Screen.RequestDisplay(Display);
        Announce();
    }

    public void SetBinding(PlayerAction action, InputBinding binding)
    {
        if (!KeyBindings.Bindable(binding) || Keys.Of(action) == binding) return;
        Keys.Set(action, binding);
        _world.Store.SetInt(KeyBindings.StoreKey(action), binding.ToStored());
        Announce();
    }

    // Every action back on its default; stored keys that already say so are left as they are.
    public void ResetBindings()
    {
        foreach (PlayerAction action in KeyBindings.All)
        {
            InputBinding binding = ActionKeys.DefaultOf(action);
            if (Keys.Of(action) == binding) continue;
            Keys.Set(action, binding);
            _world.Store.SetInt(KeyBindings.StoreKey(action), binding.ToStored());
        }
        Announce();
    }

    // The language was changed (by the settings panel): every text shown must be read again.
    public void LanguageChanged() => Announce();

    // The quality level was changed: the settings that follow it show their new values.
    public void QualityChanged() => Announce();

    // The language, the quality level and the tutorial's flag are kept as stored, even out of range: each reader
    // applies its own rule (an unknown language index speaks the first slot, a quality level is read as the
    // nearest), and the file keeps what it holds until the player picks again.
    public int? StoredLanguage => Stored(LanguageKey);

    public void StoreLanguage(int index) => _world.Store.SetInt(LanguageKey, index);

    public int? StoredQualityLevel => Stored(QualityKey);

    public void StoreQualityLevel(int level) => _world.Store.SetInt(QualityKey, level);

    // The tutorial is offered from the first start on, until it has been seen.
    public bool TutorialDue => Stored(NeedTutorialKey) == 1;

    public void OfferTutorial()
    {
        if (Stored(NeedTutorialKey) is null) _world.Store.SetInt(NeedTutorialKey, 1);
    }

    public void TutorialSeen() => _world.Store.SetInt(NeedTutorialKey, 0);

    // On-screen controls from the start, for a touch screen that reports no touch before the first one.
    public bool TouchControlsFromStart => Stored(TouchControlsKey) == 1;

    private int? Stored(string key) => _world.Store.HasKey(key) ? _world.Store.GetInt(key) : null;

    private void Announce()
    {
        Revision++;
        Changed?.Invoke();
    }

    // The sliders are positions on a decibel scale, not amplitudes.
    private void ApplyVolumes() => _world.Audio.SetVolumes(
        VolumeCurve.GainOf(Get(PlayerSettings.MasterVolume) / 100f),
        VolumeCurve.GainOf(Get(PlayerSettings.MusicVolume) / 100f),
        VolumeCurve.GainOf(Get(PlayerSettings.EffectsVolume) / 100f));

    private static int Read(IKeyValueStore store, Log log, Setting setting)
    {
        if (!store.HasKey(setting.Key)) return setting.Default;
        int stored = store.GetInt(setting.Key);
        int value = setting.Clamp(stored);
        if (value != stored) log.Error($"setting {setting.Key} = {stored} is out of range ({setting.Min} to {setting.Max}); using {value}");
        return value;
    }
}
