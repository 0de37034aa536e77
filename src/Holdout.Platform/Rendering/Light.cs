namespace Holdout.Platform.Rendering;

/// <summary>A point light at its object's position.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Metres at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;
}
