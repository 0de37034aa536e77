using System.Collections;
using System.Globalization;
using Holdout.Game.Health;
using Holdout.Game.Inventory;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Overlays;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The game screen's panel manager: control visibility, panels, the ammunition labels. The on-screen
// controls for fingers (touchControls) stay hidden until showTouchControls is set, so a player at the
// mouse and keyboard is not shown a stick and buttons they cannot use. The screen-edge and damage
// overlays are drawn only during play: not while a panel is up, nor once the HUD is gone with the player.
public sealed class GUIManager : Behaviour, IPlayerHud, IWeaponHud
{
    public const string OpenParameter = "Open";
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";
    public const string ZoomButtonName = "ZoomButton";
    public const string ReloadButtonName = "ReloadButton";
    public const string ShopButtonName = "ShopButton";

    public SceneObject[] panels = [];
    public GroupAlpha[] playerControls = [];
    public GroupAlpha[] touchControls = [];
    public bool showTouchControls;
    public GroupAlpha? itemsShortcuts;
    public GroupAlpha? playerHUD;
    public GroupAlpha? shop;
    public GroupAlpha? wallBar;
    public AnimationController? gameMenu;
    public AnimationController? modalWindow;
    public AnimationController? messageWindow;
    public TextLabel? modalWindowText;
    // Under the end window's text: what killed the player, empty on any other end.
    public TextLabel? deathCauseText;
    // The figures on the end window, and what its Continue button does (set by the game as the window opens).
    public EndWindow? endWindow;
    public Action? continueGame;
    public TextLabel? messageWindowText;
    public TextLabel? totalAmmoText;
    public TextLabel? ammoLeftText;
    public GroupAlpha? ammoMarks;
    public int tempAmmoInPack;
    public int tempAmmoInMag;
    public bool showAmmoText;
    public bool showButtons;
    public bool showShopButton;
    public Translate? translate;

    private readonly List<Behaviour> _overlays = new(2);
    private Action? _loadMenu;
    private Action? _loadGame;
    private bool _itemsHidden;
    private bool _overlaysShown = true;

    protected override void Start()
    {
        translate = World.FindFirst<Translate>();
        if (World.FindFirst<OffScreenIndicators>() is { } arrows) _overlays.Add(arrows);
        if (World.FindFirst<DamageIndicator>() is { } damage) _overlays.Add(damage);
    }

    protected override void LateUpdate()
    {
        bool shown = !_itemsHidden && !IsPanelOpened();
        if (shown == _overlaysShown) return;
        _overlaysShown = shown;
        for (int i = 0; i < _overlays.Count; i++)
        {
            if (_overlays[i].IsAlive) _overlays[i].Enabled = shown;
        }
    }

    public bool IsPanelOpened()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not null && panels[i].ActiveSelf) return true;
        }
        return false;
    }

    void IWeaponHud.ShowWeapon(bool ammoText, bool buttons)
    {
        showAmmoText = ammoText;
        showButtons = buttons;
        ShowGUI();
    }

    // The pause menu asked to close no longer holds the player's controls while its card slides away: a key
    // pressed just after "Resume" is the game's. The other panels hold them until they are gone.
    public bool IsPanelHolding()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not { ActiveSelf: true } panel) continue;
            if (gameMenu is { } menu && panel == menu.SceneObject && !menu.GetBool(OpenParameter)) continue;
            return true;
        }
        return false;
    }

    public void ShowGUI()
    {
        if (IsPanelOpened()) return;
        for (int i = 0; i < playerControls.Length; i++)
        {
            if (playerControls[i] is not { IsAlive: true }) continue;
            SceneObject control = playerControls[i].SceneObject;
            control.SetActive(true);
            if (!showButtons && (control.Name == ZoomButtonName || control.Name == ReloadButtonName)) control.SetActive(false);
            if (!showShopButton && control.Name == ShopButtonName) control.SetActive(false);
            if (!showTouchControls && Array.IndexOf(touchControls, playerControls[i]) >= 0) control.SetActive(false);
        }
    }

    public void HideGUI(bool items)
    {
        for (int i = 0; i < playerControls.Length; i++) Hide(playerControls[i]);
        if (!items) return;
        _itemsHidden = true;
        Hide(itemsShortcuts);
        Hide(playerHUD);
        Hide(shop);
        Hide(wallBar);
    }

    public void EnablePanel(AnimationController? animator, bool needPause)
    {
        if (animator is not { IsAlive: true }) return;
        animator.SceneObject.SetActive(true);
        animator.SetBool(OpenParameter, true);
        StartSequence(Opening(animator, needPause));
    }

    public void DisablePanel(AnimationController? animator)
    {
        if (animator is null || !animator.IsActiveAndEnabled) return;
        animator.SetBool(OpenParameter, false);
        StartSequence(Closing(animator));
    }

    public void ShowAmmo(int currentAmmoInPack, int currentAmmoInMag)
    {
        if (!showAmmoText)
        {
            tempAmmoInPack = -1;
            tempAmmoInMag = -1;
            if (totalAmmoText is not null) totalAmmoText.Text = "";
            if (ammoLeftText is not null) ammoLeftText.Text = "";
            if (ammoMarks is not null) ammoMarks.Alpha = 0f;
            return;
        }
        if (ammoMarks is not null) ammoMarks.Alpha = 1f;
        if (currentAmmoInPack != tempAmmoInPack)
        {
            tempAmmoInPack = currentAmmoInPack;
            if (totalAmmoText is not null) totalAmmoText.Text = currentAmmoInPack.ToString(CultureInfo.InvariantCulture);
        }
        if (currentAmmoInMag != tempAmmoInMag)
        {
            tempAmmoInMag = currentAmmoInMag;
            if (ammoLeftText is not null) ammoLeftText.Text = currentAmmoInMag.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OpenMenu()
    {
        HideGUI(false);
        EnablePanel(gameMenu, true);
        translate?.TranslateInGameMenu();
    }

    public void CloseMenu()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(gameMenu);
    }

    public void OpenModalWindow(bool needPause, string text)
    {
        if (modalWindowText is not null) modalWindowText.Text = text;
        if (deathCauseText is not null) deathCauseText.Text = "";
        HideGUI(false);
        EnablePanel(modalWindow, needPause);
        translate?.TranslateModalWindow();
    }

    // The end window that is open says what killed the player.
    public void ShowDeathCause(string cause)
    {
        if (deathCauseText is not null) deathCauseText.Text = cause;
    }

    public void CloseModalWindow()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(modalWindow);
    }

    public void OpenMessageWindow(bool needPause, string text)
    {
        if (messageWindowText is not null) messageWindowText.Text = text;
        HideGUI(false);
        EnablePanel(messageWindow, needPause);
    }

    public void CloseMessageWindow()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(messageWindow);
    }

    public void ExitToMainMenu()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(gameMenu);
        ChangeScene(toMenu: true);
    }

    // Back to the start of the stage the player died in, with what they had then.
    public void ContinueGame()
    {
        Action? then = continueGame;
        continueGame = null;
        if (then is null) return;
        World.Time.TimeScale = 1f;
        DisablePanel(modalWindow);
        then();
        ChangeScene(toMenu: false);
    }

    public void RestartGame()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(modalWindow);
        ChangeScene(toMenu: false);
    }

    // Behind the bridge's loading panel for the way taken; without a bridge the scene still changes.
    private void ChangeScene(bool toMenu)
    {
        Action load = toMenu ? (_loadMenu ??= LoadMenu) : (_loadGame ??= LoadGame);
        AdEmpty? bridge = AdEmpty.Instance(World);
        if (bridge is null) load();
        else bridge.Input(toMenu ? bridge.Loading2 : bridge.Loading3, load);
    }

    private void LoadMenu() => World.Scenes.Load(SceneNames.Menu);

    private void LoadGame() => World.Scenes.Load(SceneNames.Game);

    // A group left out of the scene, or gone with its object, is nothing to hide.
    private static void Hide(GroupAlpha? group)
    {
        if (group is { IsAlive: true }) group.SceneObject.SetActive(false);
    }

    private static bool Settled(AnimationController animator) => animator.IsActiveAndEnabled && !animator.IsInTransition;

    private IEnumerator Opening(AnimationController animator, bool needPause)
    {
        if (!animator.IsAlive || !animator.Enabled) yield break;
        while (!(Settled(animator) && animator.CurrentStateName != OpeningState)) yield return Wait.EndOfFrame;
        if (needPause) World.Time.TimeScale = 0f;
    }

    private IEnumerator Closing(AnimationController animator)
    {
        while (animator.Enabled && !(Settled(animator) && animator.CurrentStateName == ClosingState)) yield return Wait.EndOfFrame;
        animator.SceneObject.SetActive(false);
        ShowGUI();
    }
}
