/*
 * Puts the game scene into a state that stops play, by killing the player or raising a money
 * offer, and checks that the autopilot answers the window by itself. The constructor connects a
 * recording host, installs the bot, loads the scene and steps once, so a test begins in play; the
 * stage test builds its own world instead. Restarts show in the scene load count, and requests to
 * the host in its recorded method names.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Scenes;
using Holdout.Game.Services.Ads;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The autopilot in the built game scene, at the windows that stop play.</summary>
public sealed class WindowPilotTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 7, scenes: GameScenes.CreateRegistry());
    private readonly RecordingHost _host = new();

    public WindowPilotTests()
    {
        _t.World.HostActivity.Connect(_host);
        AutopilotDriver.Install(_t.World);
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Death_TheBotReadsTheEndWindowAWhileThenRestarts()
    {
        foreach (DamageManager health in _t.World.FindAll<DamageManager>())
        {
            if (health.isPlayer) health.HurtTo(0);
        }
        // Read after the scene has been loaded by the constructor, so only the restart can raise
        // it.
        int loads = _t.World.Scenes.LoadCount;
        // The bot has to sit out the whole reading time: no load by its end, then exactly one
        // within two more seconds.
        _t.StepSeconds(WindowPilot.GameOverSeconds);
        Assert.Equal(loads, _t.World.Scenes.LoadCount);

        _t.StepSeconds(2f);

        Assert.Equal(loads + 1, _t.World.Scenes.LoadCount);
        Assert.False(_t.World.FindFirst<DamageManager>() is { isPlayer: true, isDead: true });
        Assert.Empty(_t.Errors);
    }

    // In a walled stage the window offers the way back to its start, and the bot takes it with a click.
    [Fact]
    public void DeathInAStage_TheBotContinuesFromTheStartOfThatStage()
    {
        using TestWorld t = GameTestWorld.InGameScene(startStage: 1);
        AutopilotDriver.Install(t.World);
        t.Step(3);
        foreach (DamageManager health in t.World.FindAll<DamageManager>())
        {
            if (health.isPlayer) health.HurtTo(0);
        }
        int loads = t.World.Scenes.LoadCount;
        t.StepSeconds(WindowPilot.GameOverSeconds + 2f);

        Assert.Equal(loads + 1, t.World.Scenes.LoadCount);
        Gameplay.GameplayManager flow = t.World.FindFirst<Gameplay.GameplayManager>()!;
        Assert.Equal(1, flow.gameStage);
        Assert.Equal(1, flow.waveCount[1]);
        // Read from the reloaded world, so the recorded death has to outlive the restart.
        Assert.Equal(Holdout.Game.Flow.RunRecord.Dead, t.World.FindFirst<Holdout.Game.Flow.RunRecord>()!.result);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Offer_TheBotTakesItWithTheYesButton()
    {
        MoneyOffer.Offer(_t.World);
        _t.StepSeconds(WindowPilot.ReadSeconds + 0.5f);

        Assert.Equal(["ADShowReward"], _host.Methods);
        Assert.False(AdEmpty.Instance(_t.World)!.IsDialogShown);
        Assert.Equal(0f, _t.World.Time.TimeScale);
    }
}
