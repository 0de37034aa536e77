using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// One row of the settings panel: a setting on a slider or a drop-down list, stored and applied as the
// player moves it, and shown again whenever a setting, a key or the language changes.
public sealed class SettingRow : Behaviour
{
    public Setting setting = null!;
    public TextLabel caption = null!;
    public Func<string> captionText = null!;
    public Slider? slider;
    public TextLabel? valueLabel;
    public Func<int, string>? valueText;
    public Dropdown? dropdown;
    public Func<string[]>? optionTexts;
    // The stored value of each option, where it is not the option's place (the sizes that fit the display).
    public Func<int[]>? optionValues;
    // The row takes no choice while this says no (the resolution of a borderless window is the display's).
    public Func<GameSettings, bool>? enabledWhen;

    private GameSettings _settings = null!;
    private int[]? _values;
    private int _shown = -1;

    protected override void Start()
    {
        _settings = GameSettings.Of(World);
        _values = optionValues?.Invoke();
        slider?.AddValueChangedListener(Chosen);
        dropdown?.AddValueChangedListener(Picked);
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (_shown != _settings.Revision) Refresh();
    }

    public void Refresh()
    {
        _shown = _settings.Revision;
        caption.Text = captionText();
        int value = _settings.Get(setting);
        bool enabled = enabledWhen?.Invoke(_settings) ?? true;
        if (slider is not null)
        {
            slider.SetRange(setting.Min, setting.Max);
            slider.SetValueWithoutNotify(value);
            slider.Interactable = enabled;
        }
        if (valueLabel is not null && valueText is not null) valueLabel.Text = valueText(value);
        if (dropdown is null || optionTexts is null) return;
        string[] texts = optionTexts();
        if (!Same(dropdown.Options, texts))
        {
            dropdown.ClearOptions();
            dropdown.AddOptions(texts);
        }
        dropdown.SetValueWithoutNotify(OptionOf(value));
        dropdown.Interactable = enabled;
    }

    private void Chosen(int value) => _settings.Set(setting, value);

    private void Picked(int option) => _settings.Set(setting, _values is { } values && option < values.Length ? values[option] : option);

    // The option showing a value; a value no option has (a size too big for this display) shows the nearest below it.
    private int OptionOf(int value)
    {
        if (_values is not { } values) return value;
        int best = 0;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] <= value) best = i;
        }
        return best;
    }

    private static bool Same(IReadOnlyList<string> shown, string[] texts)
    {
        if (shown.Count != texts.Length) return false;
        for (int i = 0; i < texts.Length; i++)
        {
            if (!string.Equals(shown[i], texts[i], StringComparison.Ordinal)) return false;
        }
        return true;
    }
}
