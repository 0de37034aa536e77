using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Interface;

// The menu music: it plays on through scene changes until the game scene stops it. A scene that brings
// another copy while one still plays (the menu loaded again) loses its copy, so one music plays at a time
// and the one playing is not cut off.
public sealed class MusicScript : Behaviour
{
    public AudioSource? source;

    protected override void Awake()
    {
        source ??= GetComponent<AudioSource>();
        MusicScript? first = World.FindFirst<MusicScript>();
        if (first is not null && first != this)
        {
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        World.KeepAcrossScenes(SceneObject);
        if (source is { IsPlaying: false }) source.Play();
    }

    public bool IsPlaying => source is { IsAlive: true, IsPlaying: true };

    // Silent at once, not at the end of the frame: the game's own music may start in the same frame.
    public void StopMusic()
    {
        source?.Stop();
        World.Destroy(SceneObject);
    }
}
