using System.Numerics;
using Holdout.Desktop.Rendering;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// The desktop's in-app browser: a frame over the game with the page's top bar and its back button, the
/// page's address, and a button that hands the page to the system browser (the game cannot show web
/// pages itself). Esc is the device's back button. While the frame is up, and until the button or key
/// that closed it is let go, the game gets no input.
/// </summary>
public sealed class BrowserFrameView(World world, TextPainter text)
{
    private const string Lead = "This page opens in your web browser";
    private const string HandOffCaption = "Open in browser";
    private const string Handed = "Opened in your web browser";
    private const string NotHanded = "Your web browser could not be started";
    private const string Hint = "Esc returns to the game";

    private static readonly RlColor Dim = new(0, 0, 0, 160);
    private static readonly RlColor Paper = new(250, 250, 252, 255);
    private static readonly RlColor Ink = new(30, 32, 40, 255);
    private static readonly RlColor Faint = new(100, 104, 114, 255);
    private static readonly RlColor Link = new(30, 90, 190, 255);

    private readonly InAppBrowser _browser = world.Browser;
    private bool _holdUntilRelease;
    private Uri? _shown;
    private string? _status;
    // The address as last fitted: measuring it again every frame would cost a long one dearly.
    private (string Address, float Width, float Size, string Shown) _fitted;
    private float _fittedSize;

    /// <summary>Call before the devices are read; answers whether the game's input is to be withheld this frame.</summary>
    public bool TakeInput(int width, int height)
    {
        bool anyHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsKeyDown(KeyboardKey.Escape);
        if (_browser.IsOpen)
        {
            _holdUntilRelease = true;
            Follow();
            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                _browser.PressBack();
                return true;
            }
            if (!Raylib.IsMouseButtonPressed(MouseButton.Left)) return true;
            Vector2 mouse = Raylib.GetMousePosition();
            BrowserFrameLayout layout = Layout(width, height);
            if (BrowserFrameLayout.Contains(layout.Back, mouse.X, mouse.Y)) _browser.Close();
            else if (BrowserFrameLayout.Contains(layout.HandOff, mouse.X, mouse.Y) && _browser.Address is { } page)
                _status = SystemBrowser.Open(page, world.Log) ? Handed : NotHanded;
            return true;
        }
        if (_holdUntilRelease && anyHeld) return true;
        _holdUntilRelease = false;
        return false;
    }

    public void Draw(int width, int height)
    {
        if (!_browser.IsOpen || _browser.Address is not { } page) return;
        Follow();
        BrowserOptions options = _browser.Options;
        BrowserFrameLayout layout = Layout(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Raylib.DrawRectangleRec(layout.Frame, Paper);
        if (options.ShowTopBar) DrawTopBar(layout, options, page);

        Rectangle p = layout.Page;
        float line = layout.Address.Height;
        text.Draw(Lead, new Vector2(p.X, layout.Address.Y - line * 1.6f), new Vector2(p.Width, line), line * 0.6f, TextAlignment.MiddleCenter, Faint, false);
        DrawFitted(page.AbsoluteUri, layout.Address, line * 0.7f, Link);
        DrawButton(layout.HandOff, HandOffCaption, new RlColor(50, 110, 200, 255), RlColor.White);
        if (_status is not null)
            text.Draw(_status, new Vector2(p.X, layout.HandOff.Y + layout.HandOff.Height + line * 0.5f), new Vector2(p.Width, line), line * 0.55f, TextAlignment.MiddleCenter, Faint, false);
        text.Draw(Hint, new Vector2(p.X, p.Y + p.Height - line * 1.4f), new Vector2(p.Width, line), line * 0.5f, TextAlignment.MiddleCenter, Faint, false);
    }

    private BrowserFrameLayout Layout(int width, int height)
    {
        BrowserOptions options = _browser.Options;
        bool portrait = options.PortraitOnly || world.Screen.Orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        return BrowserFrameLayout.Of(width, height, portrait, options.ShowTopBar);
    }

    // A new page starts without the last page's hand-off result.
    private void Follow()
    {
        if (ReferenceEquals(_shown, _browser.Address)) return;
        _shown = _browser.Address;
        _status = null;
    }

    private void DrawTopBar(BrowserFrameLayout layout, BrowserOptions options, Uri page)
    {
        RlColor bar = options.TopBarColor.ToRaylib();
        RlColor ink = options.TextColor.ToRaylib();
        Raylib.DrawRectangleRec(layout.TopBar, bar);
        // A shade darker than the bar, so a light caption on a light bar still reads.
        RlColor button = new((byte)(bar.R * 0.62f), (byte)(bar.G * 0.62f), (byte)(bar.B * 0.62f), (byte)255);
        DrawButton(layout.Back, options.BackButtonText, button, ink);
        string? title = options.AddressAsTitle ? page.Host : options.PageTitle;
        if (string.IsNullOrEmpty(title)) return;
        Rectangle t = layout.TopBar;
        float left = layout.Back.X + layout.Back.Width + t.Height * 0.3f;
        text.Draw(title, new Vector2(left, t.Y), new Vector2(t.X + t.Width - left, t.Height), t.Height * 0.45f, TextAlignment.MiddleLeft, ink, false);
    }

    private void DrawButton(Rectangle r, string caption, RlColor fill, RlColor ink)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        bool over = BrowserFrameLayout.Contains(r, mouse.X, mouse.Y);
        Raylib.DrawRectangleRounded(r, 0.25f, 6, over ? Lighter(fill) : fill);
        text.Draw(caption, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), r.Height * 0.5f, TextAlignment.MiddleCenter, ink, false);
    }

    // The address in full when it fits, else smaller, down to a floor below which it is cut short.
    private void DrawFitted(string address, Rectangle r, float pixelSize, RlColor color)
    {
        if (!string.Equals(_fitted.Address, address, StringComparison.Ordinal) || _fitted.Width != r.Width || _fitted.Size != pixelSize)
        {
            float size = pixelSize;
            float wide = address.Length > 400 ? float.PositiveInfinity : text.Font.Measure(address, size).X;
            if (wide > r.Width) size = MathF.Max(pixelSize * 0.5f, float.IsInfinity(wide) ? 0f : size * r.Width / wide);
            string shown = BrowserFrameLayout.ShortenToFit(address, r.Width, s => text.Font.Measure(s, size).X);
            _fitted = (address, r.Width, pixelSize, shown);
            _fittedSize = size;
        }
        text.Draw(_fitted.Shown, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), _fittedSize, TextAlignment.MiddleCenter, color, false);
    }

    private static RlColor Lighter(RlColor c) => new((byte)Math.Min(255, c.R + 30), (byte)Math.Min(255, c.G + 30), (byte)Math.Min(255, c.B + 30), c.A);
}
