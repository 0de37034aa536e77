
namespace Holdout.Platform.Input;

/// <summary>
/// Plays a recording back into a world: before each step, <see cref="TryApply"/> sets the recorded devices
/// and screen, hands the player's controls to the recorded driver frames where a driver gave them, and
/// says how long the frame was. Nothing else may write the world's input meanwhile.
/// </summary>
public sealed class InputReplayer : IControlDriver
{
    private readonly World _world;
    private readonly InputRecording _recording;
    private RecordingReader _reader;
    private InputFrame _previous;
    private InputFrame _current = new();

    public InputReplayer(World world, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(recording);
        _world = world;
        _recording = recording;
        _reader = new RecordingReader(recording.Bytes, recording.FramesStart, recording.FramesEnd);
        _previous = recording.FirstPrevious();
        // The recorded driver's clicks go where the driver made them: in the input work, after the pointers
        // are routed. Create the replayer where the driver was installed, so that it runs in the same place.
        world.AddSystem(FramePhase.Input, ClickRecorded);
    }

    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= _recording.FrameCount;

    /// <summary>The shell's own events of the frame just set up, for the shell to carry out again before the step.</summary>
    public byte ShellEvents => _previous.ShellEvents;

    /// <summary>Sets up the next recorded frame; false once every frame has been played.</summary>
    public bool TryApply(out double delta)
    {
        delta = 0.0;
        if (Finished) return false;
        _reader.Frame = FramesPlayed;
        _current.Read(ref _reader, _previous, _recording.KeyCount);
        _current.ApplyDevices(_world);
        _world.Controls.SetDriver(_current.Driven ? this : null);
        (_previous, _current) = (_current, _previous);
        FramesPlayed++;
        delta = _previous.Delta;
        return true;
    }

    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = _previous.Controls;

    private void ClickRecorded()
    {
        List<int> clicks = _previous.DriverClicks;
        if (FramesPlayed == 0 || clicks.Count == 0) return;
        List<SceneObject> objects = _world.Runner.Objects;
        foreach (int serial in clicks)
        {
            for (int i = 0; i < objects.Count; i++)
            {
                if (objects[i].Serial != serial) continue;
                if (objects[i].GetComponent<UI.Button>() is { } button) _world.Input.DriverClick(button);
                break;
            }
        }
    }
}
