/*
 * Tests what LogFile does when its place in the folder is already taken, by a named pipe or by an
 * earlier log. xUnit builds a new instance for each test and disposes it afterwards, so each works
 * in a temporary folder of its own.
 */
using Holdout.Desktop;
using Holdout.Platform;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new("holdout-log-");

    public LogFileTests() => Directory.CreateDirectory(_folder.Path);

    public void Dispose() => _folder.Dispose();

    // A pipe nobody reads where the log goes would block the start: the run goes on with the log on stderr, said once.
    [Fact]
    public void Open_OverANamedPipe_SaysSoOnceAndWritesNothing()
    {
        if (!SpecialFiles.Supported) return;
        SpecialFiles.Plant("fifo", Path.Combine(_folder.Path, LogFile.FileName));
        var errors = new StringWriter();

        using (LogFile log = LogFile.Open(_folder.Path, errors))
        {
            // This write, after the log could not be opened, must neither throw nor add a second
            // line to errors.
            log.Write(LogLevel.Error, "a line");
        }

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("no log file", errors.ToString());
    }

    [Fact]
    public void Open_OfAnEarlierRun_RewritesTheFile()
    {
        string path = Path.Combine(_folder.Path, LogFile.FileName);
        File.WriteAllText(path, "the last run's lines\n");

        // The log is disposed before the file is read, so the assertion sees its finished content.
        using (LogFile log = LogFile.Open(_folder.Path, new StringWriter())) log.Write(LogLevel.Debug, "this run");

        Assert.Equal("this run" + Environment.NewLine, File.ReadAllText(path));
    }
}
