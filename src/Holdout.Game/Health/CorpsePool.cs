using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Overlays;

namespace Holdout.Game.Health;

// Corpses come from a pool of copies per corpse template: a corpse that has lain its time goes back to
// the pool (deactivated) and falls again for the next kill, bodies, shapes and joints included.
public static class CorpsePool
{
    public const string PoolObjectName = "Pools";

    public static SceneObject Take(World world, Template corpse, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(corpse);
        ObjectPool pool = world.FindFirst<ObjectPool>() ?? world.CreateObject(PoolObjectName).AddComponent<ObjectPool>();
        // The template's own name is the pool's: a name made up per kill would be garbage per kill.
        string name = corpse.Name;
        if (!pool.Has(name)) pool.Register(name, corpse);
        return pool.Take(name, position, rotation) ?? world.Spawn(corpse, position, rotation);
    }
}
