/*
 * Checks which events the in-app browser raises and in what order, which addresses it refuses and
 * how it reads colour texts. Watch subscribes to a world's browser and writes each event into
 * _events as a line of text, so a test can compare the whole history at once. Opening only starts
 * a page: its load or error is reported by a later frame, while back and close are reported
 * without one.
 */
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Services;

public sealed class InAppBrowserTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _events = new();

    private InAppBrowser Watch(TestWorld t)
    {
        InAppBrowser browser = t.World.Browser;
        browser.Closed += () => _events.Add("closed");
        browser.BackPressed += () => _events.Add("back");
        browser.PageFinished += page => _events.Add("finished " + page);
        browser.PageError += (page, reason) => _events.Add("error " + page + ": " + reason);
        return browser;
    }

    [Fact]
    public void Open_ThenAFrame_ReportsTheLoadOnceThenCloseReportsTheClose()
    {
        using var t = new TestWorld();
        InAppBrowser browser = Watch(t);
        var options = new BrowserOptions { BackButtonText = "Back in Game" };

        Assert.True(browser.Open("https://example.org/games", options));
        Assert.Empty(_events);
        // Three frames pass, but the load may be reported only in one of them.
        t.Step(3);
        browser.Close();
        // Closing a closed browser must add no second "closed".
        browser.Close();

        Assert.Equal(["finished https://example.org/games", "closed"], _events);
        Assert.False(browser.IsOpen);
        Assert.Equal(1, browser.OpenCount);
    }

    [Fact]
    public void PressBack_WhileShown_ReportsBackThenCloses()
    {
        using var t = new TestWorld();
        InAppBrowser browser = Watch(t);
        // Nothing is open yet, so this press must leave no event; the list below holds only those
        // of the second press.
        browser.PressBack();
        browser.Open("https://example.org/", BrowserOptions.Default);
        browser.PressBack();
        t.Step();

        // Closed before its first frame: the page never counts as loaded.
        Assert.Equal(["back", "closed"], _events);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///home/player/.ssh/id_rsa")]
    [InlineData("data:text/html,hi")]
    [InlineData("games/page.html")]
    [InlineData("https://")]
    public void Open_NotAWebAddress_IsRefusedAndLoggedAndChangesNothing(string address)
    {
        using var t = new TestWorld();
        InAppBrowser browser = Watch(t);
        browser.Open("https://example.org/first", BrowserOptions.Default);
        t.Step();
        // Drops the first page's load event, so that anything found below comes from the refused
        // address.
        _events.Clear();

        Assert.False(browser.Open(address, BrowserOptions.Default));
        t.Step();

        Assert.Empty(_events);
        // The page opened before is still the current one after the refusal.
        Assert.Equal(new Uri("https://example.org/first"), browser.Address);
        Assert.Contains(t.Errors, e => e.Contains(address, StringComparison.Ordinal));
    }

    [Fact]
    public void ReportError_BeforeTheLoad_RaisesTheErrorInsteadOfTheLoad()
    {
        using var t = new TestWorld();
        InAppBrowser browser = Watch(t);
        browser.Open("https://example.org/", BrowserOptions.Default);
        // Comes before the first frame, so the error takes the place of the load that frame would
        // have reported.
        browser.ReportError("no network");
        t.Step();

        Assert.Equal(["error https://example.org/: no network"], _events);
    }

    /// <summary>
    /// The leading # is optional, and six digits give an alpha of 255. With eight, alpha comes
    /// last: 10, 20, 30, 40 in hexadecimal are 16, 32, 48, 64.
    /// </summary>
    [Theory]
    [InlineData("#C0C0C0", 192, 192, 192, 255)]
    [InlineData("FFFFFF", 255, 255, 255, 255)]
    [InlineData("#10203040", 16, 32, 48, 64)]
    public void Hex_ReadsTheChannels(string text, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), BrowserOptions.Hex(text));

    /// <summary>
    /// The first text has four digits, a length that is not accepted; the second has the right
    /// length, but G is no hexadecimal digit.
    /// </summary>
    [Theory]
    [InlineData("#C0C0")]
    [InlineData("#GG0000")]
    public void Hex_NotAColour_Throws(string text) => Assert.Throws<FormatException>(() => BrowserOptions.Hex(text));
}
