using Holdout.Platform;

namespace Holdout.Game.Diagnostics;

/// <summary>Game state added to the headless program's summary line, as (name, value) pairs in a fixed order.</summary>
public static class GameSummary
{
    public static IReadOnlyList<KeyValuePair<string, object>> Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var fields = new List<KeyValuePair<string, object>>();
        return fields;
    }
}
