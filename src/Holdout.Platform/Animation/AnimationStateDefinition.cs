namespace Holdout.Platform.Animation;

/// <summary>A state of an animation controller: its length, looping, events, pose and entry hooks.</summary>
public sealed class AnimationStateDefinition(string name, float length, bool loop = false)
{
    public string Name { get; } = name;

    /// <summary>Seconds one pass of the state takes at speed 1.</summary>
    public float Length { get; } = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "a state needs a positive length");

    public bool Loop { get; } = loop;

    /// <summary>Playback speed of this state relative to the controller's.</summary>
    public float Speed { get; init; } = 1f;

    public PoseClip? Pose { get; init; }

    public List<AnimationEventMark> Events { get; } = new();

    /// <summary>Run each time the controller enters this state (a state that plays a sound on entry).</summary>
    public List<Action<AnimationController>> OnEnter { get; } = new();
}
