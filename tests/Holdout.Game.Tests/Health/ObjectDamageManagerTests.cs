/*
 * Checks the walls run by ObjectDamageManager: their health bar, the effects of the first hit, and
 * what their fall does to money, stages and debris. FlowFixture supplies both walls and the game
 * flow they report to. A hit takes health and triggers its first-hit effects at once, while the
 * bar and the fall wait for the wall's next step, which a disabled wall does not get.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Tests.Game;
using Holdout.Platform;
using Holdout.Platform.UI;
using Xunit;

namespace Holdout.Game.Tests.Health;

public sealed class ObjectDamageManagerTests
{
    [Fact]
    public void ApplyDamage_FortyThreeTimes_BarFollowsAndWallFallsOnTheNextFrame()
    {
        using var f = new FlowFixture();
        ObjectDamageManager wall = f.FirstWall;
        (RectTransform bar, RectTransform background) = Bar(f, wall, 300f);
        f.Step();
        var widths = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            wall.ApplyDamage(40);
            // The third blow is left without a step, so the test can see the wall still standing
            // with its health used up.
            if (i < 2)
            {
                f.Step();
                widths.Add(bar.Width);
            }
        }
        // The bar keeps the share of health left: after 40 of 100 it is 0.6 * 300 = 180, after 80
        // it is 0.2 * 300 = 60.
        Assert.Equal([180f, 60f], widths);
        Assert.True(wall.SceneObject.IsAlive);
        f.Step();
        Assert.False(wall.SceneObject.IsAlive);
        // The component can still be read after its scene object is destroyed.
        Assert.True(wall.isDead);
        Assert.Equal(300f, background.Width);
    }

    [Theory]
    [InlineData(0, 1, 1)]     // the tutorial ends with the very first hit, however small
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    public void ApplyDamage_FirstHit_EndsOnlyTheTutorial(int stageBefore, int damage, int stageAfter)
    {
        using var f = new FlowFixture();
        f.Step();
        f.Flow.QueueWave(stageBefore);
        f.Flow.SetCountdown(5f);
        f.FirstWall.ApplyDamage(damage);
        Assert.Equal(stageAfter, f.Flow.gameStage);
        // Ending the tutorial also clears the countdown; in later stages the 5 seconds set above
        // must be left untouched.
        Assert.Equal(stageBefore == 0 ? 0f : 5f, f.Flow.currCountdownValue);
        Assert.False(f.FirstWall.firstDamage);
    }

    [Theory]
    [InlineData(1, "Gameplay: First wall hit, Gamestage - 1")]
    [InlineData(2, "Gameplay: First wall hit, Gamestage - 2")]
    public void ApplyDamage_FirstHitOnly_SendsTheWallEvent(int stage, string text)
    {
        using var f = new FlowFixture();
        f.Step();
        // The number in the event follows the wall's own stage, which is why it is set here and
        // not on the flow.
        f.FirstWall.stage = stage;
        f.FirstWall.ApplyDamage(5);
        f.FirstWall.ApplyDamage(5);
        Assert.Single(f.Events, e => e.StartsWith("Gameplay: First wall hit", StringComparison.Ordinal));
        Assert.Contains(text, f.Events);
    }

    [Fact]
    public void Dead_StageOneWall_PaysOnceAndOpensStageTwoInTheSameStep()
    {
        using var f = new FlowFixture();
        f.PastOpening();
        f.Flow.StartStage(1);
        f.FirstWall.Enabled = true;
        f.FirstWall.money = 250;
        int moneyBefore = f.Flow.playerMoney;
        f.FirstWall.ApplyDamage(500);
        // A second deadly blow before the wall has had its step; it must not lead to a second
        // payment.
        f.FirstWall.ApplyDamage(500);
        f.Step();
        Assert.Equal(moneyBefore + 250, f.Flow.playerMoney);
        Assert.Equal(2, f.Flow.gameStage);
        Assert.True(f.SecondWall.Enabled);
        // Further steps would expose a payment repeated each frame.
        f.Step(3);
        Assert.Equal(moneyBefore + 250, f.Flow.playerMoney);
    }

    [Fact]
    public void Dead_StageTwoWall_ClearsTheWallNeedAndHidesTheBar()
    {
        using var f = new FlowFixture();
        f.PastOpening();
        f.Flow.StartStage(2);
        f.SecondWall.Enabled = true;
        // The wall hides the object it is given here, so this must be set before it falls.
        f.SecondWall.wallHP = f.WallHp;
        f.SecondWall.stage = 2;
        f.SecondWall.ApplyDamage(1000);
        f.Step();
        Assert.False(f.Flow.needWall);
        Assert.False(f.WallHp.ActiveSelf);
    }

    [Fact]
    public void Update_DisabledWall_LosesHealthButFallsOnlyOnceEnabled()
    {
        using var f = new FlowFixture();
        f.Step();
        f.SecondWall.Enabled = false;
        f.SecondWall.ApplyDamage(1000);
        f.Step(3);
        Assert.True(f.SecondWall.SceneObject.IsAlive);
        // ApplyDamage is a direct call and works on a disabled wall, so the first hit is used up
        // although the fall has to wait.
        Assert.False(f.SecondWall.firstDamage);
        f.SecondWall.Enabled = true;
        f.Step(2);
        Assert.False(f.SecondWall.SceneObject.IsAlive);
    }

    [Fact]
    public void Dead_WithDebris_LeavesItWhereTheWallStood()
    {
        using var f = new FlowFixture();
        f.FirstWall.destroyPrefab = new Template("debris", static w => w.CreateObject("Debris"));
        // Moved away from its starting place, so debris left at a fixed spot would not pass.
        f.FirstWall.Transform.Position = new Vector3(3f, 0f, 12f);
        f.Step();
        f.FirstWall.ApplyDamage(100);
        f.Step();
        SceneObject? debris = f.World.Find("Debris");
        Assert.NotNull(debris);
        Assert.Equal(new Vector3(3f, 0f, 12f), debris.Transform.Position);
    }

    /// <summary>
    /// Bar and background start equally wide, so the bar's later width can be read as a share of
    /// the full one. The test calls this before the first step, so the wall has its bar when it
    /// starts running.
    /// </summary>
    private static (RectTransform Bar, RectTransform Background) Bar(FlowFixture f, ObjectDamageManager wall, float width)
    {
        SceneObject canvas = f.World.CreateObject("BarCanvas");
        canvas.AddComponent<Canvas>();
        SceneObject bg = f.World.CreateObject("BarBG", canvas);
        RectTransform background = bg.AddComponent<RectTransform>();
        background.SizeDelta = new Vector2(width, 20f);
        SceneObject fill = f.World.CreateObject("BarHP", bg);
        RectTransform bar = fill.AddComponent<RectTransform>();
        bar.SizeDelta = new Vector2(width, 20f);
        wall.barHP = bar;
        wall.barBG = background;
        return (bar, background);
    }
}
