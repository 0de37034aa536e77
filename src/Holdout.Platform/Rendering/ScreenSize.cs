namespace Holdout.Platform.Rendering;

/// <summary>A size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The longest side a window or a recorded screen may have (an 8K display's width).</summary>
    public const int MaxSide = 7680;

    /// <summary>The most pixels a window or a recorded screen may hold (an 8K display): the frame buffers grow with them.</summary>
    public const long MaxPixels = 7680L * 4320L;

    /// <summary>True when <paramref name="width"/> by <paramref name="height"/> is at least one pixel and within <see cref="MaxSide"/> and <see cref="MaxPixels"/>.</summary>
    public static bool IsWithinLimits(int width, int height) =>
        width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide && (long)width * height <= MaxPixels;
}
