using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>
/// Where sounds go: the shell's sound device, or a recording for tests. Calls come from the main thread.
/// </summary>
/// <remarks>
/// The runtime (<see cref="AudioSystem"/>) decides when a sound is over from its clip length and pitch,
/// so an output only plays: it may drop a finished non-looping sound on its own, and never has to
/// report back. <see cref="Stop"/> comes for sounds stopped early (Stop, deactivation, a replaced main
/// clip) and may name a handle that has already finished. Handles are the output's own; 0 means
/// "not played" and is never passed back. An output should not throw; if it does, the error is logged
/// and the game goes on as if the sound played.
/// </remarks>
public interface IAudioOutput
{
    /// <summary>Starts a sound and returns a handle for it (0 when it could not be played).</summary>
    int Play(in AudioPlayRequest request);

    void Stop(int handle);

    /// <summary>What the device says; the runtime does not rely on it.</summary>
    bool IsPlaying(int handle);

    /// <summary>Updates a playing sound's volume, pitch and position: once per frame after LateUpdate, only for sounds whose source moved or changed.</summary>
    void Update(int handle, float volume, float pitch, Vector3 position);

    /// <summary>Where the listener (the main camera) is, for spatial sounds; once per frame after LateUpdate while there is a main camera.</summary>
    void SetListener(Vector3 position, Vector3 forward);

    /// <summary>Holds a sound where it is (the game paused) or lets it go on from there; an output that cannot hold a sound may ignore it.</summary>
    void SetPaused(int handle, bool paused)
    {
    }
}

/// <summary>One sound to play: a clip, how loud (0..1), how fast (pitch 1 is the clip's own rate), whether it loops, and where (used when spatial). <see cref="SourceName"/> is the object's name, or <see cref="AudioSystem.PointSourceName"/>.</summary>
public readonly record struct AudioPlayRequest(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Spatial, Vector3 Position, string SourceName)
{
    /// <summary>Seconds into the clip to start at (a sound carried over to another output goes on where it was).</summary>
    public float StartSeconds { get; init; }

    /// <summary>Which sounds a crowded output keeps: music over the player's own sounds over sounds in the world.</summary>
    public AudioPriority Priority { get; init; }
}
