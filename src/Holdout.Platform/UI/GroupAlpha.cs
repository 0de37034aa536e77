namespace Holdout.Platform.UI;

/// <summary>The opacity of an element and everything below it (multiplied with the groups above).</summary>
public sealed class GroupAlpha : Behaviour
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, elements below it do not take the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, elements below it let the pointer through to what lies beneath (a faded, passive overlay).</summary>
    public bool BlocksPointer { get; set; } = true;
}
