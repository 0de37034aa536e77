using Holdout.Game.Economy;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// The row heading the shop's list: the money the player has to spend, rewritten when it changes.
public sealed class ShopMoneyRow : Behaviour
{
    public TextLabel money = null!;
    public Wallet? wallet;

    private int _shown = int.MinValue;

    protected override void Start() => wallet ??= World.Services.Get<Wallet>();

    protected override void LateUpdate()
    {
        if (wallet is null || wallet.Money == _shown) return;
        _shown = wallet.Money;
        money.Text = Numbers.Decimal(_shown);
    }
}
