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

    // The figures of the first game: live while it runs, as it ended afterwards.
    public RunStats? FirstGame { get; private set; }

    // Set by the death window's Continue for the next game scene to take up; taken once.
    public ContinuePoint? PendingContinue { get; set; }

    public void GameStarted(RunStats? stats = null)
    {
        if (!double.IsNaN(_startedAt)) return;
        _startedAt = World.Time.UnscaledTime;
        FirstGame = stats;
    }

    public ContinuePoint? TakeContinue()
    {
        ContinuePoint? point = PendingContinue;
        PendingContinue = null;
        return point;
    }

    public void GameEnded(bool won)
    {
        if (result != Running || double.IsNaN(_startedAt)) return;
        result = won ? Won : Dead;
        _endedAt = World.Time.UnscaledTime;
        // What happens after the end (a barrel going off by the body, the flight out) is no part of the game.
        FirstGame = FirstGame?.Copy(FirstGame.SecondsBefore);
    }
}
