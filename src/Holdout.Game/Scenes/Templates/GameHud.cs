/*
 * Assembles the game screen's object tree in code and hands the finished pieces to the components
 * that drive them. Build is the entry point: it fills one canvas layer by layer, adds the
 * GUIManager and gives it its references, then puts the windows on a second canvas. Within a
 * canvas, objects created later are drawn over earlier ones, so the order of calls is also the
 * drawing order. The window builders need the GUIManager first, because their buttons call its
 * methods, and BuildPause needs both windows already registered there. Element, Stretch and Label
 * do the placing for the whole screen and for other templates too.
 */
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Services.Ads;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The game screen: money, message, countdown, barrier health, the player's health bar, the shortcut bar and
// the markers on one canvas; the pause menu, the end window, the message window and the shop panel on a
// canvas of their own above it, so nothing the HUD shows (a flying reward, a marker) or the shell draws over
// the HUD (the screen-edge and damage arrows) ever covers a panel.
public sealed class GameHud
{
    // Above the HUD's canvas and below the advert bridge's.
    public const int PanelSortOrder = 10;
    public const string PanelCanvasName = "PanelCanvas";
    public const string MessageWindowName = "MessageWindow";
    public const string CloseMessageButtonName = "CloseMessageButton";

    /// <summary>
    /// Anchor points as fractions of the parent, with x growing to the right and y upwards, so (0,
    /// 1) is the top-left corner. Offsets follow the same axes: an element anchored to the top
    /// needs a negative y to come down into the screen.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public const string PauseButtonName = "PauseButton";
    public const string RestartButtonName = "RestartButton";
    public const string ContinueButtonName = "ContinueButton";

    // The end window: its title, the game's six figures, the best results and up to three buttons.
    public const float EndWindowWidth = 1000f;
    public const float EndWindowHeight = 800f;
    public const string MainMenuButtonName = "MainMenuButton";
    public const string HealthFillName = "HealthFill";
    public const string HealthBackName = "HealthBack";
    public const string WallFillName = "WallFill";
    public const string WallBackName = "WallBack";

    // Shares of the screen height along the top (money, countdown, pause button, barrier bar) and the bottom
    // (health, key help, shortcut bar, ammo) that the HUD fills, on its canvas of 1080 units high; markers
    // and edge arrows keep out of them.
    public const float TopRowShare = 170f / 1080f;
    /// <summary>
    /// 190 of 1080 units is about 0.176. Being a share and not a length, it holds at whatever pixel
    /// height the canvas is shown.
    /// </summary>
    public const float BottomRowShare = 190f / 1080f;

    // Room at its right for the frame-rate readout, which the shell draws at the right edge near the bottom.
    private const float AmmoBoxRightMargin = 84f;

    private static readonly Color Gold = new(1f, 0.85f, 0.3f);
    private static readonly Color Panel = new(0.05f, 0.06f, 0.08f, 0.78f);

    /// <summary>
    /// These properties are null until Build and its helpers have filled them, despite their
    /// non-nullable types; take a GameHud from Build, not from the constructor.
    /// </summary>
    public SceneObject Canvas { get; private set; } = null!;
    public SceneObject Panels { get; private set; } = null!;
    public ShortcutBar Shortcuts { get; private set; } = null!;
    public TextLabel Money { get; private set; } = null!;
    public TextLabel Message { get; private set; } = null!;
    public TextLabel Timer { get; private set; } = null!;
    public TextLabel TimerCaption { get; private set; } = null!;
    public SceneObject WallHp { get; private set; } = null!;
    public RectTransform WallBar { get; private set; } = null!;
    public RectTransform WallBarBack { get; private set; } = null!;
    public SceneObject BlackScreen { get; private set; } = null!;
    public RectTransform HealthBar { get; private set; } = null!;
    public RectTransform HealthBarBack { get; private set; } = null!;
    public GUIManager Gui { get; private set; } = null!;
    public PauseKey Pause { get; private set; } = null!;
    public TextLabel AmmoInMag { get; private set; } = null!;
    public TextLabel AmmoInPack { get; private set; } = null!;
    public GroupAlpha AmmoMarks { get; private set; } = null!;
    public Crosshair Crosshair { get; private set; } = null!;
    public ObjectiveLine Objective { get; private set; } = null!;
    public TextLabel WallHpText { get; private set; } = null!;
    public GameControls Controls { get; private set; } = null!;

    public static GameHud Build(World world)
    {
        var hud = new GameHud();
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        hud.Canvas = canvas;

        // Created first, so it tints the street but lies under the controls and the HUD. It starts
        // at alpha 0 and takes no pointer, or a sheet this size could catch presses meant for the
        // game.
        SceneObject red = Stretch(world, canvas, "RedScreen");
        red.AddComponent<Image>().Color = new Color(0.75f, 0f, 0f, 0.55f);
        red.GetComponent<Image>()!.RaycastTarget = false;
        red.AddComponent<GroupAlpha>().Alpha = 0f;

        // Beneath the HUD, so the pause button and the panels stay on top of the look pad.
        hud.Controls = GameControls.Build(world, canvas);

        SceneObject hudGroup = Stretch(world, canvas, "PlayerHUD");
        GroupAlpha hudAlpha = hudGroup.AddComponent<GroupAlpha>();
        // With the pivot on the box's own top-left corner, the offset is a plain margin: 32 units
        // from the left edge and 28 from the top.
        SceneObject moneyBox = Element(world, hudGroup, "MoneyBox", TopLeft, new Vector2(0f, 1f), new Vector2(32f, -28f), new Vector2(330f, 86f));
        moneyBox.AddComponent<Image>().Color = Panel;
        Label(world, moneyBox, "MoneySign", Centre, new Vector2(-125f, 0f), new Vector2(60f, 80f), "$", 58f, Gold);
        // The sign spans -155 to -95 across the box and the amount -95 to 155, so they meet
        // without overlapping. Left alignment keeps the first digit beside the sign however long
        // the amount grows.
        hud.Money = Label(world, moneyBox, "MoneyText", Centre, new Vector2(30f, 0f), new Vector2(250f, 80f), "", 58f, Gold);
        hud.Money.Alignment = TextAlignment.MiddleLeft;
        hud.Objective = BuildObjective(world, hudGroup);

        SceneObject hpBox = Element(world, hudGroup, "HealthBox", BottomLeft, Vector2.Zero, new Vector2(32f, 32f), new Vector2(460f, 44f));
        hpBox.AddComponent<Image>().Color = Panel;
        // The dark back and the red fill share one rectangle, 8 units inside the 460-unit box (8 +
        // 444 + 8). The pivot is on the left edge, so a fill made narrower keeps its left end and
        // uncovers the back from the right. The back must be created first, or it would hide the
        // fill.
        hud.HealthBarBack = Element(world, hpBox, HealthBackName, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(444f, 28f)).GetComponent<RectTransform>()!;
        hud.HealthBarBack.SceneObject.AddComponent<Image>().Color = new Color(0.25f, 0.05f, 0.05f);
        hud.HealthBar = Element(world, hpBox, HealthFillName, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(444f, 28f)).GetComponent<RectTransform>()!;
        hud.HealthBar.SceneObject.AddComponent<Image>().Color = new Color(0.85f, 0.15f, 0.12f);

        // Hung on the canvas and not on the HUD group, with an alpha group of its own that becomes
        // the GUIManager's wallBar, so the barrier's bar can be shown and hidden apart from the
        // rest of the HUD.
        hud.WallHp = Element(world, canvas, "WallHP", TopRight, new Vector2(1f, 1f), new Vector2(-32f, -28f), new Vector2(460f, 96f));
        GroupAlpha wallGroup = hud.WallHp.AddComponent<GroupAlpha>();
        hud.WallHp.AddComponent<Image>().Color = Panel;
        // The name at the left of the top row, the health as a number at its right: every hit moves the number.
        Label(world, hud.WallHp, "BarrierText", Top, new Vector2(0f, -24f), new Vector2(420f, 44f), MultiLanguages.BARRIER, 36f, Color.White).Alignment = TextAlignment.MiddleLeft;
        hud.WallBarBack = Element(world, hud.WallHp, WallBackName, new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 12f), new Vector2(440f, 24f)).GetComponent<RectTransform>()!;
        hud.WallBarBack.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.15f, 0.1f);
        hud.WallBar = Element(world, hud.WallHp, WallFillName, new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 12f), new Vector2(440f, 24f)).GetComponent<RectTransform>()!;
        hud.WallBar.SceneObject.AddComponent<Image>().Color = new Color(0.85f, 0.6f, 0.2f);
        // Marks at three quarters, a half and a quarter: the steps at which the barrier cracks further.
        for (int k = 1; k <= 3; k++)
        {
            // The marks divide the 440-unit bar, which starts 10 units into the box: k = 1, 2 and
            // 3 land at 120, 230 and 340. The pivot centres each 4-unit mark on its point, and
            // coming after the fill keeps it visible on a full bar. A change to the bar's width or
            // inset has to be repeated here.
            Image step = Element(world, hud.WallHp, "WallStep", Vector2.Zero, new Vector2(0.5f, 0f), new Vector2(10f + 440f * k / 4f, 12f), new Vector2(4f, 24f)).AddComponent<Image>();
            step.Color = new Color(0.1f, 0.07f, 0.05f, 0.9f);
            step.RaycastTarget = false;
        }
        // Shares its rectangle with the barrier's name; the two stay apart because one is aligned
        // left and the other right.
        hud.WallHpText = Label(world, hud.WallHp, "WallHpText", Top, new Vector2(0f, -24f), new Vector2(420f, 44f), "", 34f, Gold);
        hud.WallHpText.Alignment = TextAlignment.MiddleRight;

        // Labels are placed by their middle: this one is 120 units high and centred 80 below the
        // top edge, so it covers 20 to 140.
        hud.Timer = Label(world, canvas, "Timer", Top, new Vector2(0f, -80f), new Vector2(300f, 120f), "", 104f, Color.White);
        hud.TimerCaption = Label(world, canvas, "TimerCaption", Top, new Vector2(0f, -160f), new Vector2(600f, 50f), "", 40f, Color.White);
        hud.TimerCaption.Enabled = false;

        hud.Message = Label(world, canvas, "Message", Centre, new Vector2(0f, 170f), new Vector2(1500f, 130f), "", 76f, Color.White);
        // The message starts hidden twice over, at alpha 0 and with its label disabled, so both
        // have to change before the text can be seen.
        hud.Message.SceneObject.AddComponent<GroupAlpha>().Alpha = 0f;
        hud.Message.Enabled = false;
        Label(world, canvas, "TutorialMessage", Centre, new Vector2(0f, 330f), new Vector2(1400f, 80f), "", 52f, Gold);
        // Not a picture but a named spot: an element with a position and nothing to draw.
        Element(world, canvas, "MessagePosition", Centre, Centre, new Vector2(0f, 60f), new Vector2(10f, 10f));
        // Beside the money, on its row: a reward flies into the money from the right and never over the objective.
        Element(world, canvas, "AddPosition", Centre, Centre, new Vector2(-440f, 470f), new Vector2(10f, 10f));
        // RewardText sends its flying text to an object of this name, so the two strings must stay
        // the same. The money box is 86 units high and starts 28 down, so its middle is 71 below
        // the top, or 469 above the centre of a canvas 1080 high; the y of 470 matches that. Move
        // the box and this spot has to follow.
        Element(world, canvas, "MoneyTarget", Centre, Centre, new Vector2(-730f, 470f), new Vector2(10f, 10f));

        BuildAmmo(world, hudGroup, hud);
        hud.Crosshair = BuildCrosshair(world, hudGroup);
        BuildHitMark(world, hudGroup, hud.Crosshair);
        hud.Shortcuts = ShortcutCells.Build(world, canvas);
        BuildKeyHelp(world, hudGroup);
        Marker(world, hudGroup, GUIArrow.WallIndicatorName, MarkerIcons.Wall);
        // The shop's marker gets a layer and an alpha group of its own, handed to the GUIManager
        // as shop. The barrier's marker lies in the HUD group instead and fades with it.
        SceneObject shopGroup = Stretch(world, canvas, "ShopMarkers");
        GroupAlpha shopAlpha = shopGroup.AddComponent<GroupAlpha>();
        Marker(world, shopGroup, GUIArrow.ShopIndicatorName, MarkerIcons.Shop);

        // The last picture added to this canvas, so it covers the HUD, the markers and the
        // controls, though not the panels, whose canvas sorts higher. To show it, its object must
        // be switched on and its alpha raised.
        hud.BlackScreen = Stretch(world, canvas, "BlackScreen");
        hud.BlackScreen.AddComponent<Image>().Color = Color.Black;
        hud.BlackScreen.AddComponent<GroupAlpha>().Alpha = 0f;
        hud.BlackScreen.SetActive(false);

        canvas.AddComponent<FPSDisplay>();

        // Added once the pieces it steers exist, and before the windows, whose buttons take its
        // methods as listeners.
        hud.Gui = canvas.AddComponent<GUIManager>();
        hud.Gui.playerHUD = hudAlpha;
        hud.Gui.wallBar = wallGroup;
        hud.Gui.itemsShortcuts = hud.Shortcuts.SceneObject.GetComponent<GroupAlpha>();
        hud.Gui.shop = shopAlpha;
        hud.Gui.totalAmmoText = hud.AmmoInPack;
        hud.Gui.ammoLeftText = hud.AmmoInMag;
        hud.Gui.ammoMarks = hud.AmmoMarks;
        hud.Gui.playerControls = hud.Controls.Groups;
        // TouchGroups is Groups without its last entry, the shop button, so the manager can treat
        // the finger controls separately while still having the shop button in playerControls.
        hud.Gui.touchControls = hud.Controls.TouchGroups;
        canvas.AddComponent<TouchControlsReveal>().gui = hud.Gui;

        hud.Panels = world.CreateObject(PanelCanvasName);
        hud.Panels.AddComponent<Canvas>().SortOrder = PanelSortOrder;
        // BuildPause has to stay last: it reads the modal and message windows back from the
        // GUIManager and would fail on null if either had not been built yet.
        BuildModalWindow(world, hud.Panels, hud.Gui);
        BuildMessageWindow(world, hud.Panels, hud.Gui);
        BuildPause(world, canvas, hudGroup, hud);
        return hud;
    }

    // Where the game points the player (the barrier to break, the shop to visit): hidden until an arrow
    // points there, then pinned on the spot (GUIArrow).
    private static void Marker(World world, SceneObject screen, string name, Sprite sprite)
    {
        Image marker = Element(world, screen, name, Centre, Centre, Vector2.Zero, new Vector2(MarkerIcons.Size, MarkerIcons.Size)).AddComponent<Image>();
        marker.Sprite = sprite;
        marker.RaycastTarget = false;
        // Disables the picture and leaves the object active, so revealing the marker takes no more
        // than enabling its Image.
        marker.Enabled = false;
    }

    // Under the money: the task at hand, and in the walled stages the wave and the zombies still alive.
    private static ObjectiveLine BuildObjective(World world, SceneObject hudGroup)
    {
        // The money box ends 114 units below the top (28 + 86), so starting at 126 leaves a gap of
        // 12.
        SceneObject box = Element(world, hudGroup, "ObjectiveBox", TopLeft, new Vector2(0f, 1f), new Vector2(32f, -126f), new Vector2(ObjectiveLine.MinWidth, 52f));
        Image panel = box.AddComponent<Image>();
        panel.Color = Panel;
        panel.RaycastTarget = false;
        ObjectiveLine line = box.AddComponent<ObjectiveLine>();
        line.box = box.GetComponent<RectTransform>();
        // The label's pivot is its middle, so half of MaxWidth is added to put the left edge of
        // the text 14 units into the box whatever MaxWidth is. The label has its full width from
        // the start, while the box begins at MinWidth.
        line.objective = Label(world, box, "ObjectiveText", TopLeft, new Vector2(14f + ObjectiveLine.MaxWidth / 2f, -26f), new Vector2(ObjectiveLine.MaxWidth, 44f), "", ObjectiveLine.FontSize, Color.White);
        line.objective.Alignment = TextAlignment.MiddleLeft;
        // Centred at 104 and 180 wide, this text starts at 14 like the objective above it and ends
        // at 194; the zombie count begins at 204. Both stay disabled here, since stages without a
        // wall have neither figure.
        line.wave = Label(world, box, "WaveText", TopLeft, new Vector2(104f, -70f), new Vector2(180f, 36f), "", 28f, Gold);
        line.wave.Alignment = TextAlignment.MiddleLeft;
        line.wave.Enabled = false;
        line.zombiesLeft = Label(world, box, "ZombiesLeftText", TopLeft, new Vector2(384f, -70f), new Vector2(360f, 36f), "", 28f, Color.White);
        line.zombiesLeft.Alignment = TextAlignment.MiddleLeft;
        line.zombiesLeft.Enabled = false;
        return line;
    }

    // Beside the crosshair, not in it, so a hit shows while the sights are up too.
    private static void BuildHitMark(World world, SceneObject hudGroup, Crosshair crosshair)
    {
        // A sibling of the crosshair and not its child: the crosshair has an alpha group of its
        // own, and fading that must not take the hit mark along. The Crosshair component still
        // drives it through hitGroup and hitMark, so it must exist before this runs.
        SceneObject mark = Element(world, hudGroup, "HitMark", Centre, Centre, Vector2.Zero, new Vector2(Crosshair.HitSize, Crosshair.HitSize));
        crosshair.hitGroup = mark.AddComponent<GroupAlpha>();
        crosshair.hitGroup.Alpha = 0f;
        Image image = mark.AddComponent<Image>();
        image.Sprite = HitMarkIcon.Sprite;
        image.RaycastTarget = false;
        crosshair.hitMark = image;
    }

    private static void BuildKeyHelp(World world, SceneObject hudGroup)
    {
        // Measured to the middle of the line. The line is 36 units high, so of the 26 units added
        // above the cells 18 are its lower half and 8 remain as a gap. Taking the height from
        // ShortcutCells keeps the help clear of the bar when the cells change size.
        float above = ShortcutCells.BottomMargin + ShortcutCells.CellHeight + 26f;
        TextLabel line = Label(world, hudGroup, "KeyHelp", new Vector2(0.5f, 0f), new Vector2(0f, above), new Vector2(1840f, 36f), "", 26f, new Color(1f, 1f, 1f, 0.85f));
        line.SceneObject.AddComponent<KeyHelp>().label = line;
    }

    private static void BuildAmmo(World world, SceneObject hudGroup, GameHud hud)
    {
        // The right margin is added to a pivot at the bottom-right corner, so the box ends 84
        // units short of the screen edge, its base level with the health box at 32.
        SceneObject box = Element(world, hudGroup, "AmmoBox", BottomRight, new Vector2(1f, 0f), new Vector2(-AmmoBoxRightMargin, 32f), new Vector2(300f, 92f));
        // The panel, the round and the slash go with the counts: a knife's box left empty or with a lone
        // slash reads as broken.
        SceneObject marks = Stretch(world, box, "AmmoMarks");
        // Carries the panel, the icon and the slash as children, so one alpha value hides them
        // together. The two counts hang on the box itself and are not touched by it.
        hud.AmmoMarks = marks.AddComponent<GroupAlpha>();
        Image panel = marks.AddComponent<Image>();
        panel.Color = Panel;
        panel.RaycastTarget = false;
        // A round standing upright: the count beside it is ammunition, whatever the language.
        Image round = Element(world, marks, "AmmoIcon", new Vector2(0f, 0.5f), Centre, new Vector2(30f, 0f), new Vector2(14f, 44f)).AddComponent<Image>();
        round.Color = new Color(0.85f, 0.65f, 0.3f);
        round.RaycastTarget = false;
        // Covers 50 to 170 across the box and is aligned right, while the reserve count starts at
        // 205 and is aligned left. Digits therefore grow away from the slash, centred at 190, and
        // it can stay still as the numbers change length.
        hud.AmmoInMag = Label(world, box, "AmmoLeftText", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(120f, 84f), "", 68f, Color.White);
        hud.AmmoInMag.Alignment = TextAlignment.MiddleRight;
        Label(world, marks, "AmmoSeparator", new Vector2(0f, 0.5f), new Vector2(190f, -6f), new Vector2(40f, 60f), " / ", 40f, new Color(1f, 1f, 1f, 0.6f));
        hud.AmmoInPack = Label(world, box, "TotalAmmoText", new Vector2(0f, 0.5f), new Vector2(250f, -6f), new Vector2(90f, 60f), "", 40f, new Color(1f, 1f, 1f, 0.8f));
        hud.AmmoInPack.Alignment = TextAlignment.MiddleLeft;
    }

    private static Crosshair BuildCrosshair(World world, SceneObject hudGroup)
    {
        // The 44 units are twice the reach of the outermost dark edge: a tick centred 14 out and
        // 12 long ends at 20, and its edge adds 2.
        SceneObject mark = Element(world, hudGroup, "Crosshair", Centre, Centre, Vector2.Zero, new Vector2(44f, 44f));
        mark.AddComponent<GroupAlpha>();
        // Four short ticks around an open centre, so the target under the aim point stays visible; each
        // sits on a dark edge so it reads against the pale sky as well as a dark street.
        ReadOnlySpan<Vector4> ticks = [new(0f, 14f, 4f, 12f), new(0f, -14f, 4f, 12f), new(14f, 0f, 12f, 4f), new(-14f, 0f, 12f, 4f)];
        // X and Y of a tick are its offset from the centre, Z and W its width and height. The
        // first, (0, 14, 4, 12), covers 8 to 20 above the aim point, which leaves an opening 8
        // units in radius, or 6 counting the dark edge. The edge is created before its tick so
        // that it lies beneath.
        for (int i = 0; i < ticks.Length; i++)
        {
            var at = new Vector2(ticks[i].X, ticks[i].Y);
            var size = new Vector2(ticks[i].Z, ticks[i].W);
            Image edge = Element(world, mark, "TickEdge", Centre, Centre, at, size + new Vector2(4f, 4f)).AddComponent<Image>();
            edge.Color = new Color(0f, 0f, 0f, 0.5f);
            edge.RaycastTarget = false;
            Image tick = Element(world, mark, "Tick", Centre, Centre, at, size).AddComponent<Image>();
            tick.Color = new Color(1f, 1f, 1f, 0.9f);
            tick.RaycastTarget = false;
        }
        return mark.AddComponent<Crosshair>();
    }

    /// <summary>
    /// Describes a text to be made later: nothing is created here, and the function runs against
    /// the world it is given when the template is used. The target is passed on by name and not
    /// looked up here. The text itself stays unset, so whoever creates a copy has to fill it in.
    /// </summary>
    public static Template FlyText(string target, float fontSize, Color color) => new("FlyText", w =>
    {
        SceneObject text = w.CreateObject("FlyText");
        text.AddComponent<RectTransform>().SizeDelta = new Vector2(1400f, 90f);
        text.AddComponent<GroupAlpha>();
        TextLabel label = text.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        text.AddComponent<FlyText>().objectName = target;
        return text;
    });

    /// <summary>
    /// Builds a new template on each call, so hold on to the result if many rewards are to share
    /// it.
    /// </summary>
    public static Template RewardText() => FlyText("MoneyTarget", 52f, Gold);

    /// <summary>
    /// The states a window moves through: Closing at rest, Opening once the Open parameter is true,
    /// Opened when that has played to its end, and back to Closing when Open turns false.
    /// Transitions have no blend time. Opening has one way out, through Opened, so clearing Open
    /// 0.1 into its length of 0.3 lets the remaining 0.2 play before the window closes.
    /// </summary>
    public static AnimationControllerDefinition PanelAnimation()
    {
        var panel = new AnimationControllerDefinition("Panel");
        panel.AddParameter(GUIManager.OpenParameter, AnimationParameterType.Bool);
        panel.AddState(new AnimationStateDefinition(GUIManager.ClosingState, 0.25f));
        panel.AddState(new AnimationStateDefinition(GUIManager.OpeningState, 0.3f));
        panel.AddState(new AnimationStateDefinition("Opened", 1f, loop: true));
        // A window starts out in the closing state, so switching its object on does not open it
        // until Open is set as well.
        panel.DefaultState = GUIManager.ClosingState;
        panel.AddTransition(new AnimationTransition(GUIManager.ClosingState, GUIManager.OpeningState) { Duration = 0f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.If));
        // An exit time of 1 means the whole length of the opening state; no parameter is checked
        // here.
        panel.AddTransition(new AnimationTransition(GUIManager.OpeningState, "Opened") { HasExitTime = true, ExitTime = 1f, Duration = 0f });
        panel.AddTransition(new AnimationTransition("Opened", GUIManager.ClosingState) { Duration = 0f })
            .Conditions.Add(new AnimationCondition(GUIManager.OpenParameter, ConditionMode.IfNot));
        return panel;
    }

    /// <summary>
    /// Starts from the common Window and enlarges it to hold the results. The GUIManager receives
    /// the animator, the title and the cause of death; EndWindow receives the figures, the best
    /// results and the continue button. Texts that depend on the game are left empty here.
    /// </summary>
    private static void BuildModalWindow(World world, SceneObject canvas, GUIManager gui)
    {
        (SceneObject window, AnimationController animator, TextLabel text) = Window(world, canvas, "ModalWindow", "ModalText");
        window.GetComponent<RectTransform>()!.SizeDelta = new Vector2(EndWindowWidth, EndWindowHeight);
        text.GetComponent<RectTransform>()!.Set(Top, Centre, new Vector2(0f, -72f), new Vector2(EndWindowWidth - 60f, 100f));
        gui.modalWindow = animator;
        gui.modalWindowText = text;
        gui.deathCauseText = Label(world, window, "DeathCauseText", Top, new Vector2(0f, -140f), new Vector2(EndWindowWidth - 60f, 44f), "", 32f, new Color(1f, 0.5f, 0.42f));
        EndWindow figures = window.AddComponent<EndWindow>();
        figures.names = new TextLabel[EndWindow.Figures];
        figures.values = new TextLabel[EndWindow.Figures];
        for (int i = 0; i < EndWindow.Figures; i++)
        {
            // Rows go down in steps of 50 from 220 above the window's middle: 220, 170, 120 and so
            // on, the sixth at -30, which leaves room for the best results at -88. Names run from
            // -450 to 110 and values from 110 to 410, so a row's two halves meet without
            // overlapping.
            float y = 220f - i * 50f;
            figures.names[i] = Label(world, window, "FigureName" + i, Centre, new Vector2(-170f, y), new Vector2(560f, 48f), "", 36f, new Color(0.82f, 0.85f, 0.9f));
            figures.names[i].Alignment = TextAlignment.MiddleLeft;
            figures.values[i] = Label(world, window, "FigureValue" + i, Centre, new Vector2(260f, y), new Vector2(300f, 48f), "", 40f, Gold);
            figures.values[i].Alignment = TextAlignment.MiddleRight;
        }
        figures.best = Label(world, window, "BestText", Centre, new Vector2(0f, -88f), new Vector2(EndWindowWidth - 60f, 44f), "", 30f, new Color(1f, 1f, 1f, 0.8f));
        SceneObject continueButton = ModalButton(world, window, ContinueButtonName, "ContinueText", "", new Vector2(0f, -180f), gui.ContinueGame);
        continueButton.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800f, 90f);
        figures.continueText = continueButton.GetComponentInChildren<TextLabel>();
        // ModalButton gives the label a fixed size that does not follow its button, so widening
        // the button to 800 means widening the label as well.
        figures.continueText!.GetComponent<RectTransform>()!.SizeDelta = new Vector2(780f, 84f);
        figures.continueButton = continueButton;
        // Switched off until there is something to continue; EndWindow holds both the button and
        // its label.
        continueButton.SetActive(false);
        gui.endWindow = figures;
        // Two buttons 380 wide, centred 210 either side of the middle, cover -400 to -20 and 20 to
        // 400, which lines their outer edges up with the 800-unit continue button above.
        ModalButton(world, window, RestartButtonName, "RestartText", MultiLanguages.RESTART_GAME, new Vector2(-210f, -300f), gui.RestartGame);
        ModalButton(world, window, MainMenuButtonName, "MainMenuText2", MultiLanguages.MAIN_MENU, new Vector2(210f, -300f), gui.ExitToMainMenu);
        // Game over and the rescue both end here: each opening asks the host for an interstitial.
        window.AddComponent<GameOver>();
        // Holds for the time being: BuildPause replaces this array with one that lists all three
        // windows, so a further window has to be added there.
        gui.panels = [window];
        window.SetActive(false);
    }

    // A message for the player with a button that closes it.
    private static void BuildMessageWindow(World world, SceneObject canvas, GUIManager gui)
    {
        (SceneObject window, AnimationController animator, TextLabel text) = Window(world, canvas, MessageWindowName, "MessageText");
        gui.messageWindow = animator;
        gui.messageWindowText = text;
        ModalButton(world, window, CloseMessageButtonName, "CloseMessageText", MultiLanguages.CLOSE, new Vector2(0f, -150f), gui.CloseMessageWindow);
        window.SetActive(false);
    }

    /// <summary>
    /// The base both message windows share: a dark panel, an animator with its own copy of the
    /// panel states, and a heading. The object is returned still active, so the caller switches it
    /// off after adding its own parts.
    /// </summary>
    private static (SceneObject Window, AnimationController Animator, TextLabel Text) Window(World world, SceneObject canvas, string name, string textName)
    {
        SceneObject window = Element(world, canvas, name, Centre, Centre, Vector2.Zero, new Vector2(900f, 480f));
        window.AddComponent<Image>().Color = new Color(0.07f, 0.08f, 0.1f, 0.92f);
        AnimationController animator = window.AddComponent<AnimationController>();
        animator.Definition = PanelAnimation();
        TextLabel text = Label(world, window, textName, Top, new Vector2(0f, -120f), new Vector2(840f, 120f), "", 64f, Color.White);
        return (window, animator, text);
    }

    private static void BuildPause(World world, SceneObject canvas, SceneObject hudGroup, GameHud hud)
    {
        AnimationController menu = PauseMenu.Build(world, hud.Panels, hud.Gui);
        // The GUIManager keeps the animators, so the windows are reached through the objects those
        // sit on.
        hud.Gui.panels = [hud.Gui.modalWindow!.SceneObject, hud.Gui.messageWindow!.SceneObject, menu.SceneObject];
        // The menu's labels are translated as it opens; a translator kept from the menu scene wins over this one.
        world.CreateObject("Translate").AddComponent<Translate>();
        // Sits on the HUD's canvas and not on the menu, so it does not depend on the menu's own
        // object being active.
        hud.Pause = canvas.AddComponent<PauseKey>();
        hud.Pause.gui = hud.Gui;
        hud.Pause.settings = menu.SceneObject.GetComponent<PauseSettings>();
        hud.Pause.leave = menu.SceneObject.GetComponent<LeaveConfirm>();

        // Part of the HUD, so it goes with the HUD when the player dies; next to the barrier's bar.
        SceneObject button = Element(world, hudGroup, PauseButtonName, TopRight, new Vector2(1f, 1f), new Vector2(-512f, -28f), new Vector2(96f, 96f));
        button.AddComponent<Image>().Color = Panel;
        button.AddComponent<Button>().AddListener(hud.Pause.Toggle);
        // Runs for -1 and 1, giving bars centred 14 either side of the middle. Each is 16 wide, so
        // 12 units stay open between them.
        for (int side = -1; side <= 1; side += 2)
        {
            Image bar = Element(world, button, "PauseBar", Centre, Centre, new Vector2(side * 14f, 0f), new Vector2(16f, 50f)).AddComponent<Image>();
            bar.Color = Color.White;
            bar.RaycastTarget = false;
        }
    }

    private static SceneObject ModalButton(World world, SceneObject window, string name, string labelName, string text, Vector2 position, Action onClick)
    {
        SceneObject button = Element(world, window, name, Centre, Centre, position, new Vector2(380f, 100f));
        button.AddComponent<Image>().Color = new Color(0.22f, 0.45f, 0.3f);
        button.AddComponent<Button>().AddListener(onClick);
        Label(world, button, labelName, Centre, Vector2.Zero, new Vector2(360f, 90f), text, 40f, Color.White);
        return button;
    }

    /// <summary>
    /// Position runs from the anchor point on the parent to the pivot point on the element. With
    /// both at the top-right corner, (-32, -28) puts the element's corner 32 units in and 28 down.
    /// The new object becomes the parent's last child and so is drawn over its earlier siblings.
    /// </summary>
    public static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject element = world.CreateObject(name, parent);
        element.AddComponent<RectTransform>().Set(anchor, pivot, position, size);
        return element;
    }

    /// <summary>
    /// Anchors on opposite corners make the rectangle follow its parent, and a zero SizeDelta means
    /// no difference in size from it. Used for layers and groups that must cover the parent at any
    /// resolution.
    /// </summary>
    public static SceneObject Stretch(World world, SceneObject parent, string name)
    {
        SceneObject element = world.CreateObject(name, parent);
        RectTransform rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return element;
    }

    /// <summary>
    /// The pivot is fixed at the centre, so position names the middle of the text box and not its
    /// edge: for text starting at x, pass x plus half the width. Alignment is left at the
    /// component's default, and callers that need another set it on the returned label.
    /// </summary>
    public static TextLabel Label(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        TextLabel label = Element(world, parent, name, anchor, Centre, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
