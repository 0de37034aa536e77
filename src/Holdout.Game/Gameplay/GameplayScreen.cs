using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Gameplay;

// The pieces of the game scene's screen that its timed sequences draw on.
internal sealed record GameplayScreen(
    TextLabel Message,
    GroupAlpha MessageGroup,
    TextLabel Timer,
    TextLabel TimerCaption,
    SceneObject BlackScreen,
    Template FlyText);
