namespace Holdout.Game.Game;

// How a stage's waves come: the mix of types in each spawner's pool, the beat of the spawns, how the
// zones take turns, how many of each zone's zombies may be up at once, how far off they notice a player
// they meet (a wave's own zombies come for the player wherever he is), and how long one of them may get
// no nearer before it is moved back to try again.
public sealed record WaveDesign(int[] TypeMix, float TimeSpawn, float DelayStep, int MaxObject, int PoolSize, float FindRadius = 40f, float StuckSeconds = 20f)
{
    // Mostly shamblers, a runner now and then: the player learns to aim.
    public static readonly WaveDesign Stage1 = new([0, 0, 0, 1, 0, 3], TimeSpawn: 3.5f, DelayStep: 1.2f, MaxObject: 4, PoolSize: 5);

    // Runners and brutes mixed in, a quicker beat.
    public static readonly WaveDesign Stage2 = new([0, 1, 0, 2, 1, 3], TimeSpawn: 3f, DelayStep: 1f, MaxObject: 5, PoolSize: 6);

    // Everything at once while the helicopter comes.
    public static readonly WaveDesign Stage3 = new([1, 2, 0, 1, 3, 2, 0], TimeSpawn: 2.5f, DelayStep: 0.8f, MaxObject: 6, PoolSize: 7);
}
