namespace Holdout.Platform.Animation;

public enum AnimationParameterType
{
    Float,
    Bool,
    Int,
    /// <summary>A bool that the transition it fires consumes.</summary>
    Trigger,
}
