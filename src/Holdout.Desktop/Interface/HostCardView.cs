/*
 * Paints the simulated host's banner and current card with Raylib, and turns a left click on the
 * card's close button into a call to the host's Close. TakeInput runs first in a frame and tells
 * the caller whether to keep input from the game; Draw must come after the game's own drawing, as
 * it paints over it. Both work out the rectangles from the card's kind and the window size, so
 * they need the same width and height for the button to be clickable where it is seen. The card's
 * kind and timing stay with the host; what is kept here between frames is the release latch and
 * the caption tables.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Desktop.Host;
using Holdout.Game.Localisation;
using Holdout.Platform.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Draws the simulated host over everything the game drew, and takes the clicks on its close buttons.
/// While a card is up, and until the button that closed it is let go, the game gets no input: a click on
/// a card must never reach a game button beneath it.
/// </summary>
public sealed class HostCardView(SimulatedHost host, TextPainter text)
{
    private static readonly RlColor Dim = new(0, 0, 0, 150);
    private static readonly RlColor Paper = new(236, 236, 240, 255);
    private static readonly RlColor Ink = new(30, 32, 40, 255);
    private static readonly RlColor Faint = new(90, 94, 104, 255);

    // Countdown captions, built once per language: drawing them anew each frame would allocate.
    private readonly Captions _rewardIn = new(static () => HostTexts.REWARD_IN);
    private readonly Captions _closesIn = new(static () => HostTexts.CLOSES_IN);

    /// <summary>
    /// Set on each TakeInput with a card up, and cleared by the first call that finds neither a
    /// card nor a held mouse button.
    /// </summary>
    private bool _holdUntilRelease;

    /// <summary>Call before the devices are read; answers whether the game's input is to be withheld this frame.</summary>
    public bool TakeInput(int width, int height)
    {
        bool anyHeld = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (host.Card is { } card)
        {
            // Set for as long as the card is up, not just on the closing click, so a button held
            // while the card goes away for another reason is waited out too.
            _holdUntilRelease = true;
            Vector2 mouse = Raylib.GetMousePosition();
            // Pressed is true only on the frame the button goes down, so a button already held
            // when the card appears does not close it.
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) && HostCardLayout.Of(card.Kind, width, height).CloseContains(mouse.X, mouse.Y)) host.Close();
            return true;
        }
        // If a press on frame 10 closes the card and the button is let go on frame 15, frames 11
        // to 14 end here and frame 15 clears the latch and gives input back.
        if (_holdUntilRelease && anyHeld) return true;
        _holdUntilRelease = false;
        return false;
    }

    public void Draw(int width, int height)
    {
        // Drawn before the card so that the card's dimming or video covers it. The banner alone
        // withholds no input, since TakeInput looks only at the card.
        if (host.BannerShown) DrawBanner(width, height);
        if (host.Card is not { } card) return;
        HostCardLayout layout = HostCardLayout.Of(card.Kind, width, height);
        switch (card.Kind)
        {
            case HostCardKind.RewardedVideo: DrawVideo(card, layout); break;
            case HostCardKind.MoreGames: DrawPage(layout, MultiLanguages.MORE_GAMES, HostTexts.STUDIO_GAMES, width, height); break;
            case HostCardKind.Privacy: DrawPage(layout, HostTexts.PRIVACY_POLICY, HostTexts.PRIVACY_BODY, width, height); break;
            // Kinds without a case of their own are drawn as adverts, matching the default box in
            // HostCardLayout.Of; a kind that needs another look needs a case in both.
            default: DrawAdvert(card, layout, width, height); break;
        }
    }

    private void DrawVideo(HostCard card, HostCardLayout layout)
    {
        Rectangle r = layout.Card;
        Raylib.DrawRectangleRec(r, new RlColor(12, 12, 18, 250));
        // A moving picture of sorts: bands drifting across the frame show that the video plays.
        float h = r.Height;
        float band = r.Width / 6f;
        // The shift wraps after two bands, exactly the distance between neighbouring bands, so the
        // jump back is not seen. At a width of 1200 a band is 200 wide and moves 160 a second,
        // wrapping every 2.5 seconds.
        float shift = card.Elapsed * band * 0.8f % (band * 2f);
        // Starts up to two bands left of the frame, so a band sliding in is already partly drawn
        // at the edge.
        for (float x = -band * 2f + shift; x < r.Width; x += band * 2f)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, h * 0.18f, band, h * 0.62f), new RlColor(40, 60, 110, 255));
        }
        // Translucent black over the finished bands mutes them, so the captions drawn next stand
        // out.
        Raylib.DrawRectangleRec(new Rectangle(0f, h * 0.18f, r.Width, h * 0.62f), new RlColor(0, 0, 0, 90));
        text.Draw(HostTexts.REWARDED_VIDEO, new Vector2(h * 0.04f, h * 0.03f), new Vector2(r.Width * 0.6f, h * 0.07f), h * 0.06f, TextAlignment.MiddleLeft, RlColor.White, true);
        text.Draw(HostTexts.SIMULATED_VIDEO, new Vector2(h * 0.04f, h * 0.1f), new Vector2(r.Width * 0.6f, h * 0.05f), h * 0.035f, TextAlignment.MiddleLeft, new RlColor(200, 200, 210, 255), true);
        string caption = _rewardIn.For(card.Remaining);
        text.Draw(caption, new Vector2(0f, h * 0.42f), new Vector2(r.Width, h * 0.16f), h * 0.12f, TextAlignment.MiddleCenter, new RlColor(255, 216, 77, 255), true);
        text.Draw(HostTexts.NO_REWARD_IF_CLOSED, new Vector2(0f, h * 0.83f), new Vector2(r.Width, h * 0.05f), h * 0.035f, TextAlignment.MiddleCenter, new RlColor(200, 200, 210, 255), false);
        Progress(new Rectangle(h * 0.04f, h * 0.92f, r.Width - h * 0.08f, h * 0.02f), card, new RlColor(255, 216, 77, 255));
        CloseButton(layout.Close, "X");
    }

    private void DrawAdvert(HostCard card, HostCardLayout layout, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Rectangle r = layout.Card;
        (string title, RlColor accent) = card.Kind switch
        {
            HostCardKind.Native => (HostTexts.NATIVE_ADVERT, new RlColor(40, 140, 130, 255)),
            HostCardKind.Splash => (HostTexts.SPLASH_ADVERT, new RlColor(120, 70, 160, 255)),
            _ => (HostTexts.ADVERT, new RlColor(50, 90, 170, 255)),
        };
        Raylib.DrawRectangleRec(r, Paper);
        float head = r.Height * 0.2f;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, head), accent);
        // The title's box takes 70% of the card's width and TextPainter shrinks longer text to fit
        // it, which keeps the title clear of the close button in the corner.
        text.Draw(title, new Vector2(r.X + head * 0.4f, r.Y), new Vector2(r.Width * 0.7f, head), head * 0.5f, TextAlignment.MiddleLeft, RlColor.White, false);
        text.Draw(HostTexts.SIMULATED_ADVERT, new Vector2(r.X, r.Y + r.Height * 0.32f), new Vector2(r.Width, r.Height * 0.16f), r.Height * 0.075f, TextAlignment.MiddleCenter, Ink, false);
        string caption = _closesIn.For(card.Remaining);
        text.Draw(caption, new Vector2(r.X, r.Y + r.Height * 0.55f), new Vector2(r.Width, r.Height * 0.12f), r.Height * 0.06f, TextAlignment.MiddleCenter, Faint, false);
        Progress(new Rectangle(r.X + r.Width * 0.1f, r.Y + r.Height * 0.8f, r.Width * 0.8f, r.Height * 0.03f), card, accent);
        CloseButton(layout.Close, "X");
    }

    /// <summary>
    /// Takes no card because a page shows no countdown or progress; its close button is a wide one
    /// at the bottom, with room for a word.
    /// </summary>
    private void DrawPage(HostCardLayout layout, string title, string body, int width, int height)
    {
        Raylib.DrawRectangle(0, 0, width, height, Dim);
        Rectangle r = layout.Card;
        Raylib.DrawRectangleRec(r, Paper);
        float head = r.Height * 0.18f;
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, head), new RlColor(60, 64, 76, 255));
        text.Draw(title, new Vector2(r.X + head * 0.4f, r.Y), new Vector2(r.Width * 0.8f, head), head * 0.5f, TextAlignment.MiddleLeft, RlColor.White, false);
        text.Draw(body, new Vector2(r.X, r.Y + r.Height * 0.3f), new Vector2(r.Width, r.Height * 0.2f), r.Height * 0.06f, TextAlignment.MiddleCenter, Ink, false);
        text.Draw(HostTexts.HOST_PAGE, new Vector2(r.X, r.Y + r.Height * 0.5f), new Vector2(r.Width, r.Height * 0.12f), r.Height * 0.05f, TextAlignment.MiddleCenter, Faint, false);
        CloseButton(layout.Close, MultiLanguages.CLOSE);
    }

    private void DrawBanner(int width, int height)
    {
        Rectangle r = HostCardLayout.Banner(width, height);
        Raylib.DrawRectangleRec(r, new RlColor(250, 250, 252, 235));
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, 3f), new RlColor(50, 90, 170, 255));
        text.Draw(HostTexts.BANNER, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), r.Height * 0.4f, TextAlignment.MiddleCenter, Ink, false);
    }

    private static void Progress(Rectangle track, HostCard card, RlColor color)
    {
        Raylib.DrawRectangleRec(track, new RlColor(0, 0, 0, 60));
        // A card with no duration gets an empty bar instead of a division by zero, and the clamp
        // keeps the fill inside the track. 4.5 of 15 seconds fills 0.3 of it.
        float done = card.Seconds > 0f ? Math.Clamp(card.Elapsed / card.Seconds, 0f, 1f) : 0f;
        Raylib.DrawRectangleRec(new Rectangle(track.X, track.Y, track.Width * done, track.Height), color);
    }

    private void CloseButton(Rectangle r, string label)
    {
        Vector2 mouse = Raylib.GetMousePosition();
        // The same half-open bounds as HostCardLayout.CloseContains, so the button lights up
        // exactly where a click counts; change both together. The click itself is handled in
        // TakeInput.
        bool over = mouse.X >= r.X && mouse.X < r.X + r.Width && mouse.Y >= r.Y && mouse.Y < r.Y + r.Height;
        Raylib.DrawRectangleRec(r, over ? new RlColor(220, 70, 60, 255) : new RlColor(70, 72, 82, 235));
        text.Draw(label, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), r.Height * 0.6f, TextAlignment.MiddleCenter, RlColor.White, false);
    }

    // A countdown's captions from 0 to 60 seconds, written again only when the language has changed.
    private sealed class Captions(Func<string> format)
    {
        private string[] _texts = [];
        private string _format = "";

        public string For(float remaining)
        {
            string now = format();
            // Compares references, not contents, which is cheap every frame. The format source
            // must return the same string object until the language changes, or all 61 captions
            // are rebuilt on each call.
            if (!ReferenceEquals(now, _format))
            {
                _format = now;
                _texts = new string[61];
                for (int i = 0; i < _texts.Length; i++) _texts[i] = string.Format(CultureInfo.InvariantCulture, now, i);
            }
            // Rounds up, so 4.2 seconds left reads 5 and 0 appears only once the time is up.
            // Negative values use the caption for 0, and those above 60 the one for 60.
            return _texts[Math.Clamp((int)MathF.Ceiling(remaining), 0, _texts.Length - 1)];
        }
    }
}
