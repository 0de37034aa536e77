using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Barriers;

// What every falling wall does to the level: its colliders go at once, so nothing walks into a wall
// that is no longer drawn, and the navigation grid is baked again where it stood, so zombies (and the
// mutant) walk through the gap from the next frame on.
internal static class WallFall
{
    public static void OpenTheWay(SceneObject wall)
    {
        var colliders = new List<Collider>();
        wall.GetComponentsInChildren(colliders, includeInactive: true);
        Bounds? area = null;
        foreach (Collider collider in colliders)
        {
            if (collider.IsTrigger || !collider.Enabled) continue;
            area = area is { } a ? a.Encapsulate(collider.Bounds) : collider.Bounds;
            collider.Enabled = false;
        }
        if (area is { } fallen) wall.World.Nav.RebakeArea(fallen);
    }
}
