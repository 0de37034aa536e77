using System.Globalization;
using Holdout.Game.Flow;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The figures of the game on the end window (time, kills, accuracy, money earned, damage taken, waves
// survived), the best results kept between runs, and after a death in a walled stage or later the way back
// to the start of that stage. Filled as the window opens, in the language of the moment.
public sealed class EndWindow : Behaviour
{
    public const int Figures = 6;

    public TextLabel[] names = [];
    public TextLabel[] values = [];
    public TextLabel? best;
    public SceneObject? continueButton;
    public TextLabel? continueText;

    public void Show(RunStats stats, double seconds, bool canContinue, int? bestSeconds, int bestKills, bool newBest)
    {
        ArgumentNullException.ThrowIfNull(stats);
        string[] shownNames = [EndTexts.TIME, EndTexts.KILLS, EndTexts.ACCURACY, EndTexts.MONEY_EARNED, EndTexts.DAMAGE_TAKEN, EndTexts.WAVES_SURVIVED];
        string[] shownValues =
        [
            BestRecords.Clock(seconds),
            Whole(stats.Kills),
            Whole((int)Math.Round(stats.Accuracy * 100d)) + " %",
            "$" + Whole(stats.MoneyEarned),
            Whole(stats.DamageTaken),
            Whole(stats.WavesSurvived),
        ];
        for (int i = 0; i < Figures; i++)
        {
            if (i < names.Length && names[i] is { } name) name.Text = shownNames[i];
            if (i < values.Length && values[i] is { } value) value.Text = shownValues[i];
        }
        if (best is not null) best.Text = BestLine(bestSeconds, bestKills, newBest);
        continueButton?.SetActive(canContinue);
        if (continueText is not null) continueText.Text = EndTexts.CONTINUE_STAGE;
    }

    // "Best time 12:34 · Most kills 210", with what is not yet kept left out; empty before any record.
    public static string BestLine(int? bestSeconds, int bestKills, bool newBest)
    {
        var parts = new List<string>(3);
        if (newBest) parts.Add(EndTexts.NEW_BEST);
        if (bestSeconds is { } time) parts.Add(EndTexts.BEST_TIME + " " + BestRecords.Clock(time));
        if (bestKills > 0) parts.Add(EndTexts.MOST_KILLS + " " + Whole(bestKills));
        return string.Join("   ·   ", parts);
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
