using Holdout.Platform.Rendering;

namespace Holdout.Platform.Overlays;

// Whether a target stands in plain view: its own point in the picture, or any part of what it draws
// inside the view (a zombie close by has its feet below the picture while its body fills it).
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
            seen = r.IsActiveAndEnabled && camera.Sees(r.SceneObject.Layer) && camera.IsInView(r.Bounds);
        }
        _renderers.Clear();
        return seen;
    }
}
