using Holdout.Desktop.Host;
using Raylib_cs;

namespace Holdout.Desktop.Interface;

/// <summary>
/// Where a card of the simulated host sits in a window of a given size, and where its close button is:
/// the same rectangles are drawn and hit-tested. A rewarded video fills the window; adverts and pages
/// are boxes in the middle over the dimmed game.
/// </summary>
public readonly record struct HostCardLayout(Rectangle Card, Rectangle Close)
{
    public static HostCardLayout Of(HostCardKind kind, int width, int height)
    {
        float w = width;
        float h = height;
        float button = MathF.Max(28f, h * 0.06f);
        switch (kind)
        {
            case HostCardKind.RewardedVideo:
            {
                var card = new Rectangle(0f, 0f, w, h);
                float margin = h * 0.03f;
                return new HostCardLayout(card, new Rectangle(w - margin - button, margin, button, button));
            }
            case HostCardKind.MoreGames or HostCardKind.Privacy:
            {
                var card = Centred(w, h, 0.46f, 0.52f);
                float bw = button * 4f;
                var close = new Rectangle(card.X + (card.Width - bw) / 2f, card.Y + card.Height - button * 1.5f, bw, button);
                return new HostCardLayout(card, close);
            }
            default:
            {
                var card = Centred(w, h, 0.52f, 0.56f);
                float margin = button * 0.3f;
                return new HostCardLayout(card, new Rectangle(card.X + card.Width - margin - button, card.Y + margin, button, button));
            }
        }
    }

    /// <summary>The banner strip along the bottom of the window.</summary>
    public static Rectangle Banner(int width, int height) => new(0f, height * 0.91f, width, height * 0.09f);

    public bool CloseContains(float x, float y) =>
        x >= Close.X && x < Close.X + Close.Width && y >= Close.Y && y < Close.Y + Close.Height;

    private static Rectangle Centred(float w, float h, float fractionW, float fractionH)
    {
        // Never narrower than the text it carries needs, however small the window.
        float cw = MathF.Max(w * fractionW, MathF.Min(w, 300f));
        float ch = MathF.Max(h * fractionH, MathF.Min(h, 200f));
        return new Rectangle((w - cw) / 2f, (h - ch) / 2f, cw, ch);
    }
}
