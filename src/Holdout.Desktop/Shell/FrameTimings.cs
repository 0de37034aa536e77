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

    public void Reset()
    {
        _step = _scene = _interface = _present = 0;
        Frames = 0;
    }

    // Per frame, in milliseconds.
    private double Ms(long ticks) => Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / Frames;
}
