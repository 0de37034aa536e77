using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Health;

// Health of a zombie in the menu's street: it counts down and, at 0, leaves the body lying as a ragdoll
// pushed by the last hit, for the rest of the scene. No reward, no removal, no return.
public sealed class MenuDamageManager : Behaviour, IZombieHealth
{
    // What is left of its health; a designer sets where it starts.
    public int HP { get => _health.Current; set => _health.Current = value; }
    public AudioClip[] deadSound = [];
    public bool isDead;
    public RagdollZombie? ragdollZombie;
    public AudioSource? mainAudioSource;

    // The push of the last touch (written by the menu's touch handler), or the barrel's blast that last hit it.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Vector3 damageForce { get => _lastHit.Force; set => _lastHit.Force = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool damageExplosion { get => _lastHit.ByExplosion; set => _lastHit.ByExplosion = value; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float explosionForce => _lastHit.ExplosionForce;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Vector3 explosionPosition => _lastHit.ExplosionCentre;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float explosionRadius => _lastHit.ExplosionRadius;

    private readonly HealthPoints _health = new() { Current = 100 };
    private readonly HitRecord _lastHit = new();

    bool IZombieHealth.IsDead => isDead;

    protected override void Awake() => mainAudioSource = GetComponent<AudioSource>();

    protected override void Start() => ragdollZombie = GetComponent<RagdollZombie>();

    public void ApplyDamage(int damage)
    {
        _health.Take(damage);
    }

    void IZombieHealth.RecordExplosion(Vector3 center, float radius, float force) => _lastHit.RecordExplosion(center, radius, force);

    protected override void Update()
    {
        if (_health.Settle()) Dead();
    }

    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        ZombieDeath.Fall(Transform, ragdollZombie, isMutant: false, _lastHit.Push, arrows: null);
        CorpseDrop.Cry(World, deadSound, corpse: null, mainAudioSource);
    }
}
