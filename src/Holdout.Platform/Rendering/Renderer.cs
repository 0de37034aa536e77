namespace Holdout.Platform.Rendering;

/// <summary>
/// Something drawn. The runtime computes <see cref="Bounds"/> and <see cref="IsVisible"/> (seen by an
/// enabled camera) every frame after LateUpdate, so visibility works without a window.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material Material { get; set; } = Material.Solid(Color.White);

    /// <summary>The world box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Inside the view of at least one enabled camera at the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    protected override void Awake() => World.Visibility.AddRenderer(this);
}
