using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// The bot's hands on the keyboard and mouse at a shop: the shop key, then clicks on what the panel shows,
// then Esc. Each press lasts one frame and is let go on the next, as a player's would. It buys the first
// firearm while it has none, a better one when it can afford it, a medic bag when it has none left, and
// otherwise a few magazines for the weapon in hand.
internal sealed class ShopVisit(World world) : IInputDriver
{
    public const int MostPurchases = 8;
    public const int MostMagazines = 4;
    public const float GiveUpSeconds = 12f;
    public const int SettleFrames = 6;

    // The firearms the bot fights with, worst first; it never buys the shotgun (it fights at range) nor
    // the launcher (its blast would reach the bot).
    private static readonly string[] Firearms = [WeaponDesign.Pistol.Name, WeaponDesign.Rifle.Name];

    private readonly List<GUIItemCollector> _rows = new(16);
    private Step _step;
    private readonly KeyStroke _stroke = new();
    private bool _mouseHeld;
    private Vector2 _clickAt;
    private int _wait;
    private int _bought;
    private int _magazines;
    private int _bags;
    private float _startedAt;
    private GUIManager? _gui;

    private enum Step { Idle, Opening, Choosing, Closing }

    public bool Busy => _step != Step.Idle;

    // Visits finished (with or without a purchase) since the scene began.
    public int Visits { get; private set; }

    // The price, as read off the panel at the last visit, of the cheapest better firearm there was no money
    // for; int.MaxValue when there was none.
    public int WishPrice { get; private set; } = int.MaxValue;

    public void Reset()
    {
        _step = Step.Idle;
        _stroke.Reset();
        _mouseHeld = false;
        Visits = 0;
        WishPrice = int.MaxValue;
    }

    public void Open()
    {
        if (Busy) return;
        _step = Step.Opening;
        _bought = 0;
        _magazines = 0;
        _bags = 0;
        _wait = 0;
        _startedAt = world.Time.UnscaledTime;
        _stroke.Start(GameSettings.Of(world).Keys.Of(PlayerAction.Shop));
    }

    public void Drive(InputState input)
    {
        if (!Busy) return;
        if (_stroke.Drive(input)) return;
        // A free pointer while the panel is up, as the window leaves it.
        input.PointerCaptured = !input.PointerWanted;
        if (_mouseHeld)
        {
            // Let go where it was pressed: in the window the devices have put the real pointer back since.
            input.SetMouse(_clickAt, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, false);
            _mouseHeld = false;
            return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        SceneObject? panel = Panel();
        if (world.Time.UnscaledTime - _startedAt > GiveUpSeconds)
        {
            // Something kept the shop from opening or closing; leave it to the player's other habits.
            if (panel is { ActiveSelf: true }) Press(PlayerAction.Pause);
            Finish();
            return;
        }
        switch (_step)
        {
            case Step.Opening:
                if (panel is { ActiveSelf: true } && Settled(panel)) _step = Step.Choosing;
                break;
            case Step.Choosing:
                if (panel is null || !panel.ActiveSelf) Finish();
                else if (_bought < MostPurchases && Choose(panel) is { } button) Click(input, button);
                else
                {
                    Press(PlayerAction.Pause);
                    _step = Step.Closing;
                }
                break;
            case Step.Closing:
                if (panel is null || !panel.ActiveSelf) Finish();
                break;
        }
    }

    private void Finish()
    {
        _step = Step.Idle;
        Visits++;
    }

    private void Press(PlayerAction action) => _stroke.Start(GameSettings.Of(world).Keys.Of(action));

    // Moves the mouse onto the button and presses; a button scrolled out of its list is scrolled to first.
    private void Click(InputState input, Button button)
    {
        GuiRect target = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        GuiRect list = button.SceneObject.GetComponentInParent<ScrollView>()?.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? target;
        if (target.Y < list.Y || target.Y + target.Height > list.Y + list.Height)
        {
            input.SetMouse(list.Center, Vector2.Zero, target.Y < list.Y ? 1f : -1f);
            _wait = 2;
            return;
        }
        _clickAt = target.Center;
        input.SetMouse(_clickAt, Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        _mouseHeld = true;
        _bought++;
        if (button.SceneObject.Name == ShopPanel.UnitButtonName && button.SceneObject.GetComponentInParent<GUIItemCollector>() is { _count: null }) _magazines++;
        else if (button.SceneObject.Name == ShopPanel.UnitButtonName) _bags++;
        _wait = SettleFrames;
    }

    private Button? Choose(SceneObject panel)
    {
        _rows.Clear();
        panel.GetComponentsInChildren(_rows);
        int owned = -1;
        GUIItemCollector? inHand = null;
        GUIItemCollector? bags = null;
        for (int i = 0; i < _rows.Count; i++)
        {
            GUIItemCollector row = _rows[i];
            if (!IsOwned(row)) continue;
            if (row._count is not null) bags = row;
            owned = Math.Max(owned, Rank(row));
            if (row.useButton is { Interactable: false } && Rank(row) >= 0) inHand = row;
        }
        Button? best = null;
        int bestRank = owned;
        WishPrice = int.MaxValue;
        for (int i = 0; i < _rows.Count; i++)
        {
            GUIItemCollector row = _rows[i];
            int rank = Rank(row);
            if (IsOwned(row) || rank <= owned || row.buyButton is not { } buy) continue;
            if (!buy.Interactable)
            {
                WishPrice = Math.Min(WishPrice, Price(row.priceText));
                continue;
            }
            if (rank <= bestRank) continue;
            best = buy;
            bestRank = rank;
        }
        if (best is not null) return best;
        if (_bags == 0 && bags is { _count.Text: "0", buyUnitButton: { Interactable: true } bag }) return bag;
        if (_magazines < MostMagazines && inHand is { buyUnitButton: { Interactable: true } unit }) return unit;
        return null;
    }

    // The leading digits of a price label ("1500$").
    private static int Price(TextLabel? label)
    {
        string text = label?.Text ?? "";
        int digits = 0;
        while (digits < text.Length && char.IsAsciiDigit(text[digits])) digits++;
        return digits > 0 && int.TryParse(text.AsSpan(0, digits), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int price) ? price : int.MaxValue;
    }

    private static bool IsOwned(GUIItemCollector row) => row.GetComponentInParent<GUIPlayerItemLoader>() is not null;

    private static int Rank(GUIItemCollector row)
    {
        // The row shows the name in the player's language.
        string? name = row._name?.Text;
        if (name is null) return -1;
        for (int i = 0; i < Firearms.Length; i++)
        {
            if (name == ItemNames.Of(Firearms[i])) return i;
        }
        return -1;
    }

    // The card is up and its buttons take clicks.
    private static bool Settled(SceneObject panel) =>
        panel.GetComponentInChildren<GroupAlpha>() is { Interactable: true } && panel.GetComponentInChildren<GUIItemCollector>() is not null;

    private SceneObject? Panel()
    {
        if (_gui is not { IsAlive: true }) _gui = world.FindFirst<GUIManager>();
        if (_gui is not { } gui) return null;
        for (int i = 0; i < gui.panels.Length; i++)
        {
            if (gui.panels[i].Name == ShopPanel.PanelName) return gui.panels[i];
        }
        return null;
    }
}
