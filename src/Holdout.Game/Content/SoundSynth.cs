namespace Holdout.Game.Content;

// Small building blocks for synthesized effect sounds: seeded noise, tones and envelopes into a sample buffer.
internal sealed class SoundSynth(uint seed)
{
    public const int Rate = 22050;

    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public float Noise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    // A burst of noise, low-passed by a one-pole filter (0..1, lower is darker), decaying exponentially.
    public void AddNoiseBurst(float[] samples, float start, float length, float gain, float decay, float brightness)
    {
        int from = (int)(start * Rate);
        int count = (int)(length * Rate);
        float low = 0f;
        for (int i = 0; i < count && from + i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            low += (Noise() - low) * brightness;
            samples[from + i] += low * gain * MathF.Exp(-t * decay);
        }
    }

    // A tone sliding from one pitch to another, decaying exponentially: the body of a shot or a thud.
    public static void AddTone(float[] samples, float start, float length, float fromHz, float toHz, float gain, float decay)
    {
        int from = (int)(start * Rate);
        int count = (int)(length * Rate);
        float phase = 0f;
        for (int i = 0; i < count && from + i < samples.Length; i++)
        {
            float t = i / (float)count;
            float hz = fromHz + (toHz - fromHz) * t;
            phase += hz / Rate * MathF.Tau;
            samples[from + i] += MathF.Sin(phase) * gain * MathF.Exp(-i / (float)Rate * decay);
        }
    }

    // A swelling and fading band of noise: a swing through the air.
    public void AddWhoosh(float[] samples, float start, float length, float gain)
    {
        int from = (int)(start * Rate);
        int count = (int)(length * Rate);
        float low = 0f;
        for (int i = 0; i < count && from + i < samples.Length; i++)
        {
            float t = i / (float)count;
            float envelope = MathF.Sin(t * MathF.PI);
            low += (Noise() - low) * (0.05f + 0.25f * envelope);
            samples[from + i] += low * gain * envelope;
        }
    }

    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        return samples;
    }
}
