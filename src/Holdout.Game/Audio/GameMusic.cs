using Holdout.Game.Flow;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Audio;

// The game scene's music: four layers of one length started together and kept playing, each faded in
// and out over fadeSeconds as the phase of the game calls for it, so a change of phase never cuts the
// music or loses its beat. The wave layer is the one the stage flow starts; the others follow it in the
// same frame. When the player dies or the game is won, a sting plays and the whole mix sinks to
// endLevel under the window. Fades run on real time: the end of a game stops the game's clock.
public sealed class GameMusic : Behaviour
{
    public AudioSource wave = null!;
    public AudioSource calm = null!;
    public AudioSource mutant = null!;
    public AudioSource final = null!;
    public AudioSource? sting;
    public AudioClip? deathSting;
    public AudioClip? winSting;
    public float volume = 0.45f;
    public float fadeSeconds = 1f;
    public float endLevel = 0.35f;

    private readonly AudioSource[] _layers = new AudioSource[4];
    private readonly float[] _levels = new float[4];
    private readonly float[] _targets = new float[4];
    private StageFlow? _flow;
    private DamageManager? _player;
    private RunRecord? _record;
    private bool _wonBefore;
    private bool _started;
    private bool _ended;
    private float _end = 1f;

    public MusicPhase Phase { get; private set; }

    protected override void Awake()
    {
        _layers[(int)MusicPhase.Calm] = calm;
        _layers[(int)MusicPhase.Wave] = wave;
        _layers[(int)MusicPhase.Mutant] = mutant;
        _layers[(int)MusicPhase.Final] = final;
        foreach (AudioSource layer in _layers) layer.Volume = 0f;
    }

    protected override void Start()
    {
        _flow = World.Services.Get<StageFlow>();
        _player = World.FindWithTag(Tags.Player)?.GetComponent<DamageManager>();
    }

    protected override void Update()
    {
        if (!_started)
        {
            if (!wave.IsPlaying) return;
            _started = true;
            for (int i = 0; i < _layers.Length; i++)
            {
                if (_layers[i] != wave) _layers[i].Play();
            }
        }
        if (_flow is not null) Phase = MusicPhases.Of(_flow.Stage, (int)_flow.Phase, _flow.MutantLoose);
        Targets(Phase);
        EndOfGame();

        float step = fadeSeconds > 0f ? World.Time.UnscaledDeltaTime / fadeSeconds : 1f;
        _end = MoveTowards(_end, _ended ? endLevel : 1f, step);
        for (int i = 0; i < _layers.Length; i++)
        {
            _levels[i] = MoveTowards(_levels[i], _targets[i], step);
            _layers[i].Volume = volume * _levels[i] * _end;
        }
    }

    // The driving theme stays under the mutant and the countdown, so those layers add to it rather than replace it.
    private void Targets(MusicPhase phase)
    {
        _targets[(int)MusicPhase.Calm] = phase == MusicPhase.Calm ? 1f : 0f;
        _targets[(int)MusicPhase.Wave] = phase == MusicPhase.Calm ? 0f : phase == MusicPhase.Wave ? 1f : 0.75f;
        _targets[(int)MusicPhase.Mutant] = phase == MusicPhase.Mutant ? 1f : 0f;
        _targets[(int)MusicPhase.Final] = phase == MusicPhase.Final ? 0.9f : 0f;
    }

    private void EndOfGame()
    {
        if (_ended) return;
        if (_record is null)
        {
            _record = World.Services.Get<RunRecord>();
            _wonBefore = _record is { result: RunRecord.Won };
        }
        bool died = _player is { isDead: true };
        bool won = !_wonBefore && _record is { result: RunRecord.Won };
        if (!died && !won) return;
        _ended = true;
        AudioClip? clip = died ? deathSting : winSting;
        if (sting is not null && clip is not null) sting.PlayOneShot(clip);
    }

    private static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
