/*
 * Checks that fetching text over HTTP ends in a result with either the text or a reason, within
 * limits on time, size and redirects. Each test that needs answers runs a local server whose
 * replies are picked by path or by case, sends a request through HttpText and reads the result
 * through Outcome. Only an address of the wrong kind is expected to throw, because that is an
 * error of the caller.
 */
using Holdout.Platform.Services;
using Holdout.Testing;
using Reply = Holdout.Testing.LocalHttpServer.Reply;

namespace Holdout.Platform.Tests.Services;

public sealed class HttpTextTests
{
    // A long timeout where waiting is not the point: a loaded machine may be slow to answer.
    private static readonly HttpTextOptions Tight = new() { Timeout = TimeSpan.FromSeconds(10), MaxBytes = 1024, MaxRedirects = 3 };
    /// <summary>
    /// Keeps the size and redirect limits of Tight, so only the waiting time differs.
    /// </summary>
    private static readonly HttpTextOptions Impatient = Tight with { Timeout = TimeSpan.FromMilliseconds(400) };

    /// <summary>
    /// Waits 15 s, longer than the 10 s of Tight, so the request's own timeout comes first and a
    /// hang fails the test instead of blocking the run. Wait rethrows the exception of a faulted
    /// task, so failures must arrive as results.
    /// </summary>
    private static HttpTextResult Outcome(Task<HttpTextResult> request)
    {
        Assert.True(request.Wait(TimeSpan.FromSeconds(15)), "the request never finished");
        return request.Result;
    }

    [Fact]
    public void Get_AGoodDocumentAfterARedirect_ReturnsItsTextDecoded()
    {
        // The character outside ASCII takes several bytes in UTF-8, so a wrong decoding would show
        // in the comparison.
        const string body = "{\"urlAndroid\": \"https://example.org/页\"}";
        using var server = new LocalHttpServer(path => path switch
        {
            "/old" => Reply.Redirect("/doc.json"),
            "/doc.json" => Reply.Text(body),
            _ => Reply.Text("", 404),
        });
        using var http = new HttpText(Tight);

        HttpTextResult result = Outcome(http.GetAsync(server.At("old")));

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(body, result.Text);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal(["/old", "/doc.json"], server.Paths);
    }

    /// <summary>
    /// The first value picks the server's reply, with "missing" falling through to the 404; the
    /// second must occur in the result's Error.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "missing", "404" },
        { "error", "500" },
        { "redirect loop", "302" },
        { "slow", "no whole answer within 0.4 s" },
        { "endless", "larger than 1024 bytes" },
        { "declared too large", "larger than 1024 bytes" },
        { "just too large", "larger than 1024 bytes" },
    };

    [Theory, MemberData(nameof(Failures))]
    public void Get_AHostileOrFailingServer_FailsWithAReasonAndNoText(string kind, string reason)
    {
        // The looping reply points back at its own path, so the redirect limit of 3 has to end it.
        // The oversized declaration then stalls: it must be refused by its declared length, as
        // waiting for the body would give the timeout's reason instead. The last size case is one
        // byte over the 1024 allowed.
        using var server = new LocalHttpServer(path => kind switch
        {
            "error" => Reply.Text("oops", 500),
            "redirect loop" => Reply.Redirect(path),
            "slow" => Reply.Stall(),
            "endless" => Reply.Endless(),
            "declared too large" => Reply.Stall(declared: 1 << 30),
            "just too large" => Reply.Bytes(new byte[1025]),
            _ => Reply.Text("", 404),
        });
        // The 400 ms timeout is what the expected "0.4 s" in the reason comes from.
        using var http = new HttpText(kind == "slow" ? Impatient : Tight);

        HttpTextResult result = Outcome(http.GetAsync(server.At("_sdk/json/x.json")));

        Assert.False(result.Succeeded);
        Assert.Null(result.Text);
        Assert.Contains(reason, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Get_ABodyOfExactlyTheCap_IsTaken()
    {
        using var server = new LocalHttpServer(_ => Reply.Bytes(new byte[1024]));
        using var http = new HttpText(Tight);

        HttpTextResult result = Outcome(http.GetAsync(server.At("x")));

        Assert.True(result.Succeeded, result.Error);
        // Each zero byte decodes to one character, so the text is as long as the body.
        Assert.Equal(1024, result.Text!.Length);
    }

    [Fact]
    public void Get_AClosedPort_FailsWithoutThrowing()
    {
        using var http = new HttpText(Tight);

        HttpTextResult result = Outcome(http.GetAsync(new Uri(LocalHttpServer.ClosedPort(), "x.json")));

        Assert.False(result.Succeeded);
        // No answer came, so there is no HTTP status to report.
        Assert.Equal(0, result.StatusCode);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
    }

    [Fact]
    public void Get_ASlowServer_ReturnsAtOnceWithATaskStillRunning()
    {
        using var server = new LocalHttpServer(_ => Reply.Stall());
        using var http = new HttpText(new HttpTextOptions { Timeout = TimeSpan.FromSeconds(5) });

        Task<HttpTextResult> request = http.GetAsync(server.At("x"));

        // The stalled server cannot have answered, so a finished task here would mean that
        // GetAsync had blocked or given up early.
        Assert.False(request.IsCompleted);
        using var cancel = new CancellationTokenSource();
        Task<HttpTextResult> cancelled = http.GetAsync(server.At("y"), cancel.Token);
        cancel.Cancel();
        Assert.Equal("the request was cancelled", Outcome(cancelled).Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    public void Get_NotAWebAddress_IsTheCallersMistake(string address)
    {
        using var http = new HttpText();
        // The task is discarded, so the exception has to come from the GetAsync call itself; one
        // stored in the task would go unseen here.
        Assert.Throws<ArgumentException>(() => { _ = http.GetAsync(new Uri(address)); });
    }
}
