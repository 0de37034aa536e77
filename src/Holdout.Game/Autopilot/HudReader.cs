using System.Globalization;
using Holdout.Game.Gameplay;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// Reads the game the way a player does: off the HUD's labels and buttons.
internal sealed class HudReader
{
    private GUIManager? _gui;
    private GameplayManager? _flow;
    private ShortcutBar? _bar;
    private RectTransform? _healthFill;
    private RectTransform? _healthBack;
    private RectTransform? _wallFill;
    private RectTransform? _wallBack;

    public void Reset()
    {
        _gui = null;
        _flow = null;
        _bar = null;
        _healthFill = null;
        _healthBack = null;
        _wallFill = null;
        _wallBack = null;
    }

    // The health bar's fill, 0 to 1; -1 with no bar to read.
    public float HealthShown(Platform.World world) => Fill(world, GameHud.HealthFillName, GameHud.HealthBackName, ref _healthFill, ref _healthBack);

    // The barrier's bar, 0 to 1; -1 while it is not up.
    public float WallShown(Platform.World world) => Fill(world, GameHud.WallFillName, GameHud.WallBackName, ref _wallFill, ref _wallBack);

    // The shortcut cell of the slot shows a picture: something the player owns sits there.
    public bool SlotShown(Platform.World world, int slot) => Cell(world, slot)?.guiItem?._icon is { IsActiveAndEnabled: true };

    // The slot whose cell is framed as the weapon in hand; 0 when none is.
    public int SlotInHand(Platform.World world)
    {
        if (Bar(world) is not { } bar) return 0;
        for (int i = 0; i < bar.cells.Length; i++)
        {
            if (bar.cells[i].highlight is { IsActiveAndEnabled: true }) return bar.cells[i].shortcutIndex;
        }
        return 0;
    }

    // The number on a cell (the medic bags carried); -1 when the cell shows none.
    public int CountShown(Platform.World world, int slot) => Cell(world, slot)?.guiItem?._count is { IsActiveAndEnabled: true } label ? Number(label) : -1;

    // The slot one notch of the wheel reaches from a slot: the next cell along the bar (direction 1) or
    // the one before (-1) that shows an item, passing over the consumable's cell; 0 when there is none.
    public int WheelNeighbour(Platform.World world, int from, int direction, int consumableSlot)
    {
        if (Bar(world) is not { } bar || bar.cells.Length == 0) return 0;
        int at = -1;
        for (int i = 0; i < bar.cells.Length; i++)
        {
            if (bar.cells[i].shortcutIndex == from) at = i;
        }
        for (int n = 1; n < bar.cells.Length; n++)
        {
            int i = ((at + direction * n) % bar.cells.Length + bar.cells.Length) % bar.cells.Length;
            GUIShortcut cell = bar.cells[i];
            if (cell.shortcutIndex != consumableSlot && cell.guiItem?._icon is { IsActiveAndEnabled: true }) return cell.shortcutIndex;
        }
        return 0;
    }

    // -1 when the HUD shows no count (a melee weapon, or no HUD at all).
    public int MagazineShown(Platform.World world) => Number(Gui(world)?.ammoLeftText);

    public int ReserveShown(Platform.World world) => Number(Gui(world)?.totalAmmoText);

    // The HUD has its ammunition count and shows it blank: a melee weapon in hand.
    public bool CountBlank(Platform.World world) => Gui(world)?.ammoLeftText is { Text.Length: 0 };

    public int MoneyShown(Platform.World world) => Number(Flow(world)?.moneyText);

    // The shop button is among the controls: the player stands in a shop.
    public bool ShopButtonShown(Platform.World world)
    {
        if (Gui(world) is not { } gui) return false;
        for (int i = 0; i < gui.playerControls.Length; i++)
        {
            if (gui.playerControls[i].SceneObject.Name == GUIManager.ShopButtonName) return gui.playerControls[i].SceneObject.ActiveInHierarchy;
        }
        return false;
    }

    // The barrier's health bar is up: a walled stage, not the tutorial.
    public bool WallBarShown(Platform.World world) => Flow(world)?.wallHP is { ActiveInHierarchy: true };

    // "Time to buy weapons" was the last message and its countdown still runs with this many seconds left, or -1.
    public int ShopSecondsLeft(Platform.World world)
    {
        if (Flow(world) is not { } flow || flow.messageForPlayer.Text != MultiLanguages.SHOP_MESSAGE || !flow.timerForPlayer.Enabled) return -1;
        return Number(flow.timerForPlayer);
    }

    // "Zombies are coming" is on the screen: a wave has begun.
    public bool SpawnMessageShown(Platform.World world) =>
        Flow(world) is { messageForPlayer: { Enabled: true } message } && message.Text == MultiLanguages.SPAWN_MESSAGE;

    // The countdown's caption says the helicopter is coming: the final stage.
    public bool HelicopterCaptionShown(Platform.World world) =>
        Flow(world) is { } flow && flow.timerMessageForPlayer is { Enabled: true } caption && caption.Text == MultiLanguages.HELICOPTER;

    // The number the countdown shows, or -1 with no countdown on the screen.
    public int CountdownShown(Platform.World world) =>
        Flow(world) is { timerForPlayer: { Enabled: true } timer } ? Number(timer) : -1;

    private static float Fill(Platform.World world, string fillName, string backName, ref RectTransform? fill, ref RectTransform? back)
    {
        if (fill is not { IsAlive: true } || back is not { IsAlive: true })
        {
            fill = world.Find(fillName)?.GetComponent<RectTransform>();
            back = world.Find(backName)?.GetComponent<RectTransform>();
        }
        if (fill is null || !fill.SceneObject.ActiveInHierarchy || back is null || back.Width <= 0f) return -1f;
        return fill.Width / back.Width;
    }

    private GUIShortcut? Cell(Platform.World world, int slot)
    {
        if (Bar(world) is not { } bar) return null;
        for (int i = 0; i < bar.cells.Length; i++)
        {
            if (bar.cells[i].shortcutIndex == slot) return bar.cells[i];
        }
        return null;
    }

    private ShortcutBar? Bar(Platform.World world) => _bar is { IsAlive: true } ? _bar : _bar = world.FindFirst<ShortcutBar>();

    private GUIManager? Gui(Platform.World world) => _gui is { IsAlive: true } ? _gui : _gui = world.FindFirst<GUIManager>();

    private GameplayManager? Flow(Platform.World world) => _flow is { IsAlive: true } ? _flow : _flow = world.FindFirst<GameplayManager>();

    private static int Number(TextLabel? label)
    {
        if (label is null || label.Text.Length == 0) return -1;
        return int.TryParse(label.Text.AsSpan(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;
    }
}
