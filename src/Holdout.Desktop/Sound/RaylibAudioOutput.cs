using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Raylib_cs;
using RlSound = Raylib_cs.Sound;

namespace Holdout.Desktop.Sound;

/// <summary>
/// Plays the game's procedural clips through Raylib audio. Each clip becomes one sound on first play;
/// overlapping plays of a clip take aliases of it (voices sharing the samples). A looping play streams
/// its clip instead, so the loop wraps inside the mixer without the frame of silence a sound restarted
/// after it ends would leave. Spatial voices fade and pan with their distance from the listener. Without
/// a sound device every call is a silent no-op.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 8;
    // Frames a loop's stream buffers ahead: about a tenth of a second, so a slow frame does not starve it.
    private const int LoopBufferFrames = 4096;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly Dictionary<int, LoopVoice> _loops = new();
    private readonly List<int> _finished = new(16);
    private Vector3 _listener;
    private Vector3 _listenerForward = Vector3.UnitZ;
    private int _nextHandle = 1;
    private bool _disposed;

    private readonly Log _log;

    private RaylibAudioOutput(bool available, Log log)
    {
        _available = available;
        _log = log;
    }

    /// <summary>False when there was no sound device (or after <see cref="Dispose"/>): the game runs silent.</summary>
    public bool Available => _available && !_disposed;

    private readonly bool _available;

    public static RaylibAudioOutput Open(Log log)
    {
        AlsaQuiet.Install();
        // The library's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (ready) Raylib.SetAudioStreamBufferSizeDefault(LoopBufferFrames);
        if (!ready) log.Debug("no sound device; the game runs silent");
        return new RaylibAudioOutput(ready, log);
    }

    public int Play(in AudioPlayRequest request)
    {
        if (!Available || request.Clip.Samples.Length == 0) return 0;
        if (request.Loop)
        {
            int loop = PlayLoop(request);
            if (loop != 0) return loop;
        }
        ClipVoices voices = VoicesOf(request.Clip);
        int voice = voices.FreeVoice();
        RlSound sound = voices.Sounds[voice];
        int handle = _nextHandle++;
        if (_nextHandle == int.MaxValue) _nextHandle = 1;
        var playing = new Playing(voices, voice, request.Volume, request.Pitch, request.Loop, request.Spatial, request.Position);
        voices.Owner[voice] = handle;
        _playing[handle] = playing;
        Apply(playing);
        Raylib.PlaySound(sound);
        return handle;
    }

    public void Stop(int handle)
    {
        if (!Available) return;
        if (_loops.Remove(handle, out LoopVoice? loop))
        {
            loop.Dispose();
            return;
        }
        if (!_playing.Remove(handle, out Playing? p)) return;
        if (p.Voices.Owner[p.Voice] == handle)
        {
            Raylib.StopSound(p.Voices.Sounds[p.Voice]);
            p.Voices.Owner[p.Voice] = 0;
        }
    }

    public bool IsPlaying(int handle) => _playing.ContainsKey(handle) || _loops.ContainsKey(handle);

    public void Update(int handle, float volume, float pitch, Vector3 position)
    {
        if (!Available) return;
        if (_loops.TryGetValue(handle, out LoopVoice? loop))
        {
            loop.Volume = volume;
            loop.Pitch = pitch;
            loop.Position = position;
            Apply(loop);
            return;
        }
        if (!_playing.TryGetValue(handle, out Playing? p)) return;
        p.Volume = volume;
        p.Pitch = pitch;
        p.Position = position;
        Apply(p);
    }

    public void SetListener(Vector3 position, Vector3 forward)
    {
        _listener = position;
        _listenerForward = forward;
    }

    /// <summary>Once a frame: tops up the loops' streams, forgets finished voices, and re-mixes spatial ones for the listener.</summary>
    public void Pump()
    {
        if (!Available) return;
        foreach (LoopVoice loop in _loops.Values)
        {
            Raylib.UpdateMusicStream(loop.Music);
            if (loop.Spatial) Apply(loop);
        }
        _finished.Clear();
        foreach (KeyValuePair<int, Playing> entry in _playing)
        {
            Playing p = entry.Value;
            RlSound sound = p.Voices.Sounds[p.Voice];
            if (p.Voices.Owner[p.Voice] != entry.Key)
            {
                _finished.Add(entry.Key);
                continue;
            }
            if (Raylib.IsSoundPlaying(sound))
            {
                if (p.Spatial) Apply(p);
                continue;
            }
            if (p.Loop) Raylib.PlaySound(sound);
            else
            {
                p.Voices.Owner[p.Voice] = 0;
                _finished.Add(entry.Key);
            }
        }
        for (int i = 0; i < _finished.Count; i++) _playing.Remove(_finished[i]);
    }

    // The world may still stop its sounds after the shell has closed the device; those calls find nothing to do.
    public void Dispose()
    {
        if (!Available) return;
        _disposed = true;
        _playing.Clear();
        foreach (LoopVoice loop in _loops.Values) loop.Dispose();
        _loops.Clear();
        foreach (ClipVoices voices in _clips.Values)
        {
            for (int i = 1; i < voices.Sounds.Length; i++)
            {
                if (voices.Loaded[i]) Raylib.UnloadSoundAlias(voices.Sounds[i]);
            }
            Raylib.UnloadSound(voices.Sounds[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Apply(Playing p)
    {
        RlSound sound = p.Voices.Sounds[p.Voice];
        (float volume, float pitch, float pan) = Mix(p.Volume, p.Pitch, p.Spatial, p.Position);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.SetSoundPan(sound, pan);
    }

    private void Apply(LoopVoice loop)
    {
        (float volume, float pitch, float pan) = Mix(loop.Volume, loop.Pitch, loop.Spatial, loop.Position);
        Raylib.SetMusicVolume(loop.Music, volume);
        Raylib.SetMusicPitch(loop.Music, pitch);
        Raylib.SetMusicPan(loop.Music, pan);
    }

    // Volume, pitch and pan as Raylib takes them; its pan has 0.5 as the centre and 1 as the left speaker.
    private (float Volume, float Pitch, float Pan) Mix(float volume, float pitch, bool spatial, Vector3 position)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        float pan = 0f;
        if (spatial)
        {
            (float gain, float side) = SpatialMix.Of(position, _listener, _listenerForward);
            volume *= gain;
            pan = side;
        }
        return (volume, Math.Clamp(pitch, 0.05f, 4f), 0.5f - pan * 0.5f);
    }

    private int PlayLoop(in AudioPlayRequest request)
    {
        var loop = new LoopVoice(request.Clip, request.Volume, request.Pitch, request.Spatial, request.Position);
        if (!Raylib.IsMusicValid(loop.Music))
        {
            // Played as a sound instead, restarted by Pump as it ends (a frame of silence at each turn).
            _log.Error($"sound: '{request.Clip.Name}' cannot be streamed; it loops as a sound");
            loop.Dispose();
            return 0;
        }
        int handle = _nextHandle++;
        if (_nextHandle == int.MaxValue) _nextHandle = 1;
        _loops[handle] = loop;
        Apply(loop);
        Raylib.PlayMusicStream(loop.Music);
        return handle;
    }

    private static short[] Pcm(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private ClipVoices VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out ClipVoices? voices)) return voices;
        voices = new ClipVoices(Load(clip));
        _clips[clip] = voices;
        return voices;
    }

    private static RlSound Load(AudioClip clip)
    {
        short[] pcm = Pcm(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class ClipVoices
    {
        public readonly RlSound[] Sounds = new RlSound[VoicesPerClip];
        public readonly bool[] Loaded = new bool[VoicesPerClip];
        public readonly int[] Owner = new int[VoicesPerClip];
        private int _steal;

        public ClipVoices(RlSound main)
        {
            Sounds[0] = main;
            Loaded[0] = true;
        }

        /// <summary>A voice not playing (an alias made on demand); when all play, the oldest is taken over.</summary>
        public int FreeVoice()
        {
            for (int i = 0; i < VoicesPerClip; i++)
            {
                if (!Loaded[i])
                {
                    Sounds[i] = Raylib.LoadSoundAlias(Sounds[0]);
                    Loaded[i] = true;
                    return i;
                }
                if (!Raylib.IsSoundPlaying(Sounds[i])) return i;
            }
            _steal = (_steal + 1) % VoicesPerClip;
            Raylib.StopSound(Sounds[_steal]);
            return _steal;
        }
    }

    private sealed class Playing(ClipVoices voices, int voice, float volume, float pitch, bool loop, bool spatial, Vector3 position)
    {
        public bool Loop { get; } = loop;
        public ClipVoices Voices { get; } = voices;
        public int Voice { get; } = voice;
        public float Volume { get; set; } = volume;
        public float Pitch { get; set; } = pitch;
        public bool Spatial { get; } = spatial;
        public Vector3 Position { get; set; } = position;
    }

    // A clip streamed round and round from a WAV image in native memory, which the stream reads from for as
    // long as it plays (so the image must not move or go before the stream is unloaded).
    private sealed class LoopVoice : IDisposable
    {
        private readonly byte* _image;

        public LoopVoice(AudioClip clip, float volume, float pitch, bool spatial, Vector3 position)
        {
            Volume = volume;
            Pitch = pitch;
            Spatial = spatial;
            Position = position;
            byte[] wav = WaveImage.Of(Pcm(clip), clip.SampleRate);
            _image = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(_image, wav.Length));
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            Music = Raylib.LoadMusicStreamFromMemory(type, _image, wav.Length);
            Music.Looping = true;
        }

        public Music Music;
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Spatial { get; }
        public Vector3 Position { get; set; }

        public void Dispose()
        {
            if (Raylib.IsMusicValid(Music))
            {
                Raylib.StopMusicStream(Music);
                Raylib.UnloadMusicStream(Music);
            }
            NativeMemory.Free(_image);
        }
    }
}
