using Holdout.Game.Gameplay;

namespace Holdout.Game.Tests.Game;

internal static class FlowExtensions
{
    // A test's countdown value, set the way a countdown sets it when it begins.
    public static void SetCountdown(this GameplayManager flow, float seconds) => ((IGameplayFlow)flow).BeginCountdown(seconds);
}
