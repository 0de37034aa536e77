namespace Holdout.Platform.Services;

/// <summary>
/// What a GET of <see cref="HttpText"/> came back with: the body's text, or why there is none. A failure
/// has no text; a success may have an empty one.
/// </summary>
public sealed record HttpTextResult
{
    private HttpTextResult(string? text, string? error, int statusCode)
    {
        Text = text;
        Error = error;
        StatusCode = statusCode;
    }

    public string? Text { get; }

    /// <summary>Null on success; otherwise a sentence for the log (refused, timed out, too large, an error status).</summary>
    public string? Error { get; }

    /// <summary>The HTTP status of the last answer; 0 when none came.</summary>
    public int StatusCode { get; }

    public bool Succeeded => Error is null;

    public static HttpTextResult Success(string text, int statusCode) => new(text, null, statusCode);

    public static HttpTextResult Failure(string error, int statusCode = 0) => new(null, error, statusCode);
}
