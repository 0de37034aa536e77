namespace Holdout.Platform.Animation;

/// <summary>A way from one state (or from any state) to another.</summary>
public sealed class AnimationTransition(string? from, string to)
{
    /// <summary>The source state; null for a transition from any state.</summary>
    public string? From { get; } = from;

    public string To { get; } = to;

    /// <summary>All must hold. A trigger among them is consumed when the transition fires.</summary>
    public List<AnimationCondition> Conditions { get; } = new();

    /// <summary>When set, the transition waits until the source state's normalised time reaches <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; init; }

    public float ExitTime { get; init; } = 1f;

    /// <summary>Seconds of cross-fade.</summary>
    public float Duration { get; init; } = 0.1f;

    /// <summary>An any-state transition may re-enter its own target only when this is set.</summary>
    public bool CanTransitionToSelf { get; init; }
}
