using Holdout.Platform.Input;

namespace Holdout.Game.UI;

// One action's key and the label printed for it; a mouse control has no key (Key.None), only its label.
public readonly record struct ActionKey(PlayerAction Action, Key Key, string Label);
