/*
 * Checks how WebAddress filters and prints addresses: TryParse accepts absolute http and https
 * addresses that name a host, and ForLog turns any given text, or null, into one short line.
 */
using Holdout.Platform.Services;

namespace Holdout.Platform.Tests.Services;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://example.org/games?id=1", true)]
    [InlineData("http://127.0.0.1:8080/_sdk/json/", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("data:text/html,<b>x</b>", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org/page", false)]
    [InlineData("//example.org/page", false)]
    [InlineData("http://", false)]
    [InlineData("http:example.org", false)]
    [InlineData("https://exa mple.org", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void TryParse_OnlyAbsoluteHttpAndHttpsAddressesPass(string? text, bool passes)
    {
        Assert.Equal(passes, WebAddress.TryParse(text, out Uri? address));
        Assert.Equal(passes, address is not null);
    }

    [Theory]
    [InlineData("javascript:alert(1)\nerror: forged line", "javascript:alert(1)\\u000aerror: forged line")]
    [InlineData(null, "(none)")]
    public void ForLog_ControlCharacters_CannotBreakTheLine(string? text, string shown) => Assert.Equal(shown, WebAddress.ForLog(text));

    /// <summary>
    /// The first 120 characters stay and three dots follow, so 500 characters come out as 123.
    /// </summary>
    [Fact]
    public void ForLog_ALongAddress_IsCutShort() => Assert.Equal(new string('a', 120) + "...", WebAddress.ForLog(new string('a', 500)));
}
