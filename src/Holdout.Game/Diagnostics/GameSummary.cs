using Holdout.Game.Combat;
using Holdout.Game.Inventory;
using Holdout.Platform;

namespace Holdout.Game.Diagnostics;

/// <summary>Game state added to the headless program's summary line, as (name, value) pairs in a fixed order.</summary>
public static class GameSummary
{
    public static IReadOnlyList<KeyValuePair<string, object>> Collect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var fields = new List<KeyValuePair<string, object>>();
        if (world.FindFirst<ItemManager>() is { } catalogue) fields.Add(new("shotsFired", ShotsFired(catalogue)));
        return fields;
    }

    // Weapons out of hand are inactive, so they are reached through the catalogue rather than a scene search.
    private static int ShotsFired(ItemManager catalogue)
    {
        int shots = 0;
        foreach (ItemData? item in catalogue.itemsList)
        {
            if (item?.SceneObject.GetComponent<ArmControllerScript>() is { } weapon) shots += weapon.ShotsFired;
        }
        return shots;
    }
}
