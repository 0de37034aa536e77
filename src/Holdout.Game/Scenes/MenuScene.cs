/*
 * Builds the menu's world: a shortened copy of the game's street, a fixed camera, the music, the
 * loading screen and the interface. One "Menu" object carries both MenuScript, which the panels
 * are built against, and SettingsManager, which gets the language list of the main panel and both
 * lists of the settings panel. These references are filled in as the panels come into being, so
 * the controller is made first and completed at the end of Build.
 */
using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes;

// Where the program starts: the near end of the ruined street at nightfall, the menu's panels sliding in
// over it from the left, the menu music playing.
public static class MenuScene
{
    /// <summary>
    /// These repeat the constants of MenuPanels, so the texts are changed there; the version and
    /// best labels are made in this class and named here.
    /// </summary>
    public const string Title = MenuPanels.Title;
    public const string StartButtonName = MenuPanels.StartButtonName;
    public const string TutorialButtonName = MenuPanels.TutorialButtonName;
    public const string SettingsButtonName = MenuPanels.SettingsButtonName;
    public const string MoreGamesButtonName = MenuPanels.MoreGamesButtonName;
    public const string ExitButtonName = MenuPanels.ExitButtonName;
    public const string VersionLabelName = "VersionLabel";
    public const string BestLabelName = "BestLabel";

    public static void Build(World world)
    {
        // Has to run before Eye, which copies the sky colour from the world's lighting into the
        // camera's background.
        Light(world);
        Street(world);
        Template helicopter = MenuActors.Build(world);
        Eye(world);
        MusicPlayers.Menu(world);
        LoadingScreen.Build(world);

        // Created before the menu, so the menu's wake finds the translator that is kept (a later copy removes itself).
        world.CreateObject("Translate").AddComponent<Translate>();
        SceneObject controller = world.CreateObject("Menu");
        MenuScript menu = controller.AddComponent<MenuScript>();
        menu.helicopter = helicopter;
        // The lists it works on do not exist yet. They are assigned further down, before it wakes;
        // a list left unassigned would be searched for by its object's name instead.
        SettingsManager settingsManager = controller.AddComponent<SettingsManager>();

        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        MenuPanels.Main(world, canvas, menu, out Dropdown language);
        settingsManager.menuLanguageDropdown = language;
        // Small in a corner, so a player's report can say which build it came from.
        GameHud.Label(world, canvas, VersionLabelName, new Vector2(1f, 0f), new Vector2(-90f, 22f), new Vector2(160f, 30f), "v" + AppVersion.Text, 24f, new Color(1f, 1f, 1f, 0.45f)).Alignment = TextAlignment.MiddleRight;
        // Starts empty, its text being left to BestRecordLine. It shares the version label's
        // corner and height of 30, and offsets of 54 and 22 keep the two rows 2 apart.
        TextLabel best = GameHud.Label(world, canvas, BestLabelName, new Vector2(1f, 0f), new Vector2(-470f, 54f), new Vector2(900f, 30f), "", 24f, new Color(1f, 1f, 1f, 0.6f));
        best.Alignment = TextAlignment.MiddleRight;
        best.SceneObject.AddComponent<BestRecordLine>().label = best;
        SettingsPanel settings = SettingsPanel.Build(world, canvas, menu);
        settingsManager.qualityDropdown = settings.Quality;
        settingsManager.languageDropdown = settings.Language;
    }

    private static void Light(World world)
    {
        // Fog and sky have one colour, and the fog is full at 70. The camera stands at Z -22 and
        // the street stops at 60, which is 82 away, so its cut end is lost in the haze. Check this
        // again when moving the camera, toZ or FogEnd.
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
        // The piece runs from -26 to 60, so it is 86 long with its middle at 17. Widths and
        // heights repeat those of GameScene.Town and need the same change when that street is
        // altered.
        const float fromZ = -26f;
        const float toZ = 60f;
        float half = GameLevelLayout.StreetHalfWidth;
        float midZ = (fromZ + toZ) / 2f;
        float length = toZ - fromZ;
        Props.Block(world, "Ground", new Vector3(0f, -0.5f, midZ), new Vector3(80f, 1f, length + 40f), new Color(0.3f, 0.29f, 0.25f));
        Props.Block(world, "Street", new Vector3(0f, 0.005f, midZ), new Vector3(2f * half - 4f, 0.01f, length), GameLevelLayout.Asphalt, solid: false);
        Props.Block(world, "Pavement L", new Vector3(-half + 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        Props.Block(world, "Pavement R", new Vector3(half - 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        // Skips houses beyond toZ but reads the whole table, so it need not be sorted by Z. The
        // index stays that of the full table, which gives each house and roof the same number as
        // in the game.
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
        // From here on the test is strict: a car at exactly 60 is left out, while a house at 60 is
        // kept.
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
        // The tag marks this as the main camera for code that looks it up by tag.
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(-3.5f, 2.2f, -22f);
        eye.Transform.Rotation = Rotations.Euler(4f, 14f, 0f);
        Camera camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = world.Lighting.SkyColor;
    }
}
