using Holdout.Game.Flow;
using Holdout.Game.Health;
using Holdout.Game.Input;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// A shop in the street: a trigger volume. Standing in it brings a blinking shop button among the controls;
// the button, or the shop control (the player's key for it, or Back on a controller), opens the shop panel
// without pausing the game; its close button, the pause controls, B or the shop control shut it. The three shops share the button and the panel: each acts only for the player inside it.
[TriggerTag(DamageManager.PlayerTag)]
public sealed class WeaponShop : Behaviour
{
    public const int RewardedVideoMoney = MoneyOffer.Amount;

    // Seconds for the blink's red and blue to rise from 0 to 1 (and to fall back): its old 50 steps of a 60 Hz frame.
    public const float BlinkSwingSeconds = 50f / 60f;

    public SceneObject shopButton = null!;
    public SceneObject shopButtonIcon = null!;
    public SceneObject shopObject = null!;
    public Button? closeButton;
    public Button? advertButton;
    public bool isShoping;
    public AnimationController? shopAnimator;
    public GUIManager? guiManager;
    public IStageFlow? gameManager;
    public Translate? translate;
    public Image? button1;
    public Image? button2;
    public Color currentColor;
    public bool minus;
    public AdvertismentManager? adManager;

    private int _playerColliders;
    private DamageManager? _player;
    private Action? _reward;
    private KeyBindings? _keys;

    public bool PlayerInside => _playerColliders > 0;

    protected override void Start()
    {
        guiManager ??= World.FindFirst<GUIManager>();
        gameManager ??= World.Services.Get<IStageFlow>();
        translate ??= World.FindFirst<Translate>();
        adManager ??= World.FindFirst<AdvertismentManager>();
        shopAnimator = shopObject.GetComponent<AnimationController>();
        guiManager?.DisablePanel(shopAnimator);
        if (guiManager is not null) guiManager.showShopButton = false;
        button1 = shopButton.GetComponent<Image>();
        button2 = shopButtonIcon.GetComponent<Image>();
        shopButton.GetComponent<Button>()?.AddListener(PressShopButton);
        closeButton?.AddListener(PressCloseButton);
        advertButton?.AddListener(PressAdvertButton);
        // No host, no advert: the offer would pay for nothing watched.
        if (!World.HostActivity.IsConnected) advertButton?.SceneObject.SetActive(false);
        _player = World.FindWithTag(DamageManager.PlayerTag)?.GetComponent<DamageManager>();
        _keys = GameSettings.Of(World).Keys;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(DamageManager.PlayerTag)) return;
        _playerColliders++;
        if (guiManager is null) return;
        guiManager.showShopButton = true;
        if (!isShoping) guiManager.ShowGUI();
    }

    // The player has more than one collider: the zone is left when the last of them is out.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(DamageManager.PlayerTag) || _playerColliders == 0) return;
        _playerColliders--;
        if (_playerColliders > 0 || guiManager is null) return;
        guiManager.showShopButton = false;
        if (!isShoping) guiManager.ShowGUI();
    }

    protected override void Update()
    {
        InputState input = World.Input;
        KeyBindings keys = _keys ??= GameSettings.Of(World).Keys;
        bool shopKey = keys.IsDown(input, PlayerAction.Shop);
        if (isShoping)
        {
            // A player who dies shopping sees the end window, not the shop.
            if (shopKey || keys.IsBackDown(input) || _player is { isDead: true }) CloseShop();
        }
        else if (shopKey)
        {
            PressShopButton();
        }
        if (guiManager is { showShopButton: true }) Blink();
    }

    // The shop does not pause the game: a player who leaves the window is taken out of it, and the pause
    // menu comes up in its place.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && isShoping) CloseShop();
    }

    public void OpenShop()
    {
        if (isShoping) return;
        if (adManager is not null && gameManager is { gameStage: >= 1 }) adManager.ShowBanner();
        guiManager?.HideGUI(false);
        guiManager?.EnablePanel(shopAnimator, false);
        translate?.TranslateShop();
        gameManager?.OpenShop();
        isShoping = true;
    }

    public void CloseShop()
    {
        if (adManager is not null && gameManager is { gameStage: >= 1 }) adManager.HideBanner();
        guiManager?.DisablePanel(shopAnimator);
        isShoping = false;
    }

    public void AdvertismentForMoney()
    {
        AdEmpty.DebugLine(World, "加金钱");
        _reward ??= PayRewardedVideo;
        ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, _reward);
    }

    // The bridge runs the reward once per watched video; a run without a bridge offers nothing.
    private void ShowRewardPanel(string dialog, Action reward)
    {
        if (AdEmpty.Instance(World) is { } bridge) bridge.ShowRewardPanel(dialog, reward);
        else if (World.Log.Enabled) World.Log.Debug("no advert bridge for the offer \"" + dialog + "\"");
    }

    private void PayRewardedVideo() => MoneyOffer.Pay(World);

    // Only the shop the player stands in answers; another panel (the pause menu, the end window) keeps the screen.
    private void PressShopButton()
    {
        if (!PlayerInside || isShoping || _player is { isDead: true } || guiManager is { } gui && gui.IsPanelOpened()) return;
        OpenShop();
    }

    private void PressCloseButton()
    {
        if (isShoping) CloseShop();
    }

    private void PressAdvertButton()
    {
        if (isShoping && World.HostActivity.IsConnected) AdvertismentForMoney();
    }

    // A triangle wave of game time, so the colour is the same however often it is asked for in a frame
    // (every shop that shares the button asks) and whatever the frame rate.
    private void Blink()
    {
        if (button1 is null) return;
        float swing = World.Time.Time / BlinkSwingSeconds % 2f;
        minus = swing > 1f;
        float level = minus ? 2f - swing : swing;
        currentColor = button1.Color with { R = level, B = level };
        button1.Color = currentColor;
        if (button2 is not null) button2.Color = currentColor;
    }
}
