using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// The HUD's marker pictures, painted once at start-up: a stretch of brick wall for the barrier to break,
// a shopping cart for the shop, each on a disc in the colour of its screen-edge arrow.
public static class MarkerIcons
{
    public const int Size = 64;

    private static readonly Color WallDisc = new(0.94f, 0.63f, 0.2f, 0.92f);
    private static readonly Color ShopDisc = new(0.31f, 0.86f, 0.43f, 0.92f);
    private static readonly Color Ink = new(0.1f, 0.08f, 0.07f);
    private static readonly Color Outline = new(0.02f, 0.02f, 0.03f, 0.8f);

    public static Sprite Wall { get; } = Paint("wall marker", static c =>
    {
        c.Ellipse(WallDisc, V(32, 32), V(29, 29));
        // Three courses of bricks, each laid half a brick along from the one below.
        for (int row = 0; row < 3; row++)
        {
            float y = 19 + row * 9;
            float shift = row % 2 == 0 ? 0f : 5f;
            for (int brick = -1; brick < 3; brick++)
            {
                float x0 = MathF.Max(14f, 14 + shift + brick * 12);
                float x1 = MathF.Min(50f, 14 + shift + brick * 12 + 10);
                if (x1 > x0) c.Rect(Ink, x0, y, x1, y + 7);
            }
        }
    });

    public static Sprite Shop { get; } = Paint("shop marker", static c =>
    {
        c.Ellipse(ShopDisc, V(32, 32), V(29, 29));
        c.Polygon(Ink, V(11, 15), V(19, 15), V(27, 40), V(23, 40));
        c.Polygon(Ink, V(19, 20), V(53, 20), V(47, 35), V(24, 35));
        c.Cut(p => p.Y > 23f && p.Y < 32f && (MathF.Abs(p.X - 31f) < 1.2f || MathF.Abs(p.X - 39f) < 1.2f));
        c.Rect(Ink, 23, 38, 48, 41);
        c.Ellipse(Ink, V(26, 48), V(3.5f, 3.5f));
        c.Ellipse(Ink, V(43, 48), V(3.5f, 3.5f));
    });

    private static Sprite Paint(string name, Action<IconCanvas> draw)
    {
        var canvas = new IconCanvas(Size, Size);
        draw(canvas);
        return canvas.ToSprite(name, Outline);
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
