using System.Collections;
using System.Numerics;
using Holdout.Game.Flow;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Gameplay;

// The timed sequences of the game scene (countdown, messages, the fade to black, the end of a run). They
// run on whichever behaviour started them, draw on the screen they are given, and reach the flow only
// through its operations.
internal sealed class GameplaySequences(IGameplayFlow flow, GameplayScreen screen)
{
    public IEnumerator Countdown(float countdownValue, bool showTimer)
    {
        Color currentColor = Color.White;
        TextLabel timer = screen.Timer;
        flow.BeginCountdown(countdownValue);
        timer.Enabled = showTimer;
        timer.Color = currentColor;
        timer.Text = GameplayManager.Number(flow.Countdown);
        // The value is shared: another countdown or a wall hit may change it between our steps.
        while (flow.Countdown > 0f)
        {
            yield return Wait.Seconds(1f);
            float left = flow.CountDownOneSecond();
            if (!showTimer) continue;
            if (left <= countdownValue / 3f)
            {
                currentColor = new Color(
                    currentColor.R - 1f / (2f * countdownValue),
                    currentColor.G - 2f / countdownValue,
                    currentColor.B - 2f / countdownValue,
                    currentColor.A);
            }
            timer.Color = currentColor;
            timer.Text = GameplayManager.Number(left);
        }
        if (flow.Countdown != 0f) yield break;
        timer.Enabled = false;
        screen.TimerCaption.Enabled = false;
        flow.CountdownEnded(showTimer);
    }

    public IEnumerator Message(string message, float time, bool needSound)
    {
        if (needSound) flow.PlayMessageSound();
        if (flow.MessageStands)
        {
            flow.MessageShown(true);
            flow.PopInMessage();
            screen.MessageGroup.Alpha = 1f;
            screen.Message.Enabled = true;
            screen.Message.Text = message;
            yield return Wait.Seconds(time);
            screen.Message.Enabled = false;
            screen.MessageGroup.Alpha = 0f;
            flow.MessageShown(false);
            yield break;
        }
        World world = flow.World;
        SceneObject? canvas = world.Find(GameplayManager.CanvasName);
        SceneObject? position = world.Find(GameplayManager.MessagePositionName);
        if (canvas is null || position is null) yield break;
        SceneObject copy = world.Spawn(screen.FlyText, position.Transform.Position, canvas.Transform.Rotation, canvas);
        TextLabel? label = copy.GetComponentInChildren<TextLabel>();
        if (label is not null) label.Text = message;
    }

    public IEnumerator PopIn(float scaleDelta) => MessageGrow.Run(screen.Message.Transform, scaleDelta);

    // The view of the game dims behind the end window (never to black, so the street stays in sight), and
    // with stopTime the game's clock then stops.
    public IEnumerator Darken(bool stopTime)
    {
        SceneObject black = screen.BlackScreen;
        black.SetActive(true);
        GroupAlpha group = black.GetComponent<GroupAlpha>() ?? black.AddComponent<GroupAlpha>();
        const int steps = 60;
        for (int i = 0; i < steps; i++)
        {
            group.Alpha = Math.Min(Balance.EndWindowDarkness, group.Alpha + Balance.EndWindowDarkness / steps);
            yield return Wait.Seconds(0.01f);
        }
        group.Alpha = Balance.EndWindowDarkness;
        if (stopTime) flow.World.Time.TimeScale = 0f;
    }

    public IEnumerator GameOver(GUIManager gui, AdvertismentManager? ads)
    {
        RunRecord.Of(flow.World).GameEnded(won: false);
        flow.StopPlay();
        flow.ShowDeathFigures();
        gui.OpenModalWindow(false, MultiLanguages.GAME_OVER_MESSAGE);
        if (flow.World.FindWithTag(Tags.Player)?.GetComponent<DamageManager>() is { } player) gui.ShowDeathCause(player.DeathCauseLine);
        yield return Wait.Seconds(2f);
        if (ads is null) yield break;
        ads.AddEvent("Gameplay: Player died, Gamestage - " + GameplayManager.Decimal(flow.Stage));
        ads.ShowNonSkippableVideo();
    }
}
