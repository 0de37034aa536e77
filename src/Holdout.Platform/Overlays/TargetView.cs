using Holdout.Platform.Rendering;

namespace Holdout.Platform.Overlays;

// Whether a target stands in plain view: its own point in the picture, or the middle of any part it
// draws (a zombie close by has its feet below the picture while its body fills it). A hand reaching
// into the picture from beside the player is not the zombie in view.
internal sealed class TargetView
{
    private readonly List<Renderer> _renderers = new(16);

    public bool Sees(Camera camera, Transform target)
    {
        if (OffScreenIndicators.InView(camera.WorldToViewportPoint(target.Position))) return true;
        _renderers.Clear();
        target.SceneObject.GetComponentsInChildren(_renderers);
        bool seen = false;
        for (int i = 0; i < _renderers.Count && !seen; i++)
        {
            Renderer r = _renderers[i];
            seen = r.IsActiveAndEnabled && camera.Sees(r.SceneObject.Layer) && OffScreenIndicators.InView(camera.WorldToViewportPoint(r.Bounds.Center));
        }
        _renderers.Clear();
        return seen;
    }
}
