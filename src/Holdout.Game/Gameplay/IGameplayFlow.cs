using Holdout.Platform;

namespace Holdout.Game.Gameplay;

// What the game scene's timed sequences may ask of the flow that owns them. They read its countdown and
// stage, and change them only through these operations, so the flow's state keeps one owner.
internal interface IGameplayFlow
{
    World World { get; }

    int Stage { get; }

    // Shared by every countdown running and by the stage machine: any of them may change it between steps.
    float Countdown { get; }

    void BeginCountdown(float seconds);

    // One second off; the value left.
    float CountDownOneSecond();

    // A countdown ran out on its own, not cut short by another.
    void CountdownEnded(bool showTimer);

    // False during the tutorial's first steps, when a message flies to the tutorial's label instead.
    bool MessageStands { get; }

    // While a message stands, the flow fades it out frame by frame.
    void MessageShown(bool shown);

    void PlayMessageSound();

    void PopInMessage();

    // The run is over: the waves stop and the player's controls go.
    void StopPlay();

    // The player is dead: the end window's figures and its way back to the stage's start.
    void ShowDeathFigures();
}
