using Raylib_cs;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Where the in-app browser's frame sits in a window: an upright page (a phone held up) in the middle, or
/// a wide one, with its top bar and back button, the page's address and the button that hands the page
/// to the system browser. The same rectangles are drawn and hit-tested.
/// </summary>
public readonly record struct BrowserFrameLayout(Rectangle Frame, Rectangle TopBar, Rectangle Back, Rectangle Page, Rectangle Address, Rectangle HandOff)
{
    public static BrowserFrameLayout Of(int width, int height, bool portrait, bool topBar)
    {
        float w = width;
        float h = height;
        float fh = h * 0.94f;
        float fw = portrait ? MathF.Min(w * 0.96f, fh * 9f / 16f) : w * 0.92f;
        var frame = new Rectangle((w - fw) / 2f, (h - fh) / 2f, fw, fh);
        float bar = topBar ? Math.Clamp(h * 0.075f, 30f, 80f) : 0f;
        var top = new Rectangle(frame.X, frame.Y, frame.Width, bar);
        float pad = MathF.Max(4f, bar * 0.14f);
        var back = topBar ? new Rectangle(frame.X + pad, frame.Y + pad, MathF.Min(bar * 4.2f, frame.Width - 2f * pad), bar - 2f * pad) : default;
        var page = new Rectangle(frame.X, frame.Y + bar, frame.Width, frame.Height - bar);
        float line = Math.Clamp(h * 0.05f, 18f, 56f);
        var address = new Rectangle(page.X + pad * 2f, page.Y + page.Height * 0.38f, page.Width - pad * 4f, line);
        float bw = MathF.Min(page.Width - pad * 4f, line * 9f);
        var handOff = new Rectangle(page.X + (page.Width - bw) / 2f, page.Y + page.Height * 0.55f, bw, line * 1.4f);
        return new BrowserFrameLayout(frame, top, back, page, address, handOff);
    }

    /// <summary>
    /// <paramref name="address"/> as one line fits <paramref name="width"/>: whole when it fits, else its start with
    /// "..." at the end, as long as fits. <paramref name="measure"/> gives a text's width at the size it is drawn.
    /// </summary>
    public static string ShortenToFit(string address, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(measure);
        const string more = "...";
        // No line shows more than this: a huge address is cut before it is ever measured whole.
        const int longest = 400;
        if (address.Length <= longest && measure(address) <= width) return address;
        int low = 0, high = Math.Min(address.Length, longest);
        while (low < high)
        {
            int mid = (low + high + 1) / 2;
            if (measure(string.Concat(address.AsSpan(0, mid), more)) <= width) low = mid;
            else high = mid - 1;
        }
        return string.Concat(address.AsSpan(0, low), more);
    }

    public static bool Contains(Rectangle r, float x, float y) => r.Width > 0f && x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;
}
