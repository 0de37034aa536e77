using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Audio;

// What the player hears of the fight besides the guns: a grunt when hurt (not more often than
// hurtGap seconds, so a horde's blows do not stack into a drone), and a tick when a shot lands on a
// zombie, a different one when it kills. A shotgun's pellets landing together tick once.
public sealed class PlayerSoundCues : Behaviour
{
    public DamageManager health = null!;
    public AudioSource source = null!;
    public AudioClip[] hurt = [];
    public AudioClip? hitConfirm;
    public AudioClip? kill;
    public float hurtGap = 0.35f;

    private int _lastHP = int.MinValue;
    private float _nextHurt;
    private int _hurtIndex;
    private int _confirmedFrame = -1;
    private bool _confirmedKill;

    // A shot of the player's landed on a living zombie; killed when it took the zombie's last health.
    public void Confirm(bool killed)
    {
        int frame = World.Time.FrameCount;
        if (frame == _confirmedFrame && (_confirmedKill || !killed)) return;
        _confirmedFrame = frame;
        _confirmedKill = killed;
        AudioClip? clip = killed ? kill : hitConfirm;
        if (clip is not null) source.PlayOneShot(clip);
    }

    protected override void LateUpdate()
    {
        int hp = health.currentHP;
        bool hurtNow = _lastHP != int.MinValue && hp < _lastHP && hp > 0;
        _lastHP = hp;
        if (!hurtNow || hurt.Length == 0 || World.Time.Time < _nextHurt) return;
        _nextHurt = World.Time.Time + hurtGap;
        source.PlayOneShot(hurt[_hurtIndex]);
        _hurtIndex = (_hurtIndex + 1) % hurt.Length;
    }
}
