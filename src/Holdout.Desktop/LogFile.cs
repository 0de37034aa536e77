using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>
/// The program's log file (holdout.log in the user's state folder), rewritten at each start so it holds
/// the last run. Writing never stops the game: a folder that cannot be written leaves the log on stderr only.
/// </summary>
public sealed class LogFile : IDisposable
{
    private StreamWriter? _writer;

    private LogFile(StreamWriter? writer) => _writer = writer;

    /// <param name="folder">Null for no file (headless runs, which print their summary instead).</param>
    public static LogFile Open(string? folder)
    {
        if (folder is null) return new LogFile(null);
        try
        {
            Directory.CreateDirectory(folder);
            var writer = new StreamWriter(Path.Combine(folder, "holdout.log"), append: false) { AutoFlush = true };
            return new LogFile(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: no log file in {folder} ({e.Message})");
            return new LogFile(null);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (_writer is null) return;
        try
        {
            _writer.WriteLine(level == LogLevel.Error ? "error: " + message : message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            _writer = null;
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
