namespace Holdout.Platform;

/// <summary>
/// Debug and error lines of one world. Debug lines obey <see cref="Enabled"/>; error lines are always
/// written. The shell attaches sinks (stderr, a log file); tests read <see cref="Lines"/> when recording is on.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> _sinks = new();
    private readonly List<LogLine> _recorded = new();

    /// <summary>When false, debug lines are dropped. Guard costly messages with it: <c>if (Log.Enabled)</c>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Keep every line in <see cref="Lines"/> (tests).</summary>
    public bool Record { get; set; }

    public IReadOnlyList<LogLine> Lines => _recorded;

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    public void Debug(string message)
    {
        if (!Enabled) return;
        Write(LogLevel.Debug, message);
    }

    public void Error(string message) => Write(LogLevel.Error, message);

    private void Write(LogLevel level, string message)
    {
        if (Record) _recorded.Add(new LogLine(level, message));
        for (int i = 0; i < _sinks.Count; i++) _sinks[i](level, message);
    }
}

public enum LogLevel
{
    Debug,
    Error,
}

public readonly record struct LogLine(LogLevel Level, string Message);
