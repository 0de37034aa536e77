using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>Plays clips on its object through the world's audio output.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Spatial sources fade and pan with their distance from the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Starts with the object (scene data: music, engine hum).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => throw new NotImplementedException();

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source was playing; nothing without a clip.</summary>
    public void Play() => throw new NotImplementedException();

    public void Stop() => throw new NotImplementedException();

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => throw new NotImplementedException();

    /// <summary>Plays <paramref name="clip"/> once at a point of <paramref name="world"/>, with no source object.</summary>
    public static void PlayClipAtPoint(World world, AudioClip clip, Vector3 position, float volume = 1f) => throw new NotImplementedException();
}
