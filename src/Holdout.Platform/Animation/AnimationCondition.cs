namespace Holdout.Platform.Animation;

public enum ConditionMode
{
    /// <summary>Bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public readonly record struct AnimationCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);
