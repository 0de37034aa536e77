using Holdout.Platform.Audio;

namespace Holdout.Desktop.Sound;

/// <summary>
/// The sound of a headless run: a <see cref="SoftwareMixer"/> set as the world's output, rendered after
/// each simulated frame for that frame's time and written to a WAV file, so a run without a sound device
/// can still be listened to and measured. It only listens: the game plays the same with it or without it.
/// </summary>
public sealed class AudioCapture : IDisposable
{
    private readonly WaveFileWriter _writer;
    private readonly float[] _mix = new float[8192];
    private readonly short[] _pcm = new short[8192];
    private double _owed;

    public AudioCapture(Stream destination, int sampleRate = SoftwareMixer.DefaultSampleRate)
    {
        Mixer = new SoftwareMixer(sampleRate);
        _writer = new WaveFileWriter(destination, sampleRate);
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.</summary>
    public static AudioCapture Create(string path) => new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read));

    public SoftwareMixer Mixer { get; }

    public long FramesWritten => _writer.Frames;

    /// <summary>Mixes and writes the next <paramref name="seconds"/> of sound; parts of a sample frame are carried to the next call.</summary>
    public void Advance(double seconds)
    {
        _owed += seconds * Mixer.SampleRate;
        int frames = (int)_owed;
        _owed -= frames;
        while (frames > 0)
        {
            int now = Math.Min(frames, _mix.Length / 2);
            Span<float> mix = _mix.AsSpan(0, now * 2);
            Mixer.Render(mix);
            SoftwareMixer.ToPcm16(mix, _pcm);
            _writer.Write(_pcm.AsSpan(0, now * 2));
            frames -= now;
        }
    }

    public void Dispose() => _writer.Dispose();
}
