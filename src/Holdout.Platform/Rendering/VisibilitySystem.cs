namespace Holdout.Platform.Rendering;

/// <summary>
/// Sets every renderer's <see cref="Renderer.IsVisible"/> once a frame, after LateUpdate: visible when an
/// enabled camera on an active object draws the renderer's layer and its view volume holds part of the
/// renderer's bounds. Runs headless, so game rules that ask "is it seen" behave the same with no window.
/// </summary>
internal sealed class VisibilitySystem
{
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Renderer> _renderers = new(256);
    private Frustum[] _frustums = new Frustum[4];
    private int[] _masks = new int[4];

    public VisibilitySystem(World world)
    {
        world.AddSystem(FramePhase.Visibility, Run);
    }

    public void AddCamera(Camera camera) => _cameras.Add(camera);

    public void AddRenderer(Renderer renderer) => _renderers.Add(renderer);

    private void Run()
    {
        int count = CollectViews();
        bool dead = false;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (!r.IsAlive)
            {
                dead = true;
                continue;
            }
            r.IsVisible = r.IsActiveAndEnabled && IsSeen(r, count);
        }
        if (dead) _renderers.RemoveAll(static r => !r.IsAlive);
    }

    private bool IsSeen(Renderer renderer, int viewCount)
    {
        if (viewCount == 0) return false;
        int layerBit = 1 << renderer.SceneObject.Layer;
        Bounds bounds = renderer.Bounds;
        for (int c = 0; c < viewCount; c++)
        {
            if ((_masks[c] & layerBit) != 0 && _frustums[c].Intersects(bounds)) return true;
        }
        return false;
    }

    private int CollectViews()
    {
        int count = 0;
        bool dead = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera camera = _cameras[i];
            if (!camera.IsAlive)
            {
                dead = true;
                continue;
            }
            if (!camera.IsActiveAndEnabled) continue;
            if (count == _frustums.Length)
            {
                Array.Resize(ref _frustums, count * 2);
                Array.Resize(ref _masks, count * 2);
            }
            _frustums[count] = camera.Frustum;
            _masks[count] = camera.CullingMask;
            count++;
        }
        if (dead) _cameras.RemoveAll(static c => !c.IsAlive);
        return count;
    }
}
