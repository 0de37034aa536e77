using System.Globalization;
using System.Numerics;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.UI;

// The frame rate in the bottom-right corner, as an immediate-mode label. It smooths the real frame time,
// which a paused game still has (the game's own time stands still then and would read 1/0), and draws its
// text at the height of its rectangle.
public sealed class FPSDisplay : Behaviour
{
    public const float Smoothing = 0.1f;
    public static readonly Vector4 TextColor = new(0f, 0f, 0.5f, 1f);

    public float deltaTime;

    // Readouts by whole frames per second, made once each: a label rebuilt every frame would allocate.
    private readonly string?[] _readouts = new string?[1000];

    protected override void Update() => deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * Smoothing;

    protected override void OnGui(ImmediateGui gui)
    {
        if (!(deltaTime > 0f)) return;
        int width = World.Screen.Width;
        int height = World.Screen.Height;
        GuiRect rect = Rect(width, height);
        gui.Label(rect, Readout(1f / deltaTime), new GuiStyle((int)rect.Height, TextColor, TextAlignment.UpperRight));
    }

    public static GuiRect Rect(int width, int height) => new(0f, height - 100, width, 2 * height / 100);

    public string Readout(float framesPerSecond)
    {
        int whole = (int)MathF.Round(framesPerSecond, MidpointRounding.AwayFromZero);
        if (whole < 0 || whole >= _readouts.Length) return Format(framesPerSecond);
        return _readouts[whole] ??= Format(framesPerSecond);
    }

    private string Format(float framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, FixedTexts.FrameRateFormat, deltaTime * 1000f, framesPerSecond);
}
