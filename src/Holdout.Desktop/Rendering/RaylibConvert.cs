/*
 * Turns the platform's float colours into Raylib's byte colours, each channel passing through one
 * rounding helper.
 */
using Holdout.Platform;
using RlColor = Raylib_cs.Color;

namespace Holdout.Desktop.Rendering;

/// <summary>The seam between the runtime's types and Raylib's.</summary>
public static class RaylibConvert
{
    public static RlColor ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Scales the colour's own alpha: 0.5 times 0.5 gives 64.
    /// </summary>
    public static RlColor ToRaylib(this Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    /// <summary>
    /// Rounds, then clamps so out-of-range channels saturate instead of wrapping: 1.2 gives 306,
    /// stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
