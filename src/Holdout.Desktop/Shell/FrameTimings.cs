using System.Diagnostics;

namespace Holdout.Desktop.Shell;

/// <summary>
/// Where the frames' time went since the last <see cref="Reset"/>, on the main thread: the world's own
/// step, handing the scene and then the interface to the GL driver, and presenting, which waits for
/// the rasteriser to finish the frame.
/// </summary>
public sealed class FrameTimings
{
    private long _step, _scene, _interface, _present;
    private long[] _frames = new long[1024];
    private int _recorded;

    public int Frames { get; private set; }

    public double StepMs => Ms(_step);

    public double SceneMs => Ms(_scene);

    public double InterfaceMs => Ms(_interface);

    public double PresentMs => Ms(_present);

    /// <summary>One frame's marks (Stopwatch ticks): its step began, drawing began, the scene was handed over, the interface was, and it was presented.</summary>
    public void Add(long stepStart, long drawStart, long sceneEnd, long interfaceEnd, long presented, long stepEnd)
    {
        _step += stepEnd - stepStart - (presented - drawStart);
        _scene += sceneEnd - drawStart;
        _interface += interfaceEnd - sceneEnd;
        _present += presented - interfaceEnd;
        Frames++;
    }

    // The latest frames are kept, up to this many: a long interactive run must not grow without end.
    private const int MaxFrames = 16384;

    /// <summary>One whole frame's length (Stopwatch ticks), from the start of its input to the end of its sound.</summary>
    public void AddFrame(long ticks)
    {
        if (_recorded == _frames.Length && _frames.Length < MaxFrames) Array.Resize(ref _frames, _frames.Length * 2);
        _frames[_recorded % _frames.Length] = ticks;
        _recorded++;
    }

    /// <summary>Whole frames kept since the last reset (the latest, at most 16384).</summary>
    public int FrameCount => Math.Min(_recorded, _frames.Length);

    /// <summary>
    /// The frame length, in milliseconds, that <paramref name="share"/> of the frames kept do not exceed
    /// (0.5 the median, 0.99 the 99th percentile, 1 the longest); 0 without frames.
    /// </summary>
    public double FrameMsAt(double share)
    {
        int count = FrameCount;
        if (count == 0) return 0;
        long[] sorted = _frames[..count];
        Array.Sort(sorted);
        int at = Math.Clamp((int)Math.Ceiling(share * count) - 1, 0, count - 1);
        return sorted[at] * 1000.0 / Stopwatch.Frequency;
    }

    public void Reset()
    {
        _step = _scene = _interface = _present = 0;
        Frames = 0;
        _recorded = 0;
    }

    // Per frame, in milliseconds.
    private double Ms(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
