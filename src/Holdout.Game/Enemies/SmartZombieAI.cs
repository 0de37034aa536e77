using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies;

// An ordinary zombie: wanders, notices the player, chases, attacks, crawls and eats by its type.
[TriggerTag(PlayerTag)]
public sealed class SmartZombieAI : Behaviour, IZombieBrain, IChaser
{
    public const int StateIdle = 0;
    public const int StateWalk = 1;
    public const int StateRun = 2;
    public const int StateSprint = 3;
    public const int StateAttack = 4;
    public const int StateCrawl = 5;
    public const int StateEat = 6;

    public const string SpeedParameter = "Speed";
    public const string MirrorAttackParameter = "MirrorAttack";
    public const string AttackTrigger = "Attack";
    public const string CrawlTrigger = "Crawl";
    public const string EatTrigger = "Eat";
    public const string AttackStateName = "Zombie_Attack";
    public const string EatStateName = "Zombie_Eat";

    private const string PlayerTag = Tags.Player;

    public Vector3 targetPosition;
    public float findRadius = 10f;
    public float attackDistance = 2f;
    public float stopDistance = 30f;
    public int damage = 5;
    public int zombieType;
    public float animationSpeed = 1f;

    // How high above its feet the zombie's attack ray leaves: its chest. A figure shorter than the player
    // must aim below the top of the player's body, or it would never find the player to strike.
    public float attackRayHeight = 2f;
    public AudioClip[] moanSound = [];
    public AudioClip[] attackSound = [];
    public int timethink;
    public int timeSound;
    private float _moanCarry;
    public int state;
    public int tmpState = -1;
    public int stateAfterFind;
    public float distanceDelta = 1f;
    public float remainingDistance;
    public bool isHumanTarget;
    public bool isAttack;
    public bool isEating;
    public bool mirrorAttack;
    public SceneObject? player;
    public DamageManager? damageManagerZombie;
    public DamageManager? damageManagerPlayer;
    public AudioSource? mainAudioSource;
    public RagdollZombie? ragdollZombie;

    // How far a pooled zombie's pace may drift from its designed one over its lives.
    public const float SlowestDrift = 0.25f;
    public const float FastestDrift = 0.45f;

    private float _designedSpeed = float.NaN;
    private AnimationController? _anim;
    private NavAgent? _agent;
    private SphereCollider? _sphere;
    private DamageIndicator? _damageIndicator;

    // The agent speed a state gives at an animationSpeed: the state's "Speed" − 0.5 + animationSpeed − 1.
    public static float AgentSpeedFor(float stateSpeed, float animationSpeed) => stateSpeed - 0.5f + animationSpeed - 1f;

    // The "Speed" parameter a state sets; states outside the table leave it alone (NaN).
    public static float StateSpeed(int state) => state switch
    {
        StateIdle => 0f,
        StateWalk => 1.1f,
        StateRun => 2.1f,
        StateSprint => 3.1f,
        StateAttack => 1f,
        StateCrawl => 2f,
        StateEat => 1f,
        _ => float.NaN,
    };

    protected override void Awake()
    {
        _anim = GetComponentInChildren<AnimationController>();
        _agent = GetComponent<NavAgent>();
        _sphere = GetComponent<SphereCollider>();
        damageManagerZombie = GetComponent<DamageManager>();
        mainAudioSource = GetComponent<AudioSource>();
        ragdollZombie = GetComponent<RagdollZombie>();

        player = World.FindWithTag(PlayerTag);
        damageManagerPlayer = player?.GetComponent<DamageManager>();
        _damageIndicator = World.FindFirst<DamageIndicator>();

        ZombieActions.MakeSenses(_sphere, findRadius);
    }

    protected override void Start() => FirstFrame();

    // Runs the first-frame steps again (a pooled zombie brought back by its spawner).
    public void Restart() => FirstFrame();

    public void Provoke(Vector3 target)
    {
        targetPosition = target;
        isHumanTarget = true;
    }

    private void FirstFrame()
    {
        if (float.IsNaN(_designedSpeed)) _designedSpeed = animationSpeed;
        // Added to the stored value on purpose: a pooled zombie drifts a little further with every life.
        // Within bounds, though: a walker brought back often enough drifted below a walking speed of zero
        // and stood in its spawn zone for good, holding its wave up.
        animationSpeed = Math.Clamp(animationSpeed + World.Random.Range(-0.2f, 0.3f), _designedSpeed - SlowestDrift, _designedSpeed + FastestDrift);
        ZombieActions.Wake(ragdollZombie, _agent, _anim, animationSpeed);
        state = StateIdle;
        tmpState = -1;
        ResetState();
        timeSound = World.Random.Range(100, 1500);
        mirrorAttack = DrawMirrorAttack();
    }

    protected override void Update()
    {
        if (damageManagerZombie is not null && damageManagerZombie.isDead) return;

        if (state != tmpState)
        {
            ApplyState(state);
            tmpState = state;
        }

        if (isHumanTarget) Chase();
        else Wander();

        // The path is used up: stand and wait for the next decision.
        if (remainingDistance <= 0.2f) state = StateIdle;
    }

    private void Chase() => ChaseLoop.Chase(this, _agent, player);

    private void Wander() => ChaseLoop.Wander(this, World, _agent);

    void IChaser.ChaseBegins()
    {
        mirrorAttack = DrawMirrorAttack();
        stateAfterFind = state = ZombieState(zombieType, false);
    }

    void IChaser.Attack() => Fire();

    void IChaser.PickWanderPoint() => FindSomething();

    int IChaser.WanderState() => ZombieState(zombieType, true);

    ref Vector3 IChaser.Target => ref targetPosition;

    ref float IChaser.Remaining => ref remainingDistance;

    ref int IChaser.State => ref state;

    ref int IChaser.StateAfterFind => ref stateAfterFind;

    ref int IChaser.TimeThink => ref timethink;

    ref bool IChaser.HumanTarget => ref isHumanTarget;

    float IChaser.Reach => attackDistance * distanceDelta;

    float IChaser.StopDistance => stopDistance;

    private void ApplyState(int value)
    {
        if (_anim is not null)
        {
            switch (value)
            {
                case StateIdle:
                case StateWalk:
                case StateRun:
                case StateSprint:
                    ZombieActions.Move(_anim, value);
                    break;
                case StateAttack:
                    _anim.SetBool(MirrorAttackParameter, mirrorAttack);
                    _anim.SetTrigger(AttackTrigger);
                    _anim.SetFloat(SpeedParameter, StateSpeed(value));
                    break;
                case StateCrawl:
                    _anim.SetTrigger(CrawlTrigger);
                    _anim.SetFloat(SpeedParameter, StateSpeed(value));
                    break;
                case StateEat:
                    _anim.SetTrigger(EatTrigger);
                    _anim.SetFloat(SpeedParameter, StateSpeed(value));
                    break;
            }
        }

        bool? stopped = value >= StateIdle && value <= StateEat ? value is StateIdle or StateAttack or StateEat : null;
        ZombieActions.MatchAgent(_agent, _anim, value, stopped, animationSpeed);
        // A crawler drags itself along at a walker's pace. (Stopped, as its "Speed" alone would say, it never
        // reached the player, and a wave with a crawler in it never ended.)
        if (value == StateCrawl && _agent is not null) _agent.Speed = AgentSpeedFor(StateSpeed(StateWalk), animationSpeed);
    }

    // One entry of the type's choice list: from the whole list while wandering, without idle when chasing.
    public int ZombieState(int type, bool idle) => ZombieActions.DrawState(World, type, idle);

    public void ResetState() => ZombieActions.ResetState(_agent, ref state, ref stateAfterFind, ref timethink);

    public void FindSomething() => targetPosition = ZombieActions.PointNear(World, Transform.Position, 10);

    public void Fire()
    {
        if (_anim is not null)
        {
            isAttack = _anim.IsInState(AttackStateName);
            isEating = _anim.IsInState(EatStateName);
        }

        float reach = attackDistance * distanceDelta;
        Vector3 origin = Transform.Position + new Vector3(0f, attackRayHeight, 0f);
        if (!RaycastPastOwnBody(origin, Transform.Forward, reach, out RaycastHit hit))
        {
            _agent?.SetDestination(targetPosition);
            return;
        }
        if (hit.SceneObject.Tag != PlayerTag) return;

        bool playerDead = damageManagerPlayer is not null && damageManagerPlayer.isDead;
        if (playerDead && !isEating)
        {
            state = StateEat;
            distanceDelta = 2f;
        }
        else if (!playerDead && !isAttack)
        {
            state = StateAttack;
            distanceDelta = 1.2f;
        }
        remainingDistance = attackDistance * distanceDelta;
    }

    // A crawler's bones take hits while it lives, and its chest-high ray starts among them: look past them.
    private bool RaycastPastOwnBody(Vector3 origin, Vector3 direction, float reach, out RaycastHit hit)
    {
        for (int i = 0; i < OwnShapesToSkip; i++)
        {
            if (!World.Physics.Raycast(origin, direction, out hit, reach)) return false;
            if (hit.SceneObject.Root() != SceneObject) return true;
            // A ray that starts inside a shape passes it, so a step just past the entry leaves this one behind.
            float step = hit.Distance + 0.01f;
            origin += direction * step;
            reach -= step;
            if (reach <= 0f) return false;
        }
        hit = default;
        return false;
    }

    private const int OwnShapesToSkip = 13;

    // Deals one blow; called by the attack animation's event.
    public void ZombieHit()
    {
        if (damageManagerPlayer is null || damageManagerPlayer.isDead) return;
        damageManagerPlayer.ApplyDamage(damage, DeathCauseText.OfZombieType(zombieType));
        _damageIndicator?.Show(SceneObject);
        PlayRandom(attackSound);
    }

    public void PlayMoan() => ZombieActions.Moan(World, ref timeSound, ref _moanCarry, 1000, 3000, mainAudioSource, moanSound);

    public void TurningToPoint(Vector3 point, float speed)
    {
        ZombieActions.TurnToward(Transform, point, World.Time.DeltaTime * speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ZombieActions.Notices(other, player, ref targetPosition)) isHumanTarget = true;
    }

    private bool DrawMirrorAttack() => zombieType is 0 or 1 && World.Random.Range(0, 2) == 1;

    private void PlayRandom(AudioClip[] clips) => ZombieActions.PlayRandom(World, mainAudioSource, clips);
}
