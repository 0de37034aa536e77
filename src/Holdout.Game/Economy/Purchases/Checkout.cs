using System.Diagnostics;
using Holdout.Game.Combat;
using Holdout.Game.Flow;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Tuning;

namespace Holdout.Game.Economy.Purchases;

// Where a purchase happens: the price, the item handed over, the money taken. The shop's rows buy
// through it, and so does a tester's stage skip. The balance is checked here and not only by a button, so
// two clicks in one frame, or a click on a row built this very frame, never take the money below the
// price; nothing is charged unless the item was handed over.
public sealed class Checkout(Wallet wallet, PlayerInventory inventory, IStageFlow flow)
{
    public static int WeaponPrice(ItemData item) => Balance.WeaponPriceFactor * item.priceItem;

    public static int UnitPrice(ItemData item) => UnitPrice(item.priceUnit);

    public static int UnitPrice(int listedUnitPrice) => Balance.UnitPriceFactor * listedUnitPrice;

    // Whether one more unit fits: a firearm's rounds below its full pack (a melee weapon has none to add),
    // anything else below the item's unit limit. The weapon is the entry's own, or null for an item
    // counted in pieces.
    public static bool BelowUnitLimit(ItemCollector entry, ItemData item, ArmControllerScript? weapon)
    {
        if (weapon is not null) return !weapon.IsMelee && weapon.currentAmmoInPack + weapon.currentAmmoInMag < weapon.maxAmmoInPack;
        return entry.count < item.maxUnit;
    }

    public bool TryBuyWeapon(ItemData item, Buyer buyer = Buyer.Player)
    {
        ArgumentNullException.ThrowIfNull(item);
        int price = WeaponPrice(item);
        if (wallet.Money < price) return false;
        if (!inventory.AddItem(item, item.availableShortcut)) return false;
        bool paid = wallet.TrySpend(price);
        Debug.Assert(paid, "the balance was checked before the item was handed over");
        if (buyer != Buyer.Player) return true;
        inventory.purchases++;
        flow.WeaponBought();
        return true;
    }

    // One more unit of an owned entry: a magazine into the weapon's pack, or one more piece of anything else.
    public bool TryBuyUnit(ItemCollector entry, ArmControllerScript? weapon)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry is not { item: { } item, isBuying: true } || !BelowUnitLimit(entry, item, weapon)) return false;
        int price = UnitPrice(item);
        if (wallet.Money < price) return false;
        if (weapon is not null) weapon.AddMag();
        else entry.count++;
        bool paid = wallet.TrySpend(price);
        Debug.Assert(paid, "the balance was checked before the unit was handed over");
        inventory.purchases++;
        return true;
    }
}
