using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Interface;

// The menu music: it plays on through scene changes until the game scene stops it. A scene that brings
// another copy while one still plays (the menu loaded again) loses its copy, so one music plays at a time
// and the one playing is not cut off. It fades in as it starts and out as it is stopped, over
// fadeSeconds of real time (a paused game does not hold a fade), so the game's music crosses it.
public sealed class MusicScript : Behaviour
{
    public AudioSource? source;
    public float fadeSeconds = 1f;

    // Called once the music is in at full volume: the menu writes the game's sounds then, once its
    // first frames are out of the way (scene data; nothing when left out).
    public Action? whenFadedIn;

    private float _volume;
    private float _level;
    private bool _stopping;

    protected override void Awake()
    {
        source ??= GetComponent<AudioSource>();
        MusicScript? first = FirstPlaying();
        if (first is not null && first != this)
        {
            Enabled = false;
            World.Destroy(SceneObject);
            return;
        }
        World.KeepAcrossScenes(SceneObject);
        if (source is null) return;
        _volume = source.Volume;
        source.Volume = 0f;
        if (!source.IsPlaying) source.Play();
    }

    public bool IsPlaying => source is { IsAlive: true, IsPlaying: true } && !_stopping;

    // Fades out and then goes; a menu loaded meanwhile starts its own music rather than wait for this one.
    public void StopMusic()
    {
        if (_stopping) return;
        _stopping = true;
        if (source is null || !Enabled) World.Destroy(SceneObject);
    }

    protected override void Update()
    {
        if (source is null) return;
        float step = fadeSeconds > 0f ? World.Time.UnscaledDeltaTime / fadeSeconds : 1f;
        _level = _stopping ? MathF.Max(0f, _level - step) : MathF.Min(1f, _level + step);
        source.Volume = _volume * _level;
        if (_level >= 1f && whenFadedIn is { } faded)
        {
            whenFadedIn = null;
            faded();
        }
        if (_stopping && _level <= 0f)
        {
            source.Stop();
            World.Destroy(SceneObject);
        }
    }

    private MusicScript? FirstPlaying()
    {
        MusicScript? first = World.FindFirst<MusicScript>();
        if (first is null || !first._stopping) return first;
        foreach (MusicScript other in World.FindAll<MusicScript>())
        {
            if (!other._stopping) return other;
        }
        return null;
    }
}
