using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The motion of a panel whose card rises into place: it rises from below its home while opening and sinks
// back while the closing blend runs (a PanelFade fades it with the slide). It starts in "Opening": the
// controller starts over each time the panel is shown, so the panel manager's first look, made in the
// frame the panel is asked for, already sees the opening under way and pauses the game (when asked) only
// once it has ended. The card's buttons take clicks only once it is fully open, so a panel cannot be
// closed, nor a button pressed twice, while its opening is still on the way.
public static class SlidingPanel
{
    public const string OpenedState = "Opened";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // A panel over the whole screen, dimming what is behind it, with its card (frame) in the middle that
    // slides and fades with the panel's animation. Inactive once built; the caller fills the card.
    public static (AnimationController Animator, SceneObject Frame) Build(World world, SceneObject canvas, string name, string frameName, Vector2 frameSize, Color card, float slideDistance)
    {
        SceneObject panel = world.CreateObject(name, canvas);
        RectTransform screen = panel.AddComponent<RectTransform>();
        screen.AnchorMin = Vector2.Zero;
        screen.AnchorMax = Vector2.One;
        screen.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>().Color = new Color(0.02f, 0.02f, 0.03f, 0.55f);

        SceneObject frame = GameHud.Element(world, panel, frameName, Centre, Centre, Vector2.Zero, frameSize);
        frame.AddComponent<Image>().Color = card;
        GroupAlpha group = frame.AddComponent<GroupAlpha>();

        AnimationController animator = panel.AddComponent<AnimationController>();
        animator.Definition = Animation(name, frameName, slideDistance);
        PanelFade fade = panel.AddComponent<PanelFade>();
        fade.frame = frame.GetComponent<RectTransform>()!;
        fade.group = group;
        fade.distance = slideDistance;
        panel.SetActive(false);
        return (animator, frame);
    }

    public static AnimationControllerDefinition Animation(string name, string frameName, float slideDistance)
    {
        var panel = new AnimationControllerDefinition(name);
        panel.AddParameter(GUIManager.OpenParameter, AnimationParameterType.Bool);
        var opening = new AnimationStateDefinition(GUIManager.OpeningState, 0.25f)
        {
            Pose = (t, pose) =>
            {
                float u = 1f - t;
                pose.Offset(frameName, new Vector3(0f, -slideDistance * u * u * u, 0f));
            },
        };
        opening.OnEnter.Add(static c => SetInteractable(c, false));
        var opened = new AnimationStateDefinition(OpenedState, 1f, loop: true) { Pose = (_, pose) => pose.Offset(frameName, Vector3.Zero) };
        opened.OnEnter.Add(static c => SetInteractable(c, true));
        var closing = new AnimationStateDefinition(GUIManager.ClosingState, 0.2f) { Pose = (_, pose) => pose.Offset(frameName, new Vector3(0f, -slideDistance, 0f)) };
        closing.OnEnter.Add(static c => SetInteractable(c, false));
        panel.AddState(opening);
        panel.AddState(opened);
        panel.AddState(closing);
        panel.DefaultState = GUIManager.OpeningState;
        panel.AddTransition(new AnimationTransition(GUIManager.OpeningState, GUIManager.ClosingState) { Duration = 0.1f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.IfNot));
        panel.AddTransition(new AnimationTransition(GUIManager.OpeningState, OpenedState) { HasExitTime = true, ExitTime = 1f, Duration = 0f });
        panel.AddTransition(new AnimationTransition(OpenedState, GUIManager.ClosingState) { Duration = 0.18f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.IfNot));
        panel.AddTransition(new AnimationTransition(GUIManager.ClosingState, GUIManager.OpeningState) { Duration = 0f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.If));
        return panel;
    }

    private static void SetInteractable(AnimationController controller, bool interactable)
    {
        GroupAlpha? group = controller.SceneObject.GetComponentInChildren<GroupAlpha>(includeInactive: true);
        if (group is not null) group.Interactable = interactable;
    }
}
