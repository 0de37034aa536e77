using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Game.Interface;
using Holdout.Game.Inventory;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Inventory;

/// <summary>
/// The built game scene with the player's controls held by the test, and the shop used the way a player
/// uses it: standing in a shop's zone, the shop key, mouse clicks on what the panel shows.
/// </summary>
internal sealed class ShopFixture : IDisposable, IControlDriver
{
    public ShopFixture(int seed = 7, IKeyValueStore? store = null)
    {
        T = new TestWorld(seed, GameScenes.CreateRegistry(), store: store);
        T.World.HostActivity.Connect(Host);
        T.World.Scenes.LoadNow(SceneNames.Game);
        Flow = GameplayManager.Of(T.World)!;
        Inventory = T.World.FindFirst<PlayerInventory>()!;
        Gui = T.World.FindFirst<GUIManager>()!;
        Panel = T.World.Find(ShopPanel.PanelName) ?? Gui.panels.Single(p => p.Name == ShopPanel.PanelName);
        Player = T.World.Find(Actors.PlayerName)!;
        Player.GetComponent<ControllerInput>()!.Driver = this;
        FirstShop = Flow.shopStage1.GetComponent<WeaponShop>()!;
        T.Step();
    }

    public TestWorld T { get; }
    public RecordingHost Host { get; } = new();
    public World World => T.World;
    public GameplayManager Flow { get; }
    public PlayerInventory Inventory { get; }
    public GUIManager Gui { get; }
    public SceneObject Panel { get; }
    public SceneObject Player { get; }
    public WeaponShop FirstShop { get; }
    public ControlFrame Controls = new();

    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = Controls;

    public void Step(int frames = 1) => T.Step(frames);

    public void StepSeconds(float seconds) => T.StepSeconds(seconds);

    /// <summary>Stands the player at the counter of the stage's shop, inside its zone.</summary>
    public void EnterShop(int stage = 1)
    {
        SceneObject shop = stage switch { 2 => Flow.shopStage2, 3 => Flow.shopStage3, _ => Flow.shopStage1 };
        Player.Transform.Position = shop.Transform.Position + new Vector3(0f, 1.05f, 1.1f);
        Step(3);
    }

    public void LeaveShop()
    {
        Player.Transform.Position += new Vector3(0f, 0f, 6f);
        Step(3);
    }

    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }

    /// <summary>In the first shop with its panel open and its buttons taking clicks.</summary>
    public void OpenShop(int stage = 1)
    {
        EnterShop(stage);
        Press(Key.B);
        StepSeconds(0.4f);
    }

    /// <summary>A mouse click in the middle of where the element was last drawn, the pointer free as the window leaves it while a panel is up.</summary>
    public void Click(SceneObject element)
    {
        World.Input.PointerCaptured = !World.Input.PointerWanted;
        Vector2 at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.SetMouse(at, Vector2.Zero);
        World.Input.SetMouseButton(MouseButton.Left, true);
        Step();
        World.Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>A finger's tap on the element: the way to the on-screen buttons while the mouse looks around.</summary>
    public void Tap(SceneObject element)
    {
        Vector2 at = element.GetComponent<RectTransform>()!.ScreenRect.Center;
        World.Input.SetTouches([new Touch(5, at, Vector2.Zero, TouchPhase.Began)]);
        Step();
        World.Input.SetTouches([new Touch(5, at, Vector2.Zero, TouchPhase.Ended)]);
        Step();
        World.Input.SetTouches([]);
        Step();
    }

    /// <summary>The row of the named list (inventory or shop) that shows the item, or null.</summary>
    public GUIItemCollector? Row(string list, string itemName)
    {
        SceneObject view = Panel.Transform.Find(ShopPanel.FrameName + "/" + list)!.SceneObject;
        var rows = new List<GUIItemCollector>();
        view.GetComponentsInChildren(rows);
        foreach (GUIItemCollector row in rows)
        {
            if (row._item?.item?.itemName == itemName) return row;
        }
        return null;
    }

    public static string TextOf(Button? button) => button!.SceneObject.GetComponentInChildren<TextLabel>()!.Text;

    public IEnumerable<string> Errors => T.Errors;

    public void Dispose() => T.Dispose();
}
