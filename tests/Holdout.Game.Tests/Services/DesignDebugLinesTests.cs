/*
 * Plays the game scene, and in one test the menu before it, to check when the design's own debug
 * lines reach the log. The end window and the shop's advert offer each write one, and the bridge's
 * debugLines field must govern both, though neither line comes from the bridge itself.
 */
using Holdout.Game.Interface;
using Holdout.Game.Scenes;
using Holdout.Game.Services.Ads;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

/// <summary>The design's debug lines in a player's run of the game scene: behind the bridge's switch.</summary>
public sealed class DesignDebugLinesTests
{
    /// <summary>
    /// In English the Chinese texts say game over, add money, and assigning its own instance.
    /// </summary>
    private static readonly string[] s_lines = ["游戏结束", "加金钱", "赋值自身instance", "awake()..."];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayersRun_EndWindowAndAdvertOffer_WriteTheirLinesOnlyWithTheSwitchOn(bool switchOn)
    {
        using TestWorld t = GameTestWorld.InGameScene();
        // The bridge starts up in these frames, before the switch is set. Its start-up lines are
        // therefore missing in both cases, whatever switchOn says.
        t.Step(2);
        AdEmpty bridge = AdEmpty.Instance(t.World)!;
        bridge.debugLines = switchOn;

        t.World.FindFirst<GUIManager>()!.OpenModalWindow(false, "the end");
        t.Step(2);
        t.World.FindFirst<WeaponShop>()!.AdvertismentForMoney();
        t.Step();

        Assert.DoesNotContain(t.World.Log.Lines, l => l.Message == "awake()..." || l.Message == "赋值自身instance");
        Assert.Equal(switchOn, t.World.Log.Lines.Any(l => l.Message == "游戏结束"));
        Assert.Equal(switchOn, t.World.Log.Lines.Any(l => l.Message == "加金钱"));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void PlayersRun_FromTheMenuOn_WritesNoneOfThem()
    {
        // Nothing touches the switch here, so this covers its default across the menu and the
        // game.
        using var t = new TestWorld(scenes: GameScenes.CreateRegistry());
        t.World.Scenes.LoadNow(SceneNames.Menu);
        t.StepSeconds(1f);
        t.World.Scenes.LoadNow(SceneNames.Game);
        t.StepSeconds(1f);
        t.World.FindFirst<GUIManager>()!.OpenModalWindow(false, "the end");
        t.Step(2);
        t.World.FindFirst<WeaponShop>()!.AdvertismentForMoney();
        t.Step();

        Assert.DoesNotContain(t.World.Log.Lines, l => s_lines.Contains(l.Message));
    }
}
