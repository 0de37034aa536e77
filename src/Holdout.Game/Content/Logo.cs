using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// The game's name as a picture: blocky stencilled letters, hot at the top and burnt at the bottom, with
// a dark rim so it reads over the street. Drawn once, on first use.
public static class Logo
{
    public const int Cell = 8;

    private const int GlyphWidth = 5;
    private const int GlyphHeight = 7;
    private const int Margin = 1;

    // The letters of "HOLDOUT", five columns by seven rows each.
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
    };

    private static readonly Lazy<Sprite> s_sprite = new(() => Draw("HOLDOUT"));

    public static Sprite Sprite => s_sprite.Value;

    // Width over height, so an image can be sized to show the letters unstretched.
    public static float Aspect => Sprite.PixelWidth / (float)Sprite.PixelHeight;

    private static Sprite Draw(string word)
    {
        int columns = word.Length * (GlyphWidth + 1) - 1 + 2 * Margin;
        int rows = GlyphHeight + 2 * Margin;
        bool[,] ink = new bool[columns, rows];
        for (int letter = 0; letter < word.Length; letter++)
        {
            string[] glyph = Glyphs[word[letter]];
            for (int y = 0; y < GlyphHeight; y++)
            {
                for (int x = 0; x < GlyphWidth; x++)
                {
                    if (glyph[y][x] == '#') ink[Margin + letter * (GlyphWidth + 1) + x, Margin + y] = true;
                }
            }
        }
        bool[,] counter = Counters(ink, columns, rows);
        int width = columns * Cell;
        int height = rows * Cell;
        var pixels = new byte[width * height * 4];
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                int cx = px / Cell, cy = py / Cell;
                int i = (py * width + px) * 4;
                if (ink[cx, cy])
                {
                    // A seam across each cell's lower edge gives the letters a stencilled, plated look.
                    bool seam = py % Cell == Cell - 1 && cy % 2 == 1;
                    float heat = 1f - (py - Margin * Cell) / (float)(GlyphHeight * Cell);
                    float shade = seam ? 0.55f : 1f;
                    pixels[i] = Byte((0.55f + 0.42f * heat) * shade);
                    pixels[i + 1] = Byte((0.12f + 0.33f * heat * heat) * shade);
                    pixels[i + 2] = Byte((0.08f + 0.1f * heat) * shade);
                    pixels[i + 3] = 255;
                }
                else if (counter[cx, cy] || NearInk(ink, px, py, width, height))
                {
                    pixels[i] = 12;
                    pixels[i + 1] = 10;
                    pixels[i + 2] = 10;
                    pixels[i + 3] = 230;
                }
            }
        }
        return new Sprite("logo", SpriteShape.Pixels) { PixelWidth = width, PixelHeight = height, Pixels = pixels };
    }

    // The holes inside the letters (the O's, the D's): filled like the rim, so a light behind the menu's
    // logo does not shine through a letter as a blot. A hole is every empty cell that the empty cells
    // around the word do not reach.
    private static bool[,] Counters(bool[,] ink, int columns, int rows)
    {
        var outside = new bool[columns, rows];
        var open = new Stack<(int X, int Y)>();
        for (int x = 0; x < columns; x++)
        {
            open.Push((x, 0));
            open.Push((x, rows - 1));
        }
        for (int y = 0; y < rows; y++)
        {
            open.Push((0, y));
            open.Push((columns - 1, y));
        }
        while (open.Count > 0)
        {
            (int x, int y) = open.Pop();
            if (x < 0 || y < 0 || x >= columns || y >= rows || outside[x, y] || ink[x, y]) continue;
            outside[x, y] = true;
            open.Push((x + 1, y));
            open.Push((x - 1, y));
            open.Push((x, y + 1));
            open.Push((x, y - 1));
        }
        var counter = new bool[columns, rows];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++) counter[x, y] = !ink[x, y] && !outside[x, y];
        }
        return counter;
    }

    // Within a quarter cell of a letter: the rim.
    private static bool NearInk(bool[,] ink, int px, int py, int width, int height)
    {
        const int rim = Cell / 4;
        for (int dy = -rim; dy <= rim; dy++)
        {
            for (int dx = -rim; dx <= rim; dx++)
            {
                int x = px + dx, y = py + dy;
                if (x < 0 || y < 0 || x >= width || y >= height) continue;
                if (ink[x / Cell, y / Cell]) return true;
            }
        }
        return false;
    }

    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f);
}
