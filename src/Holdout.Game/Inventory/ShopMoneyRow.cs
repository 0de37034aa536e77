using Holdout.Game.Game;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Inventory;

// The row heading the shop's list: the money the player has to spend, rewritten when it changes.
public sealed class ShopMoneyRow : Behaviour
{
    public TextLabel money = null!;
    public GameplayManager? gameManager;

    private int _shown = int.MinValue;

    protected override void Start() => gameManager ??= World.FindFirst<GameplayManager>();

    protected override void LateUpdate()
    {
        if (gameManager is null || gameManager.playerMoney == _shown) return;
        _shown = gameManager.playerMoney;
        money.Text = GameplayManager.Decimal(_shown);
    }
}
