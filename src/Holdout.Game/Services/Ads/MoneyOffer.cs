using Holdout.Game.Economy;
using Holdout.Game.Localisation;
using Holdout.Game.Tuning;
using Holdout.Platform;

namespace Holdout.Game.Services.Ads;

// The game's reward offer: money for a watched rewarded video, paid into the game scene that runs when
// the video's result comes.
public static class MoneyOffer
{
    public const int Amount = Balance.AdvertReward;

    // False when the run has no bridge to offer it through.
    public static bool Offer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        AdEmpty? bridge = AdEmpty.Instance(world);
        if (bridge is null || !world.HostActivity.IsConnected) return false;
        bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, () => Pay(world));
        return true;
    }

    // The one way a watched video pays, whether the shop offered it or the game: into the money of the
    // game scene running when the result comes, nothing when none runs.
    public static void Pay(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Services.Get<Wallet>()?.Earn(Amount);
    }
}
