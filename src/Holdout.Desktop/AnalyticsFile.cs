using System.Text.Json;
using Holdout.Platform;

namespace Holdout.Desktop;

/// <summary>
/// Where the desktop's analytics events go: analytics.jsonl in the user's state folder, one JSON object a
/// line with the time (UTC) and the event, appended run after run. The file is created with the first
/// event. Writing never stops the game: the first failure is logged and later events are dropped.
/// </summary>
public sealed class AnalyticsFile(string folder, Log log, TimeProvider clock) : IDisposable
{
    public const string FileName = "analytics.jsonl";

    private StreamWriter? _writer;
    private bool _failed;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    public void Write(string eventText)
    {
        if (_failed) return;
        try
        {
            if (_writer is null)
            {
                Directory.CreateDirectory(folder);
                _writer = new StreamWriter(Path, append: true) { AutoFlush = true };
            }
            _writer.WriteLine(Line(eventText, clock.GetUtcNow()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            log.Error($"analytics: cannot write {Path} ({e.Message}); later events are not kept");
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
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
