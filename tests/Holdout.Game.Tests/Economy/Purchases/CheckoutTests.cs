using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Economy.Purchases;
using Holdout.Game.Items;
using Holdout.Game.Tests.Inventory;

namespace Holdout.Game.Tests.Economy.Purchases;

/// <summary>The checkout in the built game scene: what a purchase takes, hands over, counts and tells the flow.</summary>
public sealed class CheckoutTests : IDisposable
{
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    public enum Refusal { AlreadyOwned, NotInTheCatalogue, MoneyShort }

    private Checkout Checkout => new(_f.Flow.Wallet, _f.Inventory, _f.Flow);

    private ItemData Pistol => _f.Inventory.itemManager!.GetItemDataByID(WeaponDesign.Pistol.ItemId)!;

    private ArmControllerScript PistolArm => Pistol.SceneObject.GetComponent<ArmControllerScript>()!;

    // The inventory refusing the item is the case a button cannot see: the money must stay where it was.
    [Theory]
    [InlineData(Refusal.AlreadyOwned, 1000)]
    [InlineData(Refusal.NotInTheCatalogue, 1000)]
    [InlineData(Refusal.MoneyShort, 499)]
    public void TryBuyWeapon_Refused_ChargesCountsAndTellsNothing(Refusal refusal, int money)
    {
        _f.Flow.Wallet.Set(money);
        ItemData item = Pistol;
        if (refusal == Refusal.AlreadyOwned) _f.Inventory.AddItem(item, item.availableShortcut);
        if (refusal == Refusal.NotInTheCatalogue)
        {
            item = _f.World.CreateObject("StrayItem").AddComponent<ItemData>();
            item.itemID = 9999;
            item.priceItem = 10;
        }
        int owned = _f.Inventory.itemsList.Count;

        Assert.False(Checkout.TryBuyWeapon(item));

        Assert.Equal(money, _f.Flow.playerMoney);
        Assert.Equal(owned, _f.Inventory.itemsList.Count);
        Assert.Equal(0, _f.Inventory.purchases);
        Assert.Equal(0, _f.Flow.tutorialStage);
    }

    // Four times the pistol's base price of 125. The player's purchase moves the tutorial on; a stage
    // skip's is paid and owned but neither counted nor told.
    [Theory]
    [InlineData(Buyer.Player, 1, 3)]
    [InlineData(Buyer.StageSkip, 0, 0)]
    public void TryBuyWeapon_WithTheMoney_TakesTheWeaponsPriceAndHandsItOver(Buyer buyer, int counted, int tutorialStage)
    {
        _f.Flow.Wallet.Set(520);

        Assert.True(Checkout.TryBuyWeapon(Pistol, buyer));

        Assert.Equal(20, _f.Flow.playerMoney);
        Assert.NotNull(_f.Inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
        Assert.Equal(counted, _f.Inventory.purchases);
        Assert.Equal(tutorialStage, _f.Flow.tutorialStage);
    }

    // A pistol's magazine costs 15 and holds 12; its pack is full at 60 rounds beside a full magazine.
    [Theory]
    [InlineData(false, 0, 1000, false)]   // not owned: the price button sells it, not the unit button
    [InlineData(true, 60, 1000, false)]   // pack full
    [InlineData(true, 0, 14, false)]      // a coin short
    [InlineData(true, 0, 15, true)]
    public void TryBuyUnit_ForAMagazine_ChargesOnlyWhatFitsAndIsPaidFor(bool owned, int pack, int money, bool bought)
    {
        if (owned) _f.Inventory.AddItem(Pistol, Pistol.availableShortcut);
        ItemCollector entry = _f.Inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId) ?? _f.Inventory.shopList.Single(e => e.item == Pistol);
        PistolArm.currentAmmoInPack = pack;
        _f.Flow.Wallet.Set(money);

        Assert.Equal(bought, Checkout.TryBuyUnit(entry, PistolArm));

        Assert.Equal(bought ? 0 : money, _f.Flow.playerMoney);
        Assert.Equal(bought ? 12 : pack, PistolArm.currentAmmoInPack);
        Assert.Equal(bought ? 1 : 0, _f.Inventory.purchases);
    }
}
