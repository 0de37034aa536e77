using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Game;
using Holdout.Game.UI;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Health;

// Health of the player and of every zombie: damage, death in its own frame, reward, heal, restart.
public sealed class DamageManager : Behaviour, IZombieHealth
{
    public const string PlayerTag = Tags.Player;
    public const string RedScreenName = "RedScreen";
    public const string ItemsCameraName = "ItemsCamera";
    public const string CanvasName = "Canvas";
    public const string AddPositionName = "AddPosition";
    public const float DespawnDistance = 120f;
    public const float FallenHeight = 0.4f;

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
    public int maxHP;
    public int tempHP;
    public GameplayManager? gameManager;
    public GroupAlpha? redScreen;
    public SceneObject? player;
    public RagdollZombie? ragdollZombie;
    public Renderer? render;
    public AudioSource? mainAudioSource;

    // Written by the attackers right after their ApplyDamage call; read when the zombie dies.
    public Vector3 damageForce;
    public bool damageExplosion;
    public float explosionForce;
    public Vector3 explosionPosition;
    public float explosionRadius;

    public GUIManager? guiManager;
    public OffScreenIndicators? offScreenArrow;
    public int currentHP;
    public bool shown;

    private SmartZombieAI? _ai;
    private MutantAI? _aiMutant;
    private CharacterController? _character;
    private FirstPersonController? _controller;
    private Func<bool>? _blockLook;

    // The last corpse this zombie left, while it lasts.
    public SceneObject? LastCorpse { get; private set; }

    protected override void Awake()
    {
        if (isPlayer)
        {
            guiManager = World.FindFirst<GUIManager>();
            redScreen = World.Find(RedScreenName)?.GetComponent<GroupAlpha>();
        }
        else
        {
            player = World.FindWithTag(PlayerTag);
            offScreenArrow = World.FindFirst<OffScreenIndicators>();
        }
        mainAudioSource = GetComponent<AudioSource>();
        gameManager = World.FindFirst<GameplayManager>();
    }

    protected override void Start() => Revive();

    public void RestartZombie()
    {
        Revive();
        if (isMutant) _aiMutant?.Restart();
        else _ai?.Restart();
    }

    public void ApplyDamage(int damage)
    {
        if (currentHP <= 0) return;
        currentHP -= damage;
        if (isPlayer || player is null) return;
        Vector3 target = player.Transform.Position;
        if (isMutant)
        {
            if (_aiMutant is null) return;
            _aiMutant.targetPosition = target;
            _aiMutant.isHumanTarget = true;
            _aiMutant.firstAnimation = false;
            _aiMutant.secondAnimation = false;
        }
        else if (_ai is not null)
        {
            _ai.targetPosition = target;
            _ai.isHumanTarget = true;
        }
    }

    public bool HealPlayer(int healthPoint)
    {
        if (currentHP <= 0 || currentHP >= maxHP) return false;
        currentHP += healthPoint;
        if (healSound.Length > 0 && mainAudioSource is not null)
        {
            mainAudioSource.PlayOneShot(healSound[World.Random.Range(0, healSound.Length)]);
        }
        if (currentHP > maxHP) currentHP = maxHP;
        return true;
    }

    protected override void Update()
    {
        if (currentHP <= 0)
        {
            currentHP = 0;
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
        if (redScreen is not null) redScreen.Alpha = currentHP > 40 ? 0f : currentHP > 0 ? 10f / currentHP : 1f;
        if (isDead) FallDown();
    }

    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        if (isPlayer)
        {
            World.Find(ItemsCameraName)?.SetActive(false);
            if (_character is not null) _character.Enabled = false;
            if (_controller is not null) _controller.Enabled = false;
            guiManager?.HideGUI(true);
            return;
        }
        ragdollZombie?.RagdollEnable(isMutant);
        if (gameManager is not null) gameManager.needCheckPause = true;
        offScreenArrow?.Remove(Transform);
        if (ragdollZombie is not null) Push(ragdollZombie);
        SceneObject? corpse = LeaveCorpse();
        PlayDeathSound(corpse);
        AfterDead();
    }

    public void AfterDead()
    {
        gameManager?.AddMoney(money);
        SceneObject? canvas = World.Find(CanvasName);
        SceneObject? anchor = World.Find(AddPositionName);
        if (canvas is not null && anchor is not null && addMoneyText is not null)
        {
            Vector3 position = anchor.Transform.Position + new Vector3(World.Random.Range(-0.5f, 0.5f), World.Random.Range(-0.5f, 0.5f), 0f);
            SceneObject text = World.Spawn(addMoneyText, position, canvas.Transform.Rotation, canvas);
            TextLabel? label = text.GetComponentInChildren<TextLabel>();
            if (label is not null) label.Text = "+" + GameplayManager.Decimal(money) + "$";
        }
        if (isMutant) gameManager?.QueueFinal();
        SceneObject.SetActive(false);
    }

    private void Revive()
    {
        isDead = false;
        SceneObject.SetActive(true);
        money += World.Random.Range(-10, 10);
        maxHP = HP;
        currentHP = HP;
        if (isPlayer)
        {
            _character = GetComponent<CharacterController>();
            _controller = GetComponent<FirstPersonController>();
            FirstPersonLook? look = _controller?.Look ?? GetComponentInChildren<FirstPersonLook>();
            if (look is not null) look.BlockWhile = _blockLook ??= IsDeadNow;
            return;
        }
        if (isMutant) _aiMutant = GetComponent<MutantAI>();
        else _ai = GetComponent<SmartZombieAI>();
        ragdollZombie = GetComponent<RagdollZombie>();
        render = GetComponentInChildren<Renderer>();
    }

    private bool IsDeadNow() => isDead;

    private void DespawnIfFarAndUnseen()
    {
        if (player is null || isMutant || render is null || render.IsVisible) return;
        if (Vector3.Distance(Transform.Position, player.Transform.Position) <= DespawnDistance) return;
        SceneObject.SetActive(false);
        if (gameManager is not null) gameManager.needCheckPause = true;
    }

    private void FallDown()
    {
        if (!shown)
        {
            if (gameManager is not null) StartSequence(gameManager.GameOver());
            shown = true;
        }
        Vector3 euler = Transform.LocalEulerAngles;
        if (euler.Z > 90f) return;
        float t = 2f * World.Time.DeltaTime;
        Transform.LocalRotation = MathX.Slerp(Transform.LocalRotation, Rotations.Euler(euler.X, euler.Y, 90f), t);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = MathX.Lerp(p, new Vector3(p.X, FallenHeight, p.Z), t);
    }

    bool IZombieHealth.IsDead => isDead;

    void IZombieHealth.RecordExplosion(Vector3 center, float radius, float force)
    {
        damageExplosion = true;
        explosionForce = force;
        explosionPosition = center;
        explosionRadius = radius;
    }

    private void Push(RagdollZombie ragdoll) => ragdoll.PushAtDeath(damageExplosion, damageForce, explosionForce, explosionPosition, explosionRadius);

    private SceneObject? LeaveCorpse()
    {
        if (corpseTemplate is null) return null;
        SceneObject corpse = CorpsePool.Take(World, corpseTemplate, Transform.Position, Transform.Rotation);
        CorpsePose.Copy(SceneObject, corpse);
        RagdollZombie? ragdoll = corpse.GetComponent<RagdollZombie>();
        if (ragdoll is not null)
        {
            ragdoll.RagdollEnable(isMutant);
            Push(ragdoll);
        }
        else if (corpse.GetComponent<RigidBody>() is { } body)
        {
            if (damageExplosion) body.AddExplosionForce(explosionForce, explosionPosition, explosionRadius, 3f, ForceMode.Impulse);
            else body.AddForce(damageForce, ForceMode.Impulse);
        }
        // A ragdoll corpse goes back to its pool after its time; any other kind is simply destroyed.
        if (corpse.GetComponent<ZombieCorpse>() is { } lying) lying.LieFor(corpseSeconds);
        else World.Destroy(corpse, corpseSeconds);
        LastCorpse = corpse;
        return corpse;
    }

    // The zombie's own source goes quiet with its object, so the corpse, when there is one, carries the cry.
    private void PlayDeathSound(SceneObject? corpse)
    {
        if (deadSound.Length == 0) return;
        AudioSource? source = corpse?.GetComponent<AudioSource>() ?? mainAudioSource;
        if (source is null) return;
        source.Clip = deadSound[World.Random.Range(0, deadSound.Length)];
        source.Play();
    }
}
