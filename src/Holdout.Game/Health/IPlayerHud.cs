namespace Holdout.Game.Health;

// The screen the player's health reports to: a dead player's controls and weapon view go.
public interface IPlayerHud
{
    void HideGUI(bool items);
}
