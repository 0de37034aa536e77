using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// Small white pictures for buttons, tinted by the image that shows them. Drawn once, on first use.
public static class Icons
{
    public const int Size = 64;

    private static readonly Lazy<Sprite> s_back = new(() => Stroke("back", [new(42f, 12f), new(20f, 32f), new(42f, 52f)], 5f));

    // A chevron pointing left: back to where the player came from.
    public static Sprite Back => s_back.Value;

    // A polyline of round-ended strokes, `half` pixels either side of its line, with a pixel of soft edge.
    private static Sprite Stroke(string name, Vector2[] points, float half)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float distance = float.MaxValue;
                for (int i = 1; i < points.Length; i++) distance = MathF.Min(distance, ToSegment(p, points[i - 1], points[i]));
                float coverage = Math.Clamp(half + 0.5f - distance, 0f, 1f);
                int at = (y * Size + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)(coverage * 255f);
            }
        }
        return new Sprite(name, SpriteShape.Pixels) { PixelWidth = Size, PixelHeight = Size, Pixels = pixels };
    }

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
