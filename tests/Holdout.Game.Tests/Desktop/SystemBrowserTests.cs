/*
 * Checks which addresses SystemBrowser agrees to open and how it would start the opener. The web
 * address cases only inspect the ProcessStartInfo and start nothing; the refused ones also go
 * through Open, which must return false and log one error.
 */
using System.Diagnostics;
using Holdout.Desktop.Interface;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class SystemBrowserTests
{
    // Whatever the address holds, it reaches the opener as one argument with no shell between: quotes,
    // semicolons and spaces cannot become commands.
    [Theory]
    [InlineData("https://example.org/more-games", "https://example.org/more-games")]
    [InlineData("http://example.org/a b?q=\"x\";rm -rf ~&y=$(id)", "http://example.org/a%20b?q=%22x%22;rm%20-rf%20~&y=$(id)")]
    public void StartInfo_AWebAddress_StartsTheOpenerWithoutAShellAndTheAddressAsItsOneArgument(string address, string argument)
    {
        ProcessStartInfo info = SystemBrowser.StartInfo(new Uri(address))!;

        Assert.False(info.UseShellExecute);
        // The space and the quotes arrive percent-encoded, while the semicolon, ampersand and
        // $(id) stay as they are, harmless only because no shell reads them.
        Assert.Equal([argument], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.DoesNotContain(info.FileName, new[] { "sh", "bash", "cmd.exe", "/bin/sh" });
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/html,hi")]
    [InlineData("ftp://example.org/")]
    public void StartInfo_AnythingElse_IsRefusedAndOpenSaysSo(string address)
    {
        using var t = new TestWorld();
        // StartInfo takes no log, so the single error expected below is the one Open writes.
        Assert.Null(SystemBrowser.StartInfo(new Uri(address)));
        Assert.False(SystemBrowser.Open(new Uri(address), t.World.Log));
        Assert.Single(t.Errors);
    }
}
