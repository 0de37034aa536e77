using System.Globalization;

namespace Holdout.Platform.Services;

/// <summary>What the game may ask of the device: its language, the application identifier and the platform.</summary>
public sealed record Device(SystemLanguage SystemLanguage, string ApplicationIdentifier, RuntimePlatform Platform)
{
    public const string DefaultApplicationIdentifier = "com.holdout.game";

    /// <summary>The promotion server's base address, set by the build or the program's options; null: the game fetches nothing.</summary>
    public Uri? PromotionServer { get; init; }

    /// <summary>The running machine: the language of the OS culture (English when unknown).</summary>
    public static Device FromSystem(string? applicationIdentifier = null) =>
        new(LanguageOf(CultureInfo.CurrentUICulture), string.IsNullOrWhiteSpace(applicationIdentifier) ? DefaultApplicationIdentifier : applicationIdentifier, RuntimePlatform.Desktop);

    /// <summary>Maps a culture to a language by its two-letter code; an unknown or invariant culture is English.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            "zh" => SystemLanguage.Chinese,
            "ru" => SystemLanguage.Russian,
            "es" => SystemLanguage.Spanish,
            "de" => SystemLanguage.German,
            "pt" => SystemLanguage.Portuguese,
            "fr" => SystemLanguage.French,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            _ => SystemLanguage.English,
        };
    }
}
