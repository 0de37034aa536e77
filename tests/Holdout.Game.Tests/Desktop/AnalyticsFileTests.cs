/*
 * Checks what AnalyticsFile leaves on disk: JSON lines holding the event text and a UTC time,
 * added to across writers, and one logged error when it cannot write. The tests share no files,
 * since xUnit builds a new instance for each test and the folder name holds a fresh Guid. A fixed
 * clock makes the expected time exact.
 */
using System.Text.Json;
using Holdout.Desktop;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class AnalyticsFileTests : IDisposable
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly FixedClock Noon = new(new DateTimeOffset(2026, 3, 4, 12, 30, 0, TimeSpan.Zero));
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Write_RunAfterRun_AppendsOneJsonLinePerEvent()
    {
        using var t = new TestWorld();
        // The first writer is disposed before the second opens the same folder, so finding three
        // lines afterwards shows that a new writer appends rather than starting over.
        using (var first = new AnalyticsFile(_folder, t.World.Log, Noon)) first.Write("Auto: Open Browser");
        using (var second = new AnalyticsFile(_folder, t.World.Log, Noon))
        {
            second.Write("Menu: Open Browser");
            // The quotes and the line break must be escaped in the JSON; a raw break would split
            // this event and give four lines.
            second.Write("a \"quoted\"\nline");
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsFile.FileName));
        Assert.Equal(3, lines.Length);
        string[] events = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
        Assert.Equal(["Auto: Open Browser", "Menu: Open Browser", "a \"quoted\"\nline"], events);
        Assert.Equal("2026-03-04T12:30:00Z", JsonDocument.Parse(lines[0]).RootElement.GetProperty("time").GetString());
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Write_WhereNoFileCanBe_LogsOnceAndTheGameGoesOn()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(_folder);
        // A plain file stands at the path given as the folder, so nothing can be created beneath
        // it.
        string blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        using var analytics = new AnalyticsFile(blocked, t.World.Log, Noon);

        analytics.Write("Auto: Open Browser");
        analytics.Write("Menu: Open Browser");

        // Two failed writes leave a single error, so a bad folder does not flood the log.
        Assert.Single(t.Errors);
    }
}
