/*
 * Marks where casings and rounds appear; a null bulletSpawnPoint means the weapon's own transform.
 */
using Holdout.Platform;

namespace Holdout.Game.Combat;

public sealed class Spawnpoints
{
    public Transform[] casingSpawnPoints = [];
    public Transform? bulletSpawnPoint;
}
