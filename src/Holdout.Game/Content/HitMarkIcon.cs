using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// The crosshair's hit mark, painted once: four short strokes on the diagonals around an open centre, white so
// that the image showing it tints it (white for a hit, red for a kill).
public static class HitMarkIcon
{
    public const int Size = 64;

    private static readonly Color Outline = new(0.02f, 0.02f, 0.03f, 0.7f);

    public static Sprite Sprite { get; } = Paint();

    private static Sprite Paint()
    {
        var canvas = new IconCanvas(Size, Size);
        var centre = new Vector2(Size / 2f, Size / 2f);
        canvas.Fill(Color.White, p =>
        {
            Vector2 d = p - centre;
            // Along a diagonal (|x| = |y|), between the open centre and the ends.
            float along = (MathF.Abs(d.X) + MathF.Abs(d.Y)) * 0.5f;
            float across = MathF.Abs(MathF.Abs(d.X) - MathF.Abs(d.Y)) * 0.7071f;
            return along is > 10f and < 27f && across < 2.6f;
        });
        return canvas.ToSprite("hit mark", Outline);
    }
}
