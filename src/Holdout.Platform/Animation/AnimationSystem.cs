/*
 * Advances the registered animation controllers once per frame from a list kept sorted by object
 * serial. The constructor hooks Tick into the animation phase, and controllers enter and leave
 * through Register and Unregister. During Tick's walk the list itself stays unchanged: arrivals
 * wait in _joining, departures only clear their Registered flag, and both are settled after the
 * walk.
 */
namespace Holdout.Platform.Animation;

/// <summary>
/// Advances the world's animation controllers at frame step 7, in the order their objects were
/// created, on game time (a time scale of 0 holds them). Controllers join when they wake.
/// </summary>
internal sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<AnimationController> _controllers = new(64);
    private readonly List<AnimationController> _joining = new(8);
    private bool _ticking;
    private bool _compactNeeded;

    public AnimationSystem(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Animation, Tick);
    }

    public int Count => _controllers.Count;

    public void Register(AnimationController controller)
    {
        if (controller.Registered) return;
        controller.Registered = true;
        // A controller woken by an event of another joins after this frame's pass.
        if (_ticking) _joining.Add(controller);
        else Insert(controller);
    }

    public void Unregister(AnimationController controller)
    {
        if (!controller.Registered) return;
        controller.Registered = false;
        // Removing the entry now would shift later ones down and make the running loop skip a
        // controller.
        if (_ticking) _compactNeeded = true;
        else _controllers.Remove(controller);
    }

    private void Tick()
    {
        float delta = _world.Time.DeltaTime;
        _ticking = true;
        try
        {
            List<AnimationController> list = _controllers;
            for (int i = 0; i < list.Count; i++)
            {
                AnimationController c = list[i];
                // A controller that unregistered earlier in this pass is still listed, so its flag
                // must be checked.
                if (!c.Registered || !c.IsActiveAndEnabled) continue;
                try { c.Advance(delta); }
                catch (Exception e) { _world.Log.Exception($"animation of '{c.SceneObject.Name}' failed", e); }
            }
        }
        finally
        {
            _ticking = false;
        }
        if (_compactNeeded)
        {
            _compactNeeded = false;
            _controllers.RemoveAll(static c => !c.Registered);
        }
        if (_joining.Count > 0)
        {
            for (int i = 0; i < _joining.Count; i++)
            {
                // One that woke and unregistered within the same pass is dropped here.
                if (_joining[i].Registered) Insert(_joining[i]);
            }
            _joining.Clear();
        }
    }

    private void Insert(AnimationController controller)
    {
        int serial = controller.SceneObject.Serial;
        // Scans from the end: with serials 3, 7, 9, a new 8 passes 9 and lands at index 2. Equal
        // serials keep arrival order.
        int at = _controllers.Count;
        while (at > 0 && _controllers[at - 1].SceneObject.Serial > serial) at--;
        _controllers.Insert(at, controller);
    }
}
