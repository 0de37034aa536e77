namespace Holdout.Platform.Rendering;

/// <summary>
/// Something drawn. The runtime computes <see cref="Bounds"/> and <see cref="IsVisible"/> (seen by an
/// enabled camera) every frame after LateUpdate, so visibility works without a window.
/// </summary>
public abstract class Renderer : Behaviour
{
    public Material Material { get; set; } = Material.Solid(Color.White);

    /// <summary>
    /// Fixed scenery: the object stays where it is and keeps its mesh and material. A renderer may then
    /// merge it with its neighbours and compute its static light once. Deactivating, disabling or
    /// destroying it is noticed at the next frame drawn, and so is moving it or changing its looks after
    /// all: from then on it is drawn as a moving object.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>The world box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Inside the view of at least one enabled camera at the last visibility pass.</summary>
    public bool IsVisible { get; internal set; }

    protected override void Awake() => World.Visibility.AddRenderer(this);
}
