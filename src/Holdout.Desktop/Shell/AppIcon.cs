using Holdout.Game.Content;
using Holdout.Platform.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// The game's icon, drawn from its logo: the logo's first letter, rim and all, enlarged on a dark
/// tile with rounded corners. The whole word would be unreadable at the sizes a desktop shows icons.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    private const int Scale = 3;
    private const int Corner = 40;

    /// <summary>The icon's pixels, RGBA, rows from the top.</summary>
    public static byte[] Pixels()
    {
        Sprite logo = Logo.Sprite;
        byte[] source = logo.Pixels ?? throw new InvalidOperationException("the logo has no pixels");
        // The first letter, five cells of the logo's grid, with its rim and half a cell either side; a
        // whole cell more would take in the rim of the next letter.
        int cropLeft = Logo.Cell / 2;
        int letterWidth = 6 * Logo.Cell;
        int letterHeight = logo.PixelHeight;
        int left = (Size - letterWidth * Scale) / 2;
        int top = (Size - letterHeight * Scale) / 2;
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                if (!InsideTile(x, y)) continue;
                float r = 22, g = 18, b = 18;
                int sx = (x - left) / Scale, sy = (y - top) / Scale;
                if (x >= left && y >= top && sx < letterWidth && sy < letterHeight)
                {
                    int j = (sy * logo.PixelWidth + cropLeft + sx) * 4;
                    float a = source[j + 3] / 255f;
                    r += (source[j] - r) * a;
                    g += (source[j + 1] - g) * a;
                    b += (source[j + 2] - b) * a;
                }
                pixels[i] = (byte)r;
                pixels[i + 1] = (byte)g;
                pixels[i + 2] = (byte)b;
                pixels[i + 3] = 255;
            }
        }
        return pixels;
    }

    /// <summary>Saves the icon as a PNG; false, with the reason on <paramref name="errors"/>, when it cannot.</summary>
    public static unsafe bool Export(string path, TextWriter errors)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"holdout: cannot write the icon to {path}: {e.Message}");
            return false;
        }
        byte[] pixels = Pixels();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (Raylib.ExportImage(image, path)) return true;
        }
        errors.WriteLine($"holdout: cannot write the icon to {path}");
        return false;
    }

    /// <summary>Gives the open window the icon, for the task bar and the window switcher.</summary>
    public static unsafe void SetOnWindow()
    {
        byte[] pixels = Pixels();
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private static bool InsideTile(int x, int y)
    {
        int dx = Math.Max(0, Math.Max(Corner - x, x - (Size - 1 - Corner)));
        int dy = Math.Max(0, Math.Max(Corner - y, y - (Size - 1 - Corner)));
        return dx * dx + dy * dy <= Corner * Corner;
    }
}
