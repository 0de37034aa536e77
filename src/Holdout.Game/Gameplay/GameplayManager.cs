using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.CompilerServices;
using Holdout.Game.Barriers;
using Holdout.Game.Economy;
using Holdout.Game.Flow;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Overlays;
using Holdout.Platform.Player;
using Holdout.Platform.UI;

namespace Holdout.Game.Gameplay;

// The game scene's controller: money, the stage machine, countdowns and messages.
public sealed class GameplayManager : Behaviour, IGameplayFlow, IStageFlow
{
    public const int StartMoney = Tuning.Balance.StartMoney;
    public const string EnemySpawnerTag = Tags.EnemySpawner;
    public const string EnemyTag = Tags.Enemy;
    public const string TutorialMessageName = "TutorialMessage";
    public const string BarrierTextName = "BarrierText";
    public const string CanvasName = "Canvas";
    public const string MessagePositionName = "MessagePosition";
    public const int ShopIndicator = 0;
    public const int WallIndicator = 1;
    public const int TutorialZombieIndicator = 2;

    // The controller of the game scene loaded in each world: set when that scene's controller is created,
    // replaced by the next game scene's, and cleared when its own scene goes away. Keyed by the world, so
    // worlds side by side (tests) never reach each other's controller; the weak table lets a disposed world go.
    private static readonly ConditionalWeakTable<World, GameplayManager> s_instances = new();

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int playerMoney => Wallet.Money;
    public Wallet Wallet { get; } = new(StartMoney);
    public TextLabel? moneyText;
    public TextLabel messageForPlayer = null!;
    public TextLabel timerForPlayer = null!;
    public TextLabel timerMessageForPlayer = null!;
    public float startTime;
    public float messageTime;
    public float spawnTime;
    public float shopTime;
    public float finalTime;
    public Template helicopter = null!;
    public SceneObject blackScreen = null!;
    public SceneObject[] tutorialZombies = [];
    public Template flyText = null!;
    public ObjectDamageManager? firstWall;
    public ObjectDamageManager? secondWall;
    public SceneObject wallHP = null!;
    public SceneObject shopStage1 = null!;
    public SceneObject shopStage2 = null!;
    public SceneObject shopStage3 = null!;

    public int tempMoney;
    // Written only by the flow's own operations below, so that the stage machine has one owner.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int gameStage { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int timerStage { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int tutorialStage { get; private set; }
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool tutorialStageSwitch { get; private set; }
    public int zombiesCount;
    public float currCountdownValue;
    public bool firstStart = true;
    public bool showMessage;
    public bool needHelicopter = true;
    public bool needCheckPause;
    public SceneObject[] spawners = [];
    public bool shopOpenStage1;
    public bool shopOpenStage2;
    public bool shopOpenStage3;
    public bool mutantStage;
    public bool needWall = true;
    public OffScreenIndicators offScreenArrow = null!;
    public GUIManager guiManager = null!;
    public AudioSource? audioSource;
    public MusicScript? musicScript;
    // The game's own music, started as the menu's is stopped.
    public AudioSource? gameMusic;
    public FirstPersonController playerController = null!;
    public int[] waveCount = new int[4];
    public AdvertismentManager? adManager;

    private readonly List<SceneObject> _enemies = new(64);
    private GameplaySequences _sequences = null!;
    private GroupAlpha _messageGroup = null!;

    public static GameplayManager? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_instances.TryGetValue(world, out GameplayManager? manager) ? manager : null;
    }

    protected override void Awake()
    {
        s_instances.AddOrUpdate(World, this);
        World.Services.Set<IStageFlow>(this);
        World.Services.Set(Wallet);
        musicScript = World.FindFirst<MusicScript>();
        guiManager = World.FindFirst<GUIManager>()!;
        playerController = World.FindFirst<FirstPersonController>()!;
        adManager = World.FindFirst<AdvertismentManager>();
        offScreenArrow = World.FindFirst<OffScreenIndicators>()!;
        spawners = World.FindAllWithTag(EnemySpawnerTag).ToArray();
        _messageGroup = messageForPlayer.GetComponent<GroupAlpha>() ?? messageForPlayer.SceneObject.AddComponent<GroupAlpha>();
        _sequences = new GameplaySequences(this, new GameplayScreen(messageForPlayer, _messageGroup, timerForPlayer, timerMessageForPlayer, blackScreen, flyText));
    }

    protected override void Start()
    {
        musicScript?.StopMusic();
        gameMusic?.Play();
        audioSource = GetComponent<AudioSource>();
        Pause();
        wallHP.SetActive(false);
        StartSequence(StartCountdown(startTime, true));
        StartSequence(ShowMessage(MultiLanguages.START_MESSAGE, messageTime, false));
        gameStage = 0;
        RunRecord.Of(World).GameStarted();
    }

    protected override void OnDestroy()
    {
        if (Of(World) == this) s_instances.Remove(World);
        World.Services.Clear<IStageFlow>(this);
        World.Services.Clear(Wallet);
    }

    public void AddMoney(int money) => Wallet.Earn(money);

    public bool RemoveMoney(int money) => Wallet.TrySpend(money);

    void IStageFlow.EnemyGone() => needCheckPause = true;

    void IStageFlow.LastWallDown()
    {
        needWall = false;
        Pause();
    }

    public void Pause()
    {
        needCheckPause = false;
        for (int i = 0; i < spawners.Length; i++) SpawnerOf(spawners[i]).onActive = false;
    }

    public void StartStage(int stage)
    {
        gameStage = stage;
        switch (stage)
        {
            case 0:
                for (int i = 0; i < tutorialZombies.Length; i++)
                {
                    SceneObject zombie = tutorialZombies[i];
                    zombie.SetActive(true);
                    zombie.GetComponent<DamageManager>()?.RestartZombie();
                    offScreenArrow.Add(zombie.Transform, TutorialZombieIndicator);
                }
                tutorialStage = 1;
                StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_1, messageTime, true));
                break;
            case 1:
                wallHP.SetActive(true);
                TextLabel? tutorialLabel = World.Find(TutorialMessageName)?.GetComponent<TextLabel>();
                if (tutorialLabel is not null) tutorialLabel.Enabled = false;
                TextLabel? barrierLabel = World.Find(BarrierTextName)?.GetComponent<TextLabel>();
                if (barrierLabel is not null) barrierLabel.Text = MultiLanguages.BARRIER;
                if (firstWall is not null) firstWall.Enabled = true;
                if (secondWall is not null) secondWall.Enabled = false;
                if (firstWall is not null) offScreenArrow.Add(firstWall.Transform, WallIndicator);
                if (secondWall is not null) offScreenArrow.Remove(secondWall.Transform);
                RemoveShopIndicators();
                timerStage = 1;
                needCheckPause = true;
                break;
            case 2:
                wallHP.SetActive(needWall);
                if (firstWall is not null) firstWall.Enabled = false;
                if (secondWall is not null) secondWall.Enabled = true;
                if (firstWall is not null) offScreenArrow.Remove(firstWall.Transform);
                if (secondWall is not null) offScreenArrow.Add(secondWall.Transform, WallIndicator);
                RemoveShopIndicators();
                timerStage = 1;
                needCheckPause = true;
                break;
            case 3:
                wallHP.SetActive(false);
                if (firstWall is not null) offScreenArrow.Remove(firstWall.Transform);
                if (secondWall is not null) offScreenArrow.Remove(secondWall.Transform);
                RemoveShopIndicators();
                timerStage = 4;
                break;
        }
        // Stages outside 0..3 have no wave counter; they only switch the spawners.
        if ((uint)gameStage < (uint)waveCount.Length)
        {
            waveCount[gameStage]++;
            adManager?.AddEvent("Gameplay: Gamestage - " + Decimal(gameStage) + ", Wavecount - " + Decimal(waveCount[gameStage]));
        }
        for (int i = 0; i < spawners.Length; i++)
        {
            EnemySpawner spawner = SpawnerOf(spawners[i]);
            spawner.onActive = spawner.stage == gameStage;
        }
    }

    // The next frame starts a wave of the stage, as when a shop pause runs out: how the barrier's first hit ends
    // the tutorial, and how a tester's skip lands at a stage.
    public void QueueWave(int stage)
    {
        gameStage = stage;
        currCountdownValue = 0f;
        timerStage = 2;
    }

    // A weapon was bought: during the tutorial that moves it on to the barrier, whose message comes next frame.
    public void WeaponBought()
    {
        if (gameStage != 0) return;
        tutorialStage = 3;
        tutorialStageSwitch = true;
    }

    // A tester's skip: the tutorial counts as done, with nothing left to announce.
    public void SkipTutorial()
    {
        tutorialStage = 3;
        tutorialStageSwitch = false;
    }

    // The mutant is dead: the next frame starts the final countdown.
    public void QueueFinal()
    {
        gameStage = 3;
        currCountdownValue = 0f;
        timerStage = 3;
    }

    // A countdown ran out on its own (not cut short by another): what comes next depends on where the flow stands.
    void IGameplayFlow.CountdownEnded(bool showTimer)
    {
        if (gameStage == 0 && tutorialStage == 3) StartStage(1);
        if (showTimer && gameStage <= 2) timerStage = 2;
        if (firstStart)
        {
            StartStage(gameStage);
            firstStart = false;
            timerStage = 2;
        }
    }

    public void HighlightShop(int stage, bool enabled)
    {
        if (stage < 1 || stage > 3) return;
        RemoveShopIndicators();
        if (!enabled) return;
        switch (stage)
        {
            case 1 when !shopOpenStage1: offScreenArrow.Add(shopStage1.Transform, ShopIndicator); break;
            case 2 when !shopOpenStage2: offScreenArrow.Add(shopStage2.Transform, ShopIndicator); break;
            case 3 when !shopOpenStage3: offScreenArrow.Add(shopStage3.Transform, ShopIndicator); break;
        }
    }

    public void OpenShop()
    {
        switch (gameStage)
        {
            case 1: shopOpenStage1 = true; break;
            case 2: shopOpenStage2 = true; break;
            case 3: shopOpenStage3 = true; break;
        }
        HighlightShop(gameStage, false);
    }

    public void TheEnd()
    {
        StopPlay();
        StartSequence(ShowBlackScreen());
        guiManager.OpenModalWindow(false, MultiLanguages.THE_END_MESSAGE);
        adManager?.AddEvent("Gameplay: Player win");
        RunRecord.Of(World).GameEnded(won: true);
    }

    protected override void Update()
    {
        if (moneyText is not null && playerMoney != tempMoney)
        {
            moneyText.Text = Decimal(playerMoney);
            tempMoney = playerMoney;
        }
        switch (gameStage)
        {
            case 0: TutorialStep(); break;
            case 1 or 2 when !mutantStage: WaveStep(); break;
            case 3: FinalStep(); break;
        }
        if (showMessage) _messageGroup.Alpha -= World.Time.DeltaTime / messageTime;
    }

    private void TutorialStep()
    {
        if (tutorialStage == 1 && needCheckPause)
        {
            zombiesCount = 0;
            for (int i = 0; i < tutorialZombies.Length; i++)
            {
                if (IsLiving(tutorialZombies[i])) zombiesCount++;
            }
            if (zombiesCount == 0)
            {
                tutorialStage = 2;
                tutorialStageSwitch = true;
            }
            needCheckPause = false;
        }
        if (!tutorialStageSwitch) return;
        if (tutorialStage == 3)
        {
            HighlightShop(1, false);
            if (firstWall is not null) offScreenArrow.Add(firstWall.Transform, WallIndicator);
            StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_3, 10f, true));
            tutorialStageSwitch = false;
        }
        else if (tutorialStage == 2)
        {
            HighlightShop(1, true);
            StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_2, messageTime, true));
            tutorialStageSwitch = false;
        }
    }

    private void WaveStep()
    {
        if (currCountdownValue == 0f && timerStage == 2)
        {
            StartStage(gameStage);
            HighlightShop(gameStage, false);
            StartSequence(StartCountdown(spawnTime, false));
            StartSequence(ShowMessage(MultiLanguages.SPAWN_MESSAGE, messageTime, true));
        }
        if (currCountdownValue == 0f && timerStage == 1 && needCheckPause)
        {
            Pause();
            _enemies.Clear();
            World.FindAllWithTag(EnemyTag, _enemies);
            zombiesCount = 0;
            for (int i = 0; i < _enemies.Count; i++)
            {
                if (IsLiving(_enemies[i])) zombiesCount++;
            }
            if (zombiesCount == 0)
            {
                HighlightShop(gameStage, true);
                StartSequence(StartCountdown(shopTime, true));
                StartSequence(ShowMessage(MultiLanguages.SHOP_MESSAGE, messageTime, true));
            }
        }
    }

    private void FinalStep()
    {
        if (currCountdownValue == 0f && timerStage == 3)
        {
            StartStage(3);
            HighlightShop(3, true);
            StartSequence(StartCountdown(finalTime, true));
            StartSequence(ShowMessage(MultiLanguages.FINAL_MESSAGE, messageTime, true));
            timerMessageForPlayer.Enabled = true;
            timerMessageForPlayer.Text = MultiLanguages.HELICOPTER;
            timerStage = 4;
        }
        if (currCountdownValue == 20f && timerStage == 4)
        {
            StartSequence(ShowMessage(MultiLanguages.HELICOPTER_MESSAGE, messageTime, true));
            timerStage = 5;
        }
        if (currCountdownValue == 7f && timerStage == 5 && needHelicopter)
        {
            needHelicopter = false;
            World.Spawn(helicopter);
            timerStage = -1;
        }
        if (currCountdownValue < 0f && timerStage == -1) currCountdownValue = 0f;
    }

    public IEnumerator StartCountdown(float countdownValue, bool showTimer) => _sequences.Countdown(countdownValue, showTimer);

    public IEnumerator ShowMessage(string message, float time, bool needSound) => _sequences.Message(message, time, needSound);

    public IEnumerator FontSizeMessage(float scaleDelta) => _sequences.PopIn(scaleDelta);

    public IEnumerator ShowBlackScreen() => _sequences.BlackScreen();

    // Started on the player's health component, so it belongs to the player, not to this controller.
    public IEnumerator GameOver() => _sequences.GameOver(guiManager, adManager);

    int IGameplayFlow.Stage => gameStage;

    float IGameplayFlow.Countdown => currCountdownValue;

    void IGameplayFlow.BeginCountdown(float seconds) => currCountdownValue = seconds;

    float IGameplayFlow.CountDownOneSecond() => currCountdownValue -= 1f;

    bool IGameplayFlow.MessageStands => gameStage != 0 || tutorialStage <= 0;

    void IGameplayFlow.MessageShown(bool shown) => showMessage = shown;

    void IGameplayFlow.PlayMessageSound() => audioSource?.Play();

    void IGameplayFlow.PopInMessage() => StartSequence(FontSizeMessage(0.01f));

    void IGameplayFlow.StopPlay() => StopPlay();

    private void StopPlay()
    {
        Pause();
        playerController.PlayerControl = false;
    }

    private void RemoveShopIndicators()
    {
        offScreenArrow.Remove(shopStage1?.Transform);
        offScreenArrow.Remove(shopStage2?.Transform);
        offScreenArrow.Remove(shopStage3?.Transform);
    }

    private static bool IsLiving(SceneObject? zombie) =>
        zombie is not null && zombie.GetComponent<DamageManager>() is { isDead: false };

    private static EnemySpawner SpawnerOf(SceneObject spawner) =>
        spawner.GetComponent<EnemySpawner>()
        ?? throw new InvalidOperationException($"'{spawner.Name}' is tagged {EnemySpawnerTag} but has no EnemySpawner");

    internal static string Decimal(int value) => Numbers.Decimal(value);

    internal static string Number(float value) => Numbers.Number(value);
}
