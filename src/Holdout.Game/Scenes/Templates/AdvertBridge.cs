using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The advert bridge as every scene carries it: the bridge with its own canvas on top of everything (the
// reward and loop dialogs, the three loading panels), and the advertising entry points. The run's first
// copy is kept; the copy a later scene brings removes itself.
public static class AdvertBridge
{
    public const string AdvertismentManagerName = "AdvertismentManager";
    public const string PanelName = "Panel";
    public const string Loading1Name = "Loading1";
    public const string Loading2Name = "Loading2";
    public const string Loading3Name = "Loading3";
    // Above the game's canvases, so a dialog or a loading panel covers whatever a scene shows.
    public const int SortOrder = 100;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Box = new(0.07f, 0.08f, 0.1f, 0.96f);
    private static readonly Color Edge = new(1f, 0.85f, 0.3f, 0.9f);

    public static AdEmpty Build(World world)
    {
        SceneObject root = world.CreateObject(AdEmpty.ObjectName);
        SceneObject canvas = world.CreateObject(AdEmpty.CanvasName, root);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        SceneObject panel = GameHud.Stretch(world, canvas, PanelName);
        // The reward dialog's question is written by whoever shows it; the loop dialog keeps its own.
        Dialog(world, panel, "RewardDialog", null, AdEmpty.TextDialogName);
        Dialog(world, panel, "LoopDialog", static () => MultiLanguages.LOOP_OFFER, "Text_Loop");

        AdEmpty bridge = root.AddComponent<AdEmpty>();
        bridge.Loading1 = Loading(world, canvas, Loading1Name);
        bridge.Loading2 = Loading(world, canvas, Loading2Name);
        bridge.Loading3 = Loading(world, canvas, Loading3Name);
        world.CreateObject(AdvertismentManagerName).AddComponent<AdvertismentManager>();
        return bridge;
    }

    // A box over a dimmed screen, with the offer and the two buttons; the bridge wires the buttons when it
    // first looks the dialog up.
    private static void Dialog(World world, SceneObject panel, string name, Func<string>? text, string textName)
    {
        SceneObject dialog = GameHud.Stretch(world, panel, name);
        dialog.AddComponent<Image>().Color = Backdrop;
        GameHud.Element(world, dialog, "Edge", Centre, Centre, Vector2.Zero, new Vector2(948f, 488f)).AddComponent<Image>().Color = Edge;
        GameHud.Element(world, dialog, "Box", Centre, Centre, Vector2.Zero, new Vector2(940f, 480f)).AddComponent<Image>().Color = Box;
        TextLabel question = GameHud.Label(world, dialog, textName, Centre, new Vector2(0f, 80f), new Vector2(860f, 200f), text?.Invoke() ?? MultiLanguages.REWARDED_VIDEO_OFFER, 56f, Color.White);
        if (text is not null) question.SceneObject.AddComponent<LanguageLabel>().Bind(question, text);
        Choice(world, dialog, AdEmpty.ButtonNoName, static () => MultiLanguages.NO, new Vector2(-215f, -130f), new Color(0.32f, 0.33f, 0.36f));
        Choice(world, dialog, AdEmpty.ButtonYesName, static () => MultiLanguages.YES, new Vector2(215f, -130f), new Color(0.22f, 0.5f, 0.3f));
        dialog.SetActive(false);
    }

    private static void Choice(World world, SceneObject dialog, string name, Func<string> text, Vector2 position, Color color)
    {
        SceneObject button = GameHud.Element(world, dialog, name, Centre, Centre, position, new Vector2(360f, 110f));
        button.AddComponent<Image>().Color = color;
        button.AddComponent<Button>();
        TextLabel label = GameHud.Label(world, button, "Text", Centre, Vector2.Zero, new Vector2(340f, 100f), text(), 56f, Color.White);
        label.SceneObject.AddComponent<LanguageLabel>().Bind(label, text);
    }

    // An opaque screen over the change of scene, with the title and a bar that fills while it stays.
    private static SceneObject Loading(World world, SceneObject canvas, string name)
    {
        SceneObject screen = LoadingScreen.Panel(world, canvas, name, out SceneObject track);
        RectTransform bar = GameHud.Element(world, track, "Bar", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, LoadingScreen.TrackHeight)).GetComponent<RectTransform>()!;
        bar.SceneObject.AddComponent<Image>().Color = LoadingScreen.Accent;
        LoadingBarFill fill = screen.AddComponent<LoadingBarFill>();
        fill.bar = bar;
        fill.fullWidth = LoadingScreen.TrackWidth;
        fill.seconds = AdEmpty.LoadingSeconds;
        screen.SetActive(false);
        return screen;
    }
}
