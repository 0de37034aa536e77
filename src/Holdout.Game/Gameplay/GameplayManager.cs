/*
 * Connects the rules of a game to what the player sees and hears. StageFlow holds the stage, phase
 * and countdown; Update steps it each frame, and it calls back through IStagePresenter to switch
 * spawners, arrows, messages and countdowns. GameEnding keeps the figures and handles winning and
 * dying, while GameplaySequences supplies the timed effects. Awake must run before the rest, since
 * it registers the shared services and builds the sequences that Start uses. Most public methods
 * only pass a call on, so a change to the rules belongs in the flow and a change to the display
 * belongs here.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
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

// The game scene's controller: owns the stage flow and shows its moves (messages, countdowns, arrows,
// spawners, the helicopter); keeps the money display.
public sealed class GameplayManager : Behaviour, IGameplayFlow, IStageFlow, IStagePresenter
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

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int playerMoney => Wallet.Money;
    /// <summary>
    /// The single source of the balance: playerMoney reads it, and the same object is registered as
    /// a service in Awake.
    /// </summary>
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

    /// <summary>
    /// The amount last written to moneyText, compared in Update so the text is rebuilt only when
    /// the balance changes. It starts at 0, so any other opening balance is written on the first
    /// frame.
    /// </summary>
    public int tempMoney;
    /// <summary>
    /// Filled once in Awake by tag; a spawner tagged later is neither switched on nor off by the
    /// stages.
    /// </summary>
    public SceneObject[] spawners = [];
    public OffScreenIndicators offScreenArrow = null!;
    public GUIManager guiManager = null!;
    public AudioSource? audioSource;
    public MusicScript? musicScript;
    // The game's own music, started as the menu's is stopped.
    public AudioSource? gameMusic;
    public FirstPersonController playerController = null!;
    public AdvertismentManager? adManager;

    /// <summary>
    /// Reused by each recount in LivingEnemies, so counting does not need a new list each time.
    /// </summary>
    private readonly List<SceneObject> _enemies = new(64);
    private readonly StageFlow _flow;
    private readonly GameEnding _ending;
    private GameplaySequences _sequences = null!;
    private GroupAlpha _messageGroup = null!;

    /// <summary>
    /// Both helpers need this controller itself, which a field initialiser cannot pass, so they are
    /// made here. The sequences wait until Awake because they need the labels, which are set after
    /// construction.
    /// </summary>
    public GameplayManager()
    {
        _flow = new StageFlow(this);
        _ending = new GameEnding(this);
    }

    // The stage flow's state, under the names the game's design gives it; only the flow's own operations move it.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int gameStage => _flow.Stage;
    /// <summary>
    /// The phase as a bare number, so the order of the StagePhase members matters to whoever
    /// compares it.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int timerStage => (int)_flow.Phase;
    public StagePhase Phase => _flow.Phase;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int tutorialStage => (int)_flow.Tutorial;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool tutorialStageSwitch => _flow.TutorialStepDue;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float currCountdownValue => _flow.Countdown;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool firstStart => _flow.OpeningRunning;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool needHelicopter => !_flow.HelicopterDispatched;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool needCheckPause => _flow.RecountDue;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool shopOpenStage1 => _flow.ShopOpened(1);
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool shopOpenStage2 => _flow.ShopOpened(2);
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool shopOpenStage3 => _flow.ShopOpened(3);
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool mutantStage => _flow.MutantLoose;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool needWall => _flow.LastWallStanding;
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IReadOnlyList<int> waveCount => _flow.WaveCount;

    // The scratch count of the living from the last recount.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public int zombiesCount { get; private set; }

    // A message stands on the central label and fades frame by frame.
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool showMessage { get; private set; }

    /// <summary>
    /// Finds the controller through the world's services rather than a static field, so each world
    /// has its own. It is registered from Awake until OnDestroy; callers must allow for null.
    /// </summary>
    public static GameplayManager? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<GameplayManager>();
    }

    /// <summary>
    /// Registers the shared objects first, then looks up the scene's other parts. The message,
    /// timer and black screen fields must be set before this runs, because the message label is
    /// used at once and all of them are handed to the sequences.
    /// </summary>
    protected override void Awake()
    {
        World.Services.Set(this);
        World.Services.Set<IStageFlow>(this);
        World.Services.Set(Wallet);
        World.Services.Set(_flow);
        World.Services.Set(_ending.Stats);
        // Paired with Unwatch in OnDestroy; keep the two together.
        _ending.Stats.Watch(Wallet);
        musicScript = World.FindFirst<MusicScript>();
        guiManager = World.FindFirst<GUIManager>()!;
        playerController = World.FindFirst<FirstPersonController>()!;
        adManager = World.FindFirst<AdvertismentManager>();
        offScreenArrow = World.FindFirst<OffScreenIndicators>()!;
        spawners = World.FindAllWithTag(EnemySpawnerTag).ToArray();
        // Update fades the message through this group, so one is added when the label has none.
        _messageGroup = messageForPlayer.GetComponent<GroupAlpha>() ?? messageForPlayer.SceneObject.AddComponent<GroupAlpha>();
        _sequences = new GameplaySequences(this, new GameplayScreen(messageForPlayer, _messageGroup, timerForPlayer, timerMessageForPlayer, blackScreen, flyText));
    }

    /// <summary>
    /// Opens the game: the music changes over, play is held by Pause, and the opening countdown and
    /// greeting start before the flow begins. The countdown shows its timer and lasts startTime
    /// seconds.
    /// </summary>
    protected override void Start()
    {
        musicScript?.StopMusic();
        gameMusic?.Play();
        audioSource = GetComponent<AudioSource>();
        Pause();
        wallHP.SetActive(false);
        StartSequence(StartCountdown(startTime, true));
        StartSequence(ShowMessage(MultiLanguages.START_MESSAGE, messageTime, false));
        _flow.Begin();
        // Stamps the start time that GameSeconds is measured from, so it has to run once per game.
        _ending.Started();
    }

    // The figures of this game, and its seconds (those of the stage's start it continued from included).
    public RunStats Stats => _ending.Stats;

    /// <summary>
    /// Follows the world's clock until the game is won or lost, then stays at the moment it ended,
    /// so the end windows show a fixed time.
    /// </summary>
    public double GameSeconds => _ending.Seconds;

    // What the player had as the current stage began; null before stage 1.
    public ContinuePoint? StageStart => _ending.StageStart;

    /// <summary>
    /// Takes back each service set in Awake, passing the same object that was registered. A service
    /// added there needs its Clear here.
    /// </summary>
    protected override void OnDestroy()
    {
        World.Services.Clear(this);
        World.Services.Clear<IStageFlow>(this);
        World.Services.Clear(Wallet);
        World.Services.Clear(_flow);
        World.Services.Clear(_ending.Stats);
        _ending.Stats.Unwatch(Wallet);
    }

    public void AddMoney(int money) => Wallet.Earn(money);

    /// <summary>
    /// Hands back the answer of Wallet.TrySpend; check it before giving the player what was paid
    /// for.
    /// </summary>
    public bool RemoveMoney(int money) => Wallet.TrySpend(money);

    public void EnemyGone() => _flow.EnemyGone();

    public void WallHit() => _flow.WallHit();

    public void WallDown(int wallStage) => _flow.WallDown(wallStage);

    public bool BoardingOpen => _flow.BoardingOpen;

    public void LastWallDown() => _flow.LastWallDown();

    public void Pause() => _flow.Pause();

    public void StartStage(int stage) => _flow.StartStage(stage);

    // The next frame starts a wave of the stage, as when a shop pause runs out: how the barrier's first hit ends
    // the tutorial, and how a tester's skip lands at a stage.
    public void QueueWave(int stage) => _flow.QueueWave(stage);

    // A weapon was bought: during the tutorial that moves it on to the barrier, whose message comes next frame.
    public void WeaponBought() => _flow.WeaponBought();

    // A tester's skip: the opening and the tutorial count as done, with nothing left to announce.
    public void SkipTutorial() => _flow.SkipTutorial();

    // The mutant is dead: the next frame starts the final countdown.
    public void QueueFinal() => _flow.QueueFinal();

    // The player walked into the mutant's area: the waves of the walled stages stop moving on.
    public void MutantReleased() => _flow.MutantReleased();

    /// <summary>
    /// Touches just the spawners found in Awake; one without an EnemySpawner component makes
    /// SpawnerOf throw.
    /// </summary>
    void IStagePresenter.SpawnersOff()
    {
        for (int i = 0; i < spawners.Length; i++) SpawnerOf(spawners[i]).onActive = false;
    }

    /// <summary>
    /// Sets the scene for a stage: 0 wakes the tutorial zombies, 1 and 2 hand the wall bar and
    /// arrow to the first or second wall, and 3 drops both. It runs again for later waves of the
    /// same stage, so each step must bear repeating. The spawners are switched last, for any stage
    /// number.
    /// </summary>
    void IStagePresenter.StageStarted(int stage)
    {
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
                StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_1, messageTime, true));
                break;
            case 1:
                wallHP.SetActive(true);
                TextLabel? tutorialLabel = World.Find(TutorialMessageName)?.GetComponent<TextLabel>();
                if (tutorialLabel is not null) tutorialLabel.Enabled = false;
                TextLabel? barrierLabel = World.Find(BarrierTextName)?.GetComponent<TextLabel>();
                if (barrierLabel is not null) barrierLabel.Text = MultiLanguages.BARRIER;
                // In stage 1 only the first wall's damage component is enabled; stage 2 swaps the
                // two. Either wall may be missing, hence the separate checks.
                if (firstWall is not null) firstWall.Enabled = true;
                if (secondWall is not null) secondWall.Enabled = false;
                if (firstWall is not null) offScreenArrow.Add(firstWall.Transform, WallIndicator);
                if (secondWall is not null) offScreenArrow.Remove(secondWall.Transform);
                RemoveShopIndicators();
                break;
            case 2:
                // A later wave of stage 2 can begin after the last wall has fallen, and then the
                // bar stays hidden.
                wallHP.SetActive(needWall);
                if (firstWall is not null) firstWall.Enabled = false;
                if (secondWall is not null) secondWall.Enabled = true;
                if (firstWall is not null) offScreenArrow.Remove(firstWall.Transform);
                if (secondWall is not null) offScreenArrow.Add(secondWall.Transform, WallIndicator);
                RemoveShopIndicators();
                break;
            case 3:
                wallHP.SetActive(false);
                if (firstWall is not null) offScreenArrow.Remove(firstWall.Transform);
                if (secondWall is not null) offScreenArrow.Remove(secondWall.Transform);
                RemoveShopIndicators();
                break;
        }
        // The flow must have counted this wave already: GameEnding takes its continue point only
        // when the stage's count is exactly 1.
        _ending.StageStarted(stage, waveCount);
        // The cast checks both ends in one comparison: -1 becomes 4294967295 and fails just as a
        // stage past the end does.
        if ((uint)stage < (uint)waveCount.Count)
        {
            adManager?.AddEvent("Gameplay: Gamestage - " + Decimal(stage) + ", Wavecount - " + Decimal(waveCount[stage]));
        }
        for (int i = 0; i < spawners.Length; i++)
        {
            EnemySpawner spawner = SpawnerOf(spawners[i]);
            // Switches off as well as on: at stage 2, spawners of stage 1 and 3 go quiet and those
            // of stage 2 start.
            spawner.onActive = spawner.stage == stage;
        }
    }

    void IGameplayFlow.CountdownEnded(bool showTimer) => _flow.CountdownEnded(showTimer);

    /// <summary>
    /// Clears all three shop arrows before adding one, so at most one shop is marked. A shop
    /// already opened gets no arrow even when enabled is true.
    /// </summary>
    public void HighlightShop(int stage, bool enabled)
    {
        // A stage outside 1 to 3 leaves the present arrows as they are, even when enabled is
        // false.
        if (stage < 1 || stage > 3) return;
        RemoveShopIndicators();
        if (!enabled) return;
        switch (stage)
        {
            case 1 when !_flow.ShopOpened(1): offScreenArrow.Add(shopStage1.Transform, ShopIndicator); break;
            case 2 when !_flow.ShopOpened(2): offScreenArrow.Add(shopStage2.Transform, ShopIndicator); break;
            case 3 when !_flow.ShopOpened(3): offScreenArrow.Add(shopStage3.Transform, ShopIndicator); break;
        }
    }

    /// <summary>
    /// The flow is told first, then the arrow goes. With gameStage at 0 HighlightShop returns
    /// early, so the tutorial's arrow to shop 1 stays until the BreakBarrier step removes it.
    /// </summary>
    public void OpenShop()
    {
        _flow.ShopOpenedHere();
        HighlightShop(gameStage, false);
    }

    // The player boarded the rescue: the game is won there and then; the helicopter takes off with them and
    // the win window opens once it is gone (or the player skips the flight).
    public void TheEnd() => _ending.Won();

    /// <summary>
    /// Each frame refreshes the money text, lets the flow make its move, then fades a standing
    /// message. Moves that were queued through the Queue methods wait for this step.
    /// </summary>
    protected override void Update()
    {
        if (moneyText is not null && playerMoney != tempMoney)
        {
            moneyText.Text = Decimal(playerMoney);
            tempMoney = playerMoney;
        }
        _flow.Step();
        // Takes messageTime seconds from full to clear: with 4 seconds and frames of 0.02, each
        // frame removes 0.005. The rate comes from the field even when a message was started with
        // another duration, and the field must be above 0.
        if (showMessage) _messageGroup.Alpha -= World.Time.DeltaTime / messageTime;
    }

    /// <summary>
    /// Counts from the fixed array rather than by tag, so only the tutorial's own zombies matter.
    /// It overwrites zombiesCount, which LivingEnemies also uses.
    /// </summary>
    int IStagePresenter.LivingTutorialZombies()
    {
        zombiesCount = 0;
        for (int i = 0; i < tutorialZombies.Length; i++)
        {
            if (IsLiving(tutorialZombies[i])) zombiesCount++;
        }
        return zombiesCount;
    }

    /// <summary>
    /// Searches the world by tag on each call, then leaves out the dead, since a body can still
    /// carry the tag. The list is cleared first so that no earlier result is counted twice.
    /// </summary>
    int IStagePresenter.LivingEnemies()
    {
        _enemies.Clear();
        World.FindAllWithTag(EnemyTag, _enemies);
        zombiesCount = 0;
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (IsLiving(_enemies[i])) zombiesCount++;
        }
        return zombiesCount;
    }

    /// <summary>
    /// BuyWeapon points at shop 1; BreakBarrier moves the arrow from there to the first wall. Other
    /// steps show nothing.
    /// </summary>
    void IStagePresenter.ShowTutorialStep(TutorialStep step)
    {
        if (step == TutorialStep.BreakBarrier)
        {
            HighlightShop(1, false);
            if (firstWall is not null) offScreenArrow.Add(firstWall.Transform, WallIndicator);
            StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_3, 10f, true));
        }
        else if (step == TutorialStep.BuyWeapon)
        {
            HighlightShop(1, true);
            StartSequence(ShowMessage(MultiLanguages.GAME_TUTORIAL_2, messageTime, true));
        }
    }

    /// <summary>
    /// The spawn countdown runs without a visible timer; only the message tells the player that a
    /// wave is coming.
    /// </summary>
    void IStagePresenter.WaveBegins(int stage)
    {
        HighlightShop(stage, false);
        StartSequence(StartCountdown(spawnTime, false));
        StartSequence(ShowMessage(MultiLanguages.SPAWN_MESSAGE, messageTime, true));
    }

    /// <summary>
    /// Also reports a survived wave to the figures, so a second call for the same pause would count
    /// it twice.
    /// </summary>
    void IStagePresenter.ShopPhaseBegins(int stage)
    {
        _ending.Stats.WaveSurvived();
        HighlightShop(stage, true);
        StartSequence(StartCountdown(shopTime, true));
        StartSequence(ShowMessage(MultiLanguages.SHOP_MESSAGE, messageTime, true));
    }

    /// <summary>
    /// Starts the last visible countdown and puts the helicopter text beside it. GameEnding hides
    /// both labels when the game is won.
    /// </summary>
    void IStagePresenter.FinalBegins()
    {
        HighlightShop(StageFlow.FinalStage, true);
        StartSequence(StartCountdown(finalTime, true));
        StartSequence(ShowMessage(MultiLanguages.FINAL_MESSAGE, messageTime, true));
        timerMessageForPlayer.Enabled = true;
        timerMessageForPlayer.Text = MultiLanguages.HELICOPTER;
    }

    void IStagePresenter.HelicopterClose() => StartSequence(ShowMessage(MultiLanguages.HELICOPTER_MESSAGE, messageTime, true));

    void IStagePresenter.SendHelicopter() => World.Spawn(helicopter);

    /// <summary>
    /// Returns the sequence without starting it; pass it to StartSequence, as the callers here do.
    /// </summary>
    public IEnumerator StartCountdown(float countdownValue, bool showTimer) => _sequences.Countdown(countdownValue, showTimer);

    public IEnumerator ShowMessage(string message, float time, bool needSound) => _sequences.Message(message, time, needSound);

    public IEnumerator FontSizeMessage(float scaleDelta) => _sequences.PopIn(scaleDelta);

    /// <summary>
    /// Stops time as well as darkening, which suits the win window; DimView uses the same fade but
    /// leaves time running.
    /// </summary>
    public IEnumerator ShowBlackScreen() => _sequences.Darken(stopTime: true);

    // Started on the player's health component, so it belongs to the player, not to this controller.
    public IEnumerator GameOver() => _sequences.GameOver(guiManager, adManager);

    int IGameplayFlow.Stage => gameStage;

    float IGameplayFlow.Countdown => _flow.Countdown;

    void IGameplayFlow.BeginCountdown(float seconds) => _flow.BeginCountdown(seconds);

    float IGameplayFlow.CountDownOneSecond() => _flow.CountDownOneSecond();

    bool IGameplayFlow.MessageStands => _flow.MessageStands;

    /// <summary>
    /// Turns the fade in Update on or off; it does not touch the label itself.
    /// </summary>
    void IGameplayFlow.MessageShown(bool shown) => showMessage = shown;

    void IGameplayFlow.PlayMessageSound() => audioSource?.Play();

    void IGameplayFlow.PopInMessage() => StartSequence(FontSizeMessage(0.01f));

    void IGameplayFlow.StopPlay() => StopPlay();

    /// <summary>
    /// GameEnding holds this class rather than the interface, and an explicit interface member
    /// cannot be called that way, so this gives it the same step.
    /// </summary>
    internal void StopPlayHere() => StopPlay();

    void IGameplayFlow.ShowDeathFigures() => _ending.Died();

    // Dims the view behind the death window; the game goes on under it.
    internal void DimView() => StartSequence(_sequences.Darken(stopTime: false));

    /// <summary>
    /// Holds the stage flow and takes control from the player. Nothing in this class gives control
    /// back, so call it only when the game is over.
    /// </summary>
    private void StopPlay()
    {
        Pause();
        playerController.PlayerControl = false;
    }

    /// <summary>
    /// Clears all three whichever is marked, so callers need not know which shop had the arrow.
    /// </summary>
    private void RemoveShopIndicators()
    {
        offScreenArrow.Remove(shopStage1?.Transform);
        offScreenArrow.Remove(shopStage2?.Transform);
        offScreenArrow.Remove(shopStage3?.Transform);
    }

    /// <summary>
    /// An empty slot or an object without a DamageManager counts as not living, so neither can hold
    /// up a wave.
    /// </summary>
    private static bool IsLiving(SceneObject? zombie) =>
        zombie is not null && zombie.GetComponent<DamageManager>() is { isDead: false };

    /// <summary>
    /// Throws with the object's name instead of skipping it, so a wrongly tagged object shows up
    /// the first time the spawners are switched rather than as a zone that stays silent.
    /// </summary>
    private static EnemySpawner SpawnerOf(SceneObject spawner) =>
        spawner.GetComponent<EnemySpawner>()
        ?? throw new InvalidOperationException($"'{spawner.Name}' is tagged {EnemySpawnerTag} but has no EnemySpawner");

    internal static string Decimal(int value) => Numbers.Decimal(value);

    internal static string Number(float value) => Numbers.Number(value);
}
