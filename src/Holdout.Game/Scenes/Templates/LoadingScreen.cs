using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The loading screens: the kept one that covers the menu-to-tutorial and tutorial-to-game loads (a light
// running to and fro along its bar while the next scene loads), and the look it shares with the advert
// bridge's loading panels (an opaque screen with the title over an empty bar).
public static class LoadingScreen
{
    public const string ObjectName = "LoadingScene";
    public const string CanvasName = "LoadingCanvas";
    public const string TrackName = "BarBack";
    public const string RunnerName = "Runner";
    public const float TrackWidth = 720f;
    public const float TrackHeight = 18f;
    public const float RunnerWidth = 160f;
    // Over every scene's own canvas, beneath the bridge's dialogs and panels.
    public const int SortOrder = AdvertBridge.SortOrder - 10;

    public static readonly Color Accent = new(1f, 0.85f, 0.3f, 0.9f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.04f, 0.04f, 0.05f, 1f);
    private static readonly Color TitleColor = new(0.92f, 0.3f, 0.18f);
    private static readonly Color TrackColor = new(0.18f, 0.18f, 0.2f);

    public static LoadingScene Build(World world)
    {
        SceneObject root = world.CreateObject(ObjectName);
        SceneObject canvas = world.CreateObject(CanvasName, root);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        SceneObject bar = Panel(world, canvas, LoadingScene.LoadingBarName, out SceneObject track);
        Image runner = GameHud.Element(world, track, RunnerName, Centre, Centre, Vector2.Zero, new Vector2(RunnerWidth, TrackHeight)).AddComponent<Image>();
        runner.Color = Accent;
        AnimationController animator = bar.AddComponent<AnimationController>();
        animator.Definition = RunnerAnimation();
        animator.Enabled = false;
        bar.GetComponent<Image>()!.Enabled = false;
        bar.SetActive(false);
        return root.AddComponent<LoadingScene>();
    }

    // An opaque screen with the title and an empty bar track beneath it.
    public static SceneObject Panel(World world, SceneObject canvas, string name, out SceneObject track)
    {
        SceneObject screen = GameHud.Stretch(world, canvas, name);
        screen.AddComponent<Image>().Color = Backdrop;
        GameHud.Label(world, screen, "Title", Centre, new Vector2(0f, 60f), new Vector2(1200f, 200f), MenuPanels.Title, 140f, TitleColor);
        track = GameHud.Element(world, screen, TrackName, Centre, Centre, new Vector2(0f, -110f), new Vector2(TrackWidth, TrackHeight));
        track.AddComponent<Image>().Color = TrackColor;
        return screen;
    }

    // No progress is known, so the bar only shows that something is under way: the runner eases from one
    // end of the track to the other and back, once a second and a half.
    private static AnimationControllerDefinition RunnerAnimation()
    {
        var definition = new AnimationControllerDefinition("LoadingBar");
        const float reach = (TrackWidth - RunnerWidth) / 2f;
        definition.AddState(new AnimationStateDefinition("Running", 1.5f, loop: true)
        {
            Pose = static (t, pose) => pose.Offset(RunnerName, new Vector3(-reach * MathF.Cos(t * MathF.Tau), 0f, 0f)),
        });
        return definition;
    }
}
