/*
 * Loads the registered menu scene into a test world and gives tests short ways to its controllers,
 * panels, labels and buttons. The constructor sets the display size before the load and calls the
 * hook between load and first frame, so a test can alter the finished scene before its scripts
 * run. Objects are looked up afresh at each access.
 */
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Platform;
using Holdout.Platform.Rendering;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Menu;

/// <summary>The program's menu scene, built on a store that may hold keys already, with its first frame run.</summary>
public sealed class MenuSceneFixture : IDisposable
{
    public MenuSceneFixture(IKeyValueStore? store = null, ScreenSize? display = null, Action<World>? beforeFirstFrame = null)
    {
        Test = new TestWorld(seed: 5, scenes: GameScenes.CreateRegistry(), store: store);
        if (display is { } d) World.Screen.CurrentResolution = d;
        World.Scenes.LoadNow(SceneNames.Menu);
        beforeFirstFrame?.Invoke(World);
        Test.Step();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public IKeyValueStore Store => Test.Store;

    public MenuScript Menu => World.FindFirst<MenuScript>()!;

    public SettingsManager Settings => World.FindFirst<SettingsManager>()!;

    public SceneObject Main => World.Find(MenuScript.MainMenuName)!;

    public SceneObject SettingsPanel => World.Find(MenuScript.SettingsMenuName)!;

    public static float X(SceneObject panel) => panel.Transform.LocalPosition.X;

    /// <summary>
    /// The fading group sits on the panel's second child, found by index, so the order of a panel's
    /// children matters here.
    /// </summary>
    public static float Alpha(SceneObject panel) => panel.Transform.GetChild(1).SceneObject.GetComponent<GroupAlpha>()!.Alpha;

    public string Label(string name) => World.Find(name)!.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// Presses the button directly: no pointer is involved and no frame runs.
    /// </summary>
    public void Click(string buttonName) => World.Find(buttonName)!.GetComponent<Button>()!.Click();

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}
