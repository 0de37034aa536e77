using Holdout.Game.Economy;

namespace Holdout.Game.Tests.Economy;

internal static class WalletExtensions
{
    // A test's starting balance, reached through the wallet's own operations.
    public static void Set(this Wallet wallet, int money)
    {
        wallet.TrySpend(wallet.Money);
        wallet.Earn(money);
    }
}
