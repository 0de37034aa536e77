namespace Holdout.Game.Input;

// What a player can do, each with a default key (or mouse control) in ActionKeys. The names are kept in the
// settings file ("KeyFire"): new actions go at the end and none is renamed.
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
    FullScreen,
}
