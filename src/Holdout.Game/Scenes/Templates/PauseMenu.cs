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
    public const string OpenedState = "Opened";

    // Canvas units the card travels; it is out of sight (and faded out) at the far end.
    public const float SlideDistance = 160f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AnimationController Build(World world, SceneObject canvas, GUIManager gui)
    {
        SceneObject panel = world.CreateObject(PanelName, canvas);
        RectTransform screen = panel.AddComponent<RectTransform>();
        screen.AnchorMin = Vector2.Zero;
        screen.AnchorMax = Vector2.One;
        screen.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>().Color = new Color(0.02f, 0.02f, 0.03f, 0.55f);

        SceneObject frame = GameHud.Element(world, panel, FrameName, Centre, Centre, Vector2.Zero, new Vector2(680f, 600f));
        frame.AddComponent<Image>().Color = new Color(0.07f, 0.08f, 0.1f, 0.94f);
        GroupAlpha group = frame.AddComponent<GroupAlpha>();
        Label(world, frame, LabelNames.PauseText, new Vector2(0f, 190f), new Vector2(620f, 120f), MultiLanguages.PAUSE, 92f);
        Button(world, frame, ResumeButtonName, LabelNames.ResumeText, MultiLanguages.RESUME, new Vector2(0f, 10f), new Color(0.22f, 0.45f, 0.3f), gui.CloseMenu);
        Button(world, frame, MainMenuButtonName, LabelNames.MainMenuText, MultiLanguages.MAIN_MENU, new Vector2(0f, -160f), new Color(0.45f, 0.22f, 0.18f), gui.ExitToMainMenu);

        AnimationController animator = panel.AddComponent<AnimationController>();
        animator.Definition = Animation();
        PanelFade fade = panel.AddComponent<PanelFade>();
        fade.frame = frame.GetComponent<RectTransform>()!;
        fade.group = group;
        fade.distance = SlideDistance;

        gui.gameMenu = animator;
        panel.SetActive(false);
        return animator;
    }

    // The card rises from below the centre while opening and sinks back while the closing blend runs. It
    // starts in "Opening": the controller starts over each time the panel is shown, so the panel manager's
    // first look, made in the frame the menu is asked for, already sees the opening under way and pauses
    // the game only once it has ended. Its buttons take clicks only once the card is fully open, so the
    // menu cannot be closed while that opening (and the pause at its end) is still on the way.
    public static AnimationControllerDefinition Animation()
    {
        var menu = new AnimationControllerDefinition("PauseMenu");
        menu.AddParameter(GUIManager.OpenParameter, AnimationParameterType.Bool);
        var opening = new AnimationStateDefinition(GUIManager.OpeningState, 0.25f) { Pose = Rising };
        opening.OnEnter.Add(static c => SetInteractable(c, false));
        var opened = new AnimationStateDefinition(OpenedState, 1f, loop: true) { Pose = Home };
        opened.OnEnter.Add(static c => SetInteractable(c, true));
        var closing = new AnimationStateDefinition(GUIManager.ClosingState, 0.2f) { Pose = Closed };
        closing.OnEnter.Add(static c => SetInteractable(c, false));
        menu.AddState(opening);
        menu.AddState(opened);
        menu.AddState(closing);
        menu.DefaultState = GUIManager.OpeningState;
        menu.AddTransition(new AnimationTransition(GUIManager.OpeningState, GUIManager.ClosingState) { Duration = 0.1f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.IfNot));
        menu.AddTransition(new AnimationTransition(GUIManager.OpeningState, OpenedState) { HasExitTime = true, ExitTime = 1f, Duration = 0f });
        menu.AddTransition(new AnimationTransition(OpenedState, GUIManager.ClosingState) { Duration = 0.18f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.IfNot));
        menu.AddTransition(new AnimationTransition(GUIManager.ClosingState, GUIManager.OpeningState) { Duration = 0f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.If));
        return menu;
    }

    private static void Closed(float t, PoseWriter pose) => pose.Offset(FrameName, new Vector3(0f, -SlideDistance, 0f));

    private static void Home(float t, PoseWriter pose) => pose.Offset(FrameName, Vector3.Zero);

    private static void Rising(float t, PoseWriter pose)
    {
        float u = 1f - t;
        pose.Offset(FrameName, new Vector3(0f, -SlideDistance * u * u * u, 0f));
    }

    private static void SetInteractable(AnimationController controller, bool interactable)
    {
        GroupAlpha? group = controller.SceneObject.GetComponentInChildren<GroupAlpha>(includeInactive: true);
        if (group is not null) group.Interactable = interactable;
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
