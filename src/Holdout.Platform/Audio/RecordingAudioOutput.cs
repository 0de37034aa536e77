using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>Remembers what was played, where and how (tests): set it as <see cref="AudioSystem.Output"/>.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly List<RecordedSound> _played = new();
    private readonly List<int> _stopped = new();
    private readonly HashSet<int> _active = new();
    private readonly Dictionary<int, float> _volumes = new();
    private readonly HashSet<int> _paused = new();
    private int _nextHandle = 1;

    /// <summary>Every sound started, in order, as it was started.</summary>
    public IReadOnlyList<RecordedSound> Played => _played;

    /// <summary>Handles stopped early by the runtime (a sound that ran to its end is not stopped).</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    public Vector3 ListenerPosition { get; private set; }

    public Vector3 ListenerForward { get; private set; } = Vector3.UnitZ;

    /// <summary>Number of <see cref="IAudioOutput.Update"/> calls: sources that moved or changed volume or pitch.</summary>
    public int UpdateCount { get; private set; }

    public int Play(in AudioPlayRequest request)
    {
        int handle = _nextHandle++;
        _played.Add(new RecordedSound(handle, request.Clip.Name, request.SourceName, request.Position, request.Volume, request.Pitch, request.Loop, request.Spatial) { StartSeconds = request.StartSeconds });
        _active.Add(handle);
        _volumes[handle] = request.Volume;
        return handle;
    }

    public void Stop(int handle)
    {
        if (_active.Remove(handle)) _stopped.Add(handle);
    }

    /// <summary>Started and not stopped; this output has no clock, so sounds that ended on their own still count.</summary>
    public bool IsPlaying(int handle) => _active.Contains(handle);

    public void Update(int handle, float volume, float pitch, Vector3 position)
    {
        UpdateCount++;
        _volumes[handle] = volume;
    }

    /// <summary>The volume a sound was last given, at its start or by an update.</summary>
    public float VolumeOf(int handle) => _volumes.TryGetValue(handle, out float volume) ? volume : 0f;

    public void SetListener(Vector3 position, Vector3 forward)
    {
        ListenerPosition = position;
        ListenerForward = forward;
    }

    public void SetPaused(int handle, bool paused)
    {
        if (paused) _paused.Add(handle);
        else _paused.Remove(handle);
    }

    /// <summary>The sound is held by <see cref="IAudioOutput.SetPaused"/> and not let go again.</summary>
    public bool IsPaused(int handle) => _paused.Contains(handle);

    /// <summary>Forgets what was recorded; handles keep counting up.</summary>
    public void Clear()
    {
        _played.Clear();
        _stopped.Clear();
        _active.Clear();
        _volumes.Clear();
        _paused.Clear();
        UpdateCount = 0;
    }
}
