using System.Globalization;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Settings;

// The window sizes a player can choose, smallest first. The stored setting is a place in this list, so
// sizes may be added only at the end.
public static class Resolutions
{
    public static readonly ScreenSize[] All =
    [
        new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900), new(1680, 1050),
        new(1920, 1080), new(1920, 1200), new(2560, 1440), new(2560, 1600), new(3840, 2160),
    ];

    // The window the program opens when nothing is chosen.
    public const int DefaultIndex = 0;

    // The places of the sizes that fit on the display, in order; the smallest always, however small the display.
    public static int[] Fitting(ScreenSize display)
    {
        var fit = new List<int>(All.Length);
        for (int i = 0; i < All.Length; i++)
        {
            if (i == 0 || (All[i].Width <= display.Width && All[i].Height <= display.Height)) fit.Add(i);
        }
        return fit.ToArray();
    }

    public static string Name(ScreenSize size) => string.Create(CultureInfo.InvariantCulture, $"{size.Width} x {size.Height}");
}
