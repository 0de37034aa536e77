/*
 * Builds the shop screen as a tree of scene objects under the canvas and returns a ShopPanel that
 * holds the parts other code reaches for. Build gets the dimming backdrop and the animated card
 * from SlidingPanel, fills the card with headings, buttons and two lists, then adds the panel to
 * the GUIManager's array. It makes no rows itself: each list receives Template objects whose
 * lambdas build a row when run, with RowBase, PriceButton and UnitButton supplying the shared
 * pieces. Item rows start with empty labels, and the GUIItemCollector on the row keeps the
 * references through which its parts are reached.
 */
using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Content;
using Holdout.Game.Inventory.Content;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The shop panel: a card over the dimmed street with what the player owns on the left (ammunition, a
// button for one more magazine or bag, a button to take a weapon in hand) and what is for sale on the
// right under the player's money, each list scrolling under the mouse wheel or a drag. The game goes on
// behind it.
public sealed class ShopPanel
{
    public const string PanelName = "ShopPanel";
    /// <summary>
    /// SlidingPanel's animation moves the card by this name, so the object and its poses must go on
    /// sharing it; Build passes the one constant for both.
    /// </summary>
    public const string FrameName = "ShopFrame";
    public const string InventoryListName = "InventoryList";
    public const string ShopListName = "ShopList";
    public const string CloseButtonName = "CloseButton";
    public const string AdvertButtonName = "AdvertButton";
    /// <summary>
    /// The row button names repeat from row to row, so a lookup by one of them has to start at a
    /// particular row, not at the panel.
    /// </summary>
    public const string PriceButtonName = "PriceButton";
    public const string UnitButtonName = "UnitButton";
    public const string UseButtonName = "UseButton";
    /// <summary>
    /// The opening starts the card this far below its home and eases it up by the cube of the time
    /// left: halfway through, 120 * 0.5 * 0.5 * 0.5 leaves it 15 below.
    /// </summary>
    public const float SlideDistance = 120f;

    public const float RowWidth = 760f;
    public const float RowHeight = 130f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color Card = new(0.07f, 0.08f, 0.1f, 0.96f);
    private static readonly Color Well = new(0.04f, 0.05f, 0.06f, 1f);
    private static readonly Color Row = new(0.13f, 0.14f, 0.17f, 1f);
    private static readonly Color IconBack = new(0.22f, 0.24f, 0.28f, 1f);
    private static readonly Color Buy = new(0.22f, 0.45f, 0.3f);
    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Quiet = new(1f, 0.95f, 0.85f, 0.7f);

    /// <summary>
    /// These are null until Build assigns them, so an instance made directly with new is not
    /// usable.
    /// </summary>
    public SceneObject Panel { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button AdvertButton { get; private set; } = null!;
    public GUIItemLoader InventoryList { get; private set; } = null!;
    public GUIItemLoader ShopList { get; private set; } = null!;

    public static ShopPanel Build(World world, SceneObject canvas, GUIManager gui)
    {
        // Checked before anything is created, so a null here leaves no half-built panel in the
        // scene.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(gui);
        var shop = new ShopPanel();
        (_, SceneObject frame) = SlidingPanel.Build(world, canvas, PanelName, FrameName, new Vector2(1680f, 920f), Card, SlideDistance);
        // SlidingPanel.Build returns the card, not the backdrop, so the panel is reached as the
        // card's parent. It is already inactive at this point, and everything below is added while
        // it stays hidden.
        SceneObject panel = frame.Transform.Parent!.SceneObject;
        shop.Panel = panel;
        Text(world, frame, LabelNames.InventoryText, new Vector2(-410f, 395f), new Vector2(780f, 90f), MultiLanguages.INVENTORY, 64f, Color.White);
        Text(world, frame, LabelNames.ShopText, new Vector2(410f, 395f), new Vector2(780f, 90f), MultiLanguages.SHOP, 64f, Color.White);

        SceneObject close = GameHud.Element(world, frame, CloseButtonName, Centre, Centre, new Vector2(690f, 395f), new Vector2(260f, 90f));
        close.AddComponent<Image>().Color = new Color(0.45f, 0.22f, 0.18f);
        shop.CloseButton = close.AddComponent<Button>();
        Text(world, close, LabelNames.CloseText, new Vector2(0f, 8f), new Vector2(240f, 60f), MultiLanguages.CLOSE, 40f, Color.White);
        // The label starts with the default key for Pause, and BindingLabel ties it to that
        // action. It sits at the foot of the close button, below the caption, which is raised by 8
        // to make room.
        BindingLabel.On(Text(world, close, "CloseKey", new Vector2(0f, -29f), new Vector2(240f, 28f), KeyNames.Of(ActionKeys.DefaultOf(PlayerAction.Pause)), 22f, Quiet), PlayerAction.Pause);

        // The null means the owned list has no money row; only the shop list is given one.
        shop.InventoryList = List(world, frame, InventoryListName, new Vector2(-410f, -45f), WeaponRow(forSale: false), UsableRow(forSale: false), null);
        shop.InventoryList.SceneObject.AddComponent<GUIPlayerItemLoader>();
        shop.ShopList = List(world, frame, ShopListName, new Vector2(410f, -45f), WeaponRow(forSale: true), UsableRow(forSale: true), MoneyRow());
        shop.ShopList.SceneObject.AddComponent<GUIShopItemLoader>();

        SceneObject advert = GameHud.Element(world, frame, AdvertButtonName, Centre, Centre, new Vector2(690f, -395f), new Vector2(260f, 70f));
        advert.AddComponent<Image>().Color = Buy;
        shop.AdvertButton = advert.AddComponent<Button>();
        // The reward text is put together once, while building, and is not refreshed here
        // afterwards.
        Text(world, advert, "AdvertText", Vector2.Zero, new Vector2(240f, 60f), FixedTexts.Plus + Numbers.Decimal(WeaponShop.RewardedVideoMoney) + FixedTexts.Money, 36f, Gold);

        // The array is replaced by a copy with this panel at the end, which keeps the existing
        // panels and their indexes. Each call to Build adds another entry.
        var panels = new List<SceneObject>(gui.panels) { panel };
        gui.panels = panels.ToArray();
        return shop;
    }

    private static GUIItemLoader List(World world, SceneObject frame, string name, Vector2 at, Template weapons, Template usables, Template? money)
    {
        // The extra 40 leaves 20 on either side of a centred row. At 800 wide and centred on -410
        // and 410, the two lists end 10 short of the card's middle, 20 apart.
        SceneObject view = GameHud.Element(world, frame, name, Centre, Centre, at, new Vector2(RowWidth + 40f, 750f));
        view.AddComponent<Image>().Color = Well;
        ScrollView scroll = view.AddComponent<ScrollView>();
        scroll.WheelStep = RowHeight;
        SceneObject content = world.CreateObject(name + "Content", view);
        RectTransform rows = content.AddComponent<RectTransform>();
        // The content spans the full width along the view's top edge and starts with no height;
        // with the pivot at its top, added height extends downwards.
        rows.AnchorMin = new Vector2(0f, 1f);
        rows.AnchorMax = new Vector2(1f, 1f);
        rows.Pivot = new Vector2(0.5f, 1f);
        rows.SizeDelta = Vector2.Zero;
        scroll.Content = rows;
        GUIItemLoader loader = view.AddComponent<GUIItemLoader>();
        loader.canvas = rows;
        loader.inventoryWeaponItem = weapons;
        loader.inventoryUsableItem = usables;
        loader.shopMoney = money;
        return loader;
    }

    // An owned weapon: its ammunition and a magazine to buy; a weapon for sale: its full pack and its price.
    private static Template WeaponRow(bool forSale) => new(forSale ? "ShopWeaponRow" : "InventoryWeaponRow", w =>
    {
        (SceneObject row, GUIItemCollector cell) = RowBase(w, forSale ? "ShopWeaponRow" : "InventoryWeaponRow");
        cell._ammo = Text(w, row, "Ammo", new Vector2(260f, -24f), new Vector2(260f, 40f), "", 32f, Quiet, Left);
        cell._ammo.Alignment = TextAlignment.MiddleLeft;
        // A row for sale stops here, leaving _oneUnit and _use unset, so code that reads them must
        // allow for null.
        if (forSale)
        {
            cell._price = PriceButton(w, row);
            return row;
        }
        // The default inset of 126 clears the use button beside it: 16 of margin, 100 of button
        // and a gap of 10.
        cell._oneUnit = UnitButton(w, row, ItemIcons.Rounds);
        SceneObject use = GameHud.Element(w, row, UseButtonName, Right, Right, new Vector2(-16f, 0f), new Vector2(100f, 86f));
        use.AddComponent<Image>().Color = new Color(0.25f, 0.32f, 0.45f);
        use.AddComponent<Button>();
        Image mark = GameHud.Element(w, use, "Mark", Centre, Centre, Vector2.Zero, new Vector2(46f, 46f)).AddComponent<Image>();
        mark.Sprite = Icons.Hand;
        // The picture lets the pointer through, so a click on it reaches the button beneath.
        mark.RaycastTarget = false;
        cell._use = use;
        return row;
    });

    // A medic bag: how many the player carries, on the picture, and one more to buy.
    private static Template UsableRow(bool forSale) => new(forSale ? "ShopUsableRow" : "InventoryUsableRow", w =>
    {
        (SceneObject row, GUIItemCollector cell) = RowBase(w, forSale ? "ShopUsableRow" : "InventoryUsableRow");
        // RowBase must have set _icon first, since the badge hangs on the icon's frame. Its centre
        // is 8 left of and 10 above the frame's bottom right corner, so the 54 wide disc sticks
        // out 19 to the right and ends at 255, just before the name at 260.
        SceneObject badge = GameHud.Element(w, cell._icon!.SceneObject.Transform.Parent!.SceneObject, "CountBadge", new Vector2(1f, 0f), Centre, new Vector2(-8f, 10f), new Vector2(54f, 54f));
        Image disc = badge.AddComponent<Image>();
        disc.Sprite = new Sprite("badge", SpriteShape.Circle);
        disc.Color = new Color(0.05f, 0.05f, 0.06f, 0.9f);
        disc.RaycastTarget = false;
        cell._count = Text(w, badge, "Count", Vector2.Zero, new Vector2(54f, 54f), "", 32f, Color.White);
        // There is no use button on this row, so the unit button moves out to the 16 margin.
        if (forSale) cell._price = PriceButton(w, row);
        else cell._oneUnit = UnitButton(w, row, ItemIcons.MedicBag, rightInset: 16f);
        return row;
    });

    private static Template MoneyRow() => new("ShopMoneyRow", static w =>
    {
        SceneObject row = w.CreateObject("ShopMoneyRow");
        row.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, 100f));
        Image back = row.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.09f, 0.06f, 1f);
        back.RaycastTarget = false;
        // The sign's box runs from 40 to 100, exactly where the amount begins.
        Text(w, row, "MoneySign", new Vector2(40f, 0f), new Vector2(60f, 90f), FixedTexts.Money, 60f, Gold, Left);
        TextLabel money = Text(w, row, "Money", new Vector2(100f, 0f), new Vector2(400f, 90f), "", 60f, Gold, Left);
        money.Alignment = TextAlignment.MiddleLeft;
        row.AddComponent<ShopMoneyRow>().money = money;
        return row;
    });

    private static (SceneObject Row, GUIItemCollector Cell) RowBase(World w, string name)
    {
        SceneObject row = w.CreateObject(name);
        // Every row is built at the same spot, the top middle of its parent, so stacking them is
        // up to the code that creates them.
        row.AddComponent<RectTransform>().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        Image back = row.AddComponent<Image>();
        back.Color = Row;
        // The row's background ignores the pointer, leaving wheel and drag to the list behind it.
        back.RaycastTarget = false;
        GUIItemCollector cell = row.AddComponent<GUIItemCollector>();
        SceneObject frame = GameHud.Element(w, row, "IconFrame", Left, Left, new Vector2(16f, 0f), new Vector2(220f, 110f));
        Image frameBack = frame.AddComponent<Image>();
        frameBack.Color = IconBack;
        frameBack.RaycastTarget = false;
        Image icon = GameHud.Element(w, frame, "Icon", Centre, Centre, Vector2.Zero, new Vector2(216f, 108f)).AddComponent<Image>();
        icon.RaycastTarget = false;
        cell._icon = icon;
        // Starts at 260 to clear the icon frame, which ends at 16 + 220 = 236, and sits above the
        // middle so a second line fits below.
        cell._name = Text(w, row, "Name", new Vector2(260f, 22f), new Vector2(260f, 54f), "", 42f, Color.White, Left);
        cell._name.Alignment = TextAlignment.MiddleLeft;
        return (row, cell);
    }

    private static SceneObject PriceButton(World w, SceneObject row)
    {
        SceneObject price = GameHud.Element(w, row, PriceButtonName, Right, Right, new Vector2(-16f, 0f), new Vector2(230f, 86f));
        price.AddComponent<Image>().Color = Buy;
        price.AddComponent<Button>();
        Text(w, price, "Price", Vector2.Zero, new Vector2(220f, 80f), "", 42f, Gold);
        return price;
    }

    // The unit's price beside a small picture of what one unit is.
    private static SceneObject UnitButton(World w, SceneObject row, Sprite unit, float rightInset = 126f)
    {
        // The inset is measured from the row's right edge to the button's, hence the minus sign:
        // 126 puts that edge at 634 of 760.
        SceneObject button = GameHud.Element(w, row, UnitButtonName, Right, Right, new Vector2(-rightInset, 0f), new Vector2(210f, 86f));
        button.AddComponent<Image>().Color = Buy;
        button.AddComponent<Button>();
        // Shifted 30 right of centre to make room for the unit's picture on the left.
        Text(w, button, "UnitPrice", new Vector2(30f, 0f), new Vector2(140f, 80f), "", 38f, Gold);
        Image mark = GameHud.Element(w, button, "UnitMark", Left, Left, new Vector2(4f, 0f), new Vector2(76f, 38f)).AddComponent<Image>();
        mark.Sprite = unit;
        mark.RaycastTarget = false;
        return button;
    }

    private static TextLabel Text(World world, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color, Vector2? anchor = null)
    {
        // The anchor also serves as the pivot, so with Left the position gives the label's left
        // edge measured from the parent's left edge; without an anchor it is centre to centre.
        Vector2 at = anchor ?? Centre;
        TextLabel label = GameHud.Element(world, parent, name, at, at, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
