namespace Holdout.Game.Economy;

// The player's money: the only place it changes. Kills, barriers and rewards earn; a purchase spends only what
// the player has.
public sealed class Wallet(int startMoney)
{
    public int Money { get; private set; } = startMoney;

    public event Action<int>? Changed;

    // What was earned, by the amount: neither a purchase nor a restore is earning.
    public event Action<int>? Earned;

    public void Earn(int amount)
    {
        if (amount == 0) return;
        Money += amount;
        Changed?.Invoke(Money);
        Earned?.Invoke(amount);
    }

    // A game continued from the start of a stage takes back the money the player had then.
    public void Restore(int money)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(money);
        if (money == Money) return;
        Money = money;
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
