using System.Globalization;

namespace Holdout.Platform.Services;

/// <summary>How the in-app browser frames a page. Each option's default is what the browser does when nobody asks otherwise.</summary>
public sealed record BrowserOptions
{
    public static readonly BrowserOptions Default = new();

    /// <summary>The caption of the top bar's button that closes the browser.</summary>
    public string BackButtonText { get; init; } = "Back";

    /// <summary>A title in the top bar; null for none.</summary>
    public string? PageTitle { get; init; }

    /// <summary>Show the page's address as the title.</summary>
    public bool AddressAsTitle { get; init; }

    public bool ShowTopBar { get; init; } = true;

    public bool PinchAndZoom { get; init; }

    /// <summary>The browser keeps to portrait whatever the game's orientation (a phone turns it; the desktop draws it upright).</summary>
    public bool PortraitOnly { get; init; }

    public Color TopBarColor { get; init; } = new(0.2f, 0.21f, 0.24f);

    /// <summary>The colour of the title and of the button's caption.</summary>
    public Color TextColor { get; init; } = Color.White;

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    /// <exception cref="FormatException">Not a colour of that form.</exception>
    public static Color Hex(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string digits = text.StartsWith('#') ? text[1..] : text;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            throw new FormatException($"'{text}' is not a colour of the form #RRGGBB");
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }
}
