using System.Diagnostics.CodeAnalysis;

namespace Holdout.Platform.Services;

/// <summary>
/// The test every address from outside the game passes before it is fetched, opened or handed to another
/// program: only an absolute http or https address with a host gets through.
/// </summary>
public static class WebAddress
{
    /// <summary>
    /// True, with the parsed address, for an absolute http or https address with a host. Anything else is
    /// refused: other schemes (javascript:, file:, data:), relative or malformed addresses, a bare path
    /// (which the system would otherwise read as a file address), null or blank text.
    /// </summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)) return false;
        if (!IsWeb(parsed)) return false;
        address = parsed;
        return true;
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWeb(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        return address.IsAbsoluteUri
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0;
    }
}
