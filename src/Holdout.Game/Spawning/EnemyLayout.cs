namespace Holdout.Game.Spawning;

// Where the level lets zombies in, per stage, and where the mutant waits.
public sealed record EnemyLayout(SpawnZone[] Stage1, SpawnZone[] Stage2, SpawnZone[] Stage3, SpawnZone Mutant);
