using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Holdout.Testing;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1, started by a test on a free port: each request gets the reply the
/// test's route chose for its path (unknown paths a 404), one request per connection. It records the
/// paths asked for. Stalled and endless replies go on until the client leaves or the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Reply> _route;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private readonly ConcurrentQueue<string> _paths = new();

    public LocalHttpServer(Func<string, Reply> route)
    {
        _route = route;
        _listener.Start();
        BaseAddress = new Uri($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");
        _accepting = Task.Run(AcceptAsync);
    }

    public Uri BaseAddress { get; }

    /// <summary>The request targets (path and query) in the order they came.</summary>
    public IReadOnlyList<string> Paths => _paths.ToArray();

    public Uri At(string path) => new(BaseAddress, path);

    /// <summary>An address on which nothing listens: a port that was free a moment ago.</summary>
    public static Uri ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _accepting.Wait(TimeSpan.FromSeconds(5));
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        var open = new List<Task>();
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                open.Add(Task.Run(() => ServeAsync(client)));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
        await Task.WhenAll(open).WaitAsync(TimeSpan.FromSeconds(5)).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? target = await ReadRequestTargetAsync(stream);
                if (target is null) return;
                _paths.Enqueue(target);
                await _route(target).WriteAsync(stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away (or the server is stopping): nothing to answer.
            }
        }
    }

    private async Task<string?> ReadRequestTargetAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        byte[] one = new byte[1024];
        while (head.Length < 16 * 1024)
        {
            int read = await stream.ReadAsync(one, _stop.Token);
            if (read == 0) return null;
            head.Append(Encoding.ASCII.GetString(one, 0, read));
            string text = head.ToString();
            if (!text.Contains("\r\n\r\n", StringComparison.Ordinal)) continue;
            string[] requestLine = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return requestLine.Length == 3 ? requestLine[1] : null;
        }
        return null;
    }

    /// <summary>What the server answers to one request.</summary>
    public abstract class Reply
    {
        /// <summary>A whole answer with a body and its length.</summary>
        public static Reply Text(string body, int status = 200, string contentType = "application/json; charset=utf-8") =>
            new Whole(status, contentType, Encoding.UTF8.GetBytes(body), []);

        public static Reply Bytes(byte[] body, string contentType = "application/json") => new Whole(200, contentType, body, []);

        public static Reply Redirect(string location, int status = 302) => new Whole(status, "text/plain", [], [("Location", location)]);

        /// <summary>Headers promising a body of <paramref name="declared"/> bytes, then one byte, then nothing.</summary>
        public static Reply Stall(int declared = 100) => new Stalled(declared);

        /// <summary>A body with no length that never ends.</summary>
        public static Reply Endless() => new Unending();

        internal abstract Task WriteAsync(NetworkStream stream, CancellationToken stop);

        private static byte[] Head(int status, string contentType, long? length, IEnumerable<(string Name, string Value)> extra)
        {
            var head = new StringBuilder();
            head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {Reason(status)}\r\n");
            head.Append(CultureInfo.InvariantCulture, $"Content-Type: {contentType}\r\n");
            if (length is { } n) head.Append(CultureInfo.InvariantCulture, $"Content-Length: {n}\r\n");
            foreach ((string name, string value) in extra) head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
            head.Append("Connection: close\r\n\r\n");
            return Encoding.ASCII.GetBytes(head.ToString());
        }

        private static string Reason(int status) => status switch
        {
            200 => "OK",
            301 => "Moved Permanently",
            302 => "Found",
            404 => "Not Found",
            500 => "Internal Server Error",
            _ => "Status",
        };

        private sealed class Whole(int status, string contentType, byte[] body, (string, string)[] extra) : Reply
        {
            internal override async Task WriteAsync(NetworkStream stream, CancellationToken stop)
            {
                await stream.WriteAsync(Head(status, contentType, body.Length, extra), stop);
                await stream.WriteAsync(body, stop);
            }
        }

        private sealed class Stalled(int declared) : Reply
        {
            internal override async Task WriteAsync(NetworkStream stream, CancellationToken stop)
            {
                await stream.WriteAsync(Head(200, "application/json", declared, []), stop);
                await stream.WriteAsync("{"u8.ToArray(), stop);
                await stream.FlushAsync(stop);
                // Until the client gives up and closes (a read of 0), or the server stops.
                byte[] sink = new byte[64];
                while (await stream.ReadAsync(sink, stop) > 0)
                {
                }
            }
        }

        private sealed class Unending : Reply
        {
            internal override async Task WriteAsync(NetworkStream stream, CancellationToken stop)
            {
                await stream.WriteAsync(Head(200, "application/json", null, []), stop);
                byte[] chunk = Encoding.ASCII.GetBytes(new string(' ', 8192));
                await stream.WriteAsync("{\"padding\": \""u8.ToArray(), stop);
                while (!stop.IsCancellationRequested) await stream.WriteAsync(chunk, stop);
            }
        }
    }
}
