using System.Globalization;
using System.Net;
using System.Text;

namespace Holdout.Platform.Services;

/// <summary>
/// GETs small texts over HTTP within <see cref="HttpTextOptions"/> limits. The request runs on a worker
/// thread and <see cref="GetAsync"/> returns at once, so the frame that starts it never waits on the
/// network (name lookup included); a sequence waits on the task. Every network failure comes back as a
/// failed <see cref="HttpTextResult"/>: the task itself never faults. Safe to use from several threads.
/// </summary>
public sealed class HttpText : IDisposable
{
    private readonly HttpClient _client;

    public HttpText(HttpTextOptions? options = null)
    {
        Options = options ?? HttpTextOptions.Default;
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(Options.Timeout, TimeSpan.Zero, nameof(options));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(Options.MaxBytes, nameof(options));
        ArgumentOutOfRangeException.ThrowIfNegative(Options.MaxRedirects, nameof(options));
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = Options.MaxRedirects > 0,
            MaxAutomaticRedirections = Math.Max(1, Options.MaxRedirects),
            ConnectTimeout = Options.Timeout,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
            // In kilobytes: a server sending endless headers is cut off here.
            MaxResponseHeadersLength = 32,
        };
        // The whole request is bounded by our own timer, which also covers the body.
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpTextOptions Options { get; }

    /// <summary>
    /// Starts a GET of <paramref name="address"/> and returns without waiting. Only an error status is a
    /// failure among answers: redirects are followed up to the limit (never from https to http, never to
    /// another scheme), and the last non-redirect answer counts.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="address"/> is not an absolute http or https address.</exception>
    public Task<HttpTextResult> GetAsync(Uri address, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!WebAddress.IsWeb(address)) throw new ArgumentException($"not an http or https address: {address}", nameof(address));
        return Task.Run(() => FetchAsync(address, cancel), CancellationToken.None);
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpTextResult> FetchAsync(Uri address, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(Options.Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using HttpResponseMessage response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode) return HttpTextResult.Failure(StatusText(response), status);
            long? declared = response.Content.Headers.ContentLength;
            if (declared > Options.MaxBytes) return TooLarge(status);
            Stream body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
            {
                byte[]? bytes = await ReadCappedAsync(body, limit.Token).ConfigureAwait(false);
                if (bytes is null) return TooLarge(status);
                string? charset = response.Content.Headers.ContentType?.CharSet;
                return Decode(bytes, charset) is { } text
                    ? HttpTextResult.Success(text, status)
                    : HttpTextResult.Failure($"the answer's charset {Shown(charset)} is not one this program reads", status);
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return HttpTextResult.Failure("the request was cancelled");
        }
        catch (OperationCanceledException)
        {
            return HttpTextResult.Failure(string.Create(CultureInfo.InvariantCulture, $"no whole answer within {Options.Timeout.TotalSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return HttpTextResult.Failure(e.Message, e.StatusCode is { } code ? (int)code : 0);
        }
        catch (IOException e)
        {
            return HttpTextResult.Failure(e.Message);
        }
        catch (UriFormatException e)
        {
            // A redirect to an address the handler cannot even parse as one it follows (file:, javascript:).
            return HttpTextResult.Failure($"the server redirected to an address that is not http or https ({e.Message})");
        }
        catch (ObjectDisposedException)
        {
            return HttpTextResult.Failure("the requester was disposed during the request");
        }
    }

    // Reads at most MaxBytes; null when the body goes on past them (it is not read any further).
    private async Task<byte[]?> ReadCappedAsync(Stream body, CancellationToken cancel)
    {
        var kept = new MemoryStream();
        byte[] buffer = new byte[Math.Min(16 * 1024, Options.MaxBytes + 1)];
        while (true)
        {
            int read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) return kept.ToArray();
            if (kept.Length + read > Options.MaxBytes) return null;
            kept.Write(buffer, 0, read);
        }
    }

    private HttpTextResult TooLarge(int status) =>
        HttpTextResult.Failure(string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {Options.MaxBytes} bytes"), status);

    private static string StatusText(HttpResponseMessage response) =>
        string.Create(CultureInfo.InvariantCulture, $"the server answered {(int)response.StatusCode} {Shown(response.ReasonPhrase)}");

    // A reason phrase is the server's own text: it goes into the log and the summary only escaped and short.
    private static string Shown(string? reason)
    {
        const int max = 120;
        string line = Log.Clean(reason ?? "");
        return line.Length <= max ? line : line[..max] + "...";
    }

    // The charset the server names when this runtime knows it, else UTF-8; a byte order mark wins over both.
    // Null for a charset the runtime refuses to decode.
    private static string? Decode(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                encoding = Encoding.UTF8;
            }
            catch (NotSupportedException)
            {
                // A charset this runtime knows but refuses to decode (UTF-7): its bytes read as UTF-8 would be a different text.
                return null;
            }
        }
        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
