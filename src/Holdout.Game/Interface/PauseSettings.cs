using Holdout.Game.Localisation;
using Holdout.Platform;

namespace Holdout.Game.Interface;

// The pause menu's way to the settings: its card gives way to the settings panel, and the panel's way back
// (its button, the pause controls, a controller's B) brings the card back. The menu always opens on its card.
public sealed class PauseSettings : Behaviour
{
    public SceneObject frame = null!;
    public SceneObject panel = null!;
    public Translate? translate;

    public bool IsShown => panel.ActiveInHierarchy;

    protected override void Start() => translate ??= World.FindFirst<Translate>();

    protected override void OnEnable()
    {
        panel.SetActive(false);
        frame.SetActive(true);
    }

    public void Open()
    {
        frame.SetActive(false);
        panel.SetActive(true);
        translate?.TranslateMenu();
    }

    // The language may have changed meanwhile: the card is read again as it comes back.
    public void Close()
    {
        panel.SetActive(false);
        frame.SetActive(true);
        translate?.TranslateInGameMenu();
    }
}
