using System.Diagnostics;
using System.Globalization;

namespace Holdout.Desktop.Fonts;

/// <summary>
/// Finds one font face that covers Chinese, Cyrillic and accented Latin: fontconfig on Linux, the
/// usual system font files on Windows and macOS.
/// </summary>
public static class FontDiscovery
{
    /// <summary>The fontconfig query: every face that claims Chinese, one line per face.</summary>
    public const string FcListArguments = ":lang=zh --format=%{file}|%{index}|%{family[0]}|%{style[0]}|%{lang}\\n";

    // Faces that ship with the system and cover CJK and Cyrillic (index 0 of a collection is the simplified Chinese face).
    private static readonly string[] WindowsFonts = ["msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc", "Deng.ttf"];
    private static readonly string[] MacFonts =
    [
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
    ];

    /// <summary>The best face on this machine, or null when none covers the game's scripts.</summary>
    public static FontCandidate? FindSystemFont()
    {
        if (OperatingSystem.IsWindows())
        {
            string folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return FirstExisting(WindowsFonts, name => Path.Combine(folder, name));
        }
        if (OperatingSystem.IsMacOS())
        {
            FontCandidate? mac = FirstExisting(MacFonts, static path => path);
            if (mac is not null) return mac;
        }
        string? output = RunFcList();
        return output is null ? null : Choose(ParseFcList(output));
    }

    /// <summary>Reads the lines of <see cref="FcListArguments"/>; lines that do not parse are skipped.</summary>
    public static List<FontCandidate> ParseFcList(string output)
    {
        var result = new List<FontCandidate>();
        foreach (string raw in output.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            string[] fields = line.Split('|');
            if (fields.Length < 5 || fields[0].Length == 0) continue;
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int index)) index = 0;
            var languages = new HashSet<string>(fields[4].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.OrdinalIgnoreCase);
            // fontconfig joins languages with '|', which also separates our fields: everything from the fifth field on is the language set.
            for (int i = 5; i < fields.Length; i++) languages.Add(fields[i].Trim());
            result.Add(new FontCandidate(fields[0], index, fields[2], fields[3], languages));
        }
        return result;
    }

    /// <summary>
    /// The face that draws the game's texts best: it must claim Chinese and Russian; simplified
    /// Chinese, a sans-serif design, a regular weight and proportional widths are preferred.
    /// </summary>
    public static FontCandidate? Choose(IReadOnlyList<FontCandidate> candidates)
    {
        FontCandidate? best = null;
        int bestScore = int.MinValue;
        foreach (FontCandidate c in candidates)
        {
            if (!Claims(c, "ru") || !(Claims(c, "zh-cn") || Claims(c, "zh") || Claims(c, "zh-tw") || Claims(c, "zh-hk"))) continue;
            int score = Score(c);
            if (score > bestScore)
            {
                best = c;
                bestScore = score;
            }
        }
        return best;
    }

    private static int Score(FontCandidate c)
    {
        int score = 0;
        if (Claims(c, "zh-cn")) score += 40;
        if (Contains(c.Family, " SC") || Contains(c.Family, "GB") || Contains(c.Family, "Hei")) score += 20;
        if (Contains(c.Family, "Sans") || Contains(c.Family, "Hei") || Contains(c.Family, "Gothic")) score += 15;
        if (Contains(c.Family, "Serif") || Contains(c.Family, "Ming") || Contains(c.Family, "Song")) score -= 15;
        if (Contains(c.Family, "Mono")) score -= 30;
        if (Contains(c.Style, "Regular") || Contains(c.Style, "Book") || Contains(c.Style, "Normal")) score += 10;
        if (Contains(c.Style, "Bold") || Contains(c.Style, "Black") || Contains(c.Style, "Heavy")) score -= 10;
        if (Contains(c.Style, "Light") || Contains(c.Style, "Thin")) score -= 8;
        if (Claims(c, "de") && Claims(c, "es") && Claims(c, "pt")) score += 5;
        return score;
    }

    private static bool Claims(FontCandidate c, string language) => c.Languages.Contains(language);

    private static bool Contains(string text, string part) => text.Contains(part, StringComparison.OrdinalIgnoreCase);

    private static FontCandidate? FirstExisting(string[] names, Func<string, string> toPath)
    {
        foreach (string name in names)
        {
            string path = toPath(name);
            if (File.Exists(path)) return new FontCandidate(path, 0, Path.GetFileNameWithoutExtension(path), "Regular", new HashSet<string> { "zh-cn", "ru" });
        }
        return null;
    }

    private static string? RunFcList()
    {
        try
        {
            var start = new ProcessStartInfo("fc-list")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in FcListArguments.Replace("\\n", "\n", StringComparison.Ordinal).Split(' ', 2)) start.ArgumentList.Add(arg);
            using Process? process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
