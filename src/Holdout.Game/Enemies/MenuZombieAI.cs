using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;

namespace Holdout.Game.Enemies;

// A zombie of the menu's street: it only wanders, with the game zombie's types, states and frame-counted
// timers, and never notices anyone. Once its health reports it dead it does nothing more.
public sealed class MenuZombieAI : Behaviour
{
    public const float ArrivedDistance = 0.1f;

    public Vector3 targetPosition;
    public int zombieType;
    public float animationSpeed = 1f;
    public AudioClip[] moanSound = [];
    public int timethink;
    public int timeSound;
    private float _moanCarry;
    public int state;
    public int tmpState = -1;
    public float remainingDistance;
    public MenuDamageManager? damageManagerZombie;
    public AudioSource? mainAudioSource;
    public RagdollZombie? ragdollZombie;

    private AnimationController? _anim;
    private NavAgent? _agent;

    protected override void Awake()
    {
        _anim = GetComponent<AnimationController>();
        _agent = GetComponent<NavAgent>();
    }

    protected override void Start()
    {
        damageManagerZombie = GetComponent<MenuDamageManager>();
        mainAudioSource = GetComponent<AudioSource>();
        ragdollZombie = GetComponent<RagdollZombie>();
        animationSpeed += World.Random.Range(-0.2f, 0.2f);
        ZombieActions.Wake(ragdollZombie, _agent, _anim, animationSpeed);
        timeSound = World.Random.Range(500, 1500);
        timethink = World.Random.Range(500, 1000);
        state = ZombieState(zombieType, true);
        if (state <= SmartZombieAI.StateIdle) return;
        // Off at once rather than at the first decision, so the street moves from the first frame.
        FindSomething();
        remainingDistance = 100f;
    }

    protected override void Update()
    {
        if (damageManagerZombie is not null && damageManagerZombie.isDead) return;

        if (state != tmpState)
        {
            ApplyState(state);
            tmpState = state;
        }

        if (ZombieActions.ThinkDue(World, ref timethink))
        {
            FindSomething();
            state = ZombieState(zombieType, true);
        }

        ZombieActions.Wander(_agent, state, targetPosition);
        if (_agent is not null && _agent.RemainingDistance > 0f) remainingDistance = _agent.RemainingDistance;
        if (remainingDistance <= ArrivedDistance) state = SmartZombieAI.StateIdle;

        PlayMoan();
    }

    // Idle, walking, running and sprinting have settings; any other state (a crawler's crawl) keeps the
    // settings of the state before it, apart from the agent's speed, which is read again.
    private void ApplyState(int value)
    {
        bool moving = value >= SmartZombieAI.StateIdle && value <= SmartZombieAI.StateSprint;
        if (moving && _anim is not null) ZombieActions.Move(_anim, value);
        bool? stopped = moving ? value == SmartZombieAI.StateIdle : null;
        ZombieActions.MatchAgent(_agent, _anim, value, stopped, animationSpeed);
    }

    public int ZombieState(int type, bool idle) => ZombieActions.DrawState(World, type, idle);

    public void FindSomething() => targetPosition = ZombieActions.PointNear(World, Transform.Position, 20);

    public void PlayMoan() => ZombieActions.Moan(World, ref timeSound, ref _moanCarry, 500, 3000, mainAudioSource, moanSound);
}
