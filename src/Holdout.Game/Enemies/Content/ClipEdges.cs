namespace Holdout.Game.Enemies.Content;

// The last step of every synthesized voice: scaled so its loudest sample is at the given peak (never
// clamped, so never clipped) and faded in and out over a few milliseconds, so it starts and stops
// without a click.
internal static class ClipEdges
{
    public static float[] Finish(float[] samples, int rate, float peak, float fadeIn = 0.003f, float fadeOut = 0.02f)
    {
        float max = 1e-6f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        float scale = peak / max;
        int first = Math.Min(samples.Length, Math.Max(1, (int)(fadeIn * rate)));
        int last = Math.Min(samples.Length, Math.Max(1, (int)(fadeOut * rate)));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = MathF.Min(1f, i / (float)first);
            edge = MathF.Min(edge, (samples.Length - 1 - i) / (float)last);
            samples[i] *= scale * edge;
        }
        return samples;
    }
}
