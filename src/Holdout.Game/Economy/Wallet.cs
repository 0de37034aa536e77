namespace Holdout.Game.Economy;

// The player's money: the only place it changes. Kills, barriers and rewards earn; a purchase spends only what
// the player has.
public sealed class Wallet(int startMoney)
{
    public int Money { get; private set; } = startMoney;

    public event Action<int>? Changed;

    public void Earn(int amount)
    {
        if (amount == 0) return;
        Money += amount;
        Changed?.Invoke(Money);
    }

    public bool TrySpend(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (amount > Money) return false;
        if (amount == 0) return true;
        Money -= amount;
        Changed?.Invoke(Money);
        return true;
    }
}
