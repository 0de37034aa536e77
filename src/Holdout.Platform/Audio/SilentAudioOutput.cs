using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>Plays nothing: headless runs, and the desktop when there is no sound device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public int Play(in AudioPlayRequest request) => 0;

    public void Stop(int handle)
    {
    }

    public bool IsPlaying(int handle) => false;

    public void Update(int handle, float volume, float pitch, Vector3 position)
    {
    }

    public void SetListener(Vector3 position, Vector3 forward)
    {
    }
}
