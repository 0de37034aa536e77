/*
 * Puts the tutorial's world together in one pass and leaves the running to TutorialScript. Build
 * sets up light and town, then the wall and the shop, then calls Flight for the camera with its
 * three marker objects and Overlay for the title, logo, message and skip button. The wall, shop,
 * markers, logo and message take their names from TutorialScript's constants, so both sides agree
 * on them. After the build, the skip button's listener is the one path from here back into the
 * script.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes;

// Before the first game: the game's first area seen from the air. The camera comes in high behind the
// start, drops over the yard, faces the first barrier wall, then swings round to the first shop.
public static class TutorialScene
{
    public const string CameraRigName = "CameraRig";
    public const string SkipButtonName = "SkipButton";

    // In the rig's frame, which the camera and its three points share.
    public static readonly Vector3 CameraStart = new(-2f, 17f, -46f);
    /// <summary>
    /// From the start through the three points z runs -46, -22, -7, -3 and height 17, 8, 4.5, 7, so
    /// the path closes in and sinks, then rises at the end.
    /// </summary>
    public static readonly Vector3 Point1 = new(-4f, 8f, -22f);
    public static readonly Vector3 Point2 = new(0f, 4.5f, -7f);
    public static readonly Vector3 Point3 = new(3f, 7f, -3f);

    /// <summary>
    /// Anchors are fractions of the parent with y upwards: offsets from Top need a negative y to
    /// come into view, and those from BottomRight a negative x and a positive y.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static void Build(World world)
    {
        GameScene.Light(world);
        GameScene.Town(world);
        SceneObject wall = Props.Block(world, TutorialScript.WallName, GameLevelLayout.FirstWallPosition, GameLevelLayout.WallSize, GameLevelLayout.WallColor);
        GameScene.BarrierFront(world, wall);
        SceneObject shop = world.CreateObject(TutorialScript.ShopName);
        shop.Transform.Position = GameLevelLayout.ShopStage1;
        GameScene.ShopStand(world, shop);
        Flight(world);
        LoadingScreen.Build(world);
        world.CreateObject("Translate").AddComponent<Translate>();
        // The script is added before Overlay's body runs because the skip listener captures it; at
        // that moment the canvas and its children do not exist yet.
        Overlay(world, world.CreateObject("Tutorial").AddComponent<TutorialScript>());
    }

    private static void Flight(World world)
    {
        SceneObject rig = world.CreateObject(CameraRigName);
        SceneObject eye = world.CreateObject(Actors.MainCameraName, rig);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = CameraStart;
        eye.Transform.LocalRotation = Rotations.Euler(24f, 4f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        // Reads the sky colour as it stands now, so the lighting has to be set before Flight is
        // called.
        camera.BackgroundColor = world.Lighting.SkyColor;
        world.CreateObject(TutorialScript.CameraPoint1Name, rig).Transform.LocalPosition = Point1;
        world.CreateObject(TutorialScript.CameraPoint2Name, rig).Transform.LocalPosition = Point2;
        world.CreateObject(TutorialScript.CameraPoint3Name, rig).Transform.LocalPosition = Point3;
    }

    private static void Overlay(World world, TutorialScript tutorial)
    {
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        GameHud.Label(world, canvas, LabelNames.Header, Top, new Vector2(0f, -70f), new Vector2(900f, 100f), MultiLanguages.TUTORIAL, 64f, new Color(1f, 0.85f, 0.3f));

        // The width is the height of 180 times the logo's aspect, which keeps its proportions.
        Image logo = GameHud.Element(world, canvas, TutorialScript.LogoName, Centre, Centre, new Vector2(0f, 120f), new Vector2(180f * Logo.Aspect, 180f)).AddComponent<Image>();
        logo.Sprite = Logo.Sprite;
        logo.RaycastTarget = false;

        TextLabel message = GameHud.Label(world, canvas, TutorialScript.MessageName, Centre, new Vector2(0f, 260f), new Vector2(1700f, 160f), "", 72f, Color.White);
        // Starts empty and disabled, so nothing shows until it is given a text and enabled.
        message.Enabled = false;

        SceneObject skip = GameHud.Element(world, canvas, SkipButtonName, BottomRight, BottomRight, new Vector2(-48f, 48f), new Vector2(380f, 110f));
        skip.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.08f, 0.8f);
        skip.AddComponent<Button>().AddListener(() => tutorial.SkipTutorial(true));
        GameHud.Label(world, skip, LabelNames.SkipText, Centre, Vector2.Zero, new Vector2(360f, 100f), MultiLanguages.SKIP, 52f, Color.White);
    }
}
