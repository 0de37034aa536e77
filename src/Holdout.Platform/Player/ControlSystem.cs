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
                    _world.Log.Error($"controls of '{input.SceneObject.Name}': {e}");
                }
            }
        }
        if (dead) _inputs.RemoveAll(static c => !c.IsAlive);
    }
}
