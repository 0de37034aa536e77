namespace Holdout.Platform.Rendering;

/// <summary>A point light at its object's position.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>
    /// A light that stays where it is and as it is: its light on static renderers may be computed once.
    /// A change to it (moved, dimmed, switched off) is noticed and that light computed again.
    /// </summary>
    public bool IsStatic { get; set; }
}
