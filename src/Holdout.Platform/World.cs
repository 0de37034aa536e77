using System.Numerics;
using Holdout.Platform.Animation;
using Holdout.Platform.Audio;
using Holdout.Platform.Input;
using Holdout.Platform.Navigation;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.Scenes;
using Holdout.Platform.Sequences;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;
using Holdout.Platform.UI;

namespace Holdout.Platform;

/// <summary>
/// One running game: the loaded scene and the kept objects, time, random numbers, the log, the store and
/// the runtime systems. <see cref="Step"/> runs one frame in a fixed order:
/// 1 input (an input driver, then the pointers and controls) and host messages; 2 a finished
/// asynchronous scene load; 3 Start of new behaviours; 4 fixed steps (FixedUpdate, physics, trigger and
/// collision messages); 5 Update; 6 sequences waiting on a frame, on time or on a condition; 7 animation;
/// 8 LateUpdate; 9 camera and visibility; 10 drawing and the immediate GUI; 11 end-of-frame sequences;
/// 12 destroys, then a requested scene swap.
/// </summary>
public sealed class World : IDisposable
{
    private readonly List<Action>[] _systems;
    private bool _disposed;

    public World(WorldOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Random = new GameRandom(options.Seed);
        Store = options.Store;
        Records = options.Records ?? new InMemoryKeyValueStore();
        Device = options.Device ?? Device.FromSystem();
        Screen = new Screen(options.ScreenSize);
        Registry = options.Scenes ?? new SceneRegistry();
        Scenes = new SceneLoader(this);
        Sequencer = new Sequencer(this);
        Runner = new BehaviourRunner(this);
        Lookup = new ObjectLookup(Runner.Objects);
        Gui = new ImmediateGui();
        Host = new HostMessages(this);
        WallClock = options.WallClock ?? TimeProvider.System;
        _systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<Action>(4);
        // Runtime systems are created here; each adds its frame work with AddSystem.
        Physics = new PhysicsWorld(this);
        Nav = new NavGrid(this);
        Ui = new UiSystem(this);
        Controls = new ControlSystem(this);
        Effects = new EffectSystem(this);
        Visibility = new VisibilitySystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this, options.Seed);
        Browser = new InAppBrowser(this);
    }

    /// <summary>A world with no window and no devices: what tests and the headless program run.</summary>
    public static World CreateHeadless(int seed, ScreenSize screen, IKeyValueStore store, SceneRegistry? scenes = null, Device? device = null) =>
        new(new WorldOptions(seed, screen, store) { Scenes = scenes, Device = device });

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; } = new();

    public IKeyValueStore Store { get; }

    /// <summary>What the game keeps between runs besides the settings (its best results); in memory unless the program gives it a file.</summary>
    public IKeyValueStore Records { get; }

    public Device Device { get; }

    public Screen Screen { get; }

    public SceneRegistry Registry { get; }

    public PhysicsWorld Physics { get; }

    public NavGrid Nav { get; }

    /// <summary>Sounds of this world and where they go (<see cref="AudioSystem.Output"/>: silent until the shell or a test sets one).</summary>
    public AudioSystem Audio { get; }

    internal AnimationSystem Animation { get; }

    /// <summary>The input of the current frame, written by the shell (or a test) before each step.</summary>
    public InputState Input { get; } = new();

    /// <summary>Sun, ambient light and fog of the loaded scene.</summary>
    public SceneLighting Lighting { get; set; } = new();

    public SceneLoader Scenes { get; }

    /// <summary>Labels drawn by OnGui hooks this frame; the shell draws them, headless runs ignore them.</summary>
    public ImmediateGui Gui { get; }

    /// <summary>Messages from the host activity, delivered at the start of this world's frames.</summary>
    public HostMessages Host { get; }

    /// <summary>Requests to the host activity (none is connected until the shell or a test connects one).</summary>
    public HostActivity HostActivity { get; } = new();

    /// <summary>The page shown over the game, if any; the shell draws it.</summary>
    public InAppBrowser Browser { get; }

    /// <summary>Analytics events of this world (the shell adds where they go).</summary>
    public AnalyticsReporter Analytics { get; } = new();

    /// <summary>The services the loaded game registers for its parts to find (its flow, its wallet, ...).</summary>
    public WorldServices Services { get; } = new();

    /// <summary>
    /// The real date and time, for what must carry them out of the game (an address that defeats caches);
    /// game logic keeps to <see cref="Time"/>. The system clock unless the options give another.
    /// </summary>
    public TimeProvider WallClock { get; }

    internal Sequencer Sequencer { get; }

    /// <summary>Layout and pointer routing of the canvases (start of frame, before the controls are read).</summary>
    internal UiSystem Ui { get; }

    /// <summary>Settles the player's control queries (start of frame, after the pointers).</summary>
    internal ControlSystem Controls { get; }

    /// <summary>Particles and trails (before the visibility pass).</summary>
    internal EffectSystem Effects { get; }

    /// <summary>Renderer visibility by camera frustum (after LateUpdate).</summary>
    internal VisibilitySystem Visibility { get; }

    internal BehaviourRunner Runner { get; }

    internal ObjectLookup Lookup { get; }

    /// <summary>Number of live objects (scene, kept and template prototypes).</summary>
    public int ObjectCount => Runner.Objects.Count;

    /// <summary>True while a scene or template is being built: Awake and OnEnable wait for the end of the build.</summary>
    public bool IsBuilding => Runner.IsBuilding;

    /// <summary>
    /// The game has asked the program to end (the menu's exit). The desktop shell closes its window once the
    /// current frame is over; headless runs and tests keep stepping and may read it. It is never cleared.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has been built and woken (navigation bakes here).</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised once when the world is disposed; systems release native resources here.</summary>
    public event Action? Disposed;

    /// <summary>Asks the program to end after this frame; see <see cref="QuitRequested"/>. Calling it again changes nothing.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds a runtime system to a point of the frame; systems of one point run in the order they were added.</summary>
    public void AddSystem(FramePhase phase, Action run)
    {
        ArgumentNullException.ThrowIfNull(run);
        _systems[(int)phase].Add(run);
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ObjectDisposedException.ThrowIf(_disposed, this);
        SceneObject obj = Runner.CreateObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        return obj;
    }

    /// <summary>Builds a copy of <paramref name="template"/>, places it and wakes it (Awake and OnEnable after the build).</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        BeginBuild();
        try
        {
            SceneObject root = template.BuildInto(this);
            if (parent is not null) root.Transform.SetParent(parent.Transform, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            EndBuild();
        }
    }

    /// <summary>Builds a copy at the template's own pose (under <paramref name="parent"/>, in its frame).</summary>
    public SceneObject Spawn(Template template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is null) return Spawn(template, template.Position, template.Rotation);
        SceneObject root = Spawn(template, Vector3.Zero, Quaternion.Identity, parent);
        root.Transform.LocalPosition = template.Position;
        root.Transform.LocalRotation = template.Rotation;
        return root;
    }

    /// <summary>Opens a build: Awake and OnEnable of behaviours added until the matching <see cref="EndBuild"/> wait, then run in creation order.</summary>
    public void BeginBuild() => Runner.BeginBuild();

    public void EndBuild() => Runner.EndBuild();

    /// <summary>Requests the destruction of an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj) => Runner.RequestDestroy(obj);

    /// <summary>Requests the destruction of an object once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public void Destroy(SceneObject obj, float delaySeconds) => Runner.RequestDestroy(obj, delaySeconds);

    /// <summary>Requests the removal of one component at the end of this frame.</summary>
    public void Destroy(Component? component) => Runner.RequestDestroy(component);

    /// <summary>Keeps <paramref name="obj"/>'s whole tree when scenes change.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.Root().IsKept = true;
    }

    /// <summary>Tells every behaviour that the application gained or lost focus (OnApplicationFocus).</summary>
    public void SetFocus(bool hasFocus) => Runner.BroadcastFocus(hasFocus);

    // Lookups: active objects of the loaded scene and of the kept trees, in creation order.

    public SceneObject? Find(string name) => Lookup.Find(name);

    public SceneObject? FindWithTag(string tag) => Lookup.FindWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> results) => Lookup.FindAllWithTag(tag, results);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        Lookup.FindAllWithTag(tag, results);
        return results;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object.</summary>
    public T? FindFirst<T>() where T : class => Lookup.FindFirst<T>();

    public void FindAll<T>(List<T> results) where T : class => Lookup.FindAll(results);

    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        Lookup.FindAll(results);
        return results;
    }

    /// <summary>
    /// Raised in each step once the frame's input is final: the devices as the shell wrote them and then
    /// whatever an input driver wrote over them, before anything reads them.
    /// </summary>
    internal event Action? InputSettled;

    /// <summary>
    /// Runs one frame of <paramref name="deltaSeconds"/> real seconds. The unscaled clock sums the deltas in
    /// double precision: stepped with 1.0 / 60 it reads exactly 1800 after 108000 frames.
    /// </summary>
    public void Step(double deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Time.BeginFrame(deltaSeconds);

        Input.RunDriver(Log);
        InputSettled?.Invoke();
        RunSystems(FramePhase.Input);
        Host.Deliver();
        Scenes.CompleteAsyncLoads();
        Runner.RunStarts();

        while (Time.TryBeginFixedStep())
        {
            Runner.RunFixedUpdate();
            RunSystems(FramePhase.Physics);
            Time.EndFixedStep();
        }

        Runner.RunUpdate();
        Sequencer.ResumeFrame();
        RunSystems(FramePhase.Animation);
        Runner.RunLateUpdate();
        RunSystems(FramePhase.Visibility);

        Gui.BeginFrame();
        Runner.RunGui(Gui);
        RunSystems(FramePhase.Draw);

        Sequencer.ResumeEndOfFrame();
        Runner.ProcessDestroys();
        if (Store.IsDirty) Store.Save();
        if (Records.IsDirty) Records.Save();
        Input.EndFrame();
        Scenes.CompletePendingLoad();
    }

    internal void SwapScene(string name)
    {
        Runner.DestroySceneObjects();
        BeginBuild();
        try
        {
            Scenes.MarkLoaded(name);
            Registry.Build(name, this);
        }
        finally
        {
            EndBuild();
        }
        SceneLoaded?.Invoke(name);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Disposed?.Invoke();
    }

    private void RunSystems(FramePhase phase)
    {
        List<Action> systems = _systems[(int)phase];
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i](); }
            catch (Exception e) { Log.Exception($"{phase} system failed", e); }
        }
    }
}

/// <summary>The points of a frame where runtime systems run.</summary>
public enum FramePhase
{
    /// <summary>Step 1: sample input devices.</summary>
    Input,

    /// <summary>Step 4, once per fixed step after FixedUpdate: the physics step and its messages.</summary>
    Physics,

    /// <summary>Step 7: animation controllers advance and send their events.</summary>
    Animation,

    /// <summary>Step 9: cameras and renderer visibility.</summary>
    Visibility,

    /// <summary>Step 10: the shell draws.</summary>
    Draw,
}

public sealed record WorldOptions(int Seed, ScreenSize ScreenSize, IKeyValueStore Store)
{
    public SceneRegistry? Scenes { get; init; }

    public Device? Device { get; init; }

    public TimeProvider? WallClock { get; init; }

    public IKeyValueStore? Records { get; init; }
}
