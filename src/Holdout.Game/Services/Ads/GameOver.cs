using Holdout.Platform;

namespace Holdout.Game.Services.Ads;

// On the end-of-game window: each time the window opens, the host is asked for an interstitial.
public sealed class GameOver : Behaviour
{
    protected override void OnEnable()
    {
        AdEmpty.DebugLine(World, "游戏结束");
        AdEmpty.Instance(World)?.ADShowChaPing();
    }
}
