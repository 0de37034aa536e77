using System.Reflection;

namespace Holdout.Game.Localisation;

// Everything the game can put on screen, so the desktop shell can load the glyphs of every script once.
public static class GameTexts
{
    private static readonly string[] _codes =
    [
        MultiLanguages.English, MultiLanguages.Russian, MultiLanguages.Spanish, MultiLanguages.Deutsch, MultiLanguages.Portugal,
        MultiLanguages.EnglishUs,
    ];

    // The language table and the tables beside it.
    private static readonly Type[] _tables = [typeof(MultiLanguages), typeof(ItemNames), typeof(KeyNames), typeof(HostTexts)];

    private static readonly string[] _fixedTexts =
    [
        FixedTexts.AmmoSeparator, FixedTexts.Plus, FixedTexts.Money, FixedTexts.FrameRateFormat, FixedTexts.Degrees, FixedTexts.Percent,
    ];

    // Counts, money, frame rate and the HUD's Latin fallbacks are composed at run time from these.
    private const string PrintableAscii =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    // Reads every text property of the tables under each of the six codes, so a text added to the table is picked up
    // without being listed here. It switches the current language for the duration of the call and puts
    // it back, so call it at start-up, before any World runs.
    public static IReadOnlyList<string> AllTexts()
    {
        var texts = new List<string>(200);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string saved = MultiLanguages.Language;
        try
        {
            foreach (Type table in _tables)
            {
                PropertyInfo[] properties = table.GetProperties(BindingFlags.Public | BindingFlags.Static);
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
