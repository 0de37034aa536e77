using Holdout.Platform;

namespace Holdout.Game.Flow;

// How the first game of a run went, for the headless summary: kept across scene changes, so the game a
// restart begins after a death does not write over the death.
public sealed class RunRecord : Behaviour
{
    public const string Won = "won";
    public const string Dead = "dead";
    public const string Running = "running";

    public string result = Running;

    private double _startedAt = double.NaN;
    private double _endedAt = double.NaN;

    // Seconds from the start of the first game to its end, or to now while it runs; 0 before any game.
    public double Seconds
    {
        get
        {
            if (double.IsNaN(_startedAt)) return 0d;
            double end = double.IsNaN(_endedAt) ? World.Time.UnscaledTime : _endedAt;
            return end - _startedAt;
        }
    }

    public static RunRecord Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<RunRecord>() is { IsAlive: true } record) return record;
        SceneObject keeper = world.CreateObject("RunRecord");
        world.KeepAcrossScenes(keeper);
        record = keeper.AddComponent<RunRecord>();
        world.Services.Set(record);
        return record;
    }

    public void GameStarted()
    {
        if (double.IsNaN(_startedAt)) _startedAt = World.Time.UnscaledTime;
    }

    public void GameEnded(bool won)
    {
        if (result != Running || double.IsNaN(_startedAt)) return;
        result = won ? Won : Dead;
        _endedAt = World.Time.UnscaledTime;
    }
}
