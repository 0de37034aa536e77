/*
 * Supplies the textures sprites are drawn with, from two sources. The constructor draws each
 * procedural shape into an image on the CPU, with alpha taken from a coverage formula, and uploads
 * it. Sprites with pixel data are uploaded on the first request and served from a cache after
 * that. Both paths call raylib's GPU functions, so the window must be open before construction and
 * still open at disposal.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Holdout.Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>White, alpha-shaped textures for the procedural sprite shapes (tinted when drawn), and uploads of pixel sprites.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private const int Size = 64;
    /// <summary>
    /// Indexed by the enum's numeric value, so the values of SpriteShape must run from 0 without
    /// gaps.
    /// </summary>
    private readonly Texture2D[] _shapes = new Texture2D[Enum.GetValues<SpriteShape>().Length];
    private readonly ConditionalWeakTable<Sprite, StrongBox<Texture2D>> _pixels = new();
    /// <summary>
    /// Keeps every uploaded handle for Dispose, since an entry in the weak table can vanish with
    /// its sprite.
    /// </summary>
    private readonly List<Texture2D> _uploaded = new();

    public SpriteTextures()
    {
        foreach (SpriteShape shape in Enum.GetValues<SpriteShape>())
        {
            if (shape == SpriteShape.Pixels) continue;
            _shapes[(int)shape] = Generate(shape);
        }
        // Shares the rectangle's handle, so a Pixels sprite without data draws as a white square;
        // Dispose skips this slot so as not to unload the texture twice.
        _shapes[(int)SpriteShape.Pixels] = _shapes[(int)SpriteShape.Rectangle];
    }

    /// <summary>The texture of <paramref name="sprite"/>; a plain white square for no sprite.</summary>
    public Texture2D Of(Sprite? sprite)
    {
        if (sprite is null) return _shapes[(int)SpriteShape.Rectangle];
        if (sprite.Shape != SpriteShape.Pixels || sprite.Pixels is null) return _shapes[(int)sprite.Shape];
        if (_pixels.TryGetValue(sprite, out StrongBox<Texture2D>? box)) return box.Value;
        Texture2D texture = Upload(sprite);
        _pixels.Add(sprite, new StrongBox<Texture2D>(texture));
        return texture;
    }

    public Texture2D Shape(SpriteShape shape) => _shapes[(int)shape];

    public void Dispose()
    {
        foreach (SpriteShape shape in Enum.GetValues<SpriteShape>())
        {
            if (shape != SpriteShape.Pixels) Raylib.UnloadTexture(_shapes[(int)shape]);
        }
        foreach (Texture2D t in _uploaded) Raylib.UnloadTexture(t);
        _uploaded.Clear();
    }

    private Texture2D Upload(Sprite sprite)
    {
        int w = Math.Max(1, sprite.PixelWidth);
        int h = Math.Max(1, sprite.PixelHeight);
        Image image = Raylib.GenImageColor(w, h, new RlColor(0, 0, 0, 0));
        byte[] px = sprite.Pixels!;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                // Data that runs short leaves the remaining pixels transparent: a 2 x 2 sprite
                // with 12 bytes lacks only its last pixel, where i is 12.
                if (i + 3 >= px.Length) break;
                Raylib.ImageDrawPixel(ref image, x, y, new RlColor(px[i], px[i + 1], px[i + 2], px[i + 3]));
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _uploaded.Add(texture);
        return texture;
    }

    private static Texture2D Generate(SpriteShape shape)
    {
        Image image = Raylib.GenImageColor(Size, Size, new RlColor(255, 255, 255, 0));
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Centre of the pixel in -1..1, y up.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                // Coverage may return values far outside 0..1, so the clamp must come before the
                // cast to a byte.
                float alpha = Math.Clamp(Coverage(shape, p), 0f, 1f);
                Raylib.ImageDrawPixel(ref image, x, y, new RlColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255f)));
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static float Coverage(SpriteShape shape, Vector2 p)
    {
        float r = p.Length();
        // One pixel's width in -1..1 units, 2 / 64 = 0.03125; dividing a distance by it gives an
        // outline that fades over one pixel.
        const float edge = 2f / Size;
        switch (shape)
        {
            case SpriteShape.Circle:
                return (1f - r) / edge;
            case SpriteShape.Glow:
                float g = Math.Clamp(1f - r, 0f, 1f);
                return g * g;
            case SpriteShape.Star:
                float angle = MathF.Atan2(p.Y, p.X);
                // The cosine's size peaks every 45 degrees, giving eight spikes that reach 1.0
                // from a core of radius 0.45.
                float spikes = 0.45f + 0.55f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 4f)), 6f);
                // The second factor softens the tips: at r = 0.95 along a spike, 1.6 * 0.25 gives
                // 0.4.
                return (spikes - r) / edge * Math.Clamp(1.2f - r, 0f, 1f);
            case SpriteShape.Arrow:
                // A head (triangle) on a shaft, pointing up.
                bool head = p.Y > 0.05f && p.Y < 0.95f && MathF.Abs(p.X) < (0.95f - p.Y) * 0.9f;
                bool shaft = p.Y <= 0.05f && p.Y > -0.9f && MathF.Abs(p.X) < 0.28f;
                return head || shaft ? 1f : 0f;
            default:
                return 1f;
        }
    }
}
