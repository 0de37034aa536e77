namespace Holdout.Game.Content;

// A loop of music being written: a buffer one loop long into which notes are mixed. A note that rings
// past the end carries on from the start, so the finished loop plays round without a seam. Oscillators
// are rotating phasors rather than a sine per sample: a minute of notes is mixed in a few milliseconds.
internal sealed class LoopScore
{
    // High enough for the hats and the clock to keep their edge.
    public const int Rate = 44100;

    private readonly float[] _samples;
    private readonly int _beat;
    private uint _noise;

    public LoopScore(int beats, int samplesPerBeat, uint seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beats);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(samplesPerBeat);
        _beat = samplesPerBeat;
        _samples = new float[beats * samplesPerBeat];
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int Length => _samples.Length;

    public float BeatSeconds => _beat / (float)Rate;

    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    // A held tone made of partials (frequency ratio, level), swelling in over `attack` seconds, held for
    // `beats`, then fading with the time constant `release`.
    public void Swell(float atBeat, float beats, float hz, float gain, float attack, float release, ReadOnlySpan<(float Ratio, float Level)> partials)
    {
        int held = (int)(beats * _beat);
        int count = held + (int)(release * 3.5f * Rate);
        float attackStep = 1f / MathF.Max(1f, attack * Rate);
        float fade = MathF.Exp(-1f / (release * Rate));
        Span<Phasor> oscillators = stackalloc Phasor[partials.Length];
        Span<float> levels = stackalloc float[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            oscillators[p] = new Phasor(hz * partials[p].Ratio);
            levels[p] = gain * partials[p].Level;
        }
        float envelope = 0f;
        int at = At(atBeat);
        for (int i = 0; i < count; i++)
        {
            envelope = i < held ? MathF.Min(1f, envelope + attackStep) : envelope * fade;
            float sum = 0f;
            for (int p = 0; p < oscillators.Length; p++) sum += oscillators[p].Next() * levels[p];
            _samples[at] += sum * envelope;
            if (++at == _samples.Length) at = 0;
        }
    }

    // A struck tone: partials that start at once and die away, the higher ones faster.
    public void Strike(float atBeat, float hz, float gain, float decay, ReadOnlySpan<(float Ratio, float Level)> partials)
    {
        int count = (int)(4f / decay * Rate);
        Span<Phasor> oscillators = stackalloc Phasor[partials.Length];
        Span<float> levels = stackalloc float[partials.Length];
        Span<float> falls = stackalloc float[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            oscillators[p] = new Phasor(hz * partials[p].Ratio);
            levels[p] = gain * partials[p].Level;
            falls[p] = MathF.Exp(-decay * (1f + 0.5f * p) / Rate);
        }
        int at = At(atBeat);
        for (int i = 0; i < count; i++)
        {
            float sum = 0f;
            for (int p = 0; p < oscillators.Length; p++)
            {
                sum += oscillators[p].Next() * levels[p];
                levels[p] *= falls[p];
            }
            // A few samples of onset keep the strike from clicking.
            _samples[at] += i < 40 ? sum * i / 40f : sum;
            if (++at == _samples.Length) at = 0;
        }
    }

    // A drum: a tone falling from one pitch to another under a burst of noise; `brightness` 0..1 is how
    // much of the noise's high end is kept.
    public void Drum(float atBeat, float fromHz, float toHz, float toneGain, float noiseGain, float decay, float brightness)
    {
        int count = (int)(6f / decay * Rate);
        double phase = 0;
        float low = 0f;
        float envelope = 1f;
        float fall = MathF.Exp(-decay / Rate);
        float sweep = MathF.Exp(-decay * 2f / Rate);
        float hz = fromHz;
        int at = At(atBeat);
        for (int i = 0; i < count; i++)
        {
            phase += hz / Rate;
            hz = toHz + (hz - toHz) * sweep;
            float white = Noise();
            low += (white - low) * 0.2f;
            float noise = low + (white - low) * brightness;
            _samples[at] += (MathF.Sin((float)(phase * Math.Tau)) * toneGain + noise * noiseGain) * envelope;
            envelope *= fall;
            if (++at == _samples.Length) at = 0;
        }
    }

    // Dark wind through the whole loop, rising and falling `swells` times per loop. Noise never meets
    // itself, so the wind is written half a second past the loop's end and that overhang is faded into
    // the start: the last sample flows into the first as it did into the overhang.
    public void Wind(float gain, int swells)
    {
        const float darkness = 22050f / Rate;
        int overhang = Math.Min(_samples.Length, Rate / 2);
        var wind = new float[_samples.Length + overhang];
        float low = 0f, lower = 0f;
        for (int i = -Rate; i < wind.Length; i++)
        {
            low += (Noise() - low) * 0.02f * darkness;
            lower += (low - lower) * 0.05f * darkness;
            if (i < 0) continue;
            float swell = 0.6f + 0.4f * MathF.Sin(i * MathF.Tau * swells / _samples.Length);
            wind[i] = lower * gain * 8f * swell;
        }
        for (int i = 0; i < _samples.Length; i++)
        {
            float w = wind[i];
            if (i < overhang)
            {
                float t = i / (float)overhang;
                w = w * t + wind[_samples.Length + i] * (1f - t);
            }
            _samples[i] += w;
        }
    }

    // Repeats of the whole mix so far, `delayBeats` apart, each `feedback` as loud as the one before.
    public void Echo(float delayBeats, float feedback, int repeats)
    {
        int delay = (int)(delayBeats * _beat);
        float[] dry = (float[])_samples.Clone();
        float level = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            level *= feedback;
            int at = delay * r % _samples.Length;
            for (int i = 0; i < dry.Length; i++)
            {
                _samples[at] += dry[i] * level;
                if (++at == _samples.Length) at = 0;
            }
        }
    }

    public float[] Finish(float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < _samples.Length; i++) max = MathF.Max(max, MathF.Abs(_samples[i]));
        float scale = peak / max;
        for (int i = 0; i < _samples.Length; i++) _samples[i] *= scale;
        return _samples;
    }

    private int At(float beat) => (int)(beat * _beat) % _samples.Length;

    private float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    // sin(n w) by rotating a unit vector: two multiplies and adds a sample, in doubles so a long note keeps its pitch and level.
    private struct Phasor(float hz)
    {
        private readonly double _cos = Math.Cos(Math.Tau * hz / Rate);
        private readonly double _sin = Math.Sin(Math.Tau * hz / Rate);
        private double _x = 1;
        private double _y;

        public float Next()
        {
            double x = _x * _cos - _y * _sin;
            _y = _x * _sin + _y * _cos;
            _x = x;
            return (float)_y;
        }
    }
}
