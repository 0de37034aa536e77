namespace Holdout.Game.UI;

// What a player can do in the game scene, each with a default key (or mouse control) in ActionKeys.
public enum PlayerAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Jump,
    Fire,
    Aim,
    Reload,
    Shortcut1,
    Shortcut2,
    Shortcut3,
    Shortcut4,
    Shortcut5,
    Shortcut6,
    Shortcut7,
    Shortcut8,
    Shortcut9,
    NextWeapon,
    PreviousWeapon,
    Shop,
    Pause,
}
