using Holdout.Game.Combat;
using Holdout.Game.Economy;
using Holdout.Game.Economy.Purchases;
using Holdout.Game.Flow;
using Holdout.Game.Inventory;
using Holdout.Game.Items;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// One row of the shop's lists, or (with `shortcut` set) the picture of a shortcut cell: shows an inventory
// entry and wires the row's buttons to the checkout. A row can carry any of its parts; one with an
// ammunition label is a weapon's. Labels are written only when what they show changes, every frame, so a
// button that money was short for comes back the moment money arrives.
public sealed class GUIItemCollector : Behaviour
{
    public ItemCollector? _item;
    public Image? _icon;
    public TextLabel? _count;
    public TextLabel? _name;
    public TextLabel? _ammo;
    public SceneObject? _price;
    public SceneObject? _oneUnit;
    public SceneObject? _use;
    public bool shortcut;
    public ArmControllerScript? weapon;
    public Button? buyButton;
    public Button? buyUnitButton;
    public Button? useButton;
    public TextLabel? priceText;
    public TextLabel? priceUnitText;
    public PlayerInventory? playerInventory;
    public IStageFlow? gameManager;
    public Wallet? wallet;

    private Checkout? _checkout;

    // What the labels show now, so they are rewritten only on a change (a sold-out or owned price is -1).
    private ItemCollector? _shownItem;
    private int _shownCount = int.MinValue;
    private int _shownMagazine = int.MinValue;
    private int _shownPack = int.MinValue;
    private int _shownPrice = int.MinValue;
    private int _shownUnitPrice = int.MinValue;
    private string _shownLanguage = "";

    public void SetItemCollector(ItemCollector? item) => _item = item;

    protected override void Start()
    {
        if (_item is null || shortcut) return;
        playerInventory ??= World.FindFirst<PlayerInventory>();
        gameManager ??= World.Services.Get<IStageFlow>();
        wallet ??= World.Services.Get<Wallet>();
        if (wallet is not null && playerInventory is not null && gameManager is not null) _checkout = new Checkout(wallet, playerInventory, gameManager);
        if (_ammo is not null) weapon = _item.item?.SceneObject.GetComponent<ArmControllerScript>();
        if (_price is not null)
        {
            buyButton = _price.GetComponent<Button>();
            priceText = _price.GetComponentInChildren<TextLabel>();
            buyButton?.AddListener(BuyAndDraw);
        }
        if (_use is not null)
        {
            useButton = _use.GetComponent<Button>();
            useButton?.AddListener(Draw);
        }
        if (_oneUnit is not null)
        {
            buyUnitButton = _oneUnit.GetComponent<Button>();
            priceUnitText = _oneUnit.GetComponentInChildren<TextLabel>();
            buyUnitButton?.AddListener(BuyUnit);
        }
    }

    protected override void LateUpdate() => Refresh();

    // Buys the entry's item at the checkout, unless the entry is owned already. A row not yet started has
    // no checkout, and buys nothing.
    public bool BuyWeapon(ItemCollector? itemCollector) =>
        itemCollector is { item: { } item, isBuying: false } && _checkout is not null && _checkout.TryBuyWeapon(item);

    public bool UseWeapon(ItemCollector? itemCollector) =>
        itemCollector?.item is { } item && playerInventory is not null && playerInventory.SetShortcutItem(item, item.availableShortcut);

    // One more unit of the row's own entry (the argument is not used): a magazine for a weapon, one more
    // piece of anything else. Only for what the player owns, below the unit limit, and with the money for it.
    public bool BuyOneUnit(ItemCollector? itemCollector) => _item is not null && _checkout is not null && _checkout.TryBuyUnit(_item, weapon);

    private void BuyAndDraw()
    {
        if (BuyWeapon(_item)) UseWeapon(_item);
    }

    private void Draw() => UseWeapon(_item);

    private void BuyUnit() => BuyOneUnit(_item);

    private void Refresh()
    {
        if (_item?.item is not { } item)
        {
            if (_icon is not null) _icon.Enabled = false;
            _shownItem = null;
            return;
        }
        // A language chosen while the row is up (the pause menu's settings) rewrites its words at once.
        if (!ReferenceEquals(_shownLanguage, MultiLanguages.Language))
        {
            _shownLanguage = MultiLanguages.Language;
            _shownItem = null;
            _shownPrice = int.MinValue;
            _shownUnitPrice = int.MinValue;
        }
        if (_shownItem != _item)
        {
            _shownItem = _item;
            _shownCount = int.MinValue;
            // A shortcut cell shows icon and count only.
            if (_name is not null && !shortcut) _name.Text = ItemNames.Of(item.itemName);
        }
        if (_icon is not null)
        {
            _icon.Enabled = true;
            _icon.Sprite = item.imageSprite;
        }
        if (_count is not null)
        {
            _count.Enabled = true;
            if (_item.count != _shownCount) _count.Text = Decimal(_shownCount = _item.count);
        }
        if (shortcut) return;
        if (_ammo is not null) ShowAmmo();
        int money = wallet?.Money ?? 0;
        if (buyButton is not null)
        {
            int price = _item.isBuying ? -1 : Checkout.WeaponPrice(item);
            if (price != _shownPrice && priceText is not null) priceText.Text = price < 0 ? MultiLanguages.OWNED : Decimal(price) + FixedTexts.Money;
            _shownPrice = price;
            buyButton.Interactable = price >= 0 && money >= price;
        }
        if (buyUnitButton is not null)
        {
            int unitPrice = _item.isBuying && Checkout.BelowUnitLimit(_item, item, weapon) ? Checkout.UnitPrice(item) : -1;
            if (unitPrice != _shownUnitPrice && priceUnitText is not null) priceUnitText.Text = unitPrice < 0 ? MultiLanguages.FULL : Decimal(unitPrice) + FixedTexts.Money;
            _shownUnitPrice = unitPrice;
            buyUnitButton.Interactable = unitPrice >= 0 && money >= unitPrice;
        }
        // The weapon in hand has nothing to be drawn for.
        if (useButton is not null) useButton.Interactable = playerInventory?.switchWeapon is not { } switcher || switcher.currentGun != item.itemID;
    }

    private void ShowAmmo()
    {
        if (weapon is null || weapon.IsMelee)
        {
            if (_shownMagazine == -1) return;
            _shownMagazine = -1;
            _ammo!.Text = "";
            // Without a count under it, the name sits in the middle of the row.
            if (_name is not null) _name.Transform.LocalPosition = _name.Transform.LocalPosition with { Y = 0f };
            return;
        }
        if (weapon.currentAmmoInMag == _shownMagazine && weapon.currentAmmoInPack == _shownPack) return;
        _shownMagazine = weapon.currentAmmoInMag;
        _shownPack = weapon.currentAmmoInPack;
        _ammo!.Text = Decimal(_shownMagazine) + FixedTexts.AmmoSeparator + Decimal(_shownPack);
    }

    private static string Decimal(int value) => Numbers.Decimal(value);
}
