using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>
/// The interface's frame work, at the start of each frame (before the controls are read): lay out the
/// canvases, then route the mouse and touches to what is on top under them, and move a game controller's
/// focus over it.
/// </summary>
internal sealed class UiSystem
{
    private readonly World _world;
    private readonly List<UiHit> _hits = new(256);
    private readonly List<UiHit> _scratchHits = new(256);

    public UiSystem(World world)
    {
        _world = world;
        Layout = new UiLayoutPass(world);
        Router = new PointerRouter(world);
        Navigator = new UiNavigator(world);
        world.AddSystem(FramePhase.Input, Run);
    }

    public UiLayoutPass Layout { get; }

    public PointerRouter Router { get; }

    public UiNavigator Navigator { get; }

    public void CollectDrawList(List<UiDrawItem> into) => Layout.Run(into, _scratchHits);

    /// <summary>The top-most element taking the pointer at a screen point, from a fresh layout.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        Layout.Run(null, _scratchHits);
        for (int i = _scratchHits.Count - 1; i >= 0; i--)
        {
            if (_scratchHits[i].Rect.Contains(screenPoint)) return _scratchHits[i].Object;
        }
        return null;
    }

    private void Run()
    {
        Layout.Run(null, _hits);
        Router.Route(_world.Input, _hits);
        Navigator.Run(_world.Input, _hits);
    }
}
