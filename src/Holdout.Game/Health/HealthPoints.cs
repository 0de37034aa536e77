namespace Holdout.Game.Health;

// Health as points: Current is what is left, Max the most there can be, for the player, a zombie, a barrier
// and a menu zombie alike. A blow may take Current below 0; Settle then puts it at 0 in the owner's next
// frame, which is when the owner sees it is depleted and dies.
public sealed class HealthPoints
{
    public int Max { get; private set; }

    // A designer sets where it starts; a blow, a heal and the settling at 0 move it after that.
    public int Current { get; set; }

    public bool IsDepleted => Current <= 0;

    // Full again, with a new most.
    public void Fill(int max)
    {
        Max = max;
        Current = max;
    }

    // What is left now becomes the most there can be (a barrier starts full at whatever it was given).
    public void KeepAsMax() => Max = Current;

    // A depleted health takes no more blows.
    public bool Take(int damage)
    {
        if (Current <= 0) return false;
        Current -= damage;
        return true;
    }

    // Heals only a living, hurt health, never above Max.
    public bool Heal(int points)
    {
        if (Current <= 0 || Current >= Max) return false;
        Current = Math.Min(Current + points, Max);
        return true;
    }

    // True when depleted, and then it stands at exactly 0.
    public bool Settle()
    {
        if (Current > 0) return false;
        Current = 0;
        return true;
    }
}
