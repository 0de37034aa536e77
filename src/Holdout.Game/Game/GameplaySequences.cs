/*
 * Runs the game scene's timed effects as iterators that do a step, yield a wait and go on from
 * there. Calling a method only builds the sequence; a behaviour has to start it. They keep little
 * of their own and work on the manager's countdown, labels and message flag, so two running at
 * once act on the same values.
 */
using System.Collections;
using System.Numerics;
using Holdout.Game.Localisation;
using Holdout.Game.UI;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Game;

// The timed sequences of the game scene (countdown, messages, the fade to black, the end of a run). They
// run on whichever behaviour started them and read and write the manager's shared state as they go.
internal sealed class GameplaySequences(GameplayManager manager)
{
    public IEnumerator Countdown(float countdownValue, bool showTimer)
    {
        Color currentColor = Color.White;
        manager.currCountdownValue = countdownValue;
        manager.timerForPlayer.Enabled = showTimer;
        manager.timerForPlayer.Color = currentColor;
        manager.timerForPlayer.Text = GameplayManager.Number(manager.currCountdownValue);
        // The value is shared: another countdown or a wall hit may change it between our steps.
        while (manager.currCountdownValue > 0f)
        {
            yield return Wait.Seconds(1f);
            manager.currCountdownValue -= 1f;
            if (!showTimer) continue;
            // The last third turns the digits red by taking more from green and blue than from
            // red. From 30 the change starts at 10 and runs 11 steps down to 0, leaving red near
            // 0.82 and the other two near 0.27.
            if (manager.currCountdownValue <= countdownValue / 3f)
            {
                currentColor = new Color(
                    currentColor.R - 1f / (2f * countdownValue),
                    currentColor.G - 2f / countdownValue,
                    currentColor.B - 2f / countdownValue,
                    currentColor.A);
            }
            manager.timerForPlayer.Color = currentColor;
            manager.timerForPlayer.Text = GameplayManager.Number(manager.currCountdownValue);
        }
        // Only exactly 0 reports the end. If two countdowns share a value of 1, the first takes it
        // to 0 and reports; the second then takes it to -1 and leaves quietly.
        if (manager.currCountdownValue != 0f) yield break;
        manager.timerForPlayer.Enabled = false;
        manager.timerMessageForPlayer.Enabled = false;
        manager.CountdownEnded(showTimer);
    }

    public IEnumerator Message(string message, float time, bool needSound)
    {
        if (needSound) manager.audioSource?.Play();
        // Outside the tutorial the message uses the one central label; during it, each message
        // gets its own copy of flyText under the canvas.
        if (manager.gameStage != 0 || manager.tutorialStage <= 0)
        {
            manager.showMessage = true;
            manager.StartSequence(manager.FontSizeMessage(0.01f));
            manager.MessageGroup.Alpha = 1f;
            manager.messageForPlayer.Enabled = true;
            manager.messageForPlayer.Text = message;
            yield return Wait.Seconds(time);
            manager.messageForPlayer.Enabled = false;
            manager.MessageGroup.Alpha = 0f;
            manager.showMessage = false;
            yield break;
        }
        SceneObject? canvas = manager.World.Find(GameplayManager.CanvasName);
        SceneObject? position = manager.World.Find(GameplayManager.MessagePositionName);
        if (canvas is null || position is null) yield break;
        SceneObject copy = manager.World.Spawn(manager.flyText, position.Transform.Position, canvas.Transform.Rotation, canvas);
        TextLabel? label = copy.GetComponentInChildren<TextLabel>();
        if (label is not null) label.Text = message;
    }

    public IEnumerator PopIn(float scaleDelta) => MessageGrow.Run(manager.messageForPlayer.Transform, scaleDelta);

    public IEnumerator BlackScreen()
    {
        int i = 100;
        manager.blackScreen.SetActive(true);
        GroupAlpha group = manager.blackScreen.GetComponent<GroupAlpha>() ?? manager.blackScreen.AddComponent<GroupAlpha>();
        while (i > 0)
        {
            group.Alpha += 0.01f;
            i--;
            yield return Wait.Seconds(0.01f);
        }
        // Time stops only after all 100 steps, so the game runs on during the fade.
        manager.World.Time.TimeScale = 0f;
    }

    public IEnumerator GameOver()
    {
        RunRecord.Of(manager.World).GameEnded(won: false);
        manager.Pause();
        manager.playerController.PlayerControl = false;
        manager.guiManager.OpenModalWindow(false, MultiLanguages.GAME_OVER_MESSAGE);
        yield return Wait.Seconds(2f);
        // Without an ad manager the sequence ends here; the loss is already recorded and the
        // window open.
        if (manager.adManager is null) yield break;
        manager.adManager.AddEvent("Gameplay: Player died, Gamestage - " + GameplayManager.Decimal(manager.gameStage));
        manager.adManager.ShowNonSkippableVideo();
    }
}
