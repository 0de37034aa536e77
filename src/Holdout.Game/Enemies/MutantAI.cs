/*
 * Steps the boss through its states from Update. FirstFrame, reached from Start and again from
 * Restart, arms the opening walk; MutantRagePoint ends it through ReachRagePoint, and the next
 * Update begins the first roar. Each Update picks the state, applies it to the animator and agent,
 * then either turns on the spot while roaring or hands over to ChaseLoop, which works on this
 * object's fields through IChaser. Strike fixes a blow's damage and reach ahead of time, and
 * ZombieHit deals it when the clip calls. RageEnd has to arrive before a roar gives way to the
 * hunt.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Navigation;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;

namespace Holdout.Game.Enemies;

// The boss: walks out to its rage point, roars, hunts the player, and at low health roars again and
// turns faster and deadlier. Its blows and footfalls shake the player's camera.
[TriggerTag(Tags.Player)]
public sealed class MutantAI : Behaviour, IZombieBrain, IChaser
{
    /// <summary>
    /// Values 0 to 2 agree with SmartZombieAI's states, but 3 and 4 do not: here they are attack
    /// and rage, there sprint and attack. Code shared by both brains must not treat those two
    /// numbers alike.
    /// </summary>
    public const int StateIdle = 0;
    public const int StateWalk = 1;
    public const int StateRun = 2;
    public const int StateAttack = 3;
    public const int StateRage = 4;

    public const string SpeedParameter = "Speed";
    public const string AttackTrigger = "Attack";
    public const string AttackTypeParameter = "Attack_Type";
    public const string RageTrigger = "Rage";
    public const string AttackStateName = "Mutant_Attack";
    public const string AttackStateName2 = "Mutant_Attack_2";
    public const string AttackStateName3 = "Mutant_Attack_3";
    public const string RagePointName = "MutantRagePoint";

    // Health at or below which the second phase begins.
    public const int SecondPhaseHP = 500;

    public const float ShakeSeconds = 0.5f;
    public const float BlowShakePower = 0.4f;
    public static readonly Vector3 AllAxes = Vector3.One;
    public static readonly Vector3 HorizontalAxes = new(1f, 0f, 1f);

    private const string PlayerTag = Tags.Player;

    /// <summary>
    /// Idle has to stay first in both lists: ZombieState leaves it out by starting its draw at
    /// index 1.
    /// </summary>
    private static readonly int[] s_firstPhaseChoices = [StateIdle, StateWalk];
    private static readonly int[] s_secondPhaseChoices = [StateIdle, StateRun];

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Vector3 targetPosition => _targetPosition;
    /// <summary>
    /// Read once, in Awake, when the senses are made; a later change to this field is not passed
    /// on.
    /// </summary>
    public float findRadius = 10f;
    /// <summary>
    /// Base length for all the attack distances: at 2, the near ray is 5 units long, the second
    /// phase's far ray 10, and the plain reach 2.
    /// </summary>
    public float attackDistance = 2f;
    public float stopDistance = 30f;
    public int damage = 5;
    /// <summary>
    /// Feeds both the animator's playback speed and the agent's speed in ApplyState, so the stride
    /// and the ground covered change together.
    /// </summary>
    public float animationSpeed = 1f;
    public AudioClip[] moanSound = [];
    public AudioClip[] attackSound = [];
    public AudioClip[] rageSound = [];
    public AudioClip[] footstepSound = [];
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int timethink => _timethink;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int timeSound => _timeSound;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int state => _state;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int stateAfterFind => _stateAfterFind;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int attackType { get; private set; }
    /// <summary>
    /// Damage the next landed blow will deal: set by Strike, spent by ZombieHit, and equal to the
    /// plain damage until a first blow is chosen.
    /// </summary>
    public int damageDelta;
    /// <summary>
    /// Multiplies attackDistance into the reach ChaseLoop sees. A blow widens it to 1.2, 1.5 or
    /// 2.5, and it returns to 1 once fire's ray meets nothing.
    /// </summary>
    public float distanceDelta = 1f;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float remainingDistance => _remainingDistance;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isHumanTarget => _isHumanTarget;
    public bool isAttack;
    /// <summary>
    /// True from Rage to RageEnd. While it holds, Update neither chases nor wanders.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isRaging { get; private set; }
    /// <summary>
    /// Marks the second phase, not roars in general: the opening roar leaves it false, and only the
    /// roar at low health sets it during play. It selects the running choices and the far attack
    /// ray.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isAlreadyRage { get; private set; }
    /// <summary>
    /// The opening script is kept in two flags: this one holds during the walk to the rage point,
    /// and secondAnimation asks the next Update for the first roar.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool firstAnimation { get; private set; } = true;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool secondAnimation { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public SceneObject? player { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public DamageManager? damageManagerZombie { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public DamageManager? damageManagerPlayer { get; private set; }
    /// <summary>
    /// Carries the moans, blows and roars, while footfalls go to the second source. Awake looks up
    /// neither, so both must be assigned from outside.
    /// </summary>
    public AudioSource? mainAudioSource;
    public AudioSource? secondAudioSource;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public RagdollZombie? ragdollZombie { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public SceneObject? mutantRagePoint { get; private set; }

    // Height above its feet where the blow test's ray leaves. The figure is drawn shorter than the
    // creature this tuning was made for, so the template lowers it to where it still meets the player.
    public float attackRayHeight = 2.5f;

    private AnimationController? _anim;
    private NavAgent? _agent;
    private SphereCollider? _sphere;
    private DamageIndicator? _damageIndicator;
    private CameraShake? _cameraShake;

    // Moved by the chase loop by reference; outside, read through the names above.
    private Vector3 _targetPosition;
    private int _timethink;
    private int _timeSound;
    private int _state;
    private int _stateAfterFind;
    private float _remainingDistance;
    private bool _isHumanTarget;
    private float _moanCarry;

    // Damage of a type-3 blow: four times the base, shared out over the distance, cut to a whole number.
    public static int CloseBlowDamage(int damage, float distance) => (int)(damage * 4f / distance);

    // The footfall shake grows as the mutant nears: 1 at a unit, 2 at half a unit.
    public static float FootstepShakePower(float distance) => 1f / distance;

    /// <summary>
    /// Gives the animator's "Speed" value, not units per second; ApplyState derives the agent's
    /// speed from it. Idle and any unlisted state give 0.
    /// </summary>
    public static float StateSpeed(int state) => state switch
    {
        StateWalk => 1.1f,
        StateRun => 2.1f,
        StateAttack or StateRage => 1f,
        _ => 0f,
    };

    protected override void Awake()
    {
        _anim = GetComponent<AnimationController>() ?? GetComponentInChildren<AnimationController>();
        _agent = GetComponent<NavAgent>();
        _sphere = GetComponent<SphereCollider>();
        damageManagerZombie = GetComponent<DamageManager>();
        ragdollZombie = GetComponent<RagdollZombie>();

        // Looked up once. Without a player, damageManagerPlayer stays null too, and ZombieHit then
        // does nothing.
        player = World.FindWithTag(PlayerTag);
        damageManagerPlayer = player?.GetComponent<DamageManager>();

        ZombieActions.MakeSenses(_sphere, findRadius);
    }

    protected override void Start() => FirstFrame();

    // The spawner brings the mutant out through its health component, which calls this.
    public void Restart() => FirstFrame();

    // The rage point met on the opening walk: the walk ends and the first roar comes next.
    internal void ReachRagePoint()
    {
        firstAnimation = false;
        secondAnimation = true;
    }

    // Starting states for a test: the fight already in its second phase, or the mutant sent back onto its
    // opening walk with the player forgotten.
    internal void BeginSecondPhase()
    {
        // Sets the phase flag directly, so Update's health check finds it already true and the
        // second phase starts without its roar.
        firstAnimation = false;
        isAlreadyRage = true;
    }

    internal void ReturnToOpeningWalk()
    {
        _isHumanTarget = false;
        firstAnimation = true;
    }

    // A hurt mutant turns on the player at once, cutting its rage short.
    public void Provoke(Vector3 target)
    {
        // Dropping both flags matters: with firstAnimation still set, the next Update would put
        // the rage point back as the target. isRaging is not touched, so a roar already under way
        // lasts until RageEnd.
        _targetPosition = target;
        _isHumanTarget = true;
        firstAnimation = false;
        secondAnimation = false;
    }

    private void FirstFrame()
    {
        if (ragdollZombie is not null)
        {
            ragdollZombie.InitializeBones();
            ragdollZombie.RagdollDisable(true);
        }
        if (_agent is not null) _agent.UpdatePosition = true;
        // Nothing notices the player before the first roar: the opening walk is scripted.
        if (_sphere is not null) _sphere.Enabled = false;
        _state = StateIdle;
        ResetState();
        _timeSound = World.Random.Range(100, 3000);
        firstAnimation = true;
        damageDelta = damage;
        // Searched for again at every start, whereas the damage indicator and camera shake below
        // keep the first one found.
        mutantRagePoint = World.Find(RagePointName);
        _damageIndicator ??= World.FindFirst<DamageIndicator>();
        _cameraShake ??= World.FindFirst<CameraShake>();
        if (mutantRagePoint is null && World.Log.Enabled) World.Log.Error("the mutant found no '" + RagePointName + "' to walk to");
    }

    protected override void Update()
    {
        if (damageManagerZombie is not null && damageManagerZombie.isDead) return;

        if (firstAnimation)
        {
            // Target, state and think time are rewritten on every frame of the walk, so whatever
            // Wander does to them cannot lead the mutant off its way. Without a rage point the
            // earlier target stands.
            if (mutantRagePoint is not null) _targetPosition = mutantRagePoint.Transform.Position;
            _state = StateWalk;
            _timethink = 10000;
        }
        if (secondAnimation)
        {
            Rage();
            if (_sphere is not null) _sphere.Enabled = true;
            secondAnimation = false;
            _timethink = 500;
        }
        // The lower bound keeps a mutant at zero health from roaring, and the flag allows a single
        // roar: 501 does nothing, 500 starts it, and later frames at 499 or less pass by.
        if (damageManagerZombie is not null && damageManagerZombie.currentHP >= 1 && damageManagerZombie.currentHP <= SecondPhaseHP && !isAlreadyRage)
        {
            Rage();
            isAlreadyRage = true;
        }

        // Must come before ApplyState, which puts the speed back to 1 for a roar. Setting it each
        // frame also restores animationSpeed once the roar is over.
        if (_anim is not null) _anim.Speed = animationSpeed;
        ApplyState(_state);

        // Turns toward the point noted when the roar began. Returning here also keeps the chase
        // and the idle check below from overwriting StateRage before RageEnd.
        if (isRaging)
        {
            TurningToPoint(_targetPosition, 4f);
            return;
        }

        if (_isHumanTarget) Chase();
        else Wander();

        bool playerDead = damageManagerPlayer is not null && damageManagerPlayer.isDead;
        // A used-up path means idle, except during the opening script; a dead player means idle
        // even then. ApplyState has already run, so the change reaches the animator on the next
        // Update.
        if ((!firstAnimation && !secondAnimation && _remainingDistance <= 0.2f) || playerDead) _state = StateIdle;
    }

    // Applied every frame on purpose: the attack and rage triggers stay set for as long as their state lasts.
    private void ApplyState(int value)
    {
        if (_anim is not null)
        {
            switch (value)
            {
                case StateAttack:
                    // Each of the two cases clears the other's trigger, so a blow left pending
                    // cannot follow into a roar, nor a roar into a blow.
                    _anim.ResetTrigger(RageTrigger);
                    _anim.SetTrigger(AttackTrigger);
                    _anim.SetInteger(AttackTypeParameter, attackType);
                    break;
                case StateRage:
                    _anim.ResetTrigger(AttackTrigger);
                    _anim.SetTrigger(RageTrigger);
                    _anim.Speed = 1f;
                    break;
            }
            _anim.SetFloat(SpeedParameter, StateSpeed(value));
        }

        if (_agent is null) return;
        // Only walking and running move the agent; in any other state it is held, whatever speed
        // is worked out below.
        _agent.IsStopped = value is not (StateWalk or StateRun);
        float stateSpeed = _anim is not null ? _anim.GetFloat(SpeedParameter) : StateSpeed(value);
        // With animationSpeed at 1, a walk gives 1.1 - 0.5 + 1 - 1 = 0.6 and a run 1.6. Idle comes
        // to -0.5, which has no effect as the agent is stopped.
        _agent.Speed = stateSpeed - 0.5f + animationSpeed - 1f;
    }

    private void Chase() => ChaseLoop.Chase(this, _agent, player);

    private void Wander() => ChaseLoop.Wander(this, World, _agent);

    /// <summary>
    /// Both fields get the same draw, which without idle has one outcome per phase: walk in the
    /// first, run in the second.
    /// </summary>
    void IChaser.ChaseBegins() => _stateAfterFind = _state = ZombieState(false);

    void IChaser.Attack() => fire();

    void IChaser.PickWanderPoint() => findSomething();

    int IChaser.WanderState() => ZombieState(true);

    /// <summary>
    /// These members return the fields by reference, so what ChaseLoop writes is already in place
    /// when Update makes its idle check after the call.
    /// </summary>
    ref Vector3 IChaser.Target => ref _targetPosition;

    ref float IChaser.Remaining => ref _remainingDistance;

    ref int IChaser.State => ref _state;

    ref int IChaser.StateAfterFind => ref _stateAfterFind;

    ref int IChaser.TimeThink => ref _timethink;

    ref bool IChaser.HumanTarget => ref _isHumanTarget;

    float IChaser.Reach => attackDistance * distanceDelta;

    float IChaser.StopDistance => stopDistance;

    // A walk before the health rage, a run after it; idle only among the wander choices.
    public int ZombieState(bool idle)
    {
        int[] choices = isAlreadyRage ? s_secondPhaseChoices : s_firstPhaseChoices;
        // ApplyState sets its triggers every frame, so one may still be set when a new state is
        // drawn; clearing both stops an old blow or roar from playing late.
        if (_anim is not null)
        {
            _anim.ResetTrigger(RageTrigger);
            _anim.ResetTrigger(AttackTrigger);
        }
        // The upper bound is exclusive, so with two choices the draw is index 0 or 1 when idle is
        // allowed, and always 1 when it is not.
        return choices[World.Random.Range(idle ? 0 : 1, choices.Length)];
    }

    public void ResetState() => ZombieActions.ResetState(_agent, ref _state, ref _stateAfterFind, ref _timethink);

    /// <summary>
    /// Offsets are whole numbers from -20 to 19 on x and z, with the height kept: from (5, 0, 5),
    /// draws of -20 and 19 give (-15, 0, 24).
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public void findSomething() =>
        _targetPosition = Transform.Position + new Vector3(World.Random.Range(-20, 20), 0f, World.Random.Range(-20, 20));

    public void Rage()
    {
        _state = StateRage;
        _stateAfterFind = StateRage;
        // Notes where the player stands now; the turn during the roar aims at this point and does
        // not follow the player's steps.
        if (player is not null) _targetPosition = player.Transform.Position;
        isRaging = true;
        secondAnimation = false;
        PlayRandom(mainAudioSource, rageSound);
    }

    // Called by the end of the roar: from now on the mutant hunts.
    public void RageEnd()
    {
        // Until this is cleared, Update returns early every frame. The target is taken afresh
        // because the player may have moved during the roar, and the hunt starts without waiting
        // for the sphere to notice anyone.
        isRaging = false;
        ResetState();
        if (player is not null) _targetPosition = player.Transform.Position;
        _isHumanTarget = true;
        _anim?.ResetTrigger(RageTrigger);
    }

    // The blow test, run every frame within reach; the second phase first looks farther for its heavier blows.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public void fire()
    {
        Vector3 origin = Transform.Position + new Vector3(0f, attackRayHeight, 0f);
        if (_anim is not null)
        {
            // True while any of the three attack clips plays. Both rays below then refuse a new
            // Strike, so the damage and type chosen for the current blow stay put until it lands.
            isAttack = _anim.IsInState(AttackStateName) || _anim.IsInState(AttackStateName2) || _anim.IsInState(AttackStateName3);
        }
        bool playerDead = damageManagerPlayer is not null && damageManagerPlayer.isDead;

        // Anything this ray meets settles the frame, so a wall within 10 units, at the default
        // attackDistance, also ends the test. If it meets nothing, the shorter ray along the same
        // line finds nothing either, and the mutant walks on toward its target.
        if (isAlreadyRage && World.Physics.Raycast(origin, Transform.Forward, out RaycastHit far, attackDistance * 5f))
        {
            if (far.SceneObject.Tag != PlayerTag || playerDead || isAttack) return;
            // Draws type 2 or 3, as the upper bound is exclusive; the near test draws 1 or 2. Type
            // 3 therefore belongs to the second phase alone.
            Strike(World.Random.Range(2, 4), Vector3.Distance(Transform.Position, far.SceneObject.Transform.Position));
            return;
        }

        if (!World.Physics.Raycast(origin, Transform.Forward, out RaycastHit near, attackDistance * 2.5f))
        {
            _agent?.SetDestination(_targetPosition);
            distanceDelta = 1f;
            return;
        }
        if (near.SceneObject.Tag != PlayerTag || playerDead || isAttack) return;
        Strike(World.Random.Range(1, 3), Vector3.Distance(Transform.Position, near.SceneObject.Transform.Position));
    }

    private void Strike(int type, float distanceToTarget)
    {
        _state = StateAttack;
        attackType = type;
        // Drops the path so the mutant stands for the blow; fire sets a destination again once its
        // ray meets nothing.
        _agent?.ResetPath();
        switch (type)
        {
            case 1:
                damageDelta = damage;
                distanceDelta = 1.2f;
                break;
            case 2:
                // The cast drops the fraction: a base of 5 gives 7.5, dealt as 7.
                damageDelta = (int)(damage * 1.5f);
                distanceDelta = 1.5f;
                break;
            default:
                // Strong close up and weak far off: with a base of 5, 10 at two units, 6 at three
                // and 2 at eight. Beyond four units it is less than the plain damage.
                damageDelta = CloseBlowDamage(damage, distanceToTarget);
                distanceDelta = 2.5f;
                break;
        }
        // Set to the widened reach, 2.4, 3 or 5 units at the default attackDistance, all well
        // above the 0.2 at which Update falls back to idle.
        _remainingDistance = attackDistance * distanceDelta;
    }

    // Called by the attack clips when the blow lands.
    public void ZombieHit()
    {
        // The damage was settled when the blow began, so the distance at the moment of impact does
        // not alter it. A player already dead gets no damage, sound or shake.
        if (damageManagerPlayer is null || damageManagerPlayer.isDead) return;
        damageManagerPlayer.ApplyDamage(damageDelta, DeathCause.Mutant);
        _damageIndicator?.Show(SceneObject);
        PlayRandom(mainAudioSource, attackSound);
        _cameraShake?.Shake(ShakeSeconds, BlowShakePower, AllAxes);
    }

    // Called by each footfall of the walk and run clips.
    public void FootstepSound()
    {
        // The step is heard even with no player; only the shake needs one, since its strength
        // comes from the distance: 0.2 at five units, 0.05 at twenty.
        PlayRandom(secondAudioSource, footstepSound);
        if (player is null) return;
        float distance = Vector3.Distance(Transform.Position, player.Transform.Position);
        _cameraShake?.Shake(ShakeSeconds, FootstepShakePower(distance), HorizontalAxes);
    }

    /// <summary>
    /// Both counters go by reference so that their values carry over between calls. The upper bound
    /// is 5000 here, against 3000 for ordinary zombies.
    /// </summary>
    public void PlayMoan() => ZombieActions.Moan(World, ref _timeSound, ref _moanCarry, 1000, 5000, mainAudioSource, moanSound);

    public void TurningToPoint(Vector3 point, float speed)
    {
        // Scaled by the frame's time, so the turn does not depend on the frame rate.
        ZombieActions.TurnToward(Transform, point, World.Time.DeltaTime * speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Notices can write the target itself, and only its true result starts the hunt. The
        // sphere is off until the first roar, so it raises nothing during the opening walk.
        if (ZombieActions.Notices(other, player, ref _targetPosition)) _isHumanTarget = true;
    }

    private void PlayRandom(AudioSource? source, AudioClip[] clips) => ZombieActions.PlayRandom(World, source, clips);
}
