using Holdout.Platform;

namespace Holdout.Game.Interface;

// Asks before a running game is left for the main menu: "Main menu" on the pause card shows the question
// over the card, and only "Leave" goes; "Stay" or a back press keeps the game. The pause menu opened again
// starts without the question.
public sealed class LeaveConfirm : Behaviour
{
    public SceneObject card = null!;
    public GUIManager gui = null!;

    public bool IsShown => card.ActiveSelf;

    public void Ask() => card.SetActive(true);

    public void Stay() => card.SetActive(false);

    public void Leave()
    {
        card.SetActive(false);
        gui.ExitToMainMenu();
    }

    protected override void OnDisable()
    {
        if (card.IsAlive) card.SetActive(false);
    }
}
