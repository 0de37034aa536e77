using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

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

    /// <summary>
    /// An address from outside as a log line may carry it: cut to <paramref name="most"/> characters, with
    /// control characters (a line break that would forge a log line) shown as escapes.
    /// </summary>
    public static string ForLog(string? text, int most = 120)
    {
        if (text is null) return "(none)";
        var shown = new StringBuilder(Math.Min(text.Length, most) + 8);
        for (int i = 0; i < text.Length && i < most; i++)
        {
            char c = text[i];
            if (char.IsControl(c)) shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else shown.Append(c);
        }
        if (text.Length > most) shown.Append("...");
        return shown.ToString();
    }
}
