namespace Holdout.Desktop.Host;

/// <summary>What the simulated host is showing over the game.</summary>
public enum HostCardKind
{
    RewardedVideo,
    Interstitial,
    Native,
    Splash,
    MoreGames,
    Privacy,
}
