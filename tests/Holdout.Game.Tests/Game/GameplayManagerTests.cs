/*
 * Tests how game events move the manager between stages, and what the scene shows in each state.
 * StateTable lists the cases: each row drives a new fixture to a point, names the expected
 * gameStage, timerStage and tutorialStage, and may add checks on spawners, markers and labels. One
 * theory runs all rows, and the separate tests below it cover the final countdown, the ending,
 * analytics texts, money and the shop marker. IntoFirstWave is the common path into stage 1: end
 * the opening, kill the tutorial zombies, then hit the wall. Steps after an event matter, as the
 * manager acts on many of them in a later frame.
 */
using Holdout.Game.Gameplay;
using Holdout.Game.Localisation;

namespace Holdout.Game.Tests.Game;

public sealed class GameplayManagerTests
{
    /// <summary>
    /// Drive brings the fixture to the state, the three numbers are compared first, and Check,
    /// which may be null, then looks at the scene.
    /// </summary>
    public sealed record Row(string Name, Action<FlowFixture> Drive, int Stage, int TimerStage, int TutorialStage, Action<FlowFixture>? Check = null)
    {
        /// <summary>
        /// Gives the test case a readable name in place of the record's full list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    private static void KillTutorialZombies(FlowFixture f)
    {
        // 1000 is more than a zombie's health, so one hit kills.
        foreach (var zombie in f.TutorialZombies) zombie.ApplyDamage(1000);
    }

    private static void HitFirstWall(FlowFixture f)
    {
        // What a wall does on its first damage while the tutorial runs.
        f.Flow.QueueWave(1);
    }

    private static void BuyWeapon(FlowFixture f) => f.Flow.WeaponBought();

    // The tutorial zombies are dealt with first: left alive they would hold up every clear check.
    private static void IntoFirstWave(FlowFixture f)
    {
        f.PastOpening();
        KillTutorialZombies(f);
        // Two frames, because a kill is noticed only in the recount of a later frame.
        f.Step(2);
        HitFirstWall(f);
        f.Step();
    }

    public static TheoryData<Row> StateTable => new()
    {
        new Row("first frame", f => f.Step(), 0, 0, 0, f =>
        {
            Assert.True(f.Timer.Enabled);
            // The countdown's starting value, StartTime, still unticked.
            Assert.Equal("3", f.Timer.Text);
            Assert.Equal(MultiLanguages.START_MESSAGE, f.Message.Text);
            Assert.False(f.WallHp.ActiveSelf);
            Assert.All(f.Spawners, s => Assert.False(s.onActive));
        }),
        new Row("opening countdown ends", f => f.PastOpening(), 0, 2, 1, f =>
        {
            Assert.False(f.Timer.Enabled);
            Assert.All(f.TutorialZombies, z => Assert.True(z.SceneObject.ActiveSelf));
            Assert.All(f.TutorialZombies, z => Assert.True(f.Indicated(z.SceneObject, GameplayManager.TutorialZombieIndicator)));
            // The end of the opening counts as the first wave of stage 0.
            Assert.Equal(1, f.Flow.waveCount[0]);
        }),
        new Row("two of three tutorial zombies killed", f =>
        {
            f.PastOpening();
            f.TutorialZombies[0].ApplyDamage(1000);
            f.TutorialZombies[1].ApplyDamage(1000);
            // One zombie is left, so the tutorial step must hold at 1 even after the recount.
            f.Step(2);
        }, 0, 2, 1),
        new Row("tutorial zombies killed", f => { f.PastOpening(); KillTutorialZombies(f); f.Step(2); }, 0, 2, 2, f =>
        {
            Assert.True(f.Indicated(f.Shops[0], GameplayManager.ShopIndicator));
            Assert.False(f.Flow.tutorialStageSwitch);
        }),
        new Row("weapon bought at step 1", f => { f.PastOpening(); BuyWeapon(f); f.Step(); }, 0, 2, 3, f =>
        {
            // Buying early jumps from step 1 to 3 with the zombies still alive. The marker goes
            // straight to the wall, and the shop's marker must not be there.
            Assert.True(f.Indicated(f.FirstWall.SceneObject, GameplayManager.WallIndicator));
            Assert.False(f.Indicators.Contains(f.Shops[0].Transform));
        }),
        new Row("wall hit during the opening countdown", f => { f.Step(10); HitFirstWall(f); f.Step(); }, 1, 1, 0, f =>
        {
            // The hit starts stage 1 although the opening countdown has time left, so
            // tutorialStage is still 0 and no tutorial text may show.
            Assert.True(f.SpawnersOn(1));
            Assert.True(f.WallHp.ActiveSelf);
            Assert.False(f.TutorialLabel.Enabled);
            Assert.Equal(MultiLanguages.BARRIER, f.BarrierText.Text);
            Assert.Equal(1, f.Flow.waveCount[1]);
            Assert.True(f.Indicated(f.FirstWall.SceneObject, GameplayManager.WallIndicator));
        }),
        new Row("weapon bought during the opening countdown", f => { f.Step(10); BuyWeapon(f); f.StepSeconds(FlowFixture.StartTime); f.Step(); }, 1, 1, 3, f =>
        {
            // Bought before the tutorial began, the weapon leads into stage 1 directly. Waves
            // count under index 1, which is at 3 by the end of this run, and index 0 stays at 0.
            Assert.Equal(3, f.Flow.waveCount[1]);
            Assert.Equal(0, f.Flow.waveCount[0]);
            Assert.True(f.SpawnersOn(1));
        }),
        new Row("wave spawn phase", IntoFirstWave, 1, 1, 2, f =>
        {
            Assert.False(f.Timer.Enabled);
            // The spawn countdown runs hidden, so its value is read from the field; one frame
            // after the hit it is still the full 5.
            Assert.Equal(FlowFixture.SpawnTime, f.Flow.currCountdownValue);
            Assert.True(f.SpawnersOn(1));
            Assert.Equal(MultiLanguages.SPAWN_MESSAGE, f.Message.Text);
        }),
        new Row("spawn phase over, no zombie alive: shop phase", f => { IntoFirstWave(f); f.StepSeconds(FlowFixture.SpawnTime); f.Step(); }, 1, 1, 2, f =>
        {
            // With the tutorial zombies dead and no others made, the clear check passes at once
            // and the shop countdown starts at its full 4, this time shown.
            Assert.All(f.Spawners, s => Assert.False(s.onActive));
            Assert.True(f.Indicated(f.Shops[0], GameplayManager.ShopIndicator));
            Assert.True(f.Timer.Enabled);
            Assert.Equal(FlowFixture.ShopTime, f.Flow.currCountdownValue);
            Assert.Equal(MultiLanguages.SHOP_MESSAGE, f.Message.Text);
        }),
        new Row("spawn phase over, a zombie alive: clear check waits", f =>
        {
            IntoFirstWave(f);
            // Made before the spawn phase ends, so it is alive when the clear check first looks.
            f.Zombie("Walker", new(5f, 1f, 20f));
            f.StepSeconds(FlowFixture.SpawnTime);
            f.Step(2);
        }, 1, 1, 2, f =>
        {
            // The shop phase would show the timer and the shop marker; both must be missing while
            // the zombie lives.
            Assert.False(f.Timer.Enabled);
            Assert.False(f.Indicators.Contains(f.Shops[0].Transform));
            Assert.False(f.Flow.needCheckPause);
        }),
        new Row("shop phase ends: the next wave", f =>
        {
            IntoFirstWave(f);
            f.StepSeconds(FlowFixture.SpawnTime);
            f.Step();
            // 5 seconds of spawning, then 4 of shopping, each followed by one frame for the
            // manager to act on the end of the countdown.
            f.StepSeconds(FlowFixture.ShopTime);
            f.Step();
        }, 1, 1, 2, f =>
        {
            Assert.Equal(2, f.Flow.waveCount[1]);
            Assert.True(f.SpawnersOn(1));
            // The marker belongs to the shop phase and has to go when the wave starts.
            Assert.False(f.Indicators.Contains(f.Shops[0].Transform));
        }),
        new Row("stage-1 wall destroyed", f => { IntoFirstWave(f); f.Flow.StartStage(2); f.Step(); }, 2, 1, 2, f =>
        {
            Assert.True(f.SpawnersOn(2));
            // Only the wall of the current stage stays enabled, and the wall marker moves with it.
            Assert.False(f.FirstWall.Enabled);
            Assert.True(f.SecondWall.Enabled);
            Assert.True(f.Indicated(f.SecondWall.SceneObject, GameplayManager.WallIndicator));
            Assert.False(f.Indicators.Contains(f.FirstWall.Transform));
        }),
        new Row("mutant area freezes a due wave", f =>
        {
            IntoFirstWave(f);
            f.StepSeconds(FlowFixture.SpawnTime);
            f.Step();
            f.Flow.MutantReleased();
            // One second longer than the shop phase, when wave 2 would normally have begun; the
            // count of 1 shows that it did not.
            f.StepSeconds(FlowFixture.ShopTime + 1f);
        }, 1, 2, 2, f => Assert.Equal(1, f.Flow.waveCount[1])),
        new Row("mutant killed: final stage", f =>
        {
            IntoFirstWave(f);
            f.Flow.MutantReleased();
            // QueueFinal only asks for the final stage; the step after it carries the change out.
            f.Flow.QueueFinal();
            f.Step();
        }, 3, 4, 2, f =>
        {
            Assert.True(f.SpawnersOn(3));
            Assert.False(f.WallHp.ActiveSelf);
            Assert.True(f.Caption.Enabled);
            Assert.Equal(MultiLanguages.HELICOPTER, f.Caption.Text);
            Assert.True(f.Indicated(f.Shops[2], GameplayManager.ShopIndicator));
            // The last countdown has just begun, so it still holds the full 25, with the caption
            // shown beside it.
            Assert.Equal(FlowFixture.FinalTime, f.Flow.currCountdownValue);
        }),
    };

    [Theory, MemberData(nameof(StateTable))]
    public void StateTable_Event_LeadsToNextState(Row row)
    {
        using var f = new FlowFixture();
        row.Drive(f);
        // The stage numbers are compared before the row's own checks, so a wrong state is reported
        // as such and not as a missing marker.
        Assert.Equal((row.Stage, row.TimerStage, row.TutorialStage), (f.Flow.gameStage, f.Flow.timerStage, f.Flow.tutorialStage));
        row.Check?.Invoke(f);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void FinalStage_Countdown_WarnsAt20_SendsHelicopterAt7_AndResetsBelowZero()
    {
        using var f = new FlowFixture();
        f.PastOpening();
        f.Flow.QueueFinal();
        f.Step();
        // 25 - 20 = 5 seconds bring the value to 20, where timerStage goes from 4 to 5 and the
        // warning shows, with no helicopter yet.
        f.StepSeconds(FlowFixture.FinalTime - 20f);
        f.Step();
        Assert.Equal((20f, 5), (f.Flow.currCountdownValue, f.Flow.timerStage));
        Assert.Equal(MultiLanguages.HELICOPTER_MESSAGE, f.Message.Text);
        Assert.Null(f.World.FindFirst<Helicopter>());
        f.StepSeconds(13f);
        // 20 - 13 = 7 sends the helicopter, and timerStage -1 marks that it has been sent.
        Assert.Equal((7f, -1), (f.Flow.currCountdownValue, f.Flow.timerStage));
        Assert.NotNull(f.World.FindFirst<Helicopter>());
        // Eight seconds from 7 would give -1; the value is expected back at 0, the timer hidden
        // and no second helicopter made.
        f.StepSeconds(8f);
        Assert.Equal(0f, f.Flow.currCountdownValue);
        Assert.False(f.Timer.Enabled);
        Assert.Single(f.World.FindAll<Helicopter>());
    }

    /// <summary>
    /// 19 starts below the mark, so timerStage stays 4 and the value 7 later sends nothing. 20
    /// meets the mark on the first frame, goes to 5, and the helicopter follows at 7.
    /// </summary>
    [Theory]
    [InlineData(19f, false)]
    [InlineData(20f, true)]
    public void FinalStage_ShortCountdown_NeverWarnsOrSendsHelicopter(float finalTime, bool warned)
    {
        using var f = new FlowFixture(finalTime: finalTime);
        f.PastOpening();
        f.Flow.QueueFinal();
        f.Step();
        Assert.Equal(warned ? 5 : 4, f.Flow.timerStage);
        f.StepSeconds(finalTime + 1f);
        Assert.Equal(warned, f.World.FindFirst<Helicopter>() is not null);
    }

    [Fact]
    public void TheEnd_WithoutAHelicopter_DarkensTheViewIn60Steps_ThenStopsTime_AndOpensTheWinWindowAtOnce()
    {
        using var f = new FlowFixture();
        f.Step();
        f.Flow.TheEnd();
        // These checks follow the call without a step: the window, the loss of control and the
        // report do not wait for the darkening.
        Assert.True(f.BlackScreen.ActiveSelf);
        Assert.Equal(MultiLanguages.THE_END_MESSAGE, f.Gui.modalWindowText!.Text);
        Assert.False(f.Controller.PlayerControl);
        Assert.Equal("Gameplay: Player win", f.Events[^1]);
        // Time must still run at 58 of the 60 darkening steps; the two further steps complete them
        // and stop it.
        f.Step(58);
        Assert.Equal(1f, f.World.Time.TimeScale);
        f.Step(2);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Dimmed, not black: the street stays in sight behind the window.
        Assert.Equal(Tuning.Balance.EndWindowDarkness, f.BlackScreen.GetComponent<Platform.UI.GroupAlpha>()!.Alpha, 3);
    }

    [Fact]
    public void AnalyticsTexts_NameStageAndWaveCount()
    {
        using var f = new FlowFixture();
        IntoFirstWave(f);
        f.StepSeconds(FlowFixture.SpawnTime);
        f.Step();
        f.StepSeconds(FlowFixture.ShopTime);
        f.Step();
        // In order: the end of the opening, the wall hit that starts stage 1, and the end of the
        // shop phase that starts its second wave.
        Assert.Equal(
            ["Gameplay: Gamestage - 0, Wavecount - 1", "Gameplay: Gamestage - 1, Wavecount - 1", "Gameplay: Gamestage - 1, Wavecount - 2"],
            f.Events);
    }

    [Fact]
    public void AnalyticsTexts_WithoutAdManager_NothingBreaks()
    {
        // Runs the same path with Ads null, so each report along the way has nowhere to go and
        // must not raise an error.
        using var f = new FlowFixture(withAdManager: false);
        IntoFirstWave(f);
        Assert.Equal((1, 1), (f.Flow.gameStage, f.Flow.timerStage));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void MoneyDisplay_WrittenOnFirstFrame_ThenOnlyOnChange()
    {
        using var f = new FlowFixture();
        f.Step();
        Assert.Equal("1000", f.Money.Text);
        // A text the manager would never write: if it survives a frame, the label was not
        // rewritten while the money stayed the same.
        f.Money.Text = "stale";
        f.Step();
        Assert.Equal("stale", f.Money.Text);
        f.Flow.AddMoney(12);
        Assert.False(f.Flow.RemoveMoney(2000));   // more than the player has: nothing is taken
        // 1000 + 12 - 512 = 500; the refused 2000 must leave no trace in the sum.
        Assert.True(f.Flow.RemoveMoney(512));
        f.Step();
        Assert.Equal("500", f.Money.Text);
    }

    [Fact]
    public void ShopIndicator_OnceOpenedInAStage_NeverReturnsForIt()
    {
        using var f = new FlowFixture();
        IntoFirstWave(f);
        // Opened during the spawn phase, before the shop marker is due, which is enough to keep it
        // away in the shop phase.
        f.Flow.OpenShop();
        f.StepSeconds(FlowFixture.SpawnTime);
        f.Step();
        Assert.True(f.Timer.Enabled);
        Assert.False(f.Indicators.Contains(f.Shops[0].Transform));
        // The shop of stage 2 is Shops[1]; having opened the first shop must not suppress its
        // marker.
        f.Flow.HighlightShop(2, true);
        Assert.True(f.Indicated(f.Shops[1], GameplayManager.ShopIndicator));
    }

    [Fact]
    public void LastZombieKilled_StartsShopPhaseInTheFrameOfTheRecount()
    {
        using var f = new FlowFixture();
        IntoFirstWave(f);
        var walker = f.Zombie("Walker", new(5f, 1f, 20f));
        f.StepSeconds(FlowFixture.SpawnTime);
        f.Step();
        walker.ApplyDamage(1000);
        f.Step();
        // The frame right after the kill still works with the old count; the next one recounts and
        // starts the shop phase in that same frame.
        Assert.False(f.Timer.Enabled);
        f.Step();
        Assert.True(f.Timer.Enabled);
        Assert.Equal(FlowFixture.ShopTime, f.Flow.currCountdownValue);
    }
}
