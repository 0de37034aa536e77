using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>Plays clips on its object through the world's audio output (<see cref="World.Audio"/>).</summary>
/// <remarks>
/// A source plays only while it is enabled and its object is active; disabling it, deactivating or
/// destroying its object stops its sounds. Volume, pitch and position are followed while a sound plays.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private int _main;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1, applied to the main clip and to one-shots.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Playback rate: 2 plays an octave up in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Each play's pitch is off by up to this fraction either way (0.04: ±4 %), so repeats differ; drawn from <see cref="AudioSystem.Variation"/>.</summary>
    public float PitchVariation { get; set; }

    /// <summary>Each play is up to this fraction quieter (0.2: down to 80 %); drawn from <see cref="AudioSystem.Variation"/>.</summary>
    public float VolumeVariation { get; set; }

    /// <summary>Read when <see cref="Play"/> starts the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>The player's volume this source's sounds answer to (on top of <see cref="Volume"/> and the master volume).</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>Spatial sources fade and pan with their distance from the listener.</summary>
    public bool Spatial { get; set; }

    /// <summary>Starts with the object (scene data: music, engine hum), each time the object is activated.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The main clip is playing (one-shots do not count). Known without a sound device: a clip ends after its length divided by the pitch.</summary>
    public bool IsPlaying => _main != 0 && SceneObject.World.Audio.IsPlaying(_main);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source was playing; nothing without a clip.</summary>
    public void Play()
    {
        AudioSystem audio = World.Audio;
        if (_main != 0)
        {
            audio.Stop(_main);
            _main = 0;
        }
        if (Clip is null || !CanPlay) return;
        _main = audio.Start(this, Clip, 1f, Pitch, Loop, Spatial, Transform.Position, SceneObject.Name);
    }

    /// <summary>Stops the main clip and the one-shots of this source.</summary>
    public void Stop()
    {
        _main = 0;
        if (IsAlive) World.Audio.StopAll(this);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay) return;
        World.Audio.Start(this, clip, volumeScale, Pitch, loop: false, Spatial, Transform.Position, SceneObject.Name);
    }

    /// <summary>Plays <paramref name="clip"/> once at a point of <paramref name="world"/>, with no source object.</summary>
    /// <remarks>Reaches only the world it is given (<see cref="AudioSystem.PlayAtPoint"/>); nothing static is kept.</remarks>
    public static void PlayClipAtPoint(World world, AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Audio.PlayAtPoint(clip, position, volume);
    }

    // Enabled and active rather than IsActiveAndEnabled: a sibling's Awake in the same build may play before this source has woken.
    private bool CanPlay => IsAlive && Enabled && SceneObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
