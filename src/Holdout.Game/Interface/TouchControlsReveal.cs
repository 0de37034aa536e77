using Holdout.Game.Settings;
using Holdout.Platform;

namespace Holdout.Game.Interface;

// The on-screen stick, look pad and buttons are for fingers: they come up at the first touch of the
// screen, or from the start when the "TouchControls" setting is 1, and stay from then on.
public sealed class TouchControlsReveal : Behaviour
{
    public const string SettingKey = GameSettings.TouchControlsKey;

    public GUIManager gui = null!;

    protected override void Start()
    {
        if (GameSettings.Of(World).TouchControlsFromStart) Reveal();
    }

    protected override void Update()
    {
        if (!gui.showTouchControls && World.Input.Touches.Count > 0) Reveal();
    }

    private void Reveal()
    {
        gui.showTouchControls = true;
        gui.ShowGUI();
    }
}
