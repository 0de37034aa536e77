namespace Holdout.Platform.UI;

/// <summary>
/// A list of options showing the chosen one. A click opens the list; the player's choice of another
/// option notifies the value-changed listeners, and so does code setting <see cref="Value"/> to a new
/// index; <see cref="SetValueWithoutNotify"/>, clearing and adding options never notify.
/// </summary>
public sealed class Dropdown : Behaviour
{
    private readonly List<string> _options = new();
    private readonly List<Action<int>> _listeners = new(1);
    private int _value;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The chosen index; setting it to a new value notifies the listeners and refreshes the shown text.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Clamp(value);
            if (clamped == _value) return;
            _value = clamped;
            RefreshShownValue();
            Notify();
        }
    }

    /// <summary>The text shown for the chosen option (refreshed by <see cref="RefreshShownValue"/>).</summary>
    public string ShownText { get; private set; } = "";

    /// <summary>A label that shows the chosen option; when null the shell draws <see cref="ShownText"/> itself.</summary>
    public TextLabel? CaptionLabel { get; set; }

    /// <summary>Text height of the shown value and of the option rows, canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>When false, clicks neither open the list nor choose.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The option list is open on screen (it closes on a choice or on a press elsewhere).</summary>
    public bool IsExpanded { get; set; }

    /// <summary>The controller's focus is on it: left and right step its value, A moves on to the next option.</summary>
    public bool IsFocused { get; internal set; }

    public int ListenerCount => _listeners.Count;

    public void SetValueWithoutNotify(int value)
    {
        _value = Clamp(value);
        RefreshShownValue();
    }

    public void AddValueChangedListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        ShownText = _value >= 0 && _value < _options.Count ? _options[_value] : "";
        if (CaptionLabel is not null) CaptionLabel.Text = ShownText;
    }

    /// <summary>The player picked option <paramref name="index"/> from the open list: closes it, and notifies when the value changes.</summary>
    public void Choose(int index)
    {
        IsExpanded = false;
        if (!Interactable || index < 0 || index >= _options.Count) return;
        Value = index;
    }

    /// <summary>
    /// Closes every open drop-down list of the world and answers whether there was one, so a back press
    /// (Esc, a controller's B) can close the list alone and leave the panel under it open.
    /// <paramref name="scratch"/> is the caller's list, cleared and filled here.
    /// </summary>
    public static bool CollapseAll(World world, List<Dropdown> scratch)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scratch);
        scratch.Clear();
        world.FindAll(scratch);
        bool closed = false;
        for (int i = 0; i < scratch.Count; i++)
        {
            if (!scratch[i].IsExpanded) continue;
            scratch[i].IsExpanded = false;
            closed = true;
        }
        scratch.Clear();
        return closed;
    }

    private void Notify()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](_value); }
            catch (Exception e) { World.Log.Exception($"value-changed listener of the dropdown on '{SceneObject.Name}'", e); }
        }
    }

    private int Clamp(int value) => _options.Count == 0 ? Math.Max(0, value) : Math.Clamp(value, 0, _options.Count - 1);
}
