using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The shortcut bar along the bottom of the screen: a cell for each slot the items take, with the slot's
// key in its corner, the picture of the item that holds it, the medic bags' count on theirs, and a gold
// frame round the weapon in hand.
public static class ShortcutCells
{
    public const string BarName = "ItemsShortcuts";
    public const string CellName = "Shortcut";
    public const float CellWidth = 104f;
    public const float CellHeight = 84f;
    public const float Gap = 8f;
    public const float BottomMargin = 24f;

    private static readonly Color Back = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color Frame = new(1f, 0.85f, 0.3f, 0.95f);
    private static readonly Color KeyColor = new(1f, 1f, 1f, 0.75f);

    // One cell per slot up to the highest any item takes.
    public static int Slots => Math.Max(Math.Max(Math.Max(Balance.Knife.Shortcut, Balance.Pistol.Shortcut), Math.Max(Balance.Shotgun.Shortcut, Balance.Rifle.Shortcut)),
        Math.Max(Math.Max(Balance.Launcher.Shortcut, Balance.Grenade.Shortcut), Balance.MedicBag.Shortcut));

    public static float Width => Slots * CellWidth + (Slots - 1) * Gap;

    public static ShortcutBar Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject root = GameHud.Element(world, parent, BarName, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BottomMargin), new Vector2(Width, CellHeight));
        root.AddComponent<GroupAlpha>();
        ShortcutBar bar = root.AddComponent<ShortcutBar>();
        var cells = new GUIShortcut[Slots];
        for (int i = 0; i < cells.Length; i++) cells[i] = Cell(world, root, i + 1, i * (CellWidth + Gap) - Width / 2f + CellWidth / 2f);
        bar.cells = cells;
        return bar;
    }

    private static GUIShortcut Cell(World world, SceneObject bar, int slot, float x)
    {
        SceneObject cell = GameHud.Element(world, bar, CellName + slot, GameHud.Centre, GameHud.Centre, new Vector2(x, 0f), new Vector2(CellWidth, CellHeight));
        Image frame = GameHud.Element(world, cell, "Highlight", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(CellWidth + 8f, CellHeight + 8f)).AddComponent<Image>();
        frame.Color = Frame;
        frame.RaycastTarget = false;
        frame.Enabled = false;
        Image back = GameHud.Element(world, cell, "Back", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(CellWidth, CellHeight)).AddComponent<Image>();
        back.Color = Back;
        back.RaycastTarget = false;
        Image icon = GameHud.Element(world, cell, "Icon", GameHud.Centre, GameHud.Centre, new Vector2(2f, -2f), new Vector2(96f, 48f)).AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Enabled = false;
        TextLabel key = GameHud.Label(world, cell, "Key", GameHud.TopLeft, new Vector2(16f, -14f), new Vector2(28f, 28f), KeyNames.Of(ActionKeys.DefaultOf(ActionKeys.Shortcut(slot)!.Value)), 24f, KeyColor);
        key.Alignment = TextAlignment.MiddleLeft;
        BindingLabel.On(key, ActionKeys.Shortcut(slot)!.Value);

        GUIItemCollector view = cell.AddComponent<GUIItemCollector>();
        view.shortcut = true;
        view._icon = icon;
        // Only bags come in numbers worth showing; a weapon is owned once.
        if (slot == Balance.MedicBag.Shortcut)
        {
            view._count = GameHud.Label(world, cell, "Count", GameHud.BottomRight, new Vector2(-22f, 16f), new Vector2(40f, 30f), "", 28f, Color.White);
            view._count.Alignment = TextAlignment.MiddleRight;
        }
        // The cell takes a tap or a click of the freed pointer.
        cell.AddComponent<Button>();
        GUIShortcut shortcut = cell.AddComponent<GUIShortcut>();
        shortcut.shortcutIndex = slot;
        shortcut.guiItem = view;
        shortcut.highlight = frame;
        return shortcut;
    }
}
