using Holdout.Game.Flow;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Tests.Menu;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Flow;

public sealed class BestRecordsTests
{
    public BestRecordsTests() => MultiLanguages.IsolateLanguage();

    // Start from stored (time, kills) (0 for none), enter a game; what is kept, and whether it was a record.
    [Theory]
    [InlineData(0, 0, true, 600.8, 90, 600, 90, true)]        // the first win is the best time, as its clock read
    [InlineData(601, 90, true, 700.0, 80, 601, 90, false)]    // slower, fewer: nothing changes
    [InlineData(601, 90, true, 540.0, 80, 540, 90, true)]     // faster
    [InlineData(601, 90, false, 100.0, 95, 601, 95, true)]    // a death keeps no time, but its kills count
    [InlineData(-5, -3, false, 100.0, 0, 0, 0, false)]        // a stored value out of range reads as none
    [InlineData(999999, 0, true, 90000.0, 1, 86400, 1, true)]  // longer than a day: the longest a record keeps
    public void Enter_KeepsTheFastestWinAndTheMostKills(int storedSeconds, int storedKills, bool won, double seconds, int kills, int bestSeconds, int bestKills, bool beaten)
    {
        var records = new InMemoryKeyValueStore();
        if (storedSeconds != 0) records.SetInt(BestRecords.BestSecondsKey, storedSeconds);
        if (storedKills != 0) records.SetInt(BestRecords.BestKillsKey, storedKills);

        Assert.Equal(beaten, BestRecords.Enter(records, won, seconds, kills));

        Assert.Equal(bestSeconds == 0 ? null : bestSeconds, BestRecords.BestSeconds(records));
        Assert.Equal(bestKills, BestRecords.BestKills(records));
    }

    [Fact]
    public void Menu_ShowsTheBestResultsSmall_InTheLanguageChosen()
    {
        using var f = new MenuSceneFixture();
        f.World.Records.SetInt(BestRecords.BestSecondsKey, 754);
        f.World.Records.SetInt(BestRecords.BestKillsKey, 210);
        f.Test.Step(2);
        TextLabel line = f.World.Find(MenuScene.BestLabelName)!.GetComponent<TextLabel>()!;
        Assert.Equal(EndTexts.BEST_TIME + " 12:34   ·   " + EndTexts.MOST_KILLS + " 210", line.Text);

        MultiLanguages.SetLanguage(3);
        f.Test.Step(2);
        Assert.Equal("Bestzeit 12:34   ·   Meiste Zombies 210", line.Text);
    }
}
