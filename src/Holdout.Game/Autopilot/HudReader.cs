using System.Globalization;
using Holdout.Game.UI;
using Holdout.Platform.UI;

namespace Holdout.Game.Autopilot;

// Reads the ammunition counts the way a player does: off the HUD's labels.
internal sealed class HudReader
{
    private GUIManager? _gui;

    public void Reset() => _gui = null;

    // -1 when the HUD shows no count (a melee weapon, or no HUD at all).
    public int MagazineShown(Platform.World world) => Number(Gui(world)?.ammoLeftText);

    public int ReserveShown(Platform.World world) => Number(Gui(world)?.totalAmmoText);

    private GUIManager? Gui(Platform.World world) => _gui is { IsAlive: true } ? _gui : _gui = world.FindFirst<GUIManager>();

    private static int Number(TextLabel? label)
    {
        if (label is null || label.Text.Length == 0) return -1;
        return int.TryParse(label.Text.AsSpan(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : -1;
    }
}
