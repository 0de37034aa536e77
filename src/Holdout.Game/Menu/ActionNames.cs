/*
 * Looks up an action's display text in the current language on each call and keeps nothing, so
 * BindingRow and KeyCapture ask again whenever the settings' revision changes.
 */
using System.Globalization;
using Holdout.Game.Input;
using Holdout.Game.Localisation;

namespace Holdout.Game.Menu;

// What an action is called in the game's language, where a key is chosen for it.
public static class ActionNames
{
    /// <summary>
    /// Actions without an arm of their own fall to the last one, which numbers them by distance
    /// from Shortcut1: Shortcut1 gives 0 + 1 = 1, the value declared next gives 2. The shortcuts
    /// must therefore stay consecutive in the enum, and a new action needs its own arm or it is
    /// silently named as a numbered shortcut.
    /// </summary>
    public static string Of(PlayerAction action) => action switch
    {
        PlayerAction.MoveForward => MultiLanguages.MOVE_FORWARD,
        PlayerAction.MoveBack => MultiLanguages.MOVE_BACK,
        PlayerAction.MoveLeft => MultiLanguages.MOVE_LEFT,
        PlayerAction.MoveRight => MultiLanguages.MOVE_RIGHT,
        PlayerAction.Run => MultiLanguages.RUN,
        PlayerAction.Jump => MultiLanguages.JUMP,
        PlayerAction.Fire => MultiLanguages.FIRE,
        PlayerAction.Aim => MultiLanguages.AIM,
        PlayerAction.Reload => MultiLanguages.RELOAD,
        PlayerAction.NextWeapon => MultiLanguages.NEXT_WEAPON,
        PlayerAction.PreviousWeapon => MultiLanguages.PREVIOUS_WEAPON,
        PlayerAction.Shop => MultiLanguages.SHOP,
        PlayerAction.Pause => MultiLanguages.PAUSE,
        PlayerAction.FullScreen => MultiLanguages.FULL_SCREEN,
        _ => string.Format(CultureInfo.InvariantCulture, MultiLanguages.SHORTCUT, action - PlayerAction.Shortcut1 + 1),
    };
}
