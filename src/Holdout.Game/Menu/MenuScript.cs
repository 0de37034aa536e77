using System.Collections;
using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.Promo;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.Sequences;
using Holdout.Platform.UI;

namespace Holdout.Game.Menu;

// The menu scene's controller: it settles the language as the scene is made, slides the main panel in,
// swaps it with the settings panel, starts the game (by way of the tutorial while that is due), and
// sends a helicopter over the street every half minute. Its buttons are bound to the public operations;
// the pause controls or a controller's B go back from the settings as the back button does. A panel
// wider than the main one (the settings, with room for a keyboard's keys) parks as far off the edge as it
// is wide and slides as much faster, so it comes and goes in the same time. The moves run on game time,
// not a step per frame, so they take as long at any frame rate; a panel on the move takes no input.
public sealed class MenuScript : Behaviour
{
    public const string MainMenuName = "MainMenu";
    public const string SettingsMenuName = "SettingsMenu";
    public const string SettingsEvent = "Menu: Settings";
    public const string PromotionLocation = PromoSDK.MenuLocation;
    // Where a hidden panel waits, off the screen's left edge (a wider one further; see ParkedXOf).
    public const float ParkedX = -600f;
    // A whole slide from the parking place home, and a whole fade: at most 0.4 s from a click to a panel
    // that takes input again.
    public const float SlideSeconds = 0.25f;
    public const float SlowSlideSeconds = 0.3f;
    public const float FadeSeconds = 0.15f;
    public const float HelicopterSeconds = 30f;
    public const float FirstHelicopterAt = 25f;

    public float mainStartPosition;
    public float settingsStartPosition;
    public LoadingScene? loadingScene;
    public SceneObject mainMenu = null!;
    public SceneObject settingsMenu = null!;
    // Set by the scene when it has a helicopter to send; without one the sky stays empty.
    public Template? helicopter;
    public float timer;
    public Translate? translate;
    public AdvertismentManager? adManager;
    public PromoSDK? promoSDK;

    // One slide-and-fade per panel: the next change of a panel takes over from the one still running.
    private readonly Dictionary<SceneObject, Move> _moves = new(2);
    private Action? _loadGame;
    private bool _leaving;
    private bool _settingsShown;
    private KeyBindings? _keys;
    private readonly List<Dropdown> _dropdowns = new(8);

    private readonly record struct Move(SequenceHandle Handle, GroupAlpha? Group, float FadeTarget);

    // Starting the game or the tutorial has begun: the menu takes no more starts.
    public bool IsLeaving => _leaving;

    protected override void Awake()
    {
        // A menu is worked with the pointer; the game scene takes it back for looking.
        World.Input.PointerWanted = true;
        translate = World.FindFirst<Translate>();
        if (translate is not null)
        {
            translate.InitializeLanguage();
            translate.TranslateMenu();
        }
        loadingScene = World.FindFirst<LoadingScene>();
        adManager = World.FindFirst<AdvertismentManager>();
        promoSDK = PromoSDK.Instance(World);
    }

    protected override void Start()
    {
        GameSettings.Of(World).OfferTutorial();
        _keys = GameSettings.Of(World).Keys;
        mainMenu = World.Find(MainMenuName)!;
        settingsMenu = World.Find(SettingsMenuName)!;
        mainStartPosition = GetStartPosition(mainMenu);
        settingsStartPosition = GetStartPosition(settingsMenu);
        Run(mainMenu, ShowPanel(mainMenu, mainStartPosition, alpha: true), fadeTarget: 1f);
        timer = FirstHelicopterAt;
    }

    protected override void Update()
    {
        // A back press with a list open closes the list alone.
        if (_settingsShown && _keys is not null && _keys.IsBackDown(World.Input) && !Dropdown.CollapseAll(World, _dropdowns)) HideSettings();
        if (timer >= HelicopterSeconds)
        {
            StartHelicopter();
            timer = 0f;
        }
        else
        {
            timer += World.Time.DeltaTime;
        }
    }

    public void StartGame()
    {
        if (_leaving) return;
        _leaving = true;
        Run(mainMenu, HidePanel(mainMenu, alpha: true), fadeTarget: 0f);
        if (GameSettings.Of(World).TutorialDue)
        {
            Load(SceneNames.Tutorial);
            return;
        }
        Action load = _loadGame ??= LoadGame;
        AdEmpty? bridge = AdEmpty.Instance(World);
        if (bridge is null) load();
        else bridge.Input(bridge.Loading1, load);
    }

    public void StartTutorial()
    {
        if (_leaving) return;
        _leaving = true;
        Run(mainMenu, HidePanel(mainMenu, alpha: true), fadeTarget: 0f);
        Load(SceneNames.Tutorial);
    }

    public void ShowSettings()
    {
        adManager?.AddEvent(SettingsEvent);
        _settingsShown = true;
        Run(mainMenu, HidePanel(mainMenu, alpha: false), fadeTarget: null);
        Run(settingsMenu, ShowPanel(settingsMenu, settingsStartPosition, alpha: true), fadeTarget: 1f);
    }

    public void HideSettings()
    {
        _settingsShown = false;
        Run(settingsMenu, HidePanel(settingsMenu, alpha: false), fadeTarget: null);
        Run(mainMenu, ShowPanel(mainMenu, mainStartPosition, alpha: false), fadeTarget: null);
    }

    // Without a page to show, the promotion page says so itself.
    public void OpenURL()
    {
        if (promoSDK is not { IsAlive: true }) promoSDK = PromoSDK.Instance(World);
        promoSDK?.OpenBrowser(PromotionLocation);
    }

    // The host decides what leaving means (on the desktop it ends the program). With no bridge to ask,
    // the program is asked directly, so the button is never dead.
    public void ExitGame()
    {
        // With a host, the host decides whether its exit flow ends the program; without one, Exit simply ends it.
        AdEmpty? bridge = AdEmpty.Instance(World);
        bridge?.ADShowQuit();
        if (bridge is null || !World.HostActivity.IsConnected) World.RequestQuit();
    }

    public float GetStartPosition(SceneObject panel)
    {
        Vector3 home = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(ParkedXOf(panel), home.Y, home.Z);
        GroupAlpha? group = GroupOf(panel);
        if (group is not null) group.Alpha = 0f;
        return home.X;
    }

    public void StartHelicopter()
    {
        if (helicopter is not null) World.Spawn(helicopter);
    }

    // Slides the panel right to its home, then (with alpha) fades its contents in; only then do they take
    // input. The slide stops on the home position and the fade on full opacity exactly.
    public IEnumerator ShowPanel(SceneObject panel, float startPosition, bool alpha)
    {
        GroupAlpha? group = GroupOf(panel);
        if (group is not null) group.Interactable = false;
        float speed = MathF.Abs(startPosition - ParkedXOf(panel)) / SlideSeconds;
        Vector3 p = panel.Transform.LocalPosition;
        while (p.X < startPosition)
        {
            p.X = MathF.Min(p.X + speed * World.Time.DeltaTime, startPosition);
            panel.Transform.LocalPosition = p;
            if (p.X < startPosition) yield return null;
        }
        if (group is null) yield break;
        while (alpha && group.Alpha < 1f)
        {
            group.Alpha = MathF.Min(group.Alpha + World.Time.DeltaTime / FadeSeconds, 1f);
            if (group.Alpha < 1f) yield return null;
        }
        group.Interactable = true;
    }

    // With alpha, fades the panel's contents out first; then slides it left to where it is parked. It takes
    // no input from the first frame of its going.
    public IEnumerator HidePanel(SceneObject panel, bool alpha)
    {
        GroupAlpha? group = GroupOf(panel);
        if (group is not null) group.Interactable = false;
        while (alpha && group is not null && group.Alpha > 0f)
        {
            group.Alpha = MathF.Max(group.Alpha - World.Time.DeltaTime / FadeSeconds, 0f);
            if (group.Alpha > 0f) yield return null;
        }
        float parked = ParkedXOf(panel);
        float speed = MathF.Abs(parked) / (alpha ? SlideSeconds : SlowSlideSeconds);
        Vector3 p = panel.Transform.LocalPosition;
        while (p.X > parked)
        {
            p.X = MathF.Max(p.X - speed * World.Time.DeltaTime, parked);
            panel.Transform.LocalPosition = p;
            if (p.X > parked) yield return null;
        }
    }

    // Off the left edge by the panel's width, or the main panel's where it is narrower.
    public static float ParkedXOf(SceneObject panel) => ParkedX * WidthScale(panel);

    private static float WidthScale(SceneObject panel) =>
        panel.GetComponent<RectTransform>() is { } rect ? MathF.Max(1f, rect.SizeDelta.X / -ParkedX) : 1f;

    // The panel's contents: the group on its second child.
    private static GroupAlpha? GroupOf(SceneObject panel) =>
        panel.Transform.ChildCount > 1 ? panel.Transform.GetChild(1).SceneObject.GetComponent<GroupAlpha>() : null;

    // Starts a panel's move in place of the one it was making. A fade cut short is finished at once, so a
    // panel is never left half seen: its contents are fully shown or fully gone.
    private void Run(SceneObject panel, IEnumerator move, float? fadeTarget)
    {
        if (_moves.TryGetValue(panel, out Move running) && running.Handle.IsRunning)
        {
            StopSequence(running.Handle);
            if (running.Group is not null) running.Group.Alpha = running.FadeTarget;
        }
        GroupAlpha? group = fadeTarget is null ? null : GroupOf(panel);
        _moves[panel] = new Move(StartSequence(move), group, fadeTarget ?? 0f);
    }

    private void Load(string scene)
    {
        if (loadingScene is { IsAlive: true }) StartSequence(loadingScene.LoadScene(scene));
        else World.Scenes.Load(scene);
    }

    private void LoadGame() => World.Scenes.Load(SceneNames.Game);
}
