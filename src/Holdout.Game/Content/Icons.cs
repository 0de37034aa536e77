using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// Small white pictures for buttons, tinted by the image that shows them. Drawn once, on first use.
public static class Icons
{
    public const int Size = 64;

    private static readonly Lazy<Sprite> s_back = new(() => Stroke("back", [new(42f, 12f), new(20f, 32f), new(42f, 52f)], 5f));

    private static readonly Lazy<Sprite> s_hand = new(() => Strokes("hand",
    [
        ([new(32f, 44f), new(32f, 49f)], 12f),     // the palm
        ([new(22f, 38f), new(22f, 17f)], 3.5f),    // four fingers
        ([new(29f, 36f), new(29f, 10f)], 3.5f),
        ([new(36f, 36f), new(36f, 10f)], 3.5f),
        ([new(43f, 38f), new(43f, 15f)], 3.5f),
        ([new(22f, 47f), new(12f, 33f)], 4f),      // the thumb
    ]));

    // A chevron pointing left: back to where the player came from.
    public static Sprite Back => s_back.Value;

    // An open hand: take it in hand (an arrow up there read as an upgrade).
    public static Sprite Hand => s_hand.Value;

    // A polyline of round-ended strokes, `half` pixels either side of its line, with a pixel of soft edge.
    private static Sprite Stroke(string name, Vector2[] points, float half) => Strokes(name, [(points, half)]);

    // Several such polylines, each of its own thickness, drawn as one.
    private static Sprite Strokes(string name, (Vector2[] Points, float Half)[] lines)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = 0f;
                foreach ((Vector2[] points, float half) in lines)
                {
                    float distance = float.MaxValue;
                    for (int i = 1; i < points.Length; i++) distance = MathF.Min(distance, ToSegment(p, points[i - 1], points[i]));
                    coverage = MathF.Max(coverage, Math.Clamp(half + 0.5f - distance, 0f, 1f));
                }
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
