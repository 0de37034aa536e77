using System.Globalization;
using Holdout.Platform;
using Holdout.Platform.Storage;

namespace Holdout.Game.Flow;

// The best results kept between runs: the fastest win and the most kills of one game. Kept in the world's
// records store (a file of its own beside the log); a value out of range reads as none.
public static class BestRecords
{
    public const string BestSecondsKey = "BestWinSeconds";
    public const string BestKillsKey = "BestKills";
    public const string WinsKey = "Wins";

    // The longest win a record takes: a day of play.
    public const int MaxSeconds = 86400;

    // The fastest win in whole seconds, or null before the first.
    public static int? BestSeconds(IKeyValueStore records)
    {
        ArgumentNullException.ThrowIfNull(records);
        int seconds = records.GetInt(BestSecondsKey, 0);
        return seconds is > 0 and <= MaxSeconds ? seconds : null;
    }

    public static int BestKills(IKeyValueStore records)
    {
        ArgumentNullException.ThrowIfNull(records);
        return Math.Max(0, records.GetInt(BestKillsKey, 0));
    }

    // Enters a game's result; true when it beat a record (the first win always does).
    public static bool Enter(IKeyValueStore records, bool won, double seconds, int kills)
    {
        ArgumentNullException.ThrowIfNull(records);
        bool beaten = false;
        if (won)
        {
            // Whole seconds as the end window's clock shows them.
            int whole = (int)Math.Clamp(Math.Floor(seconds), 1d, MaxSeconds);
            if (BestSeconds(records) is not { } best || whole < best)
            {
                records.SetInt(BestSecondsKey, whole);
                beaten = true;
            }
            records.SetInt(WinsKey, Math.Max(0, records.GetInt(WinsKey, 0)) + 1);
        }
        if (kills > BestKills(records))
        {
            records.SetInt(BestKillsKey, kills);
            beaten = true;
        }
        return beaten;
    }

    // Minutes and seconds, as the end window and the menu show a time.
    public static string Clock(double seconds)
    {
        int whole = (int)Math.Max(0d, Math.Floor(seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    public static IKeyValueStore Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Records;
    }
}
