using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>
/// Mixes the sounds it is asked to play into interleaved stereo samples: each voice resampled for its
/// pitch, looped, panned and faded with its distance (and duller with it), then a soft limiter on the sum.
/// The shell feeds a sound device from it and a headless run writes it to a file, so both hear one mix.
/// </summary>
/// <remarks>
/// Not thread-safe: a caller that renders on the device's thread and plays on the main thread holds one
/// lock around both. Neither <see cref="Render"/> nor <see cref="Play"/> allocates. With more sounds than
/// <see cref="MaxVoices"/> the least important and quietest is let go; a clip plays at most
/// <see cref="VoicesPerClip"/> times at once (its oldest play makes way), so a horde does not pile up one
/// blow twenty times. Volume, pan and stops move over the next rendered block, so nothing clicks.
/// </remarks>
public sealed class SoftwareMixer : IAudioOutput
{
    public const int DefaultSampleRate = 48000;

    public const int MaxVoices = 40;

    public const int VoicesPerClip = 6;

    /// <summary>The mix never reaches this peak (−0.2 dBFS): the limiter's last stage bends every sample under it.</summary>
    public const float Ceiling = 0.977f;

    // Above this the limiter turns the mix down; from the knee its last stage rounds off what got through.
    private const float Threshold = 0.75f;
    private const float Knee = 0.8f;

    // Released voices keep a slot for one more block while they fade out, so the pool has room for them.
    private readonly Voice[] _voices = new Voice[MaxVoices * 2];
    private readonly float _attack;
    private readonly float _release;
    private Vector3 _listener;
    private Vector3 _listenerForward = Vector3.UnitZ;
    private int _nextHandle = 1;
    private long _serial;
    private float _gain = 1f;

    public SoftwareMixer(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        // About a millisecond to turn down and a fifth of a second to come back: fast enough for a shot, slow enough not to pump.
        _attack = 1f - MathF.Exp(-1f / (0.001f * sampleRate));
        _release = 1f - MathF.Exp(-1f / (0.2f * sampleRate));
    }

    /// <summary>Frames (left and right sample pairs) a second.</summary>
    public int SampleRate { get; }

    /// <summary>Sounds playing now, paused ones included and ones fading out after a stop left out.</summary>
    public int VoiceCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].Clip is not null && !_voices[i].Releasing) count++;
            }
            return count;
        }
    }

    /// <summary>How far the limiter has turned the mix down now: 1 is not at all.</summary>
    public float LimiterGain => _gain;

    public int Play(in AudioPlayRequest request)
    {
        AudioClip clip = request.Clip;
        if (clip.Samples.Length == 0) return 0;
        float loudness = Loudness(request.Volume, request.Spatial, request.Position);
        if (!MakeRoom(request.Priority, loudness)) return 0;
        LetGoOldestOf(clip);
        int slot = FreeSlot();
        int handle = _nextHandle++;
        if (_nextHandle == int.MaxValue) _nextHandle = 1;
        double start = Math.Max(0.0, request.StartSeconds) * clip.SampleRate;
        if (request.Loop) start %= clip.Samples.Length;
        else if (start >= clip.Samples.Length) return 0;
        ref Voice v = ref _voices[slot];
        v = new Voice
        {
            Handle = handle,
            Clip = clip,
            Cursor = start,
            Step = clip.SampleRate / (double)SampleRate,
            Volume = request.Volume,
            Pitch = request.Pitch,
            Loop = request.Loop,
            Spatial = request.Spatial,
            Position = request.Position,
            Priority = request.Priority,
            Serial = _serial++,
            // A sound carried over mid-way fades in over a block; one from its start has its own attack.
            Fresh = start == 0,
        };
        return handle;
    }

    public void Stop(int handle)
    {
        int slot = Find(handle);
        if (slot < 0) return;
        ref Voice v = ref _voices[slot];
        if (v.Held && v.GainLeft == 0f && v.GainRight == 0f)
        {
            v = default;
            return;
        }
        v.Releasing = true;
        // Music stopped by a scene change fades over a quarter of a second instead of ending in a click.
        v.ReleaseLeft = v.Priority == AudioPriority.Music ? SampleRate / 4 : 0;
    }

    public bool IsPlaying(int handle)
    {
        int slot = Find(handle);
        return slot >= 0 && !_voices[slot].Releasing;
    }

    public void Update(int handle, float volume, float pitch, Vector3 position)
    {
        int slot = Find(handle);
        if (slot < 0) return;
        ref Voice v = ref _voices[slot];
        v.Volume = volume;
        v.Pitch = pitch;
        v.Position = position;
    }

    public void SetListener(Vector3 position, Vector3 forward)
    {
        _listener = position;
        _listenerForward = forward;
    }

    public void SetPaused(int handle, bool paused)
    {
        int slot = Find(handle);
        if (slot >= 0) _voices[slot].Held = paused;
    }

    /// <summary>Mixes the next <c>stereo.Length / 2</c> frames into <paramref name="stereo"/> (left, right, left, ...), overwriting it.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null) continue;
            if (!MixVoice(ref _voices[i], stereo, frames)) _voices[i] = default;
        }
        Limit(stereo[..(frames * 2)]);
    }

    /// <summary>16-bit samples of a rendered mix (which the limiter keeps under <see cref="Ceiling"/>).</summary>
    public static void ToPcm16(ReadOnlySpan<float> mix, Span<short> pcm)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pcm.Length, mix.Length, nameof(pcm));
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
    }

    // False when the voice is over (ran out, or faded out after a stop).
    private bool MixVoice(ref Voice v, Span<float> stereo, int frames)
    {
        (float left, float right, float filter) = Targets(v);
        bool lastBlock = true;
        if (v.Releasing && v.ReleaseLeft > frames)
        {
            float keep = (v.ReleaseLeft - frames) / (float)v.ReleaseLeft;
            (left, right) = (v.GainLeft * keep, v.GainRight * keep);
            v.ReleaseLeft -= frames;
            lastBlock = false;
        }
        else if (v.Releasing || v.Held) (left, right) = (0f, 0f);
        if (v.Held && v.GainLeft == 0f && v.GainRight == 0f) return true;
        if (v.Fresh)
        {
            (v.GainLeft, v.GainRight, v.Filter) = (left, right, filter);
            v.Fresh = false;
        }
        float[] samples = v.Clip!.Samples;
        int n = samples.Length;
        double step = v.Step * Math.Clamp(v.Pitch, 0.05f, 4f);
        float gl = v.GainLeft, gr = v.GainRight;
        float dl = (left - gl) / frames, dr = (right - gr) / frames;
        float low = v.Low;
        float coefficient = filter;
        double cursor = v.Cursor;
        bool over = false;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= n)
            {
                if (!v.Loop)
                {
                    over = true;
                    break;
                }
                cursor %= n;
            }
            int at = (int)cursor;
            float fraction = (float)(cursor - at);
            float a = samples[at];
            float b = at + 1 < n ? samples[at + 1] : v.Loop ? samples[0] : 0f;
            float x = a + (b - a) * fraction;
            low += (x - low) * coefficient;
            gl += dl;
            gr += dr;
            stereo[2 * f] += low * gl;
            stereo[2 * f + 1] += low * gr;
            cursor += step;
        }
        v.Cursor = cursor;
        v.Low = low;
        v.Filter = filter;
        (v.GainLeft, v.GainRight) = (left, right);
        return !over && (!v.Releasing || !lastBlock);
    }

    // Gains of the two speakers and the distance filter's coefficient (1 passes everything).
    private (float Left, float Right, float Filter) Targets(in Voice v)
    {
        float volume = Math.Clamp(v.Volume, 0f, 1f);
        if (!v.Spatial) return (volume, volume, 1f);
        (float gain, float pan) = SpatialMix.Of(v.Position, _listener, _listenerForward);
        float g = volume * gain;
        float cutoff = SpatialMix.CutoffOf(Vector3.Distance(v.Position, _listener));
        float filter = cutoff >= SampleRate * 0.5f ? 1f : 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate);
        return (g * MathF.Min(1f, 1f - pan), g * MathF.Min(1f, 1f + pan), filter);
    }

    private float Loudness(float volume, bool spatial, Vector3 position) =>
        spatial ? Math.Clamp(volume, 0f, 1f) * SpatialMix.Of(position, _listener, _listenerForward).Gain : Math.Clamp(volume, 0f, 1f);

    // With every voice taken, the least important and quietest goes, unless the new sound matters even less.
    private bool MakeRoom(AudioPriority priority, float loudness)
    {
        int audible = 0, victim = -1;
        float victimLoudness = 0f;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (v.Clip is null || v.Releasing) continue;
            audible++;
            float l = Loudness(v.Volume, v.Spatial, v.Position);
            if (victim < 0 || v.Priority < _voices[victim].Priority || (v.Priority == _voices[victim].Priority && l < victimLoudness))
            {
                victim = i;
                victimLoudness = l;
            }
        }
        if (audible < MaxVoices) return true;
        AudioPriority least = _voices[victim].Priority;
        if (priority < least || (priority == least && loudness <= victimLoudness)) return false;
        _voices[victim].Releasing = true;
        return true;
    }

    private void LetGoOldestOf(AudioClip clip)
    {
        int count = 0, oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref Voice v = ref _voices[i];
            if (!ReferenceEquals(v.Clip, clip) || v.Releasing) continue;
            count++;
            if (oldest < 0 || v.Serial < _voices[oldest].Serial) oldest = i;
        }
        if (count >= VoicesPerClip) _voices[oldest].Releasing = true;
    }

    private int FreeSlot()
    {
        int oldestReleasing = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Clip is null) return i;
            if (_voices[i].Releasing && (oldestReleasing < 0 || _voices[i].Serial < _voices[oldestReleasing].Serial)) oldestReleasing = i;
        }
        // Only released voices waiting for their fade can fill the rest of the pool: cut the oldest short.
        return oldestReleasing;
    }

    private int Find(int handle)
    {
        if (handle == 0) return -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Handle == handle && _voices[i].Clip is not null) return i;
        }
        return -1;
    }

    private void Limit(Span<float> stereo)
    {
        float gain = _gain;
        for (int f = 0; f + 1 < stereo.Length; f += 2)
        {
            float l = stereo[f], r = stereo[f + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float target = peak > Threshold ? Threshold / peak : 1f;
            gain += (target - gain) * (target < gain ? _attack : _release);
            stereo[f] = SoftClip(l * gain);
            stereo[f + 1] = SoftClip(r * gain);
        }
        _gain = gain;
    }

    // Straight up to the knee, then bent smoothly towards the ceiling, which it never reaches.
    private static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        const float room = Ceiling - Knee;
        float bent = Knee + room * MathF.Tanh((a - Knee) / room);
        return MathF.CopySign(MathF.Min(bent, Ceiling * 0.9999f), x);
    }

    private struct Voice
    {
        public int Handle;
        public AudioClip? Clip;
        // Where in the clip, in its own samples, and how far one output frame moves at pitch 1.
        public double Cursor;
        public double Step;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Spatial;
        public Vector3 Position;
        public AudioPriority Priority;
        public long Serial;
        public bool Fresh;
        public bool Releasing;
        public int ReleaseLeft;
        public bool Held;
        public float GainLeft;
        public float GainRight;
        public float Filter;
        public float Low;
    }
}
