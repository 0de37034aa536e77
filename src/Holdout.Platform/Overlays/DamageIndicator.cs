namespace Holdout.Platform.Overlays;

/// <summary>Shows, for a moment, from which direction the player was hit.</summary>
public sealed class DamageIndicator : Behaviour
{
    /// <summary>Seconds an indicator stays.</summary>
    public float Duration { get; set; } = 1.5f;

    public void Show(SceneObject source) => throw new NotImplementedException();
}
