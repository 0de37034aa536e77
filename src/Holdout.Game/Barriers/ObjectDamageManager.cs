using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Holdout.Game.Economy;
using Holdout.Game.Flow;
using Holdout.Game.Health;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.UI;

namespace Holdout.Game.Barriers;

// A barrier wall's health: damage, the first-hit tutorial exit, destruction, reward and the next stage.
public sealed class ObjectDamageManager : Behaviour
{
    public const string FirstHitEvent = "Gameplay: First wall hit, Gamestage - ";

    // What is left of the wall; a designer sets where it starts, and that is its most.
    public int HP { get => _health.Current; set => _health.Current = value; }
    public int money = 10;
    public int stage = 1;
    public Template? destroyPrefab;
    public RectTransform? barHP;
    public RectTransform? barBG;
    // The health as a number on the bar, so every hit shows.
    public TextLabel? hpText;
    public bool isDead;
    public bool firstDamage = true;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int maxHP => _health.Max;
    public int tempHP;
    public SceneObject? wallHP;
    public IStageFlow? gameManager;
    public AdvertismentManager? adManager;
    public OffScreenIndicators? offScreenArrow;

    private readonly HealthPoints _health = new() { Current = 100 };
    private bool _found;
    private int _shownHP = -1;

    protected override void Start()
    {
        FindManagers();
        offScreenArrow?.Remove(Transform);
        _health.KeepAsMax();
    }

    protected override void OnEnable() => _shownHP = -1;

    public void ApplyDamage(int damage)
    {
        if (!_health.Take(damage)) return;
        if (!firstDamage) return;
        // A wall switched off by the stage flow is still hit before its first frame: look the managers up here too.
        FindManagers();
        adManager?.AddEvent(FirstHitEvent + stage.ToString(CultureInfo.InvariantCulture));
        gameManager?.WallHit();
        firstDamage = false;
    }

    protected override void Update()
    {
        if (_health.Settle())
        {
            Dead();
            return;
        }
        // Both barriers share the HUD's bar: only the one the bar is up for writes it, and it writes again
        // when switched back on, whatever the other wrote meanwhile.
        if (hpText is not null && HP != _shownHP && maxHP > 0 && wallHP is { ActiveInHierarchy: true })
        {
            hpText.Text = Numbers.Decimal(HP) + " / " + Numbers.Decimal(maxHP);
            _shownHP = HP;
        }
        if (barHP is null || barBG is null || maxHP <= 0) return;
        if (HP == tempHP && HP != maxHP) return;
        barHP.Width = barBG.Width / maxHP * HP;
        tempHP = HP;
    }

    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        if (destroyPrefab is not null) World.Spawn(destroyPrefab, Transform.Position, Transform.Rotation);
        offScreenArrow?.Remove(Transform);
        AfterDead();
        WallFall.OpenTheWay(SceneObject);
        World.Destroy(SceneObject);
    }

    public void AfterDead()
    {
        World.Services.Get<Wallet>()?.Earn(money);
        wallHP?.SetActive(false);
        gameManager?.WallDown(stage);
    }

    private void FindManagers()
    {
        if (_found) return;
        _found = true;
        gameManager ??= World.Services.Get<IStageFlow>();
        adManager ??= World.FindFirst<AdvertismentManager>();
        offScreenArrow ??= World.FindFirst<OffScreenIndicators>();
    }
}
