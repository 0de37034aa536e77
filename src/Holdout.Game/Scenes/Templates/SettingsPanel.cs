using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The settings panel: a header, then one row per setting (a caption over its control), then the way back.
// Rows are stacked as they are added, so a new setting is one more AddRow.
public sealed class SettingsPanel
{
    public const string BackButtonName = "BackButton";
    public const float RowHeight = 150f;
    public const float ControlHeight = 84f;
    public const float FirstRowTop = -250f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Caption = new(0.8f, 0.8f, 0.84f);
    private static readonly Color Field = new(0.2f, 0.24f, 0.32f, 0.95f);

    private readonly World _world;
    private float _nextTop = FirstRowTop;

    private SettingsPanel(World world, SceneObject panel, SceneObject contents)
    {
        _world = world;
        Panel = panel;
        Contents = contents;
    }

    public SceneObject Panel { get; }

    public SceneObject Contents { get; }

    public static SettingsPanel Build(World world, SceneObject canvas, MenuScript menu)
    {
        SceneObject panel = MenuPanels.Panel(world, canvas, MenuScript.SettingsMenuName, out SceneObject contents);
        var settings = new SettingsPanel(world, panel, contents);
        LeftLabel(world, contents, LabelNames.SettingsHeaderText, new Vector2(MenuPanels.Inset, -110f), new Vector2(MenuPanels.ButtonWidth, 110f), MultiLanguages.SETTINGS, 72f, MenuPanels.Gold);
        settings.AddDropdown("QualityRow", LabelNames.QualityText, MultiLanguages.QUALITY, SettingsManager.QualityDropdownName);
        settings.AddDropdown("LanguageRow", LabelNames.LanguageText, MultiLanguages.LANGUAGE, SettingsManager.LanguageDropdownName);

        SceneObject back = GameHud.Element(world, contents, BackButtonName, BottomLeft, BottomLeft, new Vector2(MenuPanels.Inset, 80f), new Vector2(120f, 100f));
        back.AddComponent<Image>().Color = MenuPanels.ButtonColor;
        back.AddComponent<Button>().AddListener(menu.HideSettings);
        Image arrow = GameHud.Element(world, back, "Arrow", Centre, Centre, Vector2.Zero, new Vector2(64f, 64f)).AddComponent<Image>();
        arrow.Sprite = Icons.Back;
        arrow.RaycastTarget = false;
        return settings;
    }

    // The next row down: its caption, and the returned frame below it where the row's control goes.
    public SceneObject AddRow(string name, string captionName, string caption)
    {
        SceneObject row = GameHud.Element(_world, Contents, name, TopLeft, TopLeft, new Vector2(MenuPanels.Inset, _nextTop), new Vector2(MenuPanels.ButtonWidth, RowHeight));
        _nextTop -= RowHeight;
        LeftLabel(_world, row, captionName, Vector2.Zero, new Vector2(MenuPanels.ButtonWidth, 50f), caption, 40f, Caption);
        return GameHud.Element(_world, row, "Control", TopLeft, TopLeft, new Vector2(0f, -56f), new Vector2(MenuPanels.ButtonWidth, ControlHeight));
    }

    // A row whose control is a drop-down list; the settings manager fills it on its first frame.
    public Dropdown AddDropdown(string name, string captionName, string caption, string dropdownName)
    {
        SceneObject slot = AddRow(name, captionName, caption);
        SceneObject field = GameHud.Stretch(_world, slot, dropdownName);
        field.AddComponent<Image>().Color = Field;
        Dropdown dropdown = field.AddComponent<Dropdown>();
        dropdown.FontSize = 40f;
        return dropdown;
    }

    private static void LeftLabel(World world, SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color color)
    {
        TextLabel label = GameHud.Element(world, parent, name, TopLeft, TopLeft, topLeft, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleLeft;
    }
}
