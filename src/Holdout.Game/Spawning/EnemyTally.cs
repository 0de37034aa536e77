using Holdout.Platform;

namespace Holdout.Game.Spawning;

// Counts the game scene's zombies as they come and go: kills, and the most alive at once.
public sealed class EnemyTally : Behaviour
{
    public int zombiesKilled;
    public int zombiesAlive;
    public int zombiesAliveMax;

    public void ZombieCameIn()
    {
        zombiesAlive++;
        if (zombiesAlive > zombiesAliveMax) zombiesAliveMax = zombiesAlive;
    }

    public void ZombieLeft(bool killed)
    {
        if (zombiesAlive > 0) zombiesAlive--;
        if (killed) zombiesKilled++;
    }
}
