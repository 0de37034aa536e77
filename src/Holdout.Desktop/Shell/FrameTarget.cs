using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform.Rendering;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Where the world is drawn: straight into the window (anti-aliased) when the quality draws at the
/// window's own size, otherwise into an off-screen texture at a share of the window (see
/// <see cref="DrawSize"/>), stretched over the window. The window stays the player's size either way.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private readonly Screen _screen;
    private RenderTexture2D _texture;
    private bool _hasTexture;
    private bool _inTexture;

    public FrameTarget(Screen screen) => _screen = screen;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Starts drawing the world; pass the quality in force.</summary>
    public void Begin(QualityProfile quality, int windowWidth, int windowHeight)
    {
        (int w, int h) = DrawSize(_screen, quality, windowWidth, windowHeight);
        Width = w;
        Height = h;
        if (quality.Antialiasing && w == windowWidth && h == windowHeight)
        {
            _inTexture = false;
            return;
        }
        if (!_hasTexture || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            // Repeat would blend the opposite edge into the first row and column when stretched.
            Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
            _hasTexture = true;
        }
        Raylib.BeginTextureMode(_texture);
        _inTexture = true;
    }

    /// <summary>Ends the world's drawing and, when it went off screen, lays it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_inTexture) return;
        Raylib.EndTextureMode();
        _inTexture = false;
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0f, 0f, _texture.Texture.Width, -_texture.Texture.Height);
        // The picture covers the window: blending it would only make the rasteriser read back what it replaces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Pixels the world is drawn at. The game's resolution is a share of the display; the desktop draws the
    /// same share of the window, whatever its size (the window is the player's), and that share stands in for
    /// the quality's own scale. Until the game sets a resolution the quality's scale of the window is drawn.
    /// </summary>
    internal static (int Width, int Height) DrawSize(Screen screen, QualityProfile quality, int windowWidth, int windowHeight)
    {
        if (!screen.RenderResolutionSet) return quality.ScaledSize(windowWidth, windowHeight);
        ScreenSize render = screen.RenderResolution;
        ScreenSize display = screen.CurrentResolution;
        return (Share(windowWidth, render.Width, display.Width), Share(windowHeight, render.Height, display.Height));
    }

    private static int Share(int window, int render, int display) =>
        Math.Max(1, (int)MathF.Round(window * Math.Clamp(render / (float)Math.Max(1, display), 0f, 1f)));

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _hasTexture = false;
    }
}
