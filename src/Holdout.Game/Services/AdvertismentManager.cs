using Holdout.Platform;

namespace Holdout.Game.Services;

/// <summary>The advertising and analytics entry points the game calls; none of them reaches a service.</summary>
public sealed class AdvertismentManager : Behaviour
{
    public void AddEvent(string eventName)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowNonSkippableVideo()
    {
    }
}
