using System.Diagnostics.CodeAnalysis;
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
            // The language table and the tables beside it, each named here so that a trimmed build keeps their properties.
            AddTable(typeof(MultiLanguages));
            AddTable(typeof(ItemNames));
            AddTable(typeof(KeyNames));
            AddTable(typeof(HostTexts));
            AddTable(typeof(HudTexts));
        }
        finally
        {
            MultiLanguages.Language = saved;
        }
        foreach (string name in MultiLanguages.GetLanguages()) AddOnce(name);
        foreach (string text in _fixedTexts) AddOnce(text);
        AddOnce(PrintableAscii);
        return texts;

        void AddTable([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] Type table)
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

        void AddOnce(string text)
        {
            if (seen.Add(text)) texts.Add(text);
        }
    }
}
