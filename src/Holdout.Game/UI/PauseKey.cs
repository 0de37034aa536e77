using Holdout.Game.Services;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;

namespace Holdout.Game.UI;

// Esc and the on-screen pause button open the pause menu and close it again. While any panel is up the
// pointer is left free for its buttons and the player's controls are held, so a click on "Resume"
// neither fires nor turns the view.
public sealed class PauseKey : Behaviour
{
    public GUIManager gui = null!;
    public ControllerInput? controls;
    // Testing: open the menu on the first frame, so a screenshot can show it.
    public bool openAtStart;

    private bool _panelOpen;
    private bool _controlsHeld;

    protected override void Start()
    {
        // The pointer may still be free from the menu scene this game was started from.
        World.Input.PointerWanted = false;
        if (openAtStart) Toggle();
    }

    protected override void Update()
    {
        if (World.Input.IsKeyDown(Key.Escape)) Toggle();
        // The advert bridge's dialogs are answered with the pointer too.
        Hold(gui.IsPanelOpened() || AdEmpty.Instance(World) is { IsDialogShown: true });
    }

    protected override void OnDisable() => Hold(false);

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
