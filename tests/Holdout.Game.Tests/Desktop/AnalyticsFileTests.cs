/*
 * Runs AnalyticsFile against a real temporary folder and reads back what reached the disk. Two
 * tests cover good writes: appending across runs, and moving a full file aside. The other two put
 * something unusable at the file's or the folder's path and expect a single logged error with no
 * exception. A fixed clock makes the written times predictable, and the TestWorld's log collects
 * the errors that the tests count.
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
    /// <summary>
    /// Only the path is made here, with a fresh GUID so that tests cannot meet in one folder. Tests
    /// that plant an obstacle create the folder themselves; in the others AnalyticsFile has to.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holdout-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Write_RunAfterRun_AppendsOneJsonLinePerEvent()
    {
        using var t = new TestWorld();
        // The first writer is closed before the second opens the same path, so finding its event
        // again later proves that opening appends rather than truncates.
        using (var first = new AnalyticsFile(_folder, t.World.Log, Noon)) first.Write("Auto: Open Browser");
        using (var second = new AnalyticsFile(_folder, t.World.Log, Noon))
        {
            second.Write("Menu: Open Browser");
            // The line break must be escaped in the JSON, or ReadAllLines would split this event
            // in two and count four lines.
            second.Write("a \"quoted\"\nline");
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsFile.FileName));
        Assert.Equal(3, lines.Length);
        string[] events = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
        Assert.Equal(["Auto: Open Browser", "Menu: Open Browser", "a \"quoted\"\nline"], events);
        Assert.Equal("2026-03-04T12:30:00Z", JsonDocument.Parse(lines[0]).RootElement.GetProperty("time").GetString());
        Assert.Empty(t.Errors);
    }

    // Past the cap the file becomes the one older file (replacing the one before) and a new one begins.
    [Fact]
    public void Write_PastTheCap_KeepsOneOlderFile()
    {
        using var t = new TestWorld();
        // Room for three lines, with three bytes over for their line ends. The names are equally
        // long, so events 00 to 02 fill the first file, 03 to 05 the second, and 06 and 07 the
        // third. The second move overwrites the older file, which is why 00 to 02 are gone.
        long cap = AnalyticsFile.Line("event 00", Noon.GetUtcNow()).Length * 3L + 3;
        using (var analytics = new AnalyticsFile(_folder, t.World.Log, Noon, cap))
        {
            for (int i = 0; i < 8; i++) analytics.Write($"event {i:00}");
        }

        string[] Events(string path) => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();
        string path = Path.Combine(_folder, AnalyticsFile.FileName);
        Assert.Equal(["event 06", "event 07"], Events(path));
        Assert.Equal(["event 03", "event 04", "event 05"], Events(path + ".1"));
        Assert.Equal(["analytics.jsonl", "analytics.jsonl.1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Empty(t.Errors);
    }

    // A pipe where the file goes (read or not), or a full disk: one line in the log, and nothing thrown, at the end either.
    [Theory]
    [InlineData("fifo")]
    [InlineData("full")]
    public void Write_ToWhatCannotTakeIt_LogsOnceAndNeverThrows(string kind)
    {
        // Where the system has no such special files the case returns early and counts as passed.
        if (!SpecialFiles.Supported || (kind == "full" && !File.Exists("/dev/full"))) return;
        using var t = new TestWorld();
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, AnalyticsFile.FileName);
        if (kind == "fifo") SpecialFiles.Plant("fifo", path);
        else File.CreateSymbolicLink(path, "/dev/full");
        // There is no using here because closing is part of the test: Dispose must run before the
        // errors are counted.
        var analytics = new AnalyticsFile(_folder, t.World.Log, Noon);

        analytics.Write("Auto: Open Browser");
        analytics.Write("Menu: Open Browser");
        analytics.Dispose();

        Assert.Single(t.Errors);
    }

    [Fact]
    public void Write_WhereNoFileCanBe_LogsOnceAndTheGameGoesOn()
    {
        using var t = new TestWorld();
        Directory.CreateDirectory(_folder);
        string blocked = Path.Combine(_folder, "not-a-folder");
        // A plain file holds the folder's name, so the folder cannot be created.
        File.WriteAllText(blocked, "a file where the folder should be");
        using var analytics = new AnalyticsFile(blocked, t.World.Log, Noon);

        analytics.Write("Auto: Open Browser");
        analytics.Write("Menu: Open Browser");

        Assert.Single(t.Errors);
    }
}
