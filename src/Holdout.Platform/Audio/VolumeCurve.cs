namespace Holdout.Platform.Audio;

/// <summary>
/// Turns a volume slider's position into a gain the way ears hear it: equal steps of the slider are equal
/// steps in decibels, over <see cref="RangeDecibels"/> from the top, and the bottom of the travel is silent.
/// A slider that scaled the amplitude directly would do almost all its audible work in its lowest tenth.
/// </summary>
public static class VolumeCurve
{
    public const float RangeDecibels = 50f;

    /// <summary>Gain 0..1 of a slider at <paramref name="fraction"/> of its travel (0..1, clamped): 0 is silent, 0.5 is −25 dB, 1 is full.</summary>
    public static float GainOf(float fraction)
    {
        if (!float.IsFinite(fraction) || fraction <= 0f) return 0f;
        if (fraction >= 1f) return 1f;
        return MathF.Pow(10f, -RangeDecibels * (1f - fraction) / 20f);
    }
}
