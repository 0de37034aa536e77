namespace Holdout.Platform.Services;

/// <summary>The limits of an <see cref="HttpText"/>: the whole request's time, the body's size and the redirects followed.</summary>
public sealed record HttpTextOptions
{
    public static readonly HttpTextOptions Default = new();

    /// <summary>From the request's start to the body's last byte; a server that answers slower has failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body taken, in bytes; a larger (or endless) one is a failure, read no further than this.</summary>
    public int MaxBytes { get; init; } = 64 * 1024;

    /// <summary>Redirects followed before the answer counts as a failure (a redirect loop ends here).</summary>
    public int MaxRedirects { get; init; } = 5;
}
