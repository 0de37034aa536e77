using System.Text;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;

namespace Holdout.Platform.Input;

/// <summary>
/// Records the player's inputs of a world frame by frame. The loop that steps the world calls
/// <see cref="Capture"/> before the step (the frame time and the shell's events) and <see cref="Commit"/>
/// after it (the controls a driver such as the autopilot gave). The devices and the screen are taken inside
/// the step, once an input driver has written over the devices, so that what a bot pressed is kept too.
/// </summary>
public sealed class InputRecorder
{
    private readonly World _world;
    private readonly MemoryStream _frames = new(1 << 16);
    private readonly BinaryWriter _writer;
    private InputFrame _previous = new();
    private InputFrame _current = new();
    private bool _captured;
    private bool _devicesTaken;
    private double _delta;
    private byte _shellEvents;

    public InputRecorder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
        _writer = new BinaryWriter(_frames, Encoding.UTF8, leaveOpen: true);
        world.InputSettled += TakeDevices;
    }

    public int FrameCount { get; private set; }

    /// <param name="delta">The frame time the world is about to be stepped with.</param>
    /// <param name="shellEvents">What the shell did to the world outside its input this frame, as bits of its own
    /// (the desktop: the player closed the host's card); a replay hands them back through <see cref="InputReplayer.ShellEvents"/>.</param>
    public void Capture(double delta, byte shellEvents = 0)
    {
        _delta = delta;
        _shellEvents = shellEvents;
        _captured = true;
        _devicesTaken = false;
    }

    public void Commit()
    {
        if (!_captured) throw new InvalidOperationException("Commit without a Capture before the step");
        if (!_devicesTaken) throw new InvalidOperationException("Commit without a step of the recorded world");
        _captured = false;
        _current.CaptureControls(_world);
        _current.Write(_writer, _previous);
        (_previous, _current) = (_current, _previous);
        FrameCount++;
    }

    private void TakeDevices()
    {
        if (!_captured || _devicesTaken) return;
        _current.CaptureDevices(_world, _delta, _shellEvents);
        _devicesTaken = true;
    }

    /// <summary>The recording so far, starting from the given arguments, screen, language and stored settings.</summary>
    public InputRecording Finish(IReadOnlyList<string> arguments, ScreenSize screen, SystemLanguage language, IEnumerable<KeyValuePair<string, int>> store)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        ArgumentNullException.ThrowIfNull(store);
        _writer.Flush();
        return InputRecording.Create(arguments, screen, language, store, _frames.GetBuffer().AsSpan(0, (int)_frames.Length), FrameCount);
    }
}
