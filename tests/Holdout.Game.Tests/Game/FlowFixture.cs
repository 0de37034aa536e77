/*
 * Builds a small scene for the gameplay manager in a test world and lets tests drive it by
 * stepping time. The constructor creates the objects between BeginBuild and EndBuild, wires them
 * into the manager's fields near the end, and keeps what tests read in properties. Tests then
 * advance the one shared world with Step, StepSeconds or PastOpening, and ask Indicated,
 * SpawnersOn, Events and Errors what came of it. The helpers Ui, Label, Wall and Zombie create one
 * object per call; Zombie is open to tests that need a live enemy in mid-run. Disposing the
 * fixture disposes the world.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Services.Ads;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

/// <summary>
/// The smallest game scene the stage flow runs in: labels, two walls, a spawner per stage, three tutorial
/// zombies behind the player, three shops, a player with health and a camera, and the overlays.
/// </summary>
public sealed class FlowFixture : IDisposable
{
    /// <summary>
    /// Countdown lengths are whole numbers because a countdown drops by one each second and runs
    /// its end actions only on exactly zero: 3, 2, 1, 0 gets there, while 2.5 goes from 0.5 to -0.5
    /// and misses it.
    /// </summary>
    public const float StartTime = 3f;
    public const float MessageTime = 2f;
    public const float SpawnTime = 5f;
    public const float ShopTime = 4f;
    /// <summary>
    /// Above 20, so the final countdown passes both marks the tests look for: 20 after 5 seconds
    /// and 7 after another 13.
    /// </summary>
    public const float FinalTime = 25f;

    /// <summary>
    /// The defaults give the normal run. A negative startTime ends the opening countdown without
    /// its end actions, a short finalTime starts the last countdown at or below its first mark, and
    /// withAdManager false leaves Ads null.
    /// </summary>
    public FlowFixture(int seed = 1234, float finalTime = FinalTime, bool withAdManager = true, float startTime = StartTime)
    {
        Test = new TestWorld(seed);
        World world = Test.World;
        world.BeginBuild();
        try
        {
            SceneObject canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Money = Label(canvas, "MoneyText");
            Message = Label(canvas, "Message");
            // Sits on the message label's own object, so tests can follow the fade of the message
            // by reading this alpha.
            MessageGroup = Message.SceneObject.AddComponent<GroupAlpha>();
            Timer = Label(canvas, "Timer");
            Caption = Label(canvas, "TimerCaption");
            TutorialLabel = Label(canvas, "TutorialMessage");
            WallHp = Ui(canvas, "WallHP");
            BarrierText = Label(WallHp, "BarrierText");
            Ui(canvas, "MessagePosition").Transform.LocalPosition = new Vector3(0f, 200f, 0f);
            Ui(canvas, "AddPosition").Transform.LocalPosition = new Vector3(-700f, 450f, 0f);
            RedScreen = Ui(canvas, "RedScreen").AddComponent<GroupAlpha>();
            RedScreen.Alpha = 0f;
            BlackScreen = Ui(canvas, "BlackScreen");
            // Starts transparent and inactive, so a test can tell that the ending switched it on
            // and raised its alpha.
            BlackScreen.AddComponent<GroupAlpha>().Alpha = 0f;
            BlackScreen.SetActive(false);
            Gui = canvas.AddComponent<GUIManager>();
            Gui.modalWindowText = Label(canvas, "ModalText");
            Indicators = world.CreateObject("Overlays").AddComponent<OffScreenIndicators>();
            if (withAdManager) Ads = world.CreateObject("Ads").AddComponent<AdvertismentManager>();

            // The player's character controller falls under gravity: without ground it would drop away from every
            // zombie and wall within seconds and the distance rules would see a different scene.
            SceneObject ground = world.CreateObject("Ground");
            // Half the ground's height below zero, which puts its top face at y = 0, where the
            // player's feet are.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(400f, 1f, 400f);
            ground.AddComponent<Platform.Physics.BoxCollider>();

            Player = world.CreateObject("Player");
            Player.Tag = "Player";
            Player.Transform.Position = new Vector3(0f, 0.9f, 0f); // feet on the ground: the capsule is 1.8 tall about its centre
            Player.AddComponent<Platform.Physics.CharacterController>();
            Player.AddComponent<ControllerInput>();
            Controller = Player.AddComponent<FirstPersonController>();
            PlayerHealth = Player.AddComponent<DamageManager>();
            PlayerHealth.isPlayer = true;
            SceneObject eye = world.CreateObject("MainCamera", Player);
            eye.Tag = Camera.MainCameraTag;
            // Relative to the player's centre, so the eye is at 0.9 + 0.7 = 1.6 above the ground
            // and moves with the body.
            eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
            Camera = eye.AddComponent<Camera>();
            Look = eye.AddComponent<FirstPersonLook>();
            Controller.Look = Look;
            ItemsCamera = world.CreateObject("ItemsCamera", eye);

            // Both walls stand ahead of the player on positive Z, the tutorial zombies behind on
            // negative Z.
            FirstWall = Wall("Wall1", new Vector3(0f, 1f, 10f));
            SecondWall = Wall("Wall2", new Vector3(0f, 1f, 60f));
            for (int stage = 1; stage <= 3; stage++)
            {
                SceneObject spawner = world.CreateObject("Spawner" + stage);
                spawner.Tag = "EnemySpawner";
                EnemySpawner component = spawner.AddComponent<EnemySpawner>();
                component.stage = stage;
                // Added in stage order, so Spawners[0] belongs to stage 1; tests rely on that
                // index.
                Spawners.Add(component);
            }
            for (int i = 0; i < 3; i++)
            {
                // The three stand side by side at x = -2, 0 and 2.
                DamageManager zombie = Zombie("TutorialZombie" + i, new Vector3(-2f + 2f * i, 1f, -6f));
                // Inactive until the opening countdown ends, when the manager activates these same
                // objects. A test that kills them must get past the opening first.
                zombie.SceneObject.SetActive(false);
                TutorialZombies.Add(zombie);
            }
            Shops[0] = world.CreateObject("Shop1");
            Shops[1] = world.CreateObject("Shop2");
            Shops[2] = world.CreateObject("Shop3");

            SceneObject manager = world.CreateObject("GameplayManager");
            Flow = manager.AddComponent<GameplayManager>();
            Flow.moneyText = Money;
            Flow.messageForPlayer = Message;
            Flow.timerForPlayer = Timer;
            Flow.timerMessageForPlayer = Caption;
            Flow.startTime = startTime;
            Flow.messageTime = MessageTime;
            Flow.spawnTime = SpawnTime;
            Flow.shopTime = ShopTime;
            Flow.finalTime = finalTime;
            // Only a recipe: no helicopter is in the world until the manager makes one, so tests
            // can search the world to learn whether it was sent.
            Flow.helicopter = new Template("Helicopter", static w =>
            {
                SceneObject h = w.CreateObject("Helicopter");
                h.AddComponent<Helicopter>();
                return h;
            }, new Vector3(0f, 30f, 80f));
            Flow.blackScreen = BlackScreen;
            // ToArray copies the list as it is now, so this has to come after the loop that fills
            // TutorialZombies.
            Flow.tutorialZombies = TutorialZombies.Select(z => z.SceneObject).ToArray();
            Flow.flyText = new Template("FlyText", static w =>
            {
                SceneObject t = w.CreateObject("FlyText");
                t.AddComponent<RectTransform>();
                t.AddComponent<GroupAlpha>();
                t.AddComponent<TextLabel>();
                // Must match the name given to TutorialLabel above, since that label takes over
                // the text when the flight ends.
                t.AddComponent<FlyText>().objectName = "TutorialMessage";
                return t;
            });
            Flow.firstWall = FirstWall;
            Flow.secondWall = SecondWall;
            Flow.wallHP = WallHp;
            Flow.shopStage1 = Shops[0];
            Flow.shopStage2 = Shops[1];
            Flow.shopStage3 = Shops[2];
        }
        finally
        {
            // In a finally block, so a build that was begun is also ended when creating an object
            // throws.
            world.EndBuild();
        }
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public GameplayManager Flow { get; }
    public TextLabel Money { get; }
    public TextLabel Message { get; }
    public GroupAlpha MessageGroup { get; }
    public TextLabel Timer { get; }
    public TextLabel Caption { get; }
    public TextLabel TutorialLabel { get; }
    public SceneObject WallHp { get; }
    public TextLabel BarrierText { get; }
    public GroupAlpha RedScreen { get; }
    public SceneObject BlackScreen { get; }
    public GUIManager Gui { get; }
    public OffScreenIndicators Indicators { get; }
    /// <summary>
    /// Null when the fixture was built without an ad manager; Events then gives an empty list.
    /// </summary>
    public AdvertismentManager? Ads { get; }
    public SceneObject Player { get; }
    public FirstPersonController Controller { get; }
    public DamageManager PlayerHealth { get; }
    public Camera Camera { get; }
    public FirstPersonLook Look { get; }
    public SceneObject ItemsCamera { get; }
    public ObjectDamageManager FirstWall { get; }
    public ObjectDamageManager SecondWall { get; }
    public List<EnemySpawner> Spawners { get; } = new();
    public List<DamageManager> TutorialZombies { get; } = new();
    public SceneObject[] Shops { get; } = new SceneObject[3];

    public IEnumerable<string> Errors => Test.Errors;

    public IReadOnlyList<string> Events => Ads?.RecentEvents ?? [];

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    /// <summary>Runs until the opening countdown has ended and the tutorial has begun.</summary>
    public void PastOpening() => StepSeconds(StartTime + 0.1f);

    /// <summary>A zombie tagged "Enemy" with health, a capsule-sized renderer, active.</summary>
    public DamageManager Zombie(string name, Vector3 position)
    {
        SceneObject zombie = World.CreateObject(name);
        zombie.Tag = "Enemy";
        zombie.Transform.Position = position;
        zombie.AddComponent<MeshRenderer>().Mesh = Mesh.Capsule;
        return zombie.AddComponent<DamageManager>();
    }

    /// <summary>
    /// The first entry for the target decides: if its kind differs the answer is false, even if a
    /// later entry would match. A target with no entry also gives false.
    /// </summary>
    public bool Indicated(SceneObject target, int kind)
    {
        for (int i = 0; i < Indicators.Targets.Count; i++)
        {
            if (Indicators.Targets[i].Target == target.Transform) return Indicators.Targets[i].Kind == kind;
        }
        return false;
    }

    /// <summary>
    /// Checks the other spawners too: for stage 2 the second must be on and the first and third
    /// off. For a stage without a spawner it is true when all are off.
    /// </summary>
    public bool SpawnersOn(int stage) => Spawners.All(s => s.onActive == (s.stage == stage));

    public void Dispose() => Test.Dispose();

    private ObjectDamageManager Wall(string name, Vector3 position)
    {
        SceneObject wall = World.CreateObject(name);
        wall.Tag = "Wall";
        wall.Transform.Position = position;
        return wall.AddComponent<ObjectDamageManager>();
    }

    private SceneObject Ui(SceneObject parent, string name)
    {
        SceneObject element = World.CreateObject(name, parent);
        element.AddComponent<RectTransform>();
        return element;
    }

    /// <summary>
    /// The RectTransform from Ui is in place before the label component is added.
    /// </summary>
    private TextLabel Label(SceneObject parent, string name) => Ui(parent, name).AddComponent<TextLabel>();
}
