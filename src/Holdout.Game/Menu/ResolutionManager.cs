using System.Diagnostics.CodeAnalysis;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Menu;

// The rule tying a quality level to a resolution: the display's resolution divided by the level's
// divisor. The display's resolution is read once per run, the first time it is asked for, so that
// choosing a level again and again never shrinks the picture from an already reduced size.
public static class ResolutionManager
{
    // Divisor per quality level, lowest first.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public static ReadOnlySpan<float> resolutionF => [2f, 1.5f, 1f];

    public static int CurrentResolutionWidth(World world) => Current(world).Width;

    public static int CurrentResolutionHeight(World world) => Current(world).Height;

    // The divisor of a level; a level above the list (a longer list of quality names) takes the last
    // one, full size, and one below it the first.
    public static float Divisor(int level) => resolutionF[Math.Clamp(level, 0, resolutionF.Length - 1)];

    private static ScreenSize Current(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Services.Get<DisplayAtStart>() is { } first) return first.Size;
        first = new DisplayAtStart(world.Screen.CurrentResolution);
        world.Services.Set(first);
        return first.Size;
    }

    // The display's resolution as the run first saw it.
    private sealed record DisplayAtStart(ScreenSize Size);
}
