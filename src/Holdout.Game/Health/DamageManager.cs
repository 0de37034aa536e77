using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Holdout.Game.Economy;
using Holdout.Game.Flow;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Health;

// Health of the player and of every zombie: damage, death in its own frame, heal, restart. What a death
// then does is each its own helper's: the player's fall, the zombie's fall, the payout, the corpse, the despawn.
public sealed class DamageManager : Behaviour, IZombieHealth
{
    public const string PlayerTag = Tags.Player;
    public const string RedScreenName = "RedScreen";
    public const string ItemsCameraName = PlayerDeath.ItemsCameraName;
    public const string CanvasName = KillPayout.CanvasName;
    public const string AddPositionName = KillPayout.AddPositionName;
    public const float DespawnDistance = ZombieDespawn.Distance;
    public const float FallenHeight = PlayerDeath.FallenHeight;

    // How long the screen flashes red after a blow to the player, and how strongly at first.
    public const float HurtFlashSeconds = 0.3f;
    public const float HurtFlashAlpha = 0.6f;

    /// <summary>
    /// Starting health. Revive copies it to maxHP and currentHP, so a change made here takes effect
    /// at the next revival.
    /// </summary>
    public int HP = 100;
    public RectTransform? barHP;
    public RectTransform? barBG;
    public bool isPlayer;
    public AudioClip[] healSound = [];
    public int money = 10;
    public Template? addMoneyText;
    public bool isMutant;
    public AudioClip[] deadSound = [];

    // A killed zombie leaves the scene in the step that kills it; this copy of its figure is what the
    // player sees fall. It takes the death push and goes after corpseSeconds.
    public Template? corpseTemplate;
    public float corpseSeconds = 5f;

    public bool isDead;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int maxHP => _health.Max;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int tempHP { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IStageFlow? gameManager { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public GroupAlpha? redScreen { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public SceneObject? player { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public RagdollZombie? ragdollZombie { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Renderer? render { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public AudioSource? mainAudioSource { get; private set; }

    // Written by the attackers right after their ApplyDamage call; read when the zombie dies.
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

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IPlayerHud? guiManager { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public OffScreenIndicators? offScreenArrow { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int currentHP => _health.Current;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool shown { get; private set; }

    // HP is what a life starts with; this is what is left of it.
    private readonly HealthPoints _health = new();
    private readonly HitRecord _lastHit = new();
    private readonly PlayerDeath _playerDeath = new();
    private readonly KillPayout _payout = new();
    private readonly CorpseDrop _corpse = new();
    private IZombieBrain? _ai;
    private float _hurtFlash;
    private Func<bool>? _isDeadNow;

    // What dealt the last blow that hurt (the player's own health only): a death's cause.
    public DeathCause LastBlow { get; private set; }

    // The line the death window shows for LastBlow, in the current language.
    public string DeathCauseLine => DeathCauseText.Of(LastBlow);

    // The last corpse this zombie left, while it lasts.
    public SceneObject? LastCorpse => _corpse.Last;

    // The game scene's flow, looked up when first needed: a health built with the scene wakes before the flow's owner.
    private IStageFlow? Flow => gameManager ??= World.Services.Get<IStageFlow>();

    protected override void Awake()
    {
        if (isPlayer)
        {
            guiManager = World.FindFirst<IPlayerHud>();
            redScreen = World.Find(RedScreenName)?.GetComponent<GroupAlpha>();
        }
        else
        {
            player = World.FindWithTag(PlayerTag);
            offScreenArrow = World.FindFirst<OffScreenIndicators>();
        }
        mainAudioSource = GetComponent<AudioSource>();
    }

    protected override void Start() => Revive();

    public void RestartZombie()
    {
        Revive();
        _ai?.Restart();
    }

    public void ApplyDamage(int damage) => ApplyDamage(damage, DeathCause.None);

    // A blow whose dealer is known: to the player it names the cause of a death it brings.
    public void ApplyDamage(int damage, DeathCause cause)
    {
        if (currentHP <= 0) return;
        if (isPlayer && damage > 0) World.Services.Get<RunStats>()?.Hurt(Math.Min(damage, currentHP));
        _health.Take(damage);
        if (isPlayer)
        {
            if (damage > 0)
            {
                LastBlow = cause;
                _hurtFlash = HurtFlashSeconds;
            }
            return;
        }
        if (player is null) return;
        _ai?.Provoke(player.Transform.Position);
    }

    public bool HealPlayer(int healthPoint)
    {
        if (!_health.Heal(healthPoint)) return false;
        if (healSound.Length > 0 && mainAudioSource is not null)
        {
            mainAudioSource.PlayOneShot(healSound[World.Random.Range(0, healSound.Length)]);
        }
        return true;
    }

    protected override void Update()
    {
        if (_health.Settle())
        {
            Dead();
            if (!SceneObject.ActiveSelf) return;
        }
        if (currentHP != tempHP && barHP is not null && barBG is not null)
        {
            barHP.Width = barBG.Width / maxHP * currentHP;
            tempHP = currentHP;
        }
        if (!isPlayer)
        {
            DespawnIfFarAndUnseen();
            return;
        }
        if (redScreen is not null)
        {
            float low = currentHP > 40 ? 0f : currentHP > 0 ? 10f / currentHP : 1f;
            _hurtFlash = MathF.Max(0f, _hurtFlash - World.Time.DeltaTime);
            redScreen.Alpha = MathF.Max(low, HurtFlashAlpha * _hurtFlash / HurtFlashSeconds);
        }
        if (isDead) FallDown();
    }

    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        if (isPlayer)
        {
            _playerDeath.Die(World, guiManager);
            return;
        }
        DeathPush push = _lastHit.Push;
        World.Services.Get<RunStats>()?.Killed();
        Flow?.EnemyGone();
        ZombieDeath.Fall(Transform, ragdollZombie, isMutant, push, offScreenArrow);
        SceneObject? corpse = corpseTemplate is null ? null : _corpse.Leave(SceneObject, corpseTemplate, isMutant, push, corpseSeconds);
        CorpseDrop.Cry(World, deadSound, corpse, mainAudioSource);
        AfterDead();
    }

    public void AfterDead()
    {
        _payout.Pay(World, World.Services.Get<Wallet>(), money, addMoneyText);
        if (isMutant) Flow?.QueueFinal();
        SceneObject.SetActive(false);
    }

    private void Revive()
    {
        isDead = false;
        _payout.Revived();
        SceneObject.SetActive(true);
        money += World.Random.Range(Balance.KillRewardDriftMin, Balance.KillRewardDriftMax);
        _health.Fill(HP);
        LastBlow = DeathCause.None;
        _hurtFlash = 0f;
        if (isPlayer)
        {
            _playerDeath.Bind(SceneObject, _isDeadNow ??= IsDeadNow);
            return;
        }
        _ai = GetComponent<IZombieBrain>();
        ragdollZombie = GetComponent<RagdollZombie>();
        render = GetComponentInChildren<Renderer>();
    }

    private bool IsDeadNow() => isDead;

    private void DespawnIfFarAndUnseen()
    {
        if (!ZombieDespawn.IsDue(Transform.Position, player?.Transform.Position, isMutant, render)) return;
        SceneObject.SetActive(false);
        Flow?.EnemyGone();
    }

    private void FallDown()
    {
        if (!shown)
        {
            if (Flow is { } flow) StartSequence(flow.GameOver());
            shown = true;
        }
        PlayerDeath.Fall(Transform, World.Time.DeltaTime);
    }

    bool IZombieHealth.IsDead => isDead;

    void IZombieHealth.RecordExplosion(Vector3 center, float radius, float force) => _lastHit.RecordExplosion(center, radius, force);
}
