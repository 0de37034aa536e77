using Holdout.Platform;

namespace Holdout.Game.Services.Ads;

// The advertising and analytics entry points the game calls; none of them reaches a service. One per run,
// kept across scenes; a later scene's copy removes itself.
public sealed class AdvertismentManager : Behaviour
{
    public const int KeptEvents = 32;

    private static readonly KeptOnce<AdvertismentManager> _isInitialized = new();

    private readonly List<string> _recentEvents = new(KeptEvents);

    // The last analytics texts passed in, oldest first; nothing reports them anywhere.
    public IReadOnlyList<string> RecentEvents => _recentEvents;

    protected override void Awake() => _isInitialized.Keep(this);

    public void AddEvent(string eventName)
    {
        if (_recentEvents.Count == KeptEvents) _recentEvents.RemoveAt(0);
        _recentEvents.Add(eventName);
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

    public void ShowRewardedVideo()
    {
    }

    public void InitAdvertisment()
    {
    }
}
