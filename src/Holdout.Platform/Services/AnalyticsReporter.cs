namespace Holdout.Platform.Services;

/// <summary>
/// Analytics events of one world, in the order reported: kept for the world's own reading (tests, the
/// headless summary) and handed to each sink the shell adds (on the desktop, a JSON-lines file).
/// </summary>
public sealed class AnalyticsReporter
{
    private readonly List<string> _events = new();
    private readonly List<Action<string>> _sinks = new(1);

    internal AnalyticsReporter()
    {
    }

    public IReadOnlyList<string> Events => _events;

    /// <summary>A sink is called on the main thread for every event; it must not throw (it owns its own failures).</summary>
    public void AddSink(Action<string> sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sinks.Add(sink);
    }

    public void Report(string eventText)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventText);
        _events.Add(eventText);
        for (int i = 0; i < _sinks.Count; i++) _sinks[i](eventText);
    }
}
