using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>
/// Where sounds go: the shell's sound device, or a recording for tests. Calls come from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a sound and returns a handle for it (0 when it could not be played).</summary>
    int Play(in AudioPlayRequest request);

    void Stop(int handle);

    bool IsPlaying(int handle);

    /// <summary>Updates a playing sound's volume, pitch and position (each frame for sources that move).</summary>
    void Update(int handle, float volume, float pitch, Vector3 position);

    /// <summary>Where the listener (the main camera) is, for spatial sounds.</summary>
    void SetListener(Vector3 position, Vector3 forward);
}

/// <summary>One sound to play: a clip, how loud, how fast, whether it loops, and where (spatial only).</summary>
public readonly record struct AudioPlayRequest(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Spatial, Vector3 Position, string SourceName);
