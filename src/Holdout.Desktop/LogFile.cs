using Holdout.Platform;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>
/// The program's log file (holdout.log in the user's state folder), rewritten at each start so it holds
/// the last run. Writing never stops the game: a folder that cannot be written, or a pipe or device where
/// the file should be, leaves the log on stderr only; a failure is reported once there and never thrown.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "holdout.log";

    private readonly TextWriter _errors;
    private StreamWriter? _writer;

    private LogFile(StreamWriter? writer, TextWriter errors)
    {
        _writer = writer;
        _errors = errors;
    }

    /// <param name="folder">Null for no file (headless runs, which print their summary instead).</param>
    /// <param name="errors">Where the file's own failures are reported (stderr).</param>
    public static LogFile Open(string? folder, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        if (folder is null) return new LogFile(null, errors);
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var writer = new StreamWriter(RegularFile.OpenWrite(path, append: false)) { AutoFlush = true };
            return new LogFile(writer, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"error: no log file at {path} ({Log.Clean(e.Message)})");
            return new LogFile(null, errors);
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
            Drop(e);
        }
    }

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException e)
        {
            Drop(e);
        }
        _writer = null;
    }

    private void Drop(Exception e)
    {
        if (_writer is null) return;
        _errors.WriteLine($"error: the log file stopped ({Log.Clean(e.Message)}); later lines are on stderr only");
        StreamWriter writer = _writer;
        _writer = null;
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // The buffered lines that failed are lost with the file; stderr has them.
        }
    }
}
