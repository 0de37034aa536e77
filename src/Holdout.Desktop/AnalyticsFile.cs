using System.Text;
using System.Text.Json;
using Holdout.Platform;
using Holdout.Platform.Storage;

namespace Holdout.Desktop;

/// <summary>
/// Where the desktop's analytics events go: analytics.jsonl in the user's state folder, one JSON object a
/// line with the time (UTC) and the event, appended run after run. The file is created with the first
/// event, and once it would pass <see cref="MaxBytes"/> it becomes analytics.jsonl.1 (replacing the one
/// before) and a new file begins. Writing never stops the game: the first failure is logged, later events
/// are dropped, and nothing is thrown at the end.
/// </summary>
public sealed class AnalyticsFile(string folder, Log log, TimeProvider clock, long maxBytes = AnalyticsFile.MaxBytes) : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size past which the file is rotated.</summary>
    public const long MaxBytes = 1 << 20;

    private FileStream? _stream;
    private bool _failed;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>The one older file kept by rotation.</summary>
    public string OldPath => Path + ".1";

    public void Write(string eventText)
    {
        if (_failed) return;
        try
        {
            byte[] line = Encoding.UTF8.GetBytes(Line(eventText, clock.GetUtcNow()) + "\n");
            if (_stream is null)
            {
                Directory.CreateDirectory(folder);
                _stream = RegularFile.OpenWrite(Path, append: true);
            }
            if (_stream.Length > 0 && _stream.Length + line.Length > maxBytes) Rotate();
            _stream.Write(line);
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    public static string Line(string eventText, DateTimeOffset time)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.UtcDateTime);
            json.WriteString("event", eventText);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Dispose()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
        _stream = null;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        File.Move(Path, OldPath, overwrite: true);
        _stream = RegularFile.OpenWrite(Path, append: true);
    }

    private void Fail(Exception e)
    {
        if (_failed) return;
        _failed = true;
        log.Error($"analytics: cannot write {Path} ({e.Message}); later events are not kept");
        FileStream? stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Already reported: the events it held are the ones lost.
        }
    }
}
