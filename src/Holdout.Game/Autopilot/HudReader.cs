using System.Globalization;
using Holdout.Game.Game;
using Holdout.Game.Localisation;
using Holdout.Game.UI;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// Reads the game the way a player does: off the HUD's labels and buttons.
internal sealed class HudReader
{
    private GUIManager? _gui;
    private GameplayManager? _flow;

    public void Reset()
    {
        _gui = null;
        _flow = null;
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

    private GUIManager? Gui(Platform.World world) => _gui is { IsAlive: true } ? _gui : _gui = world.FindFirst<GUIManager>();

    private GameplayManager? Flow(Platform.World world) => _flow is { IsAlive: true } ? _flow : _flow = world.FindFirst<GameplayManager>();

    private static int Number(TextLabel? label)
    {
        if (label is null || label.Text.Length == 0) return -1;
        return int.TryParse(label.Text.AsSpan(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;
    }
}
