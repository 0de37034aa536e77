namespace Holdout.Platform.UI;

/// <summary>A clickable element: a click reaches its listeners when the button is interactable and top-most under the pointer.</summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _onClick = new(2);

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.White;

    public Color DisabledColor { get; set; } = new(0.55f, 0.55f, 0.55f, 0.7f);

    /// <summary>True while a pointer that went down on it is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while the mouse rests over it (it is the interactable top-most element there); touches never hover.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The controller's focus is on it: the button a press of the controller's A would click.</summary>
    public bool IsFocused { get; internal set; }

    public void AddListener(Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        _onClick.Add(onClick);
    }

    public void RemoveAllListeners() => _onClick.Clear();

    public int ListenerCount => _onClick.Count;

    /// <summary>Runs the listeners as a click would, if the button is interactable and enabled; a failing listener is logged and the rest still run.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (int i = 0; i < _onClick.Count; i++)
        {
            try { _onClick[i](); }
            catch (Exception e) { World.Log.Exception($"click listener of the button on '{SceneObject.Name}'", e); }
        }
    }
}
