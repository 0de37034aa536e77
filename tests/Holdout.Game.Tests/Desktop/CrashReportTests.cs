/*
 * Checks what CrashReport leaves behind after an error: a dated text file, one line on the error
 * stream naming it, and the last log lines kept before the failure. The tests feed it log lines
 * through Keep, then call Report or Write and read the results back. A fixed clock decides the
 * file's name, and the temporary folder is removed after the test.
 */
using Holdout.Desktop;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class CrashReportTests : IDisposable
{
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    private static readonly FixedClock Noon = new(new DateTimeOffset(2026, 3, 4, 12, 30, 5, TimeSpan.Zero));
    private readonly TempFolder _folder = new("holdout-crash-");

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The exception is really thrown and caught, because one that is only constructed has no stack
    /// trace, and the report is later searched for this method's name.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the scene's builder broke");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    // The report a player sends must say which build, when, on what, what failed and where, and what led up to it.
    [Fact]
    public void Report_AnError_WritesTheReportAndOneLineNamingIt()
    {
        // The test does not create the "state" folder, so the report has to.
        var crash = new CrashReport(Path.Combine(_folder.Path, "state"), Noon, keptLines: 3);
        for (int i = 1; i <= 5; i++) crash.Keep(i == 5 ? LogLevel.Error : LogLevel.Debug, $"line {i}");
        var stderr = new StringWriter();

        crash.Report(Thrown(), stderr);

        string path = Path.Combine(_folder.Path, "state", "crash-20260304-123005.txt");
        string report = File.ReadAllText(path);
        Assert.Contains($"Holdout {AppVersion.Text}", report);
        Assert.Contains("2026-03-04 12:30:05 UTC", report);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, report);
        Assert.Contains("System.InvalidOperationException: the scene's builder broke", report);
        Assert.Contains(nameof(Thrown), report);
        Assert.EndsWith("Last log lines:\nline 3\nline 4\nerror: line 5\n", report);
        string[] told = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(told);
        Assert.Contains(path, told[0]);
    }

    [Fact]
    public void Write_TwiceInOneSecond_KeepsBothReports()
    {
        var crash = new CrashReport(_folder.Path, Noon);

        string? first = crash.Write(Thrown());
        // The clock has not moved, so a name built from the time alone would be the same and
        // overwrite the first report. This exception was never thrown, so it must also be written
        // without a stack trace.
        string? second = crash.Write(new ArgumentException("later"));

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.Contains("the scene's builder broke", File.ReadAllText(first));
        Assert.Contains("later", File.ReadAllText(second));
    }

    // A state folder that cannot be made must not lose the report: the player still sees all of it.
    [Fact]
    public void Report_FolderCannotBeWritten_PrintsTheWholeReport()
    {
        Directory.CreateDirectory(_folder.Path);
        string blocked = Path.Combine(_folder.Path, "not-a-folder");
        // A file in the folder's place makes creating the folder fail.
        File.WriteAllText(blocked, "");
        var crash = new CrashReport(blocked, Noon);
        crash.Keep(LogLevel.Debug, "loading MenuScene");
        var stderr = new StringWriter();

        crash.Report(Thrown(), stderr);

        string told = stderr.ToString();
        Assert.Contains("no report could be written", told);
        Assert.Contains("the scene's builder broke", told);
        Assert.Contains("loading MenuScene", told);
    }
}
