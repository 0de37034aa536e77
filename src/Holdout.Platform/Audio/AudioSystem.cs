using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>
/// The sounds of one world. It keeps its own account of every sound (what, where, how far it has
/// played) so that <see cref="AudioSource.IsPlaying"/> answers the same with a sound device, without
/// one, and in tests: a sound ends when its clip length divided by its pitch has passed in real
/// (unscaled) time, as it would on a device. While the game's time stands still (time scale 0) the
/// sounds in the world (spatial effects) are held where they are and go on when it runs again; music and
/// other sounds play on. Each frame after
/// LateUpdate (step 9) it moves the listener to the main camera, passes moved sources and changed
/// volumes or pitches to <see cref="Output"/>, and forgets finished sounds. The player's volumes (master,
/// music, effects) scale every sound, those already playing included.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Source name given to sounds played at a point with no source object.</summary>
    public const string PointSourceName = "(point)";

    // A clip is over this close to its end: frame deltas summed in floats fall a hair short.
    private const double EndTolerance = 1e-5;

    private readonly World _world;
    private readonly List<Sound> _sounds = new(64);
    private readonly MainCameraTracker _listener;
    private IAudioOutput _output = new SilentAudioOutput();
    private int _nextId = 1;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    internal AudioSystem(World world, int seed)
    {
        _world = world;
        Variation = new GameRandom(seed ^ 0x50D5EED);
        _listener = new MainCameraTracker(world);
        world.AddSystem(FramePhase.Visibility, Tick);
        world.Disposed += StopEverything;
    }

    /// <summary>
    /// Where sounds go; silent by default. Setting another output moves what plays onto it: each sound
    /// stops on the old output and goes on from where it was on the new one, so music started before the
    /// shell opened its sound device is heard from that moment.
    /// </summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _output)) return;
            IAudioOutput old = _output;
            _output = value;
            for (int i = 0; i < _sounds.Count; i++)
            {
                Sound s = _sounds[i];
                if (s.Handle != 0) SafeStop(old, s.Handle);
                double at = s.Loop ? s.Played % Math.Max(1e-6, s.Clip.Length) : s.Played;
                s.Handle = at < s.Clip.Length ? Send(s, (float)at) : 0;
                if (s.Handle != 0 && s.Paused) SafePause(s.Handle, true);
                _sounds[i] = s;
            }
        }
    }

    /// <summary>The player's volumes, each 0..1 (clamped); a change reaches the sounds playing at the end of the frame.</summary>
    public void SetVolumes(float master, float music, float effects)
    {
        _master = Unit(master);
        _music = Unit(music);
        _effects = Unit(effects);
    }

    public float MasterVolume => _master;

    /// <summary>
    /// Random numbers for how sounds vary (a source's pitch and level variation, a zombie's voice): seeded
    /// with the world but apart from <see cref="World.Random"/>, so what is heard never changes what happens.
    /// </summary>
    public GameRandom Variation { get; }

    /// <summary>The player's volume of a channel, before the master volume.</summary>
    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    /// <summary>Sounds playing now, one-shots and sounds at a point included.</summary>
    public int PlayingCount => _sounds.Count;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/> (spatial, no source object).</summary>
    public void PlayAtPoint(AudioClip clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Start(null, clip, volume, 1f, loop: false, spatial: true, position, PointSourceName);
    }

    internal int Start(AudioSource? source, AudioClip clip, float volumeScale, float pitch, bool loop, bool spatial, Vector3 position, string sourceName)
    {
        int id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        AudioChannel channel = source?.Channel ?? AudioChannel.Effects;
        float pitchScale = 1f;
        if (source is not null && source.PitchVariation > 0f) pitchScale = 1f + Variation.Range(-source.PitchVariation, source.PitchVariation);
        if (source is not null && source.VolumeVariation > 0f) volumeScale *= 1f - Variation.Range(0f, source.VolumeVariation);
        pitch *= pitchScale;
        float volume = Mixed(source is null ? volumeScale : source.Volume * volumeScale, channel);
        var sound = new Sound
        {
            Id = id,
            Source = source,
            Clip = clip,
            VolumeScale = volumeScale,
            Volume = volume,
            Pitch = pitch,
            PitchScale = pitchScale,
            SentPitch = pitch,
            Position = position,
            Loop = loop,
            Spatial = spatial,
            Channel = channel,
            SourceName = sourceName,
        };
        sound.Handle = Send(sound, 0f);
        _sounds.Add(sound);
        return id;
    }

    // Plays a sound on the current output from startSeconds into its clip; 0 when the output could not.
    private int Send(in Sound s, float startSeconds)
    {
        AudioPriority priority = s.Channel == AudioChannel.Music ? AudioPriority.Music : s.Spatial ? AudioPriority.World : AudioPriority.Player;
        var request = new AudioPlayRequest(s.Clip, s.Volume, s.Pitch, s.Loop, s.Spatial, s.Position, s.SourceName)
        {
            StartSeconds = startSeconds,
            Priority = priority,
        };
        try
        {
            return _output.Play(request);
        }
        catch (Exception e)
        {
            _world.Log.Error($"sound '{s.Clip.Name}' of '{s.SourceName}' could not be played: {e.Message}");
            return 0;
        }
    }

    internal bool IsPlaying(int id)
    {
        if (id == 0) return false;
        for (int i = 0; i < _sounds.Count; i++)
        {
            if (_sounds[i].Id == id) return true;
        }
        return false;
    }

    internal void Stop(int id)
    {
        for (int i = _sounds.Count - 1; i >= 0; i--)
        {
            if (_sounds[i].Id != id) continue;
            Remove(i, stopOutput: true);
            return;
        }
    }

    /// <summary>Stops every sound of <paramref name="source"/>, its one-shots included.</summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = _sounds.Count - 1; i >= 0; i--)
        {
            if (_sounds[i].Source == source) Remove(i, stopOutput: true);
        }
    }

    private void Tick()
    {
        Transform? listener = _listener.Transform;
        if (listener is not null)
        {
            try { _output.SetListener(listener.Position, listener.Forward); }
            catch (Exception e) { _world.Log.Error($"audio listener update failed: {e.Message}"); }
        }

        double delta = _world.Time.UnscaledDeltaTime;
        // Sounds in the world stand still with the game's time (the pause menu); the music and the menus' own sounds go on.
        bool frozen = _world.Time.TimeScale == 0f;
        for (int i = _sounds.Count - 1; i >= 0; i--)
        {
            Sound s = _sounds[i];
            bool hold = frozen && s.Spatial && s.Channel == AudioChannel.Effects;
            if (hold != s.Paused)
            {
                s.Paused = hold;
                if (s.Handle != 0) SafePause(s.Handle, hold);
            }
            AudioSource? source = s.Source;
            // A sound at a point has no source to follow: only the player's volumes can change it.
            if (source is not null) s.Pitch = source.Pitch * s.PitchScale;
            float volume = Mixed(source is null ? s.VolumeScale : source.Volume * s.VolumeScale, s.Channel);
            Vector3 position = source is null ? s.Position : source.Transform.Position;
            if (s.Handle != 0 && (volume != s.Volume || position != s.Position || s.Pitch != s.SentPitch))
            {
                try { _output.Update(s.Handle, volume, s.Pitch, position); }
                catch (Exception e) { _world.Log.Error($"sound '{s.Clip.Name}' update failed: {e.Message}"); }
            }
            s.SentPitch = s.Pitch;
            s.Volume = volume;
            s.Position = position;
            if (!s.Paused) s.Played += delta * MathF.Abs(s.Pitch);
            _sounds[i] = s;
            if (!s.Loop && s.Played >= s.Clip.Length - EndTolerance) Remove(i, stopOutput: false);
        }
    }

    private float Mixed(float volume, AudioChannel channel) => volume * _master * VolumeOf(channel);

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private void Remove(int index, bool stopOutput)
    {
        int handle = _sounds[index].Handle;
        _sounds.RemoveAt(index);
        if (stopOutput && handle != 0) SafeStop(handle);
    }

    private void SafeStop(int handle) => SafeStop(_output, handle);

    private void SafeStop(IAudioOutput output, int handle)
    {
        try { output.Stop(handle); }
        catch (Exception e) { _world.Log.Error($"sound could not be stopped: {e.Message}"); }
    }

    private void SafePause(int handle, bool paused)
    {
        try { _output.SetPaused(handle, paused); }
        catch (Exception e) { _world.Log.Error($"sound could not be paused or resumed: {e.Message}"); }
    }

    private void StopEverything()
    {
        for (int i = _sounds.Count - 1; i >= 0; i--) Remove(i, stopOutput: true);
    }

    private struct Sound
    {
        public int Id;
        public int Handle;
        public AudioSource? Source;
        public AudioClip Clip;
        public float VolumeScale;
        public float Volume;
        public float Pitch;
        public float PitchScale;
        public float SentPitch;
        public Vector3 Position;
        public bool Loop;
        public bool Spatial;
        public bool Paused;
        public AudioChannel Channel;
        public string SourceName;
        // Seconds of the clip played, at its own rate: where a sound carried to another output goes on from.
        public double Played;
    }
}
