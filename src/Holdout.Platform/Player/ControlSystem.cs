using Holdout.Platform.Input;

namespace Holdout.Platform.Player;

/// <summary>Settles every <see cref="ControllerInput"/> at the start of the frame, after the pointers have been routed.</summary>
internal sealed class ControlSystem
{
    private readonly List<ControllerInput> _inputs = new(2);

    private readonly World _world;

    public ControlSystem(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, Run);
    }

    public void Add(ControllerInput input) => _inputs.Add(input);

    /// <summary>The controls a driver gave the first live player control this frame; false when none was driven.</summary>
    public bool FirstDriven(out ControlFrame controls)
    {
        for (int i = 0; i < _inputs.Count; i++)
        {
            ControllerInput input = _inputs[i];
            if (!input.IsAlive || !input.WasDriven) continue;
            controls = input.DrivenFrame;
            return true;
        }
        controls = default;
        return false;
    }

    /// <summary>Hands every live player control to <paramref name="driver"/> (null: back to the devices) before the frame settles them.</summary>
    public void SetDriver(IControlDriver? driver)
    {
        for (int i = 0; i < _inputs.Count; i++)
        {
            if (_inputs[i].IsAlive) _inputs[i].Driver = driver;
        }
    }

    private void Run()
    {
        bool dead = false;
        for (int i = 0; i < _inputs.Count; i++)
        {
            ControllerInput input = _inputs[i];
            if (!input.IsAlive) dead = true;
            else if (!input.IsActiveAndEnabled) input.Clear();
            else
            {
                try { input.Settle(); }
                catch (Exception e)
                {
                    input.Clear();
                    _world.Log.Exception($"controls of '{input.SceneObject.Name}'", e);
                }
            }
        }
        if (dead) _inputs.RemoveAll(static c => !c.IsAlive);
    }
}
