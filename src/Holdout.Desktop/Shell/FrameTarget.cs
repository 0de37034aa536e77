using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Raylib_cs;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Where the world is drawn. At the window's own size and without multisampling, straight into the
/// window; at a share of the window (see <see cref="DrawSize"/>), into an off-screen texture stretched
/// over it; with multisampling, into an off-screen multisampled buffer resolved into the window (or into
/// the texture first). The window itself never multisamples, so the interface and a quality without it
/// pay nothing for it, and a change of the setting takes effect on the next frame.
/// </summary>
public sealed class FrameTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x00004000;

    private readonly Log _log;
    private readonly bool _software;
    private RenderTexture2D _texture;
    private bool _hasTexture;
    private bool _inTexture;
    private uint _multisampled;
    private uint _color, _depth;
    private int _samples;
    private int _msWidth, _msHeight;
    private bool _inMultisampled;
    private bool _multisamplingRefused;

    /// <param name="renderer">The GL renderer's name, which tells a software rasteriser.</param>
    public FrameTarget(Log log, string renderer)
    {
        _log = log;
        _software = IsSoftware(renderer);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Samples a pixel of the last frame: 0 when it was not multisampled.</summary>
    public int Samples => _inMultisampled ? _samples : 0;

    /// <summary>Starts drawing the world; pass the quality in force and the samples the player chose (0, 2 or 4).</summary>
    public void Begin(QualityProfile quality, int samples, int windowWidth, int windowHeight)
    {
        (int w, int h) = DrawSize(quality, _software, windowWidth, windowHeight);
        Width = w;
        Height = h;
        bool scaled = w != windowWidth || h != windowHeight;
        if (scaled) EnsureTexture(w, h);
        if (samples >= 2 && EnsureMultisampled(w, h, samples))
        {
            // Raylib binds a render texture by its frame buffer's id and sizes the viewport by its texture's size.
            var target = new RenderTexture2D { Id = _multisampled, Texture = new Texture2D { Width = w, Height = h } };
            Raylib.BeginTextureMode(target);
            _inMultisampled = true;
            _inTexture = scaled;
            return;
        }
        _inMultisampled = false;
        _inTexture = scaled;
        if (scaled) Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends the world's drawing and, when it went off screen, lays it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_inTexture && !_inMultisampled) return;
        Raylib.EndTextureMode();
        if (_inMultisampled)
        {
            // Resolving the samples is a blit of the same size: into the window, or into the texture to be stretched.
            Rlgl.BindFramebuffer(ReadFramebuffer, _multisampled);
            Rlgl.BindFramebuffer(DrawFramebuffer, _inTexture ? _texture.Id : 0);
            NativeGl.Blit(Width, Height, ColorBufferBit);
            Rlgl.BindFramebuffer(ReadFramebuffer, 0);
            Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        }
        if (!_inTexture) return;
        _inTexture = false;
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0f, 0f, _texture.Texture.Width, -_texture.Texture.Height);
        // The picture covers the window: blending it would only make the rasteriser read back what it replaces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Pixels the world is drawn at: the quality's share of the window, the one rule whichever way the scene
    /// was reached. On a software rasteriser the whole window: copying a smaller picture up costs it more than
    /// the pixels it saves, so every quality draws straight into the window there.
    /// </summary>
    internal static (int Width, int Height) DrawSize(QualityProfile quality, bool software, int windowWidth, int windowHeight) =>
        software ? (Math.Max(1, windowWidth), Math.Max(1, windowHeight)) : quality.ScaledSize(windowWidth, windowHeight);

    /// <summary>True for Mesa's and the other software rasterisers, by the GL renderer's name.</summary>
    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _hasTexture = false;
        DropMultisampled();
    }

    private void EnsureTexture(int w, int h)
    {
        if (_hasTexture && _texture.Texture.Width == w && _texture.Texture.Height == h) return;
        if (_hasTexture) Raylib.UnloadRenderTexture(_texture);
        _texture = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        // Repeat would blend the opposite edge into the first row and column when stretched.
        Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        _hasTexture = true;
    }

    // Rebuilt only when the size or the samples change; a driver without multisampled buffers is asked once.
    private bool EnsureMultisampled(int w, int h, int samples)
    {
        if (_multisamplingRefused) return false;
        if (_multisampled != 0 && _msWidth == w && _msHeight == h && _samples == samples) return true;
        DropMultisampled();
        if (!NativeGl.TryCreateMultisampled(w, h, samples, out _color, out _depth, out int granted))
        {
            _multisamplingRefused = true;
            _log.Error($"the GL driver offers no multisampled buffers ({granted} samples at most); drawing without multisampling");
            return false;
        }
        _multisampled = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_multisampled, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_multisampled, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (!Rlgl.FramebufferComplete(_multisampled))
        {
            DropMultisampled();
            _multisamplingRefused = true;
            _log.Error("the multisampled frame buffer is incomplete on this driver; drawing without multisampling");
            return false;
        }
        _samples = samples;
        _msWidth = w;
        _msHeight = h;
        return true;
    }

    private void DropMultisampled()
    {
        if (_multisampled == 0) return;
        // Raylib frees the depth buffer it finds attached, not the colour one; freeing a freed name again is harmless.
        Rlgl.UnloadFramebuffer(_multisampled);
        NativeGl.DeleteRenderbuffers(_color, _depth);
        _multisampled = _color = _depth = 0;
        _samples = 0;
    }
}
