using System.Reflection;

namespace Holdout.Game.Localisation;

// Everything the game can put on screen, so the desktop shell can load the glyphs of every script once.
public static class GameTexts
{
    private static readonly string[] _codes =
    [
        MultiLanguages.English, MultiLanguages.Russian, MultiLanguages.Spanish, MultiLanguages.Deutsch, MultiLanguages.Portugal,
    ];

    private static readonly string[] _fixedTexts =
    [
        FixedTexts.AmmoSeparator, FixedTexts.Plus, FixedTexts.Money, FixedTexts.Owned, FixedTexts.Full,
        FixedTexts.RewardedVideoOffer, FixedTexts.FrameRateFormat, FixedTexts.LoopOffer, FixedTexts.Yes, FixedTexts.No,
        FixedTexts.Degrees, FixedTexts.Percent,
    ];

    // Counts, money, frame rate and the HUD's Latin fallbacks are composed at run time from these.
    private const string PrintableAscii =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    // Reads every text property under each of the five codes, so a text added to the table is picked up
    // without being listed here. It switches the current language for the duration of the call and puts
    // it back, so call it at start-up, before any World runs.
    public static IReadOnlyList<string> AllTexts()
    {
        var texts = new List<string>(200);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string saved = MultiLanguages.Language;
        try
        {
            PropertyInfo[] properties = typeof(MultiLanguages).GetProperties(BindingFlags.Public | BindingFlags.Static);
            foreach (string code in _codes)
            {
                MultiLanguages.Language = code;
                foreach (PropertyInfo property in properties)
                {
                    if (property.PropertyType != typeof(string) || !property.CanRead || property.CanWrite) continue;
                    AddOnce((string)property.GetValue(null)!);
                }
            }
        }
        finally
        {
            MultiLanguages.Language = saved;
        }
        foreach (string name in MultiLanguages.GetLanguages()) AddOnce(name);
        foreach (string text in _fixedTexts) AddOnce(text);
        AddOnce(PrintableAscii);
        return texts;

        void AddOnce(string text)
        {
            if (seen.Add(text)) texts.Add(text);
        }
    }
}
