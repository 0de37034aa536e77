namespace Holdout.Platform.Animation;

/// <summary>A point of a state's timeline (0..1) at which the named public parameterless operation of the object's behaviours is called.</summary>
public readonly record struct AnimationEventMark(float NormalizedTime, string Operation);
