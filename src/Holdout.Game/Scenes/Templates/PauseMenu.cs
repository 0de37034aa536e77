using System.Numerics;
using Holdout.Game.Localisation;
using Holdout.Game.UI;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The pause menu: a dimmed screen with a card that slides up and fades in, holding "Resume" and "Main menu".
public static class PauseMenu
{
    public const string PanelName = "GameMenu";
    public const string FrameName = "GameMenuFrame";
    public const string ResumeButtonName = "ResumeButton";
    public const string MainMenuButtonName = "PauseMainMenuButton";

    // Canvas units the card travels; it is out of sight (and faded out) at the far end.
    public const float SlideDistance = 160f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AnimationController Build(World world, SceneObject canvas, GUIManager gui)
    {
        (AnimationController animator, SceneObject frame) = SlidingPanel.Build(world, canvas, PanelName, FrameName, new Vector2(680f, 600f), new Color(0.07f, 0.08f, 0.1f, 0.94f), SlideDistance);
        Label(world, frame, LabelNames.PauseText, new Vector2(0f, 190f), new Vector2(620f, 120f), MultiLanguages.PAUSE, 92f);
        Button(world, frame, ResumeButtonName, LabelNames.ResumeText, MultiLanguages.RESUME, new Vector2(0f, 10f), new Color(0.22f, 0.45f, 0.3f), gui.CloseMenu);
        Button(world, frame, MainMenuButtonName, LabelNames.MainMenuText, MultiLanguages.MAIN_MENU, new Vector2(0f, -160f), new Color(0.45f, 0.22f, 0.18f), gui.ExitToMainMenu);

        gui.gameMenu = animator;
        return animator;
    }

    private static void Button(World world, SceneObject frame, string name, string labelName, string text, Vector2 position, Color color, Action onClick)
    {
        SceneObject button = GameHud.Element(world, frame, name, Centre, Centre, position, new Vector2(500f, 120f));
        button.AddComponent<Image>().Color = color;
        button.AddComponent<Button>().AddListener(onClick);
        Label(world, button, labelName, Vector2.Zero, new Vector2(480f, 110f), text, 52f);
    }

    private static void Label(World world, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize)
    {
        TextLabel label = GameHud.Element(world, parent, name, Centre, Centre, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
    }
}
