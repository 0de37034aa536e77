using Holdout.Game.Autopilot;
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
        int loads = _t.World.Scenes.LoadCount;
        _t.StepSeconds(WindowPilot.GameOverSeconds);
        Assert.Equal(loads, _t.World.Scenes.LoadCount);

        _t.StepSeconds(2f);

        Assert.Equal(loads + 1, _t.World.Scenes.LoadCount);
        Assert.False(_t.World.FindFirst<DamageManager>() is { isPlayer: true, isDead: true });
        Assert.Empty(_t.Errors);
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
