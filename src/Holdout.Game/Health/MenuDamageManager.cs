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

    // The push of the last hit that was not an explosion (written by the menu's touch handler).
    public Vector3 damageForce;

    // The last hit was an explosion, and which (written by a barrel's blast).
    public bool damageExplosion;
    public float explosionForce;
    public Vector3 explosionPosition;
    public float explosionRadius;

    private readonly HealthPoints _health = new() { Current = 100 };

    bool IZombieHealth.IsDead => isDead;

    protected override void Awake() => mainAudioSource = GetComponent<AudioSource>();

    protected override void Start() => ragdollZombie = GetComponent<RagdollZombie>();

    public void ApplyDamage(int damage)
    {
        _health.Take(damage);
    }

    void IZombieHealth.RecordExplosion(Vector3 center, float radius, float force)
    {
        damageExplosion = true;
        explosionForce = force;
        explosionPosition = center;
        explosionRadius = radius;
    }

    protected override void Update()
    {
        if (_health.Settle()) Dead();
    }

    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        ZombieDeath.Fall(Transform, ragdollZombie, isMutant: false, new DeathPush(damageExplosion, damageForce, explosionForce, explosionPosition, explosionRadius), arrows: null);
        CorpseDrop.Cry(World, deadSound, corpse: null, mainAudioSource);
    }
}
