using System.Numerics;
using Holdout.Game.UI;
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
