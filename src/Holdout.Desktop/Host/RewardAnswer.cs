namespace Holdout.Desktop.Host;

/// <summary>How the simulated host answers a rewarded video (--reward).</summary>
public enum RewardAnswer
{
    /// <summary>"Reward" when the video is watched to its end, a failure when it is closed early.</summary>
    Reward,

    /// <summary>A failure however the video ends.</summary>
    Fail,

    /// <summary>No answer at all, as a host that broke would give.</summary>
    None,
}
