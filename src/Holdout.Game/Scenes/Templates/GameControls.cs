using System.Numerics;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Platform;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The on-screen controls: stick and look pad for thumbs, fire, aim, reload, jump and the shop button. Each
// sits in its own group so the panel manager can hide and show them one by one. A mouse captured for
// looking never reaches them; they answer touches and a freed pointer.
public sealed class GameControls
{
    public const string JoystickName = "Joystick";
    public const string LookPadName = "LookPad";
    public const string FireButtonName = "FireButton";
    public const string JumpButtonName = "JumpButton";

    // Faint enough that the street shows through, solid enough to find with a thumb.
    public const float ControlsAlpha = 0.35f;

    private static readonly Sprite Round = new("control", SpriteShape.Circle);
    private static readonly Sprite UpArrow = new("jump", SpriteShape.Arrow);
    private static readonly Color Rim = new(0.05f, 0.06f, 0.08f, 0.7f);
    private static readonly Color Mark = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Brass = new(0.85f, 0.65f, 0.3f);

    public SceneObject Root { get; private set; } = null!;
    public OnScreenJoystick Joystick { get; private set; } = null!;
    public OnScreenButton LookPad { get; private set; } = null!;
    public OnScreenButton FireButton { get; private set; } = null!;
    public OnScreenButton ZoomButton { get; private set; } = null!;
    public OnScreenButton ReloadButton { get; private set; } = null!;
    public OnScreenButton JumpButton { get; private set; } = null!;
    public Button ShopButton { get; private set; } = null!;
    public SceneObject ShopButtonIcon { get; private set; } = null!;
    public GroupAlpha[] Groups { get; private set; } = [];

    // The controls made for fingers: every one but the shop button, which also shows a keyboard player
    // that the shop is at hand (and its key).
    public GroupAlpha[] TouchGroups { get; private set; } = [];

    public static GameControls Build(World world, SceneObject canvas)
    {
        var controls = new GameControls();
        SceneObject root = world.CreateObject("PlayerControls", canvas);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        controls.Root = root;

        // The look pad lies under the right-hand buttons: a thumb that misses them still turns the view.
        SceneObject pad = Group(world, root, LookPadName, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(900f, 760f));
        controls.LookPad = pad.AddComponent<OnScreenButton>();

        SceneObject stick = Group(world, root, JoystickName, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(250f, 270f), new Vector2(260f, 260f));
        Disc(stick, Rim);
        SceneObject knob = GameHud.Element(world, stick, "Knob", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(110f, 110f));
        Disc(knob, new Color(1f, 1f, 1f, 0.55f));
        controls.Joystick = stick.AddComponent<OnScreenJoystick>();
        controls.Joystick.Radius = 120f;
        controls.Joystick.Knob = knob.GetComponent<RectTransform>();

        SceneObject fire = Button(world, root, FireButtonName, new Vector2(-250f, 330f), 190f, new Color(0.7f, 0.2f, 0.15f, 0.65f));
        Bar(world, fire, new Vector2(0f, 0f), new Vector2(56f, 8f));
        Bar(world, fire, new Vector2(0f, 0f), new Vector2(8f, 56f));
        controls.FireButton = fire.AddComponent<OnScreenButton>();

        SceneObject zoom = Button(world, root, GUIManager.ZoomButtonName, new Vector2(-470f, 250f), 130f, Rim);
        Disc(GameHud.Element(world, zoom, "Ring", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(64f, 64f)), Mark);
        Disc(GameHud.Element(world, zoom, "Hole", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(48f, 48f)), Rim);
        Bar(world, zoom, Vector2.Zero, new Vector2(8f, 8f));
        controls.ZoomButton = zoom.AddComponent<OnScreenButton>();

        SceneObject reload = Button(world, root, GUIManager.ReloadButtonName, new Vector2(-420f, 470f), 120f, Rim);
        // Three rounds side by side: a fresh magazine.
        for (int i = -1; i <= 1; i++) Bar(world, reload, new Vector2(i * 18f, 0f), new Vector2(10f, 46f), Brass);
        controls.ReloadButton = reload.AddComponent<OnScreenButton>();

        SceneObject jump = Button(world, root, JumpButtonName, new Vector2(-110f, 560f), 120f, Rim);
        Image arrow = GameHud.Element(world, jump, "Arrow", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(56f, 56f)).AddComponent<Image>();
        arrow.Sprite = UpArrow;
        arrow.Color = Mark;
        arrow.RaycastTarget = false;
        controls.JumpButton = jump.AddComponent<OnScreenButton>();

        // The shop zone shows it while the player stands in a shop; until then the panel manager keeps it hidden.
        // It blinks between green and white (the shop moves its red and blue), with a halo in step, and
        // shows the key that does the same.
        SceneObject shop = Button(world, root, GUIManager.ShopButtonName, new Vector2(-250f, 720f), 130f, new Color(0f, 0.8f, 0f, 0.85f));
        shop.GetComponent<GroupAlpha>()!.Alpha = 0.9f;
        SceneObject halo = GameHud.Element(world, shop, "ShopIcon", GameHud.Centre, GameHud.Centre, Vector2.Zero, new Vector2(170f, 170f));
        Image glow = halo.AddComponent<Image>();
        glow.Sprite = new Sprite("shop halo", SpriteShape.Glow);
        glow.Color = new Color(0f, 0.8f, 0f, 0.6f);
        glow.RaycastTarget = false;
        controls.ShopButtonIcon = halo;
        TextLabel sign = GameHud.Element(world, shop, "Sign", GameHud.Centre, GameHud.Centre, new Vector2(0f, 8f), new Vector2(100f, 90f)).AddComponent<TextLabel>();
        sign.Text = "$";
        sign.FontSize = 64f;
        sign.Color = new Color(1f, 0.85f, 0.3f);
        TextLabel key = GameHud.Element(world, shop, "Key", GameHud.Centre, GameHud.Centre, new Vector2(0f, -44f), new Vector2(60f, 34f)).AddComponent<TextLabel>();
        key.Text = KeyNames.Of(ActionKeys.DefaultOf(PlayerAction.Shop));
        key.FontSize = 28f;
        BindingLabel.On(key, PlayerAction.Shop);
        controls.ShopButton = shop.AddComponent<Button>();
        shop.SetActive(false);

        controls.Groups =
        [
            stick.GetComponent<GroupAlpha>()!,
            pad.GetComponent<GroupAlpha>()!,
            fire.GetComponent<GroupAlpha>()!,
            zoom.GetComponent<GroupAlpha>()!,
            reload.GetComponent<GroupAlpha>()!,
            jump.GetComponent<GroupAlpha>()!,
            shop.GetComponent<GroupAlpha>()!,
        ];
        controls.TouchGroups = controls.Groups[..^1];
        return controls;
    }

    public void Bind(ControllerInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.Joystick = Joystick;
        input.LookPad = LookPad;
        input.FireButton = FireButton;
        input.ZoomButton = ZoomButton;
        input.ReloadButton = ReloadButton;
        input.JumpButton = JumpButton;
    }

    private static SceneObject Group(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject group = GameHud.Element(world, parent, name, anchor, pivot, position, size);
        group.AddComponent<GroupAlpha>().Alpha = ControlsAlpha;
        return group;
    }

    // Right-hand buttons are placed by their centre, measured from the bottom-right corner.
    private static SceneObject Button(World world, SceneObject parent, string name, Vector2 centre, float diameter, Color color)
    {
        SceneObject button = Group(world, parent, name, new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), centre, new Vector2(diameter, diameter));
        Disc(button, color);
        return button;
    }

    // Pictures never take the pointer: the control's own handler makes its object the press target.
    private static void Disc(SceneObject target, Color color)
    {
        Image image = target.AddComponent<Image>();
        image.Sprite = Round;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static void Bar(World world, SceneObject parent, Vector2 position, Vector2 size, Color? color = null)
    {
        Image bar = GameHud.Element(world, parent, "Mark", GameHud.Centre, GameHud.Centre, position, size).AddComponent<Image>();
        bar.Color = color ?? Mark;
        bar.RaycastTarget = false;
    }
}
