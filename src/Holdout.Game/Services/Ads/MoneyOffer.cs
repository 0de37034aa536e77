using Holdout.Game.Economy;
using Holdout.Game.Localisation;
using Holdout.Platform;

namespace Holdout.Game.Services.Ads;

// The game's reward offer: 1000 money for a watched rewarded video, paid into the game scene that runs
// when the video's result comes.
public static class MoneyOffer
{
    public const int Amount = 1000;

    // False when the run has no bridge to offer it through.
    public static bool Offer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AdEmpty? bridge = AdEmpty.Instance(world);
        if (bridge is null || !world.HostActivity.IsConnected) return false;
        bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, () => world.Services.Get<Wallet>()?.Earn(Amount));
        return true;
    }
}
