namespace Holdout.Game.Tuning;

// How a stage's waves come: the mix of types in each spawner's pool, the beat of the spawns, how the
// zones take turns, how many of each zone's zombies may be up at once, how far off they notice a player
// they meet (a wave's own zombies come for the player wherever he is), and how long one of them may get
// no nearer before it is moved back to try again.
public sealed record WaveDesign(int[] TypeMix, float TimeSpawn, float DelayStep, int MaxObject, int PoolSize, float FindRadius = 40f, float StuckSeconds = 20f);
