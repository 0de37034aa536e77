using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Holdout.Platform;
using Holdout.Platform.Services;

namespace Holdout.Desktop;

/// <summary>
/// What the program leaves behind when an error gets past everything else: a text file in the state
/// folder with the version, the time, the system, the error with its trace and the last lines the log
/// saw, and one line on stderr saying where it is. It keeps the log's last lines as they are written.
/// </summary>
public sealed class CrashReport(string folder, TimeProvider clock, int keptLines = 40)
{
    private readonly Queue<string> _lines = new(keptLines);
    private readonly Lock _gate = new();

    /// <summary>Where the report goes: the state folder, or the folder a run was given for its log.</summary>
    public string Folder { get; set; } = folder;

    /// <summary>A log sink: keeps the line among the last ones.</summary>
    public void Keep(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_lines.Count == keptLines) _lines.Dequeue();
            _lines.Enqueue(level == LogLevel.Error ? "error: " + message : message);
        }
    }

    public string Text(Exception error)
    {
        DateTimeOffset now = clock.GetUtcNow();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Holdout {AppVersion.Text} stopped on an error.\n");
        text.Append(CultureInfo.InvariantCulture, $"Time: {now.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC\n");
        text.Append(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}\n");
        text.Append("\nError:\n").Append(error).Append('\n');
        text.Append("\nLast log lines:\n");
        lock (_gate)
        {
            foreach (string line in _lines) text.Append(line).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Writes the report to a new file in <see cref="Folder"/>; null when it cannot be written.</summary>
    public string? Write(Exception error)
    {
        string text = Text(error);
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(Folder);
            // Never over an earlier report: two crashes in one second each keep their own file.
            for (int n = 1; ; n++)
            {
                string path = Path.Combine(Folder, n == 1 ? $"crash-{stamp}.txt" : $"crash-{stamp}-{n}.txt");
                try
                {
                    using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(file, new UTF8Encoding(false));
                    writer.Write(text);
                    return path;
                }
                catch (IOException) when (File.Exists(path) && n < 100)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes the report and tells the player where it is, in one line; the whole report goes to <paramref name="stderr"/> when no file can hold it.</summary>
    public void Report(Exception error, TextWriter stderr)
    {
        string? path = Write(error);
        if (path is not null)
        {
            stderr.WriteLine($"holdout: the game stopped on an error ({error.GetType().Name}); the report is in {path}");
            return;
        }
        stderr.WriteLine($"holdout: stopped on an error, and no report could be written to {Folder}:");
        stderr.Write(Text(error));
    }
}
