/*
 * Opens and closes the game menu, the modal window and the message window by setting an animator's
 * Open flag and then following its animation in a sequence. Opening hides the player controls and,
 * if asked, stops the clock when the opening state is over. Closing sets the clock running, waits
 * for the closing state, switches the panel off and lets ShowGUI bring the controls back. ShowAmmo
 * stands apart: given the current counts, it rewrites a label when its number changes.
 */
using System.Collections;
using System.Globalization;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.UI;

// The game screen's panel manager: control visibility, panels, the ammunition labels.
public sealed class GUIManager : Behaviour
{
    public const string OpenParameter = "Open";
    public const string OpeningState = "Opening";
    public const string ClosingState = "Closing";
    public const string ZoomButtonName = "ZoomButton";
    public const string ReloadButtonName = "ReloadButton";
    public const string ShopButtonName = "ShopButton";

    /// <summary>
    /// IsPanelOpened looks at this list alone, so a window missing from it does not hold ShowGUI
    /// back.
    /// </summary>
    public SceneObject[] panels = [];
    public GroupAlpha[] playerControls = [];
    public GroupAlpha? itemsShortcuts;
    public GroupAlpha? playerHUD;
    public GroupAlpha? shop;
    public GroupAlpha? wallBar;
    public AnimationController? gameMenu;
    public AnimationController? modalWindow;
    public AnimationController? messageWindow;
    public TextLabel? modalWindowText;
    public TextLabel? messageWindowText;
    public TextLabel? totalAmmoText;
    public TextLabel? ammoLeftText;
    /// <summary>
    /// The counts last written to the labels, so an unchanged number makes no new string; -1 after
    /// the labels were blanked.
    /// </summary>
    public int tempAmmoInPack;
    public int tempAmmoInMag;
    public bool showAmmoText;
    public bool showButtons;
    public bool showShopButton;
    public Translate? translate;

    protected override void Start() => translate = World.FindFirst<Translate>();

    public bool IsPanelOpened()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] is not null && panels[i].ActiveSelf) return true;
        }
        return false;
    }

    /// <summary>
    /// Does nothing while a listed panel is active. Each control is switched on first and then off
    /// again if its flag forbids it, so changed flags take effect at the next call.
    /// </summary>
    public void ShowGUI()
    {
        if (IsPanelOpened()) return;
        for (int i = 0; i < playerControls.Length; i++)
        {
            SceneObject control = playerControls[i].SceneObject;
            control.SetActive(true);
            if (!showButtons && (control.Name == ZoomButtonName || control.Name == ReloadButtonName)) control.SetActive(false);
            if (!showShopButton && control.Name == ShopButtonName) control.SetActive(false);
        }
    }

    /// <summary>
    /// With items true, four more groups go dark; ShowGUI restores playerControls alone, so whoever
    /// hides those groups must switch them on again.
    /// </summary>
    public void HideGUI(bool items)
    {
        for (int i = 0; i < playerControls.Length; i++) playerControls[i].SceneObject.SetActive(false);
        if (!items) return;
        itemsShortcuts?.SceneObject.SetActive(false);
        playerHUD?.SceneObject.SetActive(false);
        shop?.SceneObject.SetActive(false);
        wallBar?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The object must be active before its animator can play, so it is switched on first; the
    /// pause is left to Opening.
    /// </summary>
    public void EnablePanel(AnimationController? animator, bool needPause)
    {
        if (animator is null) return;
        animator.SceneObject.SetActive(true);
        animator.SetBool(OpenParameter, true);
        StartSequence(Opening(animator, needPause));
    }

    /// <summary>
    /// An animator that is already inactive or disabled is left alone, and no closing sequence
    /// starts.
    /// </summary>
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
            // No real count is -1, so when the labels are shown again even a count of 0 differs
            // and is written.
            tempAmmoInPack = -1;
            tempAmmoInMag = -1;
            if (totalAmmoText is not null) totalAmmoText.Text = "";
            if (ammoLeftText is not null) ammoLeftText.Text = "";
            return;
        }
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

    /// <summary>
    /// The text goes in before the window is switched on, and translation comes last. Exceptions
    /// other than the three listed still reach the caller.
    /// </summary>
    public void OpenModalWindow(bool needPause, string text)
    {
        // The end of a game must not fail on a broken window: what could be shown is shown, the rest dropped.
        try
        {
            if (modalWindowText is not null) modalWindowText.Text = text;
            HideGUI(false);
            EnablePanel(modalWindow, needPause);
            translate?.TranslateModalWindow();
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or KeyNotFoundException)
        {
            if (World.Log.Enabled) World.Log.Debug("modal window: " + e.Message);
        }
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

    /// <summary>
    /// The clock is set running before the load, so a pause from the menu is not still in force
    /// when the scene is asked for.
    /// </summary>
    public void ExitToMainMenu()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(gameMenu);
        World.Scenes.Load(SceneNames.Menu);
    }

    public void RestartGame()
    {
        World.Time.TimeScale = 1f;
        DisablePanel(modalWindow);
        World.Scenes.Load(SceneNames.Game);
    }

    /// <summary>
    /// The state name is relied on only outside a transition, so neither sequence below ends in the
    /// middle of a blend.
    /// </summary>
    private static bool Settled(AnimationController animator) => animator.IsActiveAndEnabled && !animator.IsInTransition;

    /// <summary>
    /// Pauses only once the animator has settled in a state other than Opening; if it is dead or
    /// disabled at the start, the clock is not stopped.
    /// </summary>
    private IEnumerator Opening(AnimationController animator, bool needPause)
    {
        if (!animator.IsAlive || !animator.Enabled) yield break;
        while (!(Settled(animator) && animator.CurrentStateName != OpeningState)) yield return Wait.EndOfFrame;
        if (needPause) World.Time.TimeScale = 0f;
    }

    private IEnumerator Closing(AnimationController animator)
    {
        while (animator.Enabled && !(Settled(animator) && animator.CurrentStateName == ClosingState)) yield return Wait.EndOfFrame;
        // Switched off before ShowGUI, which would otherwise find this panel open, if listed, and
        // leave the controls hidden.
        animator.SceneObject.SetActive(false);
        ShowGUI();
    }
}
