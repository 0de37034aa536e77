using Holdout.Platform.Input;

namespace Holdout.Game.Input;

// One action and what it is done with before the player chooses otherwise.
public readonly record struct ActionKey(PlayerAction Action, InputBinding Default);
