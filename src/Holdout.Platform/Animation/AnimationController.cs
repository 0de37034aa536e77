namespace Holdout.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimationControllerDefinition"/> on its object: parameters, the current state and
/// transitions, events at marked times (calling the named public parameterless operation of the behaviours
/// on the same object), and pose clips written into the bone transforms each frame (step 7).
/// A disabled controller leaves the bones alone.
/// </summary>
public sealed class AnimationController : Behaviour
{
    public AnimationControllerDefinition? Definition { get; set; }

    /// <summary>Playback speed multiplier of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Layer 0's state; while a transition runs, its source state.</summary>
    public string CurrentStateName => throw new NotImplementedException();

    /// <summary>Time in the current state as a fraction of its length; above 1 once a non-looping state has played through.</summary>
    public float NormalizedTime => throw new NotImplementedException();

    public bool IsInTransition => throw new NotImplementedException();

    public bool IsInState(string state) => CurrentStateName == state;

    public void SetFloat(string parameter, float value) => throw new NotImplementedException();

    public void SetBool(string parameter, bool value) => throw new NotImplementedException();

    public void SetInteger(string parameter, int value) => throw new NotImplementedException();

    public void SetTrigger(string parameter) => throw new NotImplementedException();

    public void ResetTrigger(string parameter) => throw new NotImplementedException();

    public float GetFloat(string parameter) => throw new NotImplementedException();

    public bool GetBool(string parameter) => throw new NotImplementedException();

    public int GetInteger(string parameter) => throw new NotImplementedException();

    /// <summary>Enters <paramref name="state"/> from its start at once, cancelling a running transition.</summary>
    public void Play(string state) => throw new NotImplementedException();
}
