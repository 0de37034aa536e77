/*
 * Tests the promotion page from the address of its description to the opened browser, against a
 * local HTTP server. The PromoSDK downloads the description in a task when it starts, reads it in
 * a later frame, and then opens the page by itself or waits for the menu button. PromoFixture
 * starts one in its own world, and AwaitDownload must come before checks on the description, since
 * the download runs on real time and not on stepped frames. Where no page can be shown, the menu
 * button's press is reported through the Unavailable event.
 */
using Holdout.Game.Services.Promo;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;
using Holdout.Platform.Services;
using Holdout.Testing;
using Reply = Holdout.Testing.LocalHttpServer.Reply;

namespace Holdout.Game.Tests.Services;

public sealed class PromoSDKTests
{
    private const string Page = "https://example.org/more-games";
    /// <summary>
    /// The v value in the addresses is this instant in units of 100 nanoseconds counted from the
    /// start of 1601 in UTC: 13,411,699,200 seconds times ten million.
    /// </summary>
    private static readonly DateTimeOffset NewYear2026 = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A base without _sdk/json/ gets it appended, and one that ends in it, with or without the
    /// last slash, doesn't get it twice. The identifier must stay a single path segment: the
    /// slashes, question mark and hash in "com.x/../admin?all=1#top" are escaped, so they can't
    /// lead to another path or start a query.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080/_sdk/json/", "com.holdout.game", "http://127.0.0.1:8080/_sdk/json/com.holdout.game.json?v=134116992000000000")]
    [InlineData("https://promo.example.org", "com.holdout.game", "https://promo.example.org/_sdk/json/com.holdout.game.json?v=134116992000000000")]
    [InlineData("https://promo.example.org/studio/", "com.holdout.game", "https://promo.example.org/studio/_sdk/json/com.holdout.game.json?v=134116992000000000")]
    [InlineData("https://promo.example.org/_sdk/json", "com.holdout.game", "https://promo.example.org/_sdk/json/com.holdout.game.json?v=134116992000000000")]
    [InlineData("https://promo.example.org/_sdk/json/", "com.x/../admin?all=1#top", "https://promo.example.org/_sdk/json/com.x%2F..%2Fadmin%3Fall%3D1%23top.json?v=134116992000000000")]
    [InlineData("https://promo.example.org/_sdk/json/", "游戏 game", "https://promo.example.org/_sdk/json/%E6%B8%B8%E6%88%8F%20game.json?v=134116992000000000")]
    public void DescriptionAddress_AtAFixedTime_IsTheBaseTheEscapedIdentifierAndTheTime(string server, string identifier, string expected)
    {
        Assert.Equal(expected, PromoSDK.DescriptionAddress(new Uri(server), identifier, NewYear2026));
        // The same instant told in another zone is the same address.
        Assert.Equal(expected, PromoSDK.DescriptionAddress(new Uri(server), identifier, NewYear2026.ToOffset(TimeSpan.FromHours(8))));
    }

    // A description that names the page: whether it opens by itself, and how the screen stands while it shows.
    [Theory]
    [InlineData("""{"needShowPage": true, "urlAndroid": "https://example.org/more-games"}""", true, ScreenOrientation.Portrait)]
    [InlineData("""{"needShowPage": "TRUE", "portrait": "false", "urlAndroid": "https://example.org/more-games"}""", true, ScreenOrientation.LandscapeLeft)]
    [InlineData("""{"needShowPage": false, "urlAndroid": "https://example.org/more-games"}""", false, ScreenOrientation.Portrait)]
    public void Download_AGoodDescription_OpensThePageByItselfOrFromTheMenuAndReportsEachOpening(string json, bool byItself, ScreenOrientation whileShown)
    {
        // Any other path gets a 404, so a wrongly built address fails the test here too.
        using var server = new LocalHttpServer(path => path.StartsWith("/_sdk/json/com.holdout.game.json?v=", StringComparison.Ordinal) ? Reply.Text(json) : Reply.Text("", 404));
        using var f = new PromoFixture(new Uri(server.BaseAddress, "_sdk/json/"));
        f.AwaitDownload();
        InAppBrowser browser = f.World.Browser;

        Assert.True(f.Promo.Fetched);
        Assert.Equal(byItself, browser.IsOpen);
        if (!byItself)
        {
            // A description that only makes the page available must not turn the screen; that
            // waits for the page to open.
            Assert.Equal(ScreenOrientation.LandscapeLeft, f.World.Screen.Orientation);
            f.Promo.OpenBrowser(PromoSDK.MenuLocation);
            f.Test.Step();
        }
        Assert.Equal(new Uri(Page), browser.Address);
        Assert.Equal("Back in Game", browser.Options.BackButtonText);
        Assert.Equal(BrowserOptions.Hex("#C0C0C0"), browser.Options.TopBarColor);
        Assert.Equal(whileShown, f.World.Screen.Orientation);
        browser.Close();
        // No frame is stepped after Close, so the screen must turn back as part of closing.
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.World.Screen.Orientation);
        // These frames give an automatic page time to come back by mistake; the open count below
        // must still be 1.
        f.Test.Step(120);

        // One event for each opening, named after the place it was opened from.
        Assert.Equal([byItself ? "Auto: Open Browser" : "Menu: Open Browser"], f.World.Analytics.Events);
        Assert.Equal(1, browser.OpenCount);
        Assert.Single(server.Paths);
        Assert.Empty(f.Test.Errors);
    }

    // Whatever comes back, the game goes on: one line in the log, the fields as they were, no page, and
    // the menu's button says the page is not there.
    public static TheoryData<string> Hostile => new()
    {
        "not json", "array", "number", "null", "empty", "wrong flag", "unsafe page", "page of the wrong type",
        "missing", "server error", "redirect loop", "oversized", "endless", "slow", "closed port",
        "utf-7", "redirect to file", "redirect to javascript", "lone surrogate name", "lone surrogate text",
    };

    [Theory, MemberData(nameof(Hostile))]
    public void Download_AHostileOrFailingServer_IsLoggedOnceAndChangesNothing(string kind)
    {
        // The last arm serves "missing" with a 404. "closed port" never gets here, because that
        // case is pointed at another address.
        using var server = new LocalHttpServer(path => kind switch
        {
            "not json" => Reply.Text("<html>promo</html>"),
            "array" => Reply.Text("""[{"needShowPage": true}]"""),
            "number" => Reply.Text("42"),
            "null" => Reply.Text("null"),
            "empty" => Reply.Text(""),
            "wrong flag" => Reply.Text("""{"needShowPage": 1, "portrait": false, "urlAndroid": "https://example.org/more-games"}"""),
            "unsafe page" => Reply.Text("""{"needShowPage": true, "urlAndroid": "javascript:alert(1)"}"""),
            "page of the wrong type" => Reply.Text("""{"needShowPage": true, "urlAndroid": ["https://example.org/"]}"""),
            "server error" => Reply.Text("", 500),
            "redirect loop" => Reply.Redirect(path),
            "oversized" => Reply.Text("{\"needShowPage\": true, \"padding\": \"" + new string('x', 5000) + "\"}"),
            "endless" => Reply.Endless(),
            "slow" => Reply.Stall(),
            "utf-7" => Reply.Text("""{"needShowPage": true, "urlAndroid": "https://example.org/"}""", contentType: "application/json; charset=utf-7"),
            "redirect to file" => Reply.Redirect("file:///etc/passwd"),
            "redirect to javascript" => Reply.Redirect("javascript:alert(1)"),
            "lone surrogate name" => Reply.Text("""{"\uDFAA": 0, "needShowPage": true, "urlAndroid": "https://example.org/"}"""),
            "lone surrogate text" => Reply.Text("""{"needShowPage": true, "urlAndroid": "https://example.org/\uD800"}"""),
            _ => Reply.Text("", 404),
        });
        Uri address = kind == "closed port" ? LocalHttpServer.ClosedPort() : server.BaseAddress;
        using var f = new PromoFixture(address, promo =>
        {
            // Short only where the wait is the point: a loaded machine may be slow to answer the others.
            promo.downloadSeconds = kind == "slow" ? 0.5f : 10f;
            // The oversized reply carries 5000 characters of padding and so breaks this limit,
            // while the other complete replies are far below it.
            promo.downloadBytes = 4096;
        });
        // Waiting on a failed task throws, so this also requires the download to deal with its
        // failures itself instead of ending in an exception.
        f.AwaitDownload();
        f.Promo.OpenBrowser(PromoSDK.MenuLocation);
        f.Test.Step(10);

        // Only a description that was read in part may have asked for the page; none got further.
        Assert.Equal((kind is "unsafe page" or "page of the wrong type", true, ""), (f.Promo.needShowPage, f.Promo.portraitOrientation, f.Promo.PAGE_URL));
        Assert.False(f.World.Browser.IsOpen);
        Assert.Equal(0, f.World.Browser.OpenCount);
        Assert.Empty(f.World.Analytics.Events);
        Assert.Equal([PromoSDK.MenuLocation], f.Unavailable);
        // The menu press after the failure must not log a second error; it is told to the player
        // through Unavailable only.
        Assert.Single(f.Test.Errors);
        Assert.NotNull(f.Promo.Problem);
    }

    [Fact]
    public void MenuButton_BeforeTheDescriptionHasCome_OpensNothingAndSaysThePageIsNotThere()
    {
        using var server = new LocalHttpServer(_ => Reply.Stall());
        using var f = new PromoFixture(server.BaseAddress);
        // AwaitDownload would fail here, since the server holds its reply back; plain frames are
        // stepped instead.
        f.Test.Step(5);

        f.Promo.OpenBrowser(PromoSDK.MenuLocation);
        f.Test.Step();

        // Shows that the download was still under way when the button was pressed, which is the
        // case meant here.
        Assert.False(f.Promo.Download!.IsCompleted);
        Assert.False(f.World.Browser.IsOpen);
        Assert.Empty(f.World.Analytics.Events);
        Assert.Equal([PromoSDK.MenuLocation], f.Unavailable);
    }

    [Fact]
    public void NoServer_FetchesNothingAndTheMenuButtonSaysThePageIsNotThere()
    {
        using var f = new PromoFixture(server: null);
        f.Promo.OpenBrowser(PromoSDK.MenuLocation);
        // An automatic opening that finds no page stays silent, as no player asked for it. That is
        // why the list below holds the menu's location alone.
        f.Promo.OpenBrowser(PromoSDK.AutoLocation);
        f.Test.Step(30);

        // Having no server counts as a finished start, not as an error: no address is built and no
        // task exists.
        Assert.True(f.Promo.IsInit);
        Assert.Equal("", f.Promo.JSON_URL);
        Assert.Null(f.Promo.Download);
        Assert.Equal([PromoSDK.MenuLocation], f.Unavailable);
        Assert.Empty(f.Test.Errors);
    }

    // Every menu scene brings a copy; the run's first stays, kept across scenes, and the description is
    // fetched once however often the menu comes back.
    [Fact]
    public void LaterCopies_RemoveThemselves_AndTheRunFetchesOnce()
    {
        using var server = new LocalHttpServer(_ => Reply.Text("""{"needShowPage": false, "urlAndroid": "https://example.org/more-games"}"""));
        // "Other" brings no copy, so an instance found after it can only be the one kept from the
        // first menu.
        var scenes = new SceneRegistry()
            .Add("Menu", w => w.CreateObject(PromoSDK.ObjectName).AddComponent<PromoSDK>())
            .Add("Other", w => w.CreateObject("Nothing"));
        using var t = new TestWorld(scenes: scenes, device: new Device(SystemLanguage.English, "com.holdout.game", RuntimePlatform.Desktop) { PromotionServer = server.BaseAddress });
        t.World.Scenes.LoadNow("Menu");
        t.Step();
        PromoSDK first = PromoSDK.Instance(t.World)!;
        // The download has to finish before the scenes change, so that the single request counted
        // below is a completed one.
        PromoFixture.Finish(first.Download);
        // The menu comes back once after another scene and once straight after itself; each time a
        // new copy arrives and has to go.
        foreach (string scene in new[] { "Other", "Menu", "Menu" })
        {
            t.World.Scenes.LoadNow(scene);
            t.Step(2);
        }

        Assert.Same(first, PromoSDK.Instance(t.World));
        Assert.Single(t.World.FindAll<PromoSDK>());
        Assert.Single(server.Paths);
        // The page opens from the first copy, which shows that it kept the description it had read
        // through the scene changes.
        first.OpenBrowser(PromoSDK.MenuLocation);
        Assert.True(t.World.Browser.IsOpen);
    }

    [Fact]
    public void Focus_Regained_TurnsTheScreenBackToLandscape()
    {
        using var f = new PromoFixture(server: null);
        // Stands for a screen left in portrait while the game was away. Losing focus must not
        // touch it; only regaining focus turns it back.
        f.World.Screen.Orientation = ScreenOrientation.Portrait;
        f.World.SetFocus(false);
        Assert.Equal(ScreenOrientation.Portrait, f.World.Screen.Orientation);

        f.World.SetFocus(true);

        Assert.Equal(ScreenOrientation.LandscapeLeft, f.World.Screen.Orientation);
    }
}
