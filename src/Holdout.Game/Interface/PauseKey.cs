using Holdout.Game.Input;
using Holdout.Game.Services.Ads;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Player;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The pause controls (Esc, the player's pause key, Start on a controller) and the on-screen pause button
// open the pause menu and close it again; with the menu's settings shown they go back to the menu first.
// The window losing focus, or the controller in use being pulled out, opens it too: the game does not
// run on while the player is away from it. While any panel is up the pointer is left free for its
// buttons and the player's controls are held, so a click on "Resume" neither fires nor turns the view.
public sealed class PauseKey : Behaviour
{
    public GUIManager gui = null!;
    public ControllerInput? controls;
    public PauseSettings? settings;
    public LeaveConfirm? leave;
    // Testing: open the menu on the first frame, so a screenshot can show it.
    public bool openAtStart;

    private bool _panelOpen;
    private bool _controlsHeld;
    private bool _padConnected;
    private bool _pauseWanted;
    private KeyBindings _keys = null!;
    private readonly List<Dropdown> _dropdowns = new(8);

    protected override void Start()
    {
        // The pointer may still be free from the menu scene this game was started from.
        World.Input.PointerWanted = false;
        _keys = GameSettings.Of(World).Keys;
        _padConnected = World.Input.Gamepad.Connected;
        if (openAtStart) Toggle();
    }

    protected override void Update()
    {
        bool padGone = _padConnected && !World.Input.Gamepad.Connected;
        _padConnected = World.Input.Gamepad.Connected;
        if (padGone) Pause();
        if (_pauseWanted) OpenWhenFree();
        else if (settings is { IsShown: true })
        {
            // A back press with a list open closes the list alone.
            if (_keys.IsBackDown(World.Input) && !Dropdown.CollapseAll(World, _dropdowns)) settings.Close();
        }
        else if (leave is { IsShown: true })
        {
            if (_keys.IsBackDown(World.Input)) leave.Stay();
        }
        else if (_keys.IsDown(World.Input, PlayerAction.Pause) || (gui.gameMenu is { SceneObject.ActiveSelf: true } && _keys.IsBackDown(World.Input)))
        {
            Toggle();
        }
        // The advert bridge's dialogs are answered with the pointer too.
        Hold(gui.IsPanelHolding() || AdEmpty.Instance(World) is { IsDialogShown: true });
    }

    protected override void OnDisable() => Hold(false);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Pause();
    }

    // Opens the menu as soon as no other panel is up (a shop closes itself when the window loses focus).
    public void Pause() => _pauseWanted = true;

    private void OpenWhenFree()
    {
        if (gui.gameMenu is not { } menu || menu.SceneObject.ActiveSelf)
        {
            _pauseWanted = false;
            return;
        }
        if (gui.IsPanelOpened()) return;
        _pauseWanted = false;
        gui.OpenMenu();
    }

    public void Toggle()
    {
        var menu = gui.gameMenu;
        if (menu is null) return;
        if (menu.SceneObject.ActiveSelf)
        {
            // A menu still opening would pause the game at the end of its opening, after it was closed; one
            // already on its way out is left to finish closing.
            bool settledOpen = menu.GetBool(GUIManager.OpenParameter) && !menu.IsInTransition && menu.CurrentStateName != GUIManager.OpeningState;
            if (settledOpen) gui.CloseMenu();
            return;
        }
        // The end window and the shop own the screen while they are up.
        if (!gui.IsPanelOpened()) gui.OpenMenu();
    }

    private void Hold(bool open)
    {
        if (open == _panelOpen) return;
        _panelOpen = open;
        World.Input.PointerWanted = open;
        if (controls is null || !controls.IsAlive) return;
        if (open && controls.Enabled)
        {
            controls.Enabled = false;
            _controlsHeld = true;
        }
        else if (!open && _controlsHeld)
        {
            controls.Enabled = true;
            _controlsHeld = false;
        }
    }
}
