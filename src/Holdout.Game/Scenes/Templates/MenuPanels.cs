using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The menu's panels: a dark band down the left of the screen over the live street, sliding in from the
// left edge. Each has its backdrop first and its contents second, under a group that fades them.
public static class MenuPanels
{
    public const string Title = "HOLDOUT";
    public const string StartButtonName = "StartButton";
    public const string TutorialButtonName = "TutorialButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string MoreGamesButtonName = "MoreGamesButton";
    public const string ExitButtonName = "ExitButton";

    // As wide as a hidden panel is moved off the edge, so a parked one leaves nothing on screen.
    public const float Width = -MenuScript.ParkedX;
    public const float ButtonWidth = 520f;
    public const float ButtonHeight = 100f;
    public const float Inset = 60f;
    public const string LanguageDropdownName = "MenuLanguageDropdown";

    public static readonly Color ButtonColor = new(0.16f, 0.17f, 0.2f, 0.95f);
    public static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Shade = new(0.03f, 0.03f, 0.05f, 0.7f);

    // The panel at its home position (its left edge on the screen's), with the contents' group on its second child.
    public static SceneObject Panel(World world, SceneObject canvas, string name, out SceneObject contents) => Panel(world, canvas, name, Width, out contents);

    public static SceneObject Panel(World world, SceneObject canvas, string name, float width, out SceneObject contents)
    {
        SceneObject panel = GameHud.Element(world, canvas, name, Left, Left, Vector2.Zero, new Vector2(width, 1080f));
        Image shade = GameHud.Stretch(world, panel, "Shade").AddComponent<Image>();
        shade.Color = Shade;
        shade.RaycastTarget = false;
        contents = GameHud.Stretch(world, panel, "Contents");
        contents.AddComponent<GroupAlpha>();
        return panel;
    }

    // The main panel: the game's name over a column of buttons, top down, one gap apart, and above the name
    // the language list, so a player who cannot read the screen's language finds theirs at once.
    public static SceneObject Main(World world, SceneObject canvas, MenuScript menu, out Dropdown language)
    {
        SceneObject panel = Panel(world, canvas, MenuScript.MainMenuName, out SceneObject contents);
        float logoWidth = ButtonWidth + 40f;
        Image logo = GameHud.Element(world, contents, "Logo", TopLeft, TopLeft, new Vector2(Inset - 20f, -120f), new Vector2(logoWidth, logoWidth / Logo.Aspect)).AddComponent<Image>();
        logo.Sprite = Logo.Sprite;
        logo.RaycastTarget = false;
        (string Name, string Label, string Text, Action Click)[] buttons =
        [
            (StartButtonName, LabelNames.StartText, MultiLanguages.START_GAME, menu.StartGame),
            (TutorialButtonName, LabelNames.TutorialText, MultiLanguages.TUTORIAL, menu.StartTutorial),
            (SettingsButtonName, LabelNames.SettingsText, MultiLanguages.SETTINGS, menu.ShowSettings),
            (MoreGamesButtonName, LabelNames.MoreGamesText, MultiLanguages.MORE_GAMES, menu.OpenURL),
            (ExitButtonName, LabelNames.ExitText, MultiLanguages.EXIT, menu.ExitGame),
        ];
        // The column ends clear of the band along the bottom where the promotion page's notice shows.
        float y = -290f;
        foreach (var b in buttons)
        {
            TextButton(world, contents, b.Name, b.Label, b.Text, new Vector2(Inset, y), b.Click);
            y -= ButtonHeight + 22f;
        }
        // After the buttons, so a controller's focus still starts on them.
        SceneObject field = GameHud.Element(world, contents, LanguageDropdownName, TopLeft, TopLeft, new Vector2(Inset, -28f), new Vector2(ButtonWidth, 64f));
        field.AddComponent<Image>().Color = ButtonColor;
        language = field.AddComponent<Dropdown>();
        language.FontSize = 36f;
        return panel;
    }

    public static Button TextButton(World world, SceneObject parent, string name, string labelName, string text, Vector2 topLeft, Action onClick)
    {
        SceneObject button = GameHud.Element(world, parent, name, TopLeft, TopLeft, topLeft, new Vector2(ButtonWidth, ButtonHeight));
        button.AddComponent<Image>().Color = ButtonColor;
        Button click = button.AddComponent<Button>();
        click.AddListener(onClick);
        GameHud.Label(world, button, labelName, Centre, Vector2.Zero, new Vector2(ButtonWidth - 40f, ButtonHeight - 10f), text, 50f, Color.White);
        return click;
    }
}
