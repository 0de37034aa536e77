using System.Globalization;
using System.Numerics;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The frame rate in the bottom-right corner, as an immediate-mode label. It smooths the real frame time,
// which a paused game still has (the game's own time stands still then and would read 1/0), and draws its
// text at the height of its rectangle. A pale blue over the shell's dark outline reads on the night street
// and on the panels; a dark blue did on neither. The rectangle stops a text height short of the right edge
// so the last letter is not cut by the window's border.
public sealed class FPSDisplay : Behaviour
{
    public const float Smoothing = 0.1f;
    public static readonly Vector4 TextColor = new(0.75f, 0.85f, 1f, 0.9f);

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

    public static GuiRect Rect(int width, int height)
    {
        int textHeight = 2 * height / 100;
        return new(0f, height - 100, width - textHeight, textHeight);
    }

    public string Readout(float framesPerSecond)
    {
        int whole = (int)MathF.Round(framesPerSecond, MidpointRounding.AwayFromZero);
        if (whole < 0 || whole >= _readouts.Length) return Format(framesPerSecond);
        return _readouts[whole] ??= Format(framesPerSecond);
    }

    private string Format(float framesPerSecond) =>
        string.Format(CultureInfo.InvariantCulture, FixedTexts.FrameRateFormat, deltaTime * 1000f, framesPerSecond);
}
