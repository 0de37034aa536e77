namespace Holdout.Platform.Animation;

/// <summary>The data of an animation controller: parameters, states and transitions (built in the game's content).</summary>
public sealed class AnimationControllerDefinition(string name)
{
    public string Name { get; } = name;

    public List<(string Name, AnimationParameterType Type, float Default)> Parameters { get; } = new();

    public List<AnimationStateDefinition> States { get; } = new();

    public List<AnimationTransition> Transitions { get; } = new();

    /// <summary>The state entered at start; the first state when null.</summary>
    public string? DefaultState { get; set; }

    public AnimationControllerDefinition AddParameter(string parameter, AnimationParameterType type, float defaultValue = 0f)
    {
        Parameters.Add((parameter, type, defaultValue));
        return this;
    }

    public AnimationStateDefinition AddState(AnimationStateDefinition state)
    {
        States.Add(state);
        return state;
    }

    public AnimationTransition AddTransition(AnimationTransition transition)
    {
        Transitions.Add(transition);
        return transition;
    }

    public AnimationStateDefinition? FindState(string state) => States.Find(s => s.Name == state);

    /// <summary>The compiled form shared by the controllers that run this definition.</summary>
    internal CompiledAnimation? Compiled { get; set; }
}
