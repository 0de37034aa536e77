/*
 * Builds a sprite's pixels in memory from shapes given as point tests. Fill and Cut ask Coverage
 * how much of each pixel a test accepts and change the shared pixel buffer; Rect, Ellipse and
 * Polygon are Fill with a ready-made test. Calls act in order, so a later fill covers an earlier
 * one and a cut removes only what is already painted. ToSprite adds the outline on the way out and
 * leaves the buffer unchanged.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// A small picture painted from flat shapes, each pixel sampled 4 x 4 times so edges come out smooth,
// then ringed with a dark outline so it reads on any cell. Coordinates are pixels, y down.
internal sealed class IconCanvas(int width, int height)
{
    private const int Samples = 4;
    /// <summary>
    /// Row by row, colour in X, Y, Z and opacity in W. Colour is not multiplied by opacity, and all
    /// starts at zero, which is transparent.
    /// </summary>
    private readonly Vector4[] _pixels = new Vector4[width * height];

    public void Fill(Color color, Func<Vector2, bool> inside)
    {
        var paint = new Vector4(color.R, color.G, color.B, 1f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cover = Coverage(x, y, inside) * color.A;
                if (cover <= 0f) continue;
                // A ref, so the assignment below writes into the array. An unpainted pixel takes
                // the paint's colour whole, since blending with its stored black would darken soft
                // edges.
                ref Vector4 p = ref _pixels[y * width + x];
                // Paint over what is there: colour blends, opacity adds up.
                Vector3 rgb = Vector3.Lerp(new Vector3(p.X, p.Y, p.Z), new Vector3(paint.X, paint.Y, paint.Z), p.W <= 0f ? 1f : cover);
                // Half cover over half opacity gives 0.5 + 0.5 * 0.5 = 0.75, so opacity never
                // passes 1 while cover stays within it.
                p = new Vector4(rgb, p.W + (1f - p.W) * cover);
            }
        }
    }

    // Takes paint away again: holes such as a trigger guard's or a pin ring's.
    public void Cut(Func<Vector2, bool> inside)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float cover = Coverage(x, y, inside);
                if (cover > 0f) _pixels[y * width + x].W *= 1f - cover;
            }
        }
    }

    public void Rect(Color color, float x0, float y0, float x1, float y1) =>
        Fill(color, p => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1);

    public void Ellipse(Color color, Vector2 centre, Vector2 radii) => Fill(color, p => InEllipse(p, centre, radii));

    public void Polygon(Color color, params Vector2[] corners) => Fill(color, p => InPolygon(p, corners));

    public static bool InEllipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        Vector2 d = (p - centre) / radii;
        return d.LengthSquared() <= 1f;
    }

    public static bool InPolygon(Vector2 p, Vector2[] corners)
    {
        bool inside = false;
        // j trails i and starts at the last corner, which closes the outline.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[i];
            Vector2 b = corners[j];
            // Each edge crossed to the right of p flips the answer. Level edges fail the first
            // test, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public Sprite ToSprite(string name, Color outline)
    {
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector4 p = _pixels[y * width + x];
                // Only opacity the pixel lacks is filled with outline: an empty pixel beside a
                // solid one, with outline alpha 0.8, ends at 0.8, byte 204.
                float ring = MathF.Max(0f, Around(x, y) - p.W) * outline.A;
                float a = p.W + ring;
                Vector3 rgb = a <= 0f ? Vector3.Zero : (new Vector3(p.X, p.Y, p.Z) * p.W + new Vector3(outline.R, outline.G, outline.B) * ring) / a;
                int i = (y * width + x) * 4;
                bytes[i] = Byte(rgb.X);
                bytes[i + 1] = Byte(rgb.Y);
                bytes[i + 2] = Byte(rgb.Z);
                bytes[i + 3] = Byte(a);
            }
        }
        return new Sprite(name, SpriteShape.Pixels) { PixelWidth = width, PixelHeight = height, Pixels = bytes };
    }

    // The most opaque neighbour within two pixels: where the outline falls.
    private float Around(int x, int y)
    {
        float best = 0f;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                // Keeps offsets such as (2, 1) and drops the (2, 2) corners, rounding the ring.
                if (dx * dx + dy * dy > 5) continue;
                int nx = x + dx;
                int ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                best = MathF.Max(best, _pixels[ny * width + nx].W);
            }
        }
        return best;
    }

    private static float Coverage(int x, int y, Func<Vector2, bool> inside)
    {
        int hits = 0;
        for (int sy = 0; sy < Samples; sy++)
        {
            for (int sx = 0; sx < Samples; sx++)
            {
                // Samples sit at 0.125, 0.375, 0.625 and 0.875 across the pixel, so coverage moves
                // in sixteenths.
                if (inside(new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples))) hits++;
            }
        }
        return hits / (float)(Samples * Samples);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
