namespace Holdout.Game.Content;

// Small building blocks for synthesized effect sounds: seeded noise, tones and envelopes into a sample buffer.
internal sealed class SoundSynth(uint seed)
{
    // A gun's crack has most of its bite above 10 kHz: at half this rate it would be lost.
    public const int Rate = 48000;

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

    // A click sharp enough to be the first millisecond of a shot: noise with its lows taken away, over in a few milliseconds.
    public void AddCrack(float[] samples, float start, float gain, float decay)
    {
        int from = (int)(start * Rate);
        int count = Math.Min(samples.Length - from, (int)(6f / decay * Rate));
        float previous = 0f;
        for (int i = 0; i < count; i++)
        {
            float white = Noise();
            float high = white - previous;
            previous = white;
            samples[from + i] += high * 0.5f * gain * MathF.Exp(-i / (float)Rate * decay);
        }
    }

    // The street answering a loud sound: a dark, slowly dying wash of noise that swells in over its first
    // tens of milliseconds, with a few slaps off the walls around on top.
    public void AddStreetTail(float[] samples, float start, float length, float gain, float decay, float brightness, float[] echoDelays)
    {
        int from = (int)(start * Rate);
        int count = Math.Min(samples.Length - from, (int)(length * Rate));
        float low = 0f, lower = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            low += (Noise() - low) * brightness;
            lower += (low - lower) * brightness;
            float swell = MathF.Min(1f, t / 0.03f);
            samples[from + i] += lower * gain * swell * MathF.Exp(-t * decay);
        }
        // Each slap is the first 60 ms of the sound so far, darker and quieter the later it comes.
        int head = Math.Min((int)(0.06f * Rate), samples.Length - from);
        var first = new float[head];
        Array.Copy(samples, from, first, 0, head);
        for (int e = 0; e < echoDelays.Length; e++)
        {
            int at = from + (int)(echoDelays[e] * Rate);
            float level = gain * 0.9f / (1.5f + e);
            float dark = 0.25f / (1f + e);
            float smooth = 0f;
            for (int i = 0; i < head && at + i < samples.Length; i++)
            {
                smooth += (first[i] - smooth) * dark;
                samples[at + i] += smooth * level;
            }
        }
    }

    // Scales the loudest sample to peak (no clamping, so nothing is clipped) and fades the first and last
    // milliseconds, so the clip neither starts nor stops with a jump.
    public static float[] Finish(float[] samples, float peak, float fadeIn = 0.0005f, float fadeOut = 0.01f)
    {
        float max = 1e-6f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        float scale = peak / max;
        int first = Math.Min(samples.Length, (int)(fadeIn * Rate));
        int last = Math.Min(samples.Length, (int)(fadeOut * Rate));
        for (int i = 0; i < samples.Length; i++)
        {
            float edge = 1f;
            if (i < first) edge = i / (float)first;
            int fromEnd = samples.Length - 1 - i;
            if (fromEnd < last) edge = MathF.Min(edge, fromEnd / (float)last);
            samples[i] *= scale * edge;
        }
        return samples;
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
