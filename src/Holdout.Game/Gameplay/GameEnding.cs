using Holdout.Game.Flow;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.Storage;

namespace Holdout.Game.Gameplay;

// How a game of the game scene ends: its figures and seconds, what the player had as each stage began (for
// the death window's Continue), the flight out and the two end windows, and the best results they enter.
internal sealed class GameEnding(GameplayManager game)
{
    private float _startedAt;
    private float _endedAt = float.NaN;

    public RunStats Stats { get; } = new();

    public ContinuePoint? StageStart { get; private set; }

    public double Seconds => Stats.SecondsBefore + ((float.IsNaN(_endedAt) ? game.World.Time.Time : _endedAt) - _startedAt);

    public void Started()
    {
        _startedAt = game.World.Time.Time;
        RunRecord.Of(game.World).GameStarted(Stats);
    }

    // The first wave of a stage from 1 on: what the player has now is what a continue gives back.
    public void StageStarted(int stage, IReadOnlyList<int> waveCount)
    {
        if (stage is >= 1 and <= StageFlow.FinalStage && stage < waveCount.Count && waveCount[stage] == 1) StageStart = Snapshot(stage);
    }

    public void Won()
    {
        if (!float.IsNaN(_endedAt)) return;
        World world = game.World;
        game.StopPlayHere();
        _endedAt = world.Time.Time;
        RunRecord.Of(world).GameEnded(won: true);
        game.adManager?.AddEvent("Gameplay: Player win");
        game.guiManager.HideGUI(true);
        game.timerForPlayer.Enabled = false;
        game.timerMessageForPlayer.Enabled = false;
        // Esc belongs to the flight now: it skips it rather than pausing.
        if (world.FindFirst<PauseKey>() is { } pause) pause.Enabled = false;
        Helicopter? rescue = world.FindFirst<Helicopter>();
        if (rescue is null)
        {
            ShowWinWindow();
            return;
        }
        rescue.shown = true;
        HelicopterDeparture.Begin(rescue.SceneObject, game.playerController.SceneObject, ShowWinWindow);
    }

    // The death window: the figures, and the way back to this stage's start from stage 1 on.
    public void Died()
    {
        World world = game.World;
        if (float.IsNaN(_endedAt)) _endedAt = world.Time.Time;
        bool newBest = BestRecords.Enter(world.Records, won: false, Seconds, Stats.Kills);
        ContinuePoint? point = StageStart;
        bool canContinue = point is not null && game.gameStage >= 1;
        game.guiManager.continueGame = canContinue ? () => RunRecord.Of(world).PendingContinue = point : null;
        ShowFigures(canContinue, newBest);
        game.DimView();
    }

    private void ShowWinWindow()
    {
        game.StartSequence(game.ShowBlackScreen());
        bool newBest = BestRecords.Enter(game.World.Records, won: true, Seconds, Stats.Kills);
        ShowFigures(canContinue: false, newBest);
        game.guiManager.OpenModalWindow(false, MultiLanguages.THE_END_MESSAGE);
    }

    private void ShowFigures(bool canContinue, bool newBest)
    {
        IKeyValueStore records = game.World.Records;
        game.guiManager.endWindow?.Show(Stats, Seconds, canContinue, BestRecords.BestSeconds(records), BestRecords.BestKills(records), newBest);
    }

    private ContinuePoint Snapshot(int stage)
    {
        var items = new List<ContinuePoint.OwnedItem>();
        if (game.World.FindFirst<PlayerInventory>() is { } inventory)
        {
            foreach (ItemCollector owned in inventory.itemsList)
            {
                if (owned.item is { } item) items.Add(new(item.itemID, owned.shortcutIndex, owned.count));
            }
        }
        return new ContinuePoint(stage, game.Wallet.Money, items, Stats.Copy(Seconds));
    }
}
