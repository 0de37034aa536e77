using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;

namespace Holdout.Game.Enemies.Content;

// Makes a zombie flinch when its health drops while it walks or stands: the shot visibly lands.
public sealed class ZombieHitReaction : Behaviour
{
    private DamageManager? _health;
    private AnimationController? _anim;
    private int _lastHP = int.MinValue;

    protected override void Awake()
    {
        _health = GetComponent<DamageManager>();
        _anim = GetComponentInChildren<AnimationController>();
    }

    protected override void OnEnable() => _lastHP = int.MinValue;

    protected override void LateUpdate()
    {
        if (_health is null || _anim is null) return;
        int hp = _health.currentHP;
        bool hurt = _lastHP != int.MinValue && hp < _lastHP && hp > 0 && !_health.isDead;
        // A restart raises the health again; only a drop counts.
        _lastHP = hp;
        if (!hurt) return;
        string current = _anim.CurrentStateName;
        if (current is ZombieAnimations.Idle or ZombieAnimations.Walk or ZombieAnimations.Run or ZombieAnimations.Sprint)
        {
            _anim.SetTrigger(ZombieAnimations.HitTrigger);
        }
    }
}
