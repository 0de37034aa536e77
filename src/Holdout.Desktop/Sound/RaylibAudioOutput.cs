using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Raylib_cs;

namespace Holdout.Desktop.Sound;

/// <summary>
/// Plays the game's sound through Raylib's device as one stereo stream that the device pulls from the
/// runtime's own <see cref="SoftwareMixer"/>: the mix a headless run writes to a file is the mix heard,
/// limiter and voice limits included. The device asks for samples on its own thread whenever it needs
/// them, so the sound goes on through a slow frame or a scene load. Without a sound device every call is
/// a silent no-op.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = SoftwareMixer.DefaultSampleRate;

    // Frames the device asks for at a time: about 21 ms, short enough that a shot follows the click.
    private const int DeviceBufferFrames = 1024;

    // Raylib's stream callback carries no state, and one device is open at a time: this is the output it
    // feeds from. Set by Open, cleared by Dispose; only the shell creates one.
    private static RaylibAudioOutput? s_open;

    private readonly SoftwareMixer _mixer = new(SampleRate);
    private readonly Lock _gate = new();
    private readonly bool _available;
    private readonly Log _log;
    private AudioStream _stream;
    private bool _disposed;
    private int _failures;
    private string? _failure;

    private RaylibAudioOutput(bool available, Log log)
    {
        _available = available;
        _log = log;
    }

    /// <summary>False when there was no sound device (or after <see cref="Dispose"/>): the game runs silent.</summary>
    public bool Available => _available && !_disposed;

    public static RaylibAudioOutput Open(Log log)
    {
        AlsaQuiet.Install();
        // The library's own warning would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            log.Debug("no sound device; the game runs silent");
            return new RaylibAudioOutput(false, log);
        }
        var output = new RaylibAudioOutput(true, log);
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        output._stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        s_open = output;
        Raylib.SetAudioStreamCallback(output._stream, &Fill);
        Raylib.PlayAudioStream(output._stream);
        return output;
    }

    public int Play(in AudioPlayRequest request)
    {
        if (!Available) return 0;
        lock (_gate) return _mixer.Play(request);
    }

    public void Stop(int handle)
    {
        if (!Available) return;
        lock (_gate) _mixer.Stop(handle);
    }

    public bool IsPlaying(int handle)
    {
        if (!Available) return false;
        lock (_gate) return _mixer.IsPlaying(handle);
    }

    public void Update(int handle, float volume, float pitch, Vector3 position)
    {
        if (!Available) return;
        lock (_gate) _mixer.Update(handle, volume, pitch, position);
    }

    public void SetListener(Vector3 position, Vector3 forward)
    {
        if (!Available) return;
        lock (_gate) _mixer.SetListener(position, forward);
    }

    public void SetPaused(int handle, bool paused)
    {
        if (!Available) return;
        lock (_gate) _mixer.SetPaused(handle, paused);
    }

    /// <summary>Once a frame on the main thread: reports a failure of the device's thread, which cannot log itself.</summary>
    public void Pump()
    {
        if (!Available) return;
        string? failure;
        int failures;
        lock (_gate)
        {
            (failure, failures) = (_failure, _failures);
            (_failure, _failures) = (null, 0);
        }
        if (failure is not null) _log.Error($"sound: the mix failed {failures} time(s), played silence: {failure}");
    }

    // The world may still stop its sounds after the shell has closed the device; those calls find nothing to do.
    public void Dispose()
    {
        if (!Available) return;
        // The device's thread may still ask for a block while the stream goes: it then gets silence.
        lock (_gate)
        {
            _disposed = true;
            if (s_open == this) s_open = null;
        }
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    // The device's thread: mixes straight into the device's buffer (32-bit float, left and right).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var mix = new Span<float>(buffer, (int)frames * 2);
        RaylibAudioOutput? output = s_open;
        if (output is null)
        {
            mix.Clear();
            return;
        }
        lock (output._gate)
        {
            try
            {
                output._mixer.Render(mix);
            }
            catch (Exception e)
            {
                // An exception must not cross into the device's native thread.
                mix.Clear();
                output._failures++;
                output._failure ??= e.Message;
            }
        }
    }
}
