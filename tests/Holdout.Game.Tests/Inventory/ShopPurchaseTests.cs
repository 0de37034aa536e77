/*
 * Opens the shop in the built game scene and checks what its rows show and what their buttons do
 * to money, inventory, ammunition and the weapon in hand. Most tests set the wallet, open the
 * panel through ShopFixture, find a row by item name and click its button. The lists are rebuilt
 * on a frame after a purchase, so a test steps before it looks for the new rows. Calling
 * Button.Click directly, with no frame between, is how the double-click tests reach the same row
 * twice.
 */
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Items;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Tests.Economy;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Tests.Inventory;

/// <summary>Rows of the open shop panel in the built game scene: what they show and what their buttons buy.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    /// <summary>
    /// A literal, unlike the magazine price below, and the labels "500$", "500" and "535" depend on
    /// it too, so a new pistol price has to be carried through all of them.
    /// </summary>
    private const int PistolPrice = 500;
    private static readonly int MagazinePrice = Balance.Pistol.UnitPrice;
    private readonly ShopFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Searches the current rows on every call. A row kept from before a purchase belongs to the
    /// old list, so ask again after a rebuild.
    /// </summary>
    private GUIItemCollector ForSale(string name) => _f.Row(ShopPanel.ShopListName, name) ?? throw new InvalidOperationException($"no {name} for sale");

    private GUIItemCollector Owned(string name) => _f.Row(ShopPanel.InventoryListName, name) ?? throw new InvalidOperationException($"no {name} owned");

    /// <summary>
    /// Found through the item manager, so it is available whether or not the pistol is owned.
    /// </summary>
    private ArmControllerScript Pistol => _f.Inventory.itemManager!.itemsList.Single(i => i!.itemID == WeaponDesign.Pistol.ItemId)!.SceneObject.GetComponent<ArmControllerScript>()!;

    // The button that takes an owned weapon in hand shows a hand: an arrow up on it read as an upgrade.
    [Fact]
    public void UseButton_OfAnOwnedWeapon_ShowsAHandNotAnArrow()
    {
        _f.OpenShop();

        SceneObject use = Owned(WeaponDesign.Knife.Name).SceneObject.Transform.Find(ShopPanel.UseButtonName)!.SceneObject;
        var images = new List<Image>();
        use.GetComponentsInChildren(images);

        Assert.DoesNotContain(images, i => i.Sprite?.Shape == Holdout.Platform.Rendering.SpriteShape.Arrow);
        Assert.Contains(images, i => i.Sprite == Icons.Hand);
    }

    /// <summary>
    /// Spare money of 1, 0 and -1 gives wallets of 501, 500 and 499, so the exact price is enough
    /// and one less is not.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void PriceButton_ClickedWithMoneyAroundThePrice_BuysDrawsAndMovesTheTutorialOnlyWhenAffordable(int spare, bool bought)
    {
        _f.Flow.Wallet.Set(PistolPrice + spare);
        _f.OpenShop();

        _f.Click(ForSale(WeaponDesign.Pistol.Name).buyButton!.SceneObject);

        Assert.Equal(bought, _f.Inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId) is not null);
        // A purchase takes exactly the price: 501 leaves 1 and 500 leaves 0, while the refused 499
        // stays whole.
        Assert.Equal(bought ? spare : PistolPrice + spare, _f.Flow.playerMoney);
        Assert.Equal(bought ? 3 : 0, _f.Flow.tutorialStage);
        Assert.Equal(bought, _f.Inventory.switchWeapon!.controllerScript == Pistol);
        Assert.Equal(bought ? 1 : 0, _f.Inventory.purchases);
        // The purchase itself is immediate, but the rows move from the shop list to the owned list
        // only once a frame has run.
        _f.Step();
        Assert.Equal(bought, _f.Row(ShopPanel.InventoryListName, WeaponDesign.Pistol.Name) is not null);
        Assert.Equal(bought, _f.Row(ShopPanel.ShopListName, WeaponDesign.Pistol.Name) is null);
        Assert.Empty(_f.Errors);
    }

    [Fact]
    public void PriceButton_ClickedTwiceInOneFrame_ChargesOnce()
    {
        // 999 pays for one pistol but not two, so a second charge would leave -1 instead of 499.
        _f.Flow.Wallet.Set(2 * PistolPrice - 1);
        _f.OpenShop();
        Button buy = ForSale(WeaponDesign.Pistol.Name).buyButton!;

        // With no frame between the clicks the row is not rebuilt or refreshed, so the purchase
        // itself has to turn the second one away.
        buy.Click();
        buy.Click();

        Assert.Equal(PistolPrice - 1, _f.Flow.playerMoney);
        Assert.Single(_f.Inventory.itemsList, e => e.item!.itemID == WeaponDesign.Pistol.ItemId);
    }

    [Fact]
    public void UnitButton_ClickedTwiceInOneFrameWithMoneyForOne_BuysOneMagazine()
    {
        _f.Inventory.AddItem(Pistol.itemData, 2);
        // An empty reserve leaves room for more than one magazine, so fullness can't be what stops
        // the second click.
        Pistol.currentAmmoInPack = 0;
        // One and a half magazine prices: the first click leaves half a price, too little for
        // another.
        _f.Flow.Wallet.Set(MagazinePrice + MagazinePrice / 2);
        _f.OpenShop();
        Button unit = Owned(WeaponDesign.Pistol.Name).buyUnitButton!;

        unit.Click();
        unit.Click();

        Assert.Equal(MagazinePrice / 2, _f.Flow.playerMoney);
        // The 12 bought rounds go to the reserve, 0 + 12, and the loaded magazine stays at 12.
        Assert.Equal((12, 12), (Pistol.currentAmmoInMag, Pistol.currentAmmoInPack));
    }

    [Fact]
    public void PriceButton_OnARowBuiltWhileTimeStandsStill_NeverTakesMoneyBelowThePrice()
    {
        _f.OpenShop();
        // Stopped only after the panel is open, since opening it takes simulated time.
        _f.World.Time.TimeScale = 0f;
        _f.Flow.Wallet.Set(100);
        _f.Inventory.updateCount++;   // the lists rebuild: fresh rows, wired on their first frame
        _f.Step(2);
        GUIItemCollector fresh = ForSale(WeaponDesign.Pistol.Name);

        // The purchase is tried both directly and through the button, because a disabled button
        // alone would hide a missing money check in BuyWeapon.
        Assert.False(fresh.BuyWeapon(fresh._item));
        fresh.buyButton!.Click();

        Assert.Equal(100, _f.Flow.playerMoney);
        Assert.Null(_f.Inventory.GetItemByItemID(WeaponDesign.Pistol.ItemId));
    }

    [Fact]
    public void PriceButton_MoneyArrivesWhileOpen_BecomesUsableWithoutReopening()
    {
        // 490 is 10 short, so the reward below brings the wallet to exactly the price.
        _f.Flow.Wallet.Set(PistolPrice - 10);
        _f.OpenShop();
        Button buy = ForSale(WeaponDesign.Pistol.Name).buyButton!;
        Assert.False(buy.Interactable);

        _f.Flow.AddMoney(10);   // a kill's reward, or the rewarded video's
        _f.Step();

        Assert.True(buy.Interactable);
        Assert.Equal("500$", ShopFixture.TextOf(buy));
    }

    [Fact]
    public void MoneyRow_OfTheOpenPanel_FollowsEveryChangeOfTheMoney()
    {
        _f.Flow.Wallet.Set(1000);
        _f.OpenShop();
        Assert.Equal("1000", MoneyShown());

        _f.Click(ForSale(WeaponDesign.Pistol.Name).buyButton!.SceneObject);
        _f.Step();
        Assert.Equal("500", MoneyShown());
        // This change causes no rebuild, so the row has to follow the wallet by itself: 500 + 35 =
        // 535.
        _f.Flow.AddMoney(35);   // no purchase: the same row, rewritten
        _f.Step();
        Assert.Equal("535", MoneyShown());
    }

    // The lists are rebuilt after a purchase, the money row with them: the one shown now.
    private string MoneyShown() => _f.Panel.GetComponentInChildren<ShopMoneyRow>()!.money.Text;

    [Fact]
    public void Rows_OfTheOpenPanel_ShowPricesAmmunitionAndFullness()
    {
        _f.Flow.Wallet.Set(1000);
        _f.OpenShop();

        GUIItemCollector pistol = ForSale(WeaponDesign.Pistol.Name);
        Assert.Equal(("手枪", "12 / 60", "500$", true), (pistol._name!.Text, pistol._ammo!.Text, ShopFixture.TextOf(pistol.buyButton), pistol.buyButton!.Interactable));
        Assert.False(ForSale(WeaponDesign.Rifle.Name).buyButton!.Interactable);
        GUIItemCollector knife = Owned(WeaponDesign.Knife.Name);
        // A weapon without ammunition shows an empty ammunition text, and its unit button reads
        // full and takes no clicks.
        Assert.Equal(("", MultiLanguages.FULL, false, 0f), (knife._ammo!.Text, ShopFixture.TextOf(knife.buyUnitButton), knife.buyUnitButton!.Interactable, knife._name!.Transform.LocalPosition.Y));
        Assert.False(knife.useButton!.Interactable);   // already in hand
        GUIItemCollector grenade = Owned(WeaponDesign.HandGrenade.Name);
        // The text is loaded / reserve, as with the pistol's 12 / 60, so 1 / 2 is a full stock and
        // not one of two.
        Assert.Equal(("1 / 2", MultiLanguages.FULL), (grenade._ammo!.Text, ShopFixture.TextOf(grenade.buyUnitButton)));
        Assert.True(grenade.useButton!.Interactable);
    }

    [Fact]
    public void Row_OfAnItemBoughtBeforeTheRebuild_ReadsOwnedAndCannotBeBoughtAgain()
    {
        _f.Flow.Wallet.Set(1000);
        _f.OpenShop();
        GUIItemCollector pistol = ForSale(WeaponDesign.Pistol.Name);

        // The shared entry is marked without raising updateCount, so no rebuild follows and the
        // existing row has to pick up the change on its next frame.
        pistol._item!.isBuying = true;
        _f.Step();

        Assert.Equal((MultiLanguages.OWNED, false), (ShopFixture.TextOf(pistol.buyButton), pistol.buyButton!.Interactable));
        Assert.False(pistol.BuyWeapon(pistol._item));
        Assert.Equal(1000, _f.Flow.playerMoney);
    }

    [Theory]
    [InlineData(5, "满", false)]
    [InlineData(4, "120$", true)]
    public void MedicBagRow_ByCount_SellsBagsUpToTheLimit(int count, string label, bool sells)
    {
        _f.Flow.Wallet.Set(1000);
        ItemCollector bags = _f.Inventory.GetItemByItemID(MedicBagItem.ItemId)!;
        bags.count = count;
        _f.OpenShop();
        GUIItemCollector row = Owned(MedicBagItem.Name);

        Assert.Equal((label, sells), (ShopFixture.TextOf(row.buyUnitButton), row.buyUnitButton!.Interactable));
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), row._count!.Text);
        // Clicked in both cases; at the limit the click must have no effect.
        _f.Click(row.buyUnitButton.SceneObject);

        // Both cases end at five bags, so the money tells them apart: 1000 - 120 = 880 for a sale,
        // 1000 for a refusal.
        Assert.Equal(5, bags.count);
        Assert.Equal(sells ? 880 : 1000, _f.Flow.playerMoney);
    }

    [Fact]
    public void Lists_AfterAPurchase_StackTheirRowsUnderTheMoneyRowAndGrowToHoldThem()
    {
        _f.Flow.Wallet.Set(1000);
        _f.OpenShop();
        GUIItemLoader shop = _f.Panel.GetComponentInChildren<GUIShopItemLoader>()!.loader;
        // The money row (100) and the four weapons for sale (130 each), 10 apart and 10 from the edges.
        Assert.Equal(10f + 110f + 4 * 140f, shop.canvas!.Rect.Height, 2);
        Assert.Equal("ShopMoneyRow", shop.canvas.Transform.GetChild(0).SceneObject.Name);

        _f.Click(ForSale(WeaponDesign.Pistol.Name).buyButton!.SceneObject);
        _f.Step();

        // One row of 130 and its gap of 10 are gone, so the height drops from 680 to 540.
        Assert.Equal(10f + 110f + 3 * 140f, shop.canvas.Rect.Height, 2);
        GUIItemLoader owned = _f.Panel.GetComponentInChildren<GUIPlayerItemLoader>()!.loader;
        // The three starters and the pistol. This list has no money row, so its height is 10 + 4 *
        // 140 = 570.
        Assert.Equal(4, owned.numRaw);
        Assert.Equal(10f + 4 * 140f, owned.canvas!.Rect.Height, 2);
        owned.Clear();
        // Clearing removes the edge margin too, so an empty list measures 0 and not 10.
        Assert.Equal(0f, owned.canvas.Rect.Height);
    }
}
