/*
 * Checks what the GameOver component does when its window is activated: it asks the host for an
 * interstitial where a bridge exists, and otherwise only logs a line.
 */
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Services;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

public sealed class GameOverTests
{
    [Fact]
    public void Window_OpenedTwice_AsksForAnInterstitialEachTime()
    {
        using var f = new BridgeFixture();
        SceneObject window = f.World.CreateObject("ModalWindow");
        // Inactive before the component is added, so the first activation in the loop is a real
        // opening.
        window.SetActive(false);
        window.AddComponent<GameOver>();

        for (int i = 0; i < 2; i++)
        {
            window.SetActive(true);
            f.Test.Step();
            window.SetActive(false);
        }

        Assert.Equal(["ADShowChaPing", "ADShowChaPing"], f.Host.Methods);
    }

    [Fact]
    public void Window_OpenedWithoutABridge_WritesItsLineAndNothingElse()
    {
        using var t = new TestWorld();
        SceneObject window = t.World.CreateObject("ModalWindow");
        window.SetActive(false);
        window.AddComponent<GameOver>();

        window.SetActive(true);
        t.Step();

        Assert.Contains(t.World.Log.Lines, l => l.Message == "游戏结束");
        // The missing bridge must mean no host call at all, not a failed one.
        Assert.Equal(0, t.World.HostActivity.CallCount("ADShowChaPing"));
        Assert.Empty(t.Errors);
    }
}
