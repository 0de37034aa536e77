using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public sealed class LogTests
{
    private sealed class Broken : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    // Text from outside (a settings key, a server's reason phrase, a command line) lands in the log one line each, short.
    [Theory]
    [InlineData("key\nerror: forged line", "key\\nerror: forged line")]
    [InlineData("red \u001b[31m", "red \\u001B[31m")]
    [InlineData("cr\rtab\tnul\0", "cr\\rtab\\tnul\\u0000")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("plain text, 中文", "plain text, 中文")]
    public void Error_WithControlCharacters_WritesThemEscaped(string message, string written)
    {
        var log = new Log { Record = true };
        string? sunk = null;
        log.AddSink((_, line) => sunk = line);

        log.Error(message);

        Assert.Equal(written, sunk);
        Assert.Equal(written, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void Error_OfAMegabyteValue_IsCutToOneShortLine()
    {
        var log = new Log { Record = true };

        log.Debug("settings key " + new string('k', 1 << 20));

        string line = Assert.Single(log.Lines).Message;
        Assert.True(line.Length < Log.MaxMessageLength + 64, $"{line.Length} characters");
        Assert.EndsWith("more characters)", line);
    }

    // A hook that throws every frame: the first failure with its trace, then a count at the 10th, 100th and 1000th.
    [Fact]
    public void Exception_RepeatedEveryFrame_IsWrittenOnceWithItsTraceThenCounted()
    {
        using var t = new TestWorld();
        t.Spawn<Broken>();

        t.Step(1000);

        string[] errors = t.Errors.ToArray();
        Assert.Equal(4, errors.Length);
        Assert.Contains("boom", errors[0]);
        Assert.Contains(Environment.NewLine + "   at ", errors[0]);
        Assert.All(errors[1..], e => Assert.DoesNotContain(Environment.NewLine, e));
        Assert.Contains("10 times", errors[1]);
        Assert.Contains("100 times", errors[2]);
        Assert.Contains("1000 times", errors[3]);
    }

    // Different failures are each written whole; an exception's own message is made safe like any other line.
    [Fact]
    public void Exception_OfDifferentPlacesOrMessages_IsWrittenForEach()
    {
        var log = new Log { Record = true };

        log.Exception("Update of A on 'a'", new InvalidOperationException("one\ntwo"));
        log.Exception("Update of B on 'b'", new InvalidOperationException("x"));

        Assert.Equal(2, log.Lines.Count);
        Assert.StartsWith("Update of A on 'a': System.InvalidOperationException: one\\ntwo", log.Lines[0].Message);
    }
}
