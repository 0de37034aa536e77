using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes;

// Where the program starts: the near end of the ruined street at nightfall behind a title and a column
// of buttons. The tutorial button shows only while a tutorial scene is registered; settings come later.
public static class MenuScene
{
    public const string Title = "HOLDOUT";
    public const string StartButtonName = "StartButton";
    public const string TutorialButtonName = "TutorialButton";
    public const string SettingsButtonName = "SettingsButton";
    public const string ExitButtonName = "ExitButton";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static void Build(World world)
    {
        Light(world);
        Street(world);
        MenuActors.Build(world);
        Eye(world);

        // Created before the menu, so the menu's wake finds the translator that is kept (a later copy removes itself).
        world.CreateObject("Translate").AddComponent<Translate>();
        EntryMenu menu = world.CreateObject("Menu").AddComponent<EntryMenu>();

        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SceneObject shade = GameHud.Element(world, canvas, "MenuShade", Left, Left, Vector2.Zero, new Vector2(760f, 1080f));
        Image shadeImage = shade.AddComponent<Image>();
        shadeImage.Color = new Color(0.03f, 0.03f, 0.05f, 0.62f);
        shadeImage.RaycastTarget = false;

        TextLabel title = GameHud.Element(world, canvas, "Title", Left, Left, new Vector2(110f, 330f), new Vector2(620f, 170f)).AddComponent<TextLabel>();
        title.Text = Title;
        title.FontSize = 140f;
        title.Color = new Color(0.92f, 0.3f, 0.18f);
        title.Alignment = TextAlignment.MiddleLeft;

        // Buttons stack from the top; one that is not shown leaves no gap.
        float y = 110f;
        Button(world, canvas, StartButtonName, LabelNames.StartText, MultiLanguages.START_GAME, ref y, menu.StartGame);
        Button(world, canvas, TutorialButtonName, LabelNames.TutorialText, MultiLanguages.TUTORIAL, ref y, menu.StartTutorial, world.Registry.Contains(SceneNames.Tutorial));
        // Nothing to set yet: kept in the tree, out of sight, until the settings screen exists.
        Button(world, canvas, SettingsButtonName, LabelNames.SettingsText, MultiLanguages.SETTINGS, ref y, null, shown: false);
        Button(world, canvas, ExitButtonName, LabelNames.ExitText, MultiLanguages.EXIT, ref y, menu.ExitGame);
    }

    private static void Light(World world)
    {
        world.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.4f, -0.35f, 0.8f)),
            SunColor = new Color(0.95f, 0.55f, 0.4f),
            SunIntensity = 0.6f,
            Ambient = new Color(0.2f, 0.21f, 0.28f),
            FogColor = new Color(0.36f, 0.3f, 0.32f),
            SkyColor = new Color(0.36f, 0.3f, 0.32f),
            FogStart = 12f,
            FogEnd = 70f,
        };
    }

    // The first blocks of the game's street, seen from its near end.
    private static void Street(World world)
    {
        const float fromZ = -26f;
        const float toZ = 60f;
        float half = GameLevelLayout.StreetHalfWidth;
        float midZ = (fromZ + toZ) / 2f;
        float length = toZ - fromZ;
        Props.Block(world, "Ground", new Vector3(0f, -0.5f, midZ), new Vector3(80f, 1f, length + 40f), new Color(0.3f, 0.29f, 0.25f));
        Props.Block(world, "Street", new Vector3(0f, 0.005f, midZ), new Vector3(2f * half - 4f, 0.01f, length), GameLevelLayout.Asphalt, solid: false);
        Props.Block(world, "Pavement L", new Vector3(-half + 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        Props.Block(world, "Pavement R", new Vector3(half - 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        for (int i = 0; i < GameLevelLayout.BuildingsLeft.Length; i++)
        {
            var b = GameLevelLayout.BuildingsLeft[i];
            if (b.Z > toZ) continue;
            Props.Building(world, -half - 5f, b.Z, b.Depth, b.Height, b.Color, i);
            Ruins.BrokenRoof(world, -half - 5f, b.Z, 10f, b.Depth - 0.6f, b.Height, b.Color, i);
        }
        for (int i = 0; i < GameLevelLayout.BuildingsRight.Length; i++)
        {
            var b = GameLevelLayout.BuildingsRight[i];
            if (b.Z > toZ) continue;
            Props.Building(world, half + 5f, b.Z, b.Depth, b.Height, b.Color, i + 5);
            Ruins.BrokenRoof(world, half + 5f, b.Z, 10f, b.Depth - 0.6f, b.Height, b.Color, i + 5);
        }
        for (int i = 0; i < GameLevelLayout.Cars.Length; i++)
        {
            var car = GameLevelLayout.Cars[i];
            if (car.Position.Z < toZ) Props.Car(world, car.Position, car.Yaw, car.Color);
        }
        for (int i = 0; i < GameLevelLayout.Lamps.Length; i++)
        {
            if (GameLevelLayout.Lamps[i].Z < toZ) Props.Lamp(world, GameLevelLayout.Lamps[i]);
        }
        for (int i = 0; i < GameLevelLayout.Wrecks.Length; i++)
        {
            var wreck = GameLevelLayout.Wrecks[i];
            if (wreck.Position.Z < toZ) Ruins.Wreck(world, wreck.Position, wreck.Yaw, wreck.Roll);
        }
        for (int i = 0; i < GameLevelLayout.FireBarrels.Length; i++)
        {
            if (GameLevelLayout.FireBarrels[i].Z < toZ) Ruins.FireBarrel(world, GameLevelLayout.FireBarrels[i], i);
        }
    }

    private static void Eye(World world)
    {
        SceneObject eye = world.CreateObject("MainCamera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(-3.5f, 2.2f, -22f);
        eye.Transform.Rotation = Rotations.Euler(4f, 14f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = world.Lighting.SkyColor;
    }

    private static void Button(World world, SceneObject canvas, string name, string labelName, string text, ref float y, Action? onClick, bool shown = true)
    {
        SceneObject button = GameHud.Element(world, canvas, name, Left, Left, new Vector2(110f, y), new Vector2(520f, 110f));
        button.AddComponent<Image>().Color = new Color(0.16f, 0.17f, 0.2f, 0.95f);
        Button click = button.AddComponent<Button>();
        if (onClick is not null) click.AddListener(onClick);
        TextLabel label = GameHud.Element(world, button, labelName, Centre, Centre, Vector2.Zero, new Vector2(480f, 100f)).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 54f;
        label.Color = Color.White;
        button.SetActive(shown);
        if (shown) y -= 140f;
    }
}
