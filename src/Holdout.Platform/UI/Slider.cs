namespace Holdout.Platform.UI;

/// <summary>
/// A whole number between <see cref="MinValue"/> and <see cref="MaxValue"/>, chosen along a bar: a press
/// or a drag on it sets the step nearest the pointer (the far end always reaches the maximum), and a
/// controller's left and right step it by <see cref="Step"/> while it has the focus. A new value notifies the value-changed listeners;
/// <see cref="SetValueWithoutNotify"/> and a change of range do not.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    /// <summary>The knob's radius as a share of the slider's height; the knob's centre runs between the ends inset by it.</summary>
    public const float KnobRadius = 0.3f;

    private readonly List<Action<int>> _listeners = new(1);
    private int _min;
    private int _max = 100;
    private int _value;

    public int MinValue => _min;

    public int MaxValue => _max;

    /// <summary>The values the slider offers lie this far apart from the minimum; one step of a controller moves by it.</summary>
    public int Step { get; set; } = 1;

    public bool Interactable { get; set; } = true;

    public Color TrackColor { get; set; } = new(0.2f, 0.24f, 0.32f, 0.95f);

    public Color FillColor { get; set; } = new(0.85f, 0.65f, 0.3f);

    /// <summary>The controller's focus is on it (drawn highlighted).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>The chosen value; setting it clamps it to the range and notifies the listeners when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int clamped = Math.Clamp(value, _min, _max);
            if (clamped == _value) return;
            _value = clamped;
            Notify();
        }
    }

    /// <summary>Where the value lies along the bar, 0 at the minimum to 1 at the maximum.</summary>
    public float Fraction => _max == _min ? 1f : (_value - _min) / (float)(_max - _min);

    public int ListenerCount => _listeners.Count;

    /// <summary>Sets the range (<paramref name="max"/> below <paramref name="min"/> is taken as <paramref name="min"/>) and clamps the value into it silently.</summary>
    public void SetRange(int min, int max)
    {
        _min = min;
        _max = Math.Max(min, max);
        _value = Math.Clamp(_value, _min, _max);
    }

    public void SetValueWithoutNotify(int value) => _value = Math.Clamp(value, _min, _max);

    public void AddValueChangedListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>One <see cref="Step"/> up (direction above 0) or down, as the controller's left and right do.</summary>
    public void Nudge(int direction)
    {
        if (!Interactable || direction == 0) return;
        Value += Math.Sign(direction) * Math.Max(1, Step);
    }

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    private void Follow(PointerEvent e)
    {
        if (!Interactable || GetComponent<RectTransform>() is not { } rect) return;
        GuiRect bar = rect.ScreenRect;
        float inset = bar.Height * KnobRadius;
        float length = bar.Width - 2f * inset;
        if (length <= 0f) return;
        float t = Math.Clamp((e.Position.X - bar.X - inset) / length, 0f, 1f);
        int step = Math.Max(1, Step);
        Value = t >= 1f ? _max : _min + (int)MathF.Round(t * (_max - _min) / step) * step;
    }

    private void Notify()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](_value); }
            catch (Exception e) { World.Log.Exception($"value-changed listener of the slider on '{SceneObject.Name}'", e); }
        }
    }
}
