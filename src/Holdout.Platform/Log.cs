using System.Text;

namespace Holdout.Platform;

/// <summary>
/// Debug and error lines of one world. Debug lines obey <see cref="Enabled"/>; error lines are always
/// written. The shell attaches sinks (stderr, a log file); tests read <see cref="Lines"/> when recording is on.
/// Every message is made safe for a one-line-per-entry log here, whoever wrote it: control characters
/// (a newline or an escape from a file, a server or the command line) are written as escapes, and a
/// message longer than <see cref="MaxMessageLength"/> is cut.
/// </summary>
public sealed class Log
{
    /// <summary>Characters of a message kept; the rest is cut and counted.</summary>
    public const int MaxMessageLength = 2000;

    /// <summary>Different failures whose repeats are counted; past this many, a new failure is written each time.</summary>
    private const int MaxCountedFailures = 1024;

    private readonly List<Action<LogLevel, string>> _sinks = new();
    private readonly List<LogLine> _recorded = new();
    private readonly Dictionary<string, int> _failures = new(StringComparer.Ordinal);

    /// <summary>When false, debug lines are dropped. Guard costly messages with it: <c>if (Log.Enabled)</c>.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Keep every line in <see cref="Lines"/> (tests).</summary>
    public bool Record { get; set; }

    public IReadOnlyList<LogLine> Lines => _recorded;

    public void AddSink(Action<LogLevel, string> sink) => _sinks.Add(sink);

    public void Debug(string message)
    {
        if (!Enabled) return;
        Write(LogLevel.Debug, Clean(message));
    }

    public void Error(string message) => Write(LogLevel.Error, Clean(message));

    /// <summary>
    /// An exception caught at <paramref name="where"/> (a hook, a system) that the game goes on after. The first
    /// of a kind is written with its stack trace; the same failure at the same place again is counted and
    /// written as one short line at the 10th, 100th, 1000th... time, so a failure in every frame cannot fill the log.
    /// </summary>
    public void Exception(string where, Exception error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // The throwing frame, read off the trace (the method behind it may be trimmed away from a release build).
        string trace = error.StackTrace ?? "";
        int end = trace.IndexOf('\n', StringComparison.Ordinal);
        string key = $"{where}\n{error.GetType().FullName}\n{(end < 0 ? trace : trace[..end])}";
        int count = _failures.TryGetValue(key, out int seen) ? seen + 1 : 1;
        if (count > 1 || _failures.Count < MaxCountedFailures) _failures[key] = count;
        if (count == 1)
        {
            Write(LogLevel.Error, Describe(where, error) + Environment.NewLine + error.StackTrace);
            return;
        }
        if (!IsPowerOfTen(count)) return;
        Write(LogLevel.Error, Clean($"{where}: {error.GetType().FullName}: {error.Message} (the same failure {count} times so far; its trace is with the first)"));
    }

    /// <summary>
    /// <paramref name="text"/> as one line of at most <see cref="MaxMessageLength"/> characters: control characters and
    /// line separators become escapes (<c>\n</c>, <c>\u001B</c>). The same string when there is nothing to change.
    /// </summary>
    public static string Clean(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int cut = Math.Min(text.Length, MaxMessageLength);
        bool unsafeChar = false;
        for (int i = 0; i < cut && !unsafeChar; i++) unsafeChar = IsUnsafe(text[i]);
        if (!unsafeChar && cut == text.Length) return text;
        var line = new StringBuilder(cut + 32);
        for (int i = 0; i < cut; i++)
        {
            char c = text[i];
            if (!IsUnsafe(c)) line.Append(c);
            else if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else line.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        if (cut < text.Length) line.Append("... (").Append(text.Length - cut).Append(" more characters)");
        return line.ToString();
    }

    private static bool IsUnsafe(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static bool IsPowerOfTen(int n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    // The type and message of the exception and of those inside it, each made safe: a message may carry text from outside.
    private static string Describe(string where, Exception error)
    {
        var text = new StringBuilder(where).Append(": ").Append(error.GetType().FullName).Append(": ").Append(error.Message);
        for (Exception? inner = error.InnerException; inner is not null; inner = inner.InnerException)
            text.Append(" ---> ").Append(inner.GetType().FullName).Append(": ").Append(inner.Message);
        return Clean(text.ToString());
    }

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
