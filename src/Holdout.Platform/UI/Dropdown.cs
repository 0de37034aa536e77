namespace Holdout.Platform.UI;

/// <summary>A list of options showing the chosen one. The value-changed listeners run for a change by the player, or by <see cref="Value"/>, but not by <see cref="SetValueWithoutNotify"/>.</summary>
public sealed class Dropdown : Behaviour
{
    private readonly List<string> _options = new();
    private readonly List<Action<int>> _listeners = new(1);
    private int _value;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen index; setting it to a new value notifies the listeners.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            for (int i = 0; i < _listeners.Count; i++) _listeners[i](_value);
        }
    }

    /// <summary>The text shown for the chosen option (refreshed by <see cref="RefreshShownValue"/>).</summary>
    public string ShownText { get; private set; } = "";

    /// <summary>The option list is open on screen.</summary>
    public bool IsExpanded { get; set; }

    public void SetValueWithoutNotify(int value) => _value = Clamp(value);

    public void AddValueChangedListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        ShownText = "";
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
    }

    public void RefreshShownValue() => ShownText = _value >= 0 && _value < _options.Count ? _options[_value] : "";

    /// <summary>The player picked option <paramref name="index"/> (from the open list).</summary>
    public void Choose(int index)
    {
        IsExpanded = false;
        Value = index;
        RefreshShownValue();
    }

    private int Clamp(int value) => _options.Count == 0 ? Math.Max(0, value) : Math.Clamp(value, 0, _options.Count - 1);
}
