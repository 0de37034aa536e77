/*
 * Builds the settings screen and wires each control to the setting or key binding it edits. Build
 * and BuildCard each make an outer frame with a fading contents group, then pass it to Fill, which
 * adds the header, the pages and the back button. Page opens a page and makes it current, and the
 * Add methods place rows on that current page, so the order of calls in Fill is the layout.
 * SettingRow and BindingRow components receive the setting or action, the controls and the
 * functions for their texts; SettingsTabs receives the finished tabs and pages last.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Game.Content;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Settings;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The settings panel: a header, a row of tabs, the page of the chosen tab (one row per setting, a caption
// on the left and its control on the right, or on the keys page two columns of actions and their keys),
// and along the bottom the way back and a line for the keys page's prompts. The same panel serves the
// menu (a band down the left of the screen) and the pause menu (a card in its middle). Rows are stacked
// as they are added, so a new setting is one more Add call on its page.
public sealed class SettingsPanel
{
    public const string BackButtonName = "BackButton";
    public const string ResetKeysButtonName = "ResetKeysButton";
    public const string StatusName = "SettingsStatus";
    public const float Width = 1240f;
    /// <summary>
    /// Rows are 68 high on a pitch of 86, a gap of 18. Key lines are packed tighter, because twelve
    /// of them must fit the 600 high page: the last starts at 11 * 47 = 517 and ends at 559.
    /// </summary>
    public const float RowPitch = 86f;
    public const float RowHeight = 68f;
    public const float KeyPitch = 47f;
    public const float KeyHeight = 42f;
    /// <summary>
    /// Offsets down the panel are negative. The tabs end at -180 - 76 = -256, so pages start 34
    /// below them.
    /// </summary>
    public const float PagesTop = -290f;
    public const float CaptionWidth = 540f;
    public const float ControlLeft = 560f;
    /// <summary>
    /// 1240 less an inset of 60 on each side gives 1120. Captions take the first 540 and controls
    /// start at 560, which leaves 560 for the control.
    /// </summary>
    public const float ContentWidth = Width - 2f * MenuPanels.Inset;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Caption = new(0.8f, 0.8f, 0.84f);
    private static readonly Color Field = new(0.2f, 0.24f, 0.32f, 0.95f);

    private readonly World _world;
    /// <summary>
    /// The same index in _pages and _tabs belongs together: Page adds to both, and SettingsTabs
    /// gets them as two arrays.
    /// </summary>
    private readonly List<SceneObject> _pages = new(5);
    private readonly List<Button> _tabs = new(5);
    /// <summary>
    /// The page that new rows go on. It is null until the first Page call, so Page must come before
    /// any Add method.
    /// </summary>
    private SceneObject _page = null!;
    /// <summary>
    /// Top edge of the next row, measured down from the page's top: 0, -86, -172 and so on. Key
    /// lines compute their own positions and leave it alone.
    /// </summary>
    private float _nextTop;

    private SettingsPanel(World world, SceneObject contents)
    {
        _world = world;
        Contents = contents;
    }

    public SceneObject Contents { get; }

    /// <summary>
    /// Set by Build or BuildCard after Fill returns, so code inside Fill must not read it.
    /// </summary>
    public SceneObject Panel { get; private set; } = null!;

    /// <summary>
    /// The quality and language lists have no SettingRow here. They are exposed so that the caller
    /// can hand them to a SettingsManager, as the pause menu does.
    /// </summary>
    public Dropdown Quality { get; private set; } = null!;

    public Dropdown Language { get; private set; } = null!;

    public SettingsTabs Tabs { get; private set; } = null!;

    /// <summary>
    /// One capture shared by all the key rows and the status line.
    /// </summary>
    public KeyCapture Capture { get; private set; } = null!;

    // The menu's band, sliding in from the left edge; its back button returns to the main panel.
    public static SettingsPanel Build(World world, SceneObject canvas, MenuScript menu)
    {
        // The contents come back with the GroupAlpha that Fill looks up.
        SceneObject panel = MenuPanels.Panel(world, canvas, MenuScript.SettingsMenuName, Width, out SceneObject contents);
        SettingsPanel settings = Fill(world, contents, menu.HideSettings);
        settings.Panel = panel;
        return settings;
    }

    // The pause menu's card, centred on the screen; its back button returns to the pause menu's own card.
    public static SettingsPanel BuildCard(World world, SceneObject parent, string name, Action back)
    {
        SceneObject card = GameHud.Element(world, parent, name, Centre, Centre, Vector2.Zero, new Vector2(Width, 1040f));
        card.AddComponent<Image>().Color = new Color(0.07f, 0.08f, 0.1f, 0.96f);
        SceneObject contents = GameHud.Stretch(world, card, "Contents");
        // Must be added before Fill, which fetches it for the key capture.
        contents.AddComponent<GroupAlpha>();
        SettingsPanel settings = Fill(world, contents, back);
        settings.Panel = card;
        return settings;
    }

    /// <summary>
    /// Fills either kind of frame; only the back action differs. The contents must already carry a
    /// GroupAlpha. Capture is set before AddKeys, because each key row copies the reference, and
    /// the tabs are collected after the last page.
    /// </summary>
    private static SettingsPanel Fill(World world, SceneObject contents, Action back)
    {
        var settings = new SettingsPanel(world, contents);
        LeftLabel(world, contents, LabelNames.SettingsHeaderText, new Vector2(MenuPanels.Inset, -60f), new Vector2(ContentWidth, 100f), MultiLanguages.SETTINGS, 72f, MenuPanels.Gold);
        settings.Capture = contents.AddComponent<KeyCapture>();
        settings.Capture.panel = contents.GetComponent<GroupAlpha>();
        TextLabel status = LeftLabel(world, contents, StatusName, Vector2.Zero, Vector2.Zero, "", 32f, MenuPanels.Gold);
        // LeftLabel pins to the top left, so the label is moved to the bottom left here. The 150
        // clears the back button, 120 wide, with 30 to spare.
        status.GetComponent<RectTransform>()!.Set(BottomLeft, BottomLeft, new Vector2(MenuPanels.Inset + 150f, 80f), new Vector2(ContentWidth - 150f, 100f));
        settings.Capture.status = status;

        settings.Page("GeneralPage", static () => MultiLanguages.GENERAL);
        settings.Quality = settings.AddDropdown("QualityRow", LabelNames.QualityText, MultiLanguages.QUALITY, SettingsManager.QualityDropdownName);
        settings.Language = settings.AddDropdown("LanguageRow", LabelNames.LanguageText, MultiLanguages.LANGUAGE, SettingsManager.LanguageDropdownName);
        settings.AddChoice("DifficultyRow", PlayerSettings.Difficulty, static () => MultiLanguages.DIFFICULTY,
            static () => [MultiLanguages.EASY, MultiLanguages.NORMAL, MultiLanguages.HARD]);

        settings.Page("DisplayPage", static () => MultiLanguages.DISPLAY);
        settings.AddChoice("WindowModeRow", PlayerSettings.WindowMode, static () => MultiLanguages.WINDOW_MODE,
            static () => [MultiLanguages.WINDOWED, MultiLanguages.BORDERLESS, MultiLanguages.FULL_SCREEN]);
        SettingRow resolution = settings.AddChoice("ResolutionRow", PlayerSettings.Resolution, static () => MultiLanguages.RESOLUTION, () => ResolutionNames(world));
        // Names and values come from the same Fitting call on the same screen, so the name at a
        // given position in the list matches the value there. Change both together. They are
        // functions, so the screen is read when they are called and not while the panel is built.
        resolution.optionValues = () => Resolutions.Fitting(world.Screen.CurrentResolution);
        // The row is enabled for a windowed or full screen game and disabled for a borderless one.
        resolution.enabledWhen = static s => s.Get(PlayerSettings.WindowMode) != (int)Platform.Rendering.WindowMode.Borderless;
        settings.AddToggle("VSyncRow", PlayerSettings.VSync, static () => MultiLanguages.VSYNC);
        // Positions in the list would be 0, 1 and 2, so optionValues pairs the names with 0, 2 and
        // 4 samples. The two arrays must keep the same length and order.
        settings.AddChoice("MultisamplingRow", PlayerSettings.Multisampling, static () => MultiLanguages.MULTISAMPLING,
            static () => [MultiLanguages.OFF, FixedTexts.TwoSamples, FixedTexts.FourSamples]).optionValues = static () => [0, 2, 4];
        settings.AddSlider("FieldOfViewRow", PlayerSettings.FieldOfView, static () => MultiLanguages.FIELD_OF_VIEW, static v => string.Format(CultureInfo.InvariantCulture, FixedTexts.Degrees, v));

        settings.Page("SoundPage", static () => MultiLanguages.SOUND);
        settings.AddSlider("MasterVolumeRow", PlayerSettings.MasterVolume, static () => MultiLanguages.MASTER_VOLUME, Number);
        settings.AddSlider("MusicVolumeRow", PlayerSettings.MusicVolume, static () => MultiLanguages.MUSIC_VOLUME, Number);
        settings.AddSlider("EffectsVolumeRow", PlayerSettings.EffectsVolume, static () => MultiLanguages.EFFECTS_VOLUME, Number);

        settings.Page("ControlsPage", static () => MultiLanguages.CONTROLS);
        // The setting is a whole number of hundredths: 125 is shown as "1.25", and a step of 5
        // moves the shown value by 0.05.
        settings.AddSlider("MouseSensitivityRow", PlayerSettings.MouseSensitivity, static () => MultiLanguages.MOUSE_SENSITIVITY, Hundredths).Step = 5;
        settings.AddToggle("InvertLookRow", PlayerSettings.InvertLook, static () => MultiLanguages.INVERT_LOOK);
        // Zero is written as the word for off, looked up on each call so that it follows the
        // language.
        settings.AddSlider("MouseSmoothingRow", PlayerSettings.MouseSmoothing, static () => MultiLanguages.MOUSE_SMOOTHING, static v => v == 0 ? MultiLanguages.OFF : Number(v));
        settings.AddSlider("GamepadSensitivityRow", PlayerSettings.GamepadSensitivity, static () => MultiLanguages.GAMEPAD_SENSITIVITY, Hundredths).Step = 5;
        settings.AddSlider("GamepadDeadZoneRow", PlayerSettings.GamepadDeadZone, static () => MultiLanguages.GAMEPAD_DEAD_ZONE, static v => string.Format(CultureInfo.InvariantCulture, FixedTexts.Percent, v));

        settings.Page("KeysPage", static () => MultiLanguages.KEYS);
        settings.AddKeys();

        SceneObject backButton = GameHud.Element(world, contents, BackButtonName, BottomLeft, BottomLeft, new Vector2(MenuPanels.Inset, 80f), new Vector2(120f, 100f));
        backButton.AddComponent<Image>().Color = MenuPanels.ButtonColor;
        backButton.AddComponent<Button>().AddListener(back);
        Image arrow = GameHud.Element(world, backButton, "Arrow", Centre, Centre, Vector2.Zero, new Vector2(64f, 64f)).AddComponent<Image>();
        arrow.Sprite = Icons.Back;
        arrow.RaycastTarget = false;

        settings.Tabs = contents.AddComponent<SettingsTabs>();
        // ToArray copies the lists, so a page added after this point would not be known to the
        // tabs.
        settings.Tabs.tabs = settings._tabs.ToArray();
        settings.Tabs.pages = settings._pages.ToArray();
        return settings;
    }

    // A new page and its tab; the rows added next go on it.
    public void Page(string name, Func<string> tabText)
    {
        const float gap = 12f;
        // Read before the new page is added, so the first tab gets index 0 and starts at the
        // inset.
        int index = _pages.Count;
        // Sized for exactly five tabs: (1120 - 48) / 5 = 214.4, and the fifth ends at 4 * 226.4 +
        // 214.4 = 1120. A sixth page needs both the 4 and the 5 changed, or its tab runs past the
        // content's edge.
        float tabWidth = (ContentWidth - gap * 4f) / 5f;
        SceneObject tab = GameHud.Element(_world, Contents, name + "Tab", TopLeft, TopLeft, new Vector2(MenuPanels.Inset + index * (tabWidth + gap), -180f), new Vector2(tabWidth, 76f));
        tab.AddComponent<Image>().Color = SettingsTabs.Tab;
        _tabs.Add(tab.AddComponent<Button>());
        TextLabel caption = GameHud.Label(_world, tab, "Caption", Centre, Vector2.Zero, new Vector2(tabWidth - 16f, 70f), tabText(), 36f, Color.White);
        // The caption gets its text once now, and the same function is bound for later language
        // changes.
        tab.AddComponent<LanguageLabel>().Bind(caption, tabText);
        _page = GameHud.Element(_world, Contents, name, TopLeft, TopLeft, new Vector2(MenuPanels.Inset, PagesTop), new Vector2(ContentWidth, 600f));
        _pages.Add(_page);
        // Each page stacks its rows from its own top again.
        _nextTop = 0f;
    }

    // The next row down the page: its caption on the left, and the returned frame on the right where its control goes.
    public SceneObject AddRow(string name, string captionName, string caption)
    {
        // Uses the current top, then moves it down one pitch for the next row. Nothing checks the
        // page's height: six rows fit in 600, with the sixth ending at 498, and a seventh would
        // end at 584.
        SceneObject row = GameHud.Element(_world, _page, name, TopLeft, TopLeft, new Vector2(0f, _nextTop), new Vector2(ContentWidth, RowHeight));
        _nextTop -= RowPitch;
        LeftLabel(_world, row, captionName, Vector2.Zero, new Vector2(CaptionWidth, RowHeight), caption, 38f, Caption);
        return GameHud.Element(_world, row, "Control", TopLeft, TopLeft, new Vector2(ControlLeft, 0f), new Vector2(ContentWidth - ControlLeft, RowHeight));
    }

    // A row whose control is a drop-down list; its owner fills it on its first frame.
    public Dropdown AddDropdown(string name, string captionName, string caption, string dropdownName)
    {
        SceneObject slot = AddRow(name, captionName, caption);
        // The drop-down fills the control frame and is its direct child; AddChoice relies on that
        // depth to find the row again.
        SceneObject field = GameHud.Stretch(_world, slot, dropdownName);
        field.AddComponent<Image>().Color = Field;
        Dropdown dropdown = field.AddComponent<Dropdown>();
        dropdown.FontSize = 36f;
        return dropdown;
    }

    // A setting chosen from a list of named options.
    public SettingRow AddChoice(string name, Setting setting, Func<string> caption, Func<string[]> options)
    {
        // The caption's name must be the row's name plus "Caption", since CaptionOf searches for
        // it by that name.
        Dropdown dropdown = AddDropdown(name, name + "Caption", caption(), name + "List");
        // Two steps up from the drop-down: its parent is the "Control" frame and the parent of
        // that is the row, which holds the SettingRow.
        SettingRow row = dropdown.Transform.Parent!.Parent!.SceneObject.AddComponent<SettingRow>();
        row.setting = setting;
        row.caption = CaptionOf(dropdown.Transform.Parent!.Parent!.SceneObject, name);
        row.captionText = caption;
        row.dropdown = dropdown;
        row.optionTexts = options;
        return row;
    }

    /// <summary>
    /// A toggle is a choice of two, with off at position 0 and on at position 1, so the order of
    /// the names matters.
    /// </summary>
    public SettingRow AddToggle(string name, Setting setting, Func<string> caption) =>
        AddChoice(name, setting, caption, static () => [MultiLanguages.OFF, MultiLanguages.ON]);

    // A setting along a bar, with its value written beside it.
    public Slider AddSlider(string name, Setting setting, Func<string> caption, Func<int, string> valueText)
    {
        SceneObject slot = AddRow(name, name + "Caption", caption());
        SceneObject rowObject = slot.Transform.Parent!.SceneObject;
        float width = ContentWidth - ControlLeft;
        // Room for the longest value a language writes there ("Desactivado" for smoothing off).
        const float valueWidth = 200f;
        // Of the 560 for the control, the value takes 200 on the right and a gap takes 20, which
        // leaves a bar 340 wide.
        Slider slider = GameHud.Element(_world, slot, name + "Slider", TopLeft, TopLeft, Vector2.Zero, new Vector2(width - valueWidth - 20f, RowHeight)).AddComponent<Slider>();
        TextLabel value = GameHud.Element(_world, slot, name + "Value", TopLeft, TopLeft, new Vector2(width - valueWidth, 0f), new Vector2(valueWidth, RowHeight)).AddComponent<TextLabel>();
        value.FontSize = 36f;
        value.Alignment = TextAlignment.MiddleRight;
        SettingRow row = rowObject.AddComponent<SettingRow>();
        row.setting = setting;
        row.caption = CaptionOf(rowObject, name);
        row.captionText = caption;
        row.slider = slider;
        row.valueLabel = value;
        // Turns the setting's whole number into the text beside the bar, so units and special
        // words stay out of the slider.
        row.valueText = valueText;
        return slider;
    }

    // Two columns of actions with their keys: movement and the actions of play on the left, the shortcut
    // bar and the weapons on the right, with the way back to the defaults at its foot.
    private void AddKeys()
    {
        PlayerAction[] left =
        [
            PlayerAction.MoveForward, PlayerAction.MoveBack, PlayerAction.MoveLeft, PlayerAction.MoveRight, PlayerAction.Run, PlayerAction.Jump,
            PlayerAction.Fire, PlayerAction.Aim, PlayerAction.Reload, PlayerAction.Shop, PlayerAction.Pause, PlayerAction.FullScreen,
        ];
        // (1120 - 40) / 2 = 540, so the right column starts at 580.
        const float columnWidth = (ContentWidth - 40f) / 2f;
        for (int i = 0; i < left.Length; i++) AddKey(left[i], 0f, i, columnWidth);
        int row = 0;
        // Shortcut slots count from 1, while lines count from 0. Shortcut returns a nullable, and
        // .Value throws if a slot up to ShortcutSlots has no action. The line counter runs on
        // through the weapon keys to the reset button, so more slots push those down.
        for (int slot = 1; slot <= ActionKeys.ShortcutSlots; slot++) AddKey(ActionKeys.Shortcut(slot)!.Value, columnWidth + 40f, row++, columnWidth);
        AddKey(PlayerAction.NextWeapon, columnWidth + 40f, row++, columnWidth);
        AddKey(PlayerAction.PreviousWeapon, columnWidth + 40f, row++, columnWidth);

        SceneObject reset = GameHud.Element(_world, _page, ResetKeysButtonName, TopLeft, TopLeft, new Vector2(columnWidth + 40f, -row * KeyPitch), new Vector2(columnWidth, KeyHeight));
        reset.AddComponent<Image>().Color = MenuPanels.ButtonColor;
        // The settings are looked up when the button is pressed, not while the panel is built.
        reset.AddComponent<Button>().AddListener(() => GameSettings.Of(_world).ResetBindings());
        TextLabel label = GameHud.Label(_world, reset, "Caption", Centre, Vector2.Zero, new Vector2(columnWidth - 20f, KeyHeight), MultiLanguages.RESET_KEYS, 30f, Color.White);
        reset.AddComponent<LanguageLabel>().Bind(label, static () => MultiLanguages.RESET_KEYS);
    }

    private void AddKey(PlayerAction action, float x, int row, float width)
    {
        const float keyWidth = 220f;
        SceneObject line = GameHud.Element(_world, _page, action + "Key", TopLeft, TopLeft, new Vector2(x, -row * KeyPitch), new Vector2(width, KeyHeight));
        // In a column of 540 the key takes 220 on the right and a gap takes 10, which leaves 310
        // for the action's name.
        TextLabel caption = LeftLabel(_world, line, "Caption", Vector2.Zero, new Vector2(width - keyWidth - 10f, KeyHeight), ActionNames.Of(action), 30f, Caption);
        SceneObject key = GameHud.Element(_world, line, "Binding", TopLeft, TopLeft, new Vector2(width - keyWidth, 0f), new Vector2(keyWidth, KeyHeight));
        Image back = key.AddComponent<Image>();
        back.Color = BindingRow.Normal;
        BindingRow binding = line.AddComponent<BindingRow>();
        binding.action = action;
        binding.caption = caption;
        binding.key = key.AddComponent<Button>();
        binding.keyBack = back;
        // Created empty; the row's BindingRow is given the label together with the action whose
        // key belongs on it.
        binding.keyLabel = GameHud.Label(_world, key, "Label", Centre, Vector2.Zero, new Vector2(keyWidth - 12f, KeyHeight), "", 30f, Color.White);
        binding.capture = Capture;
    }

    /// <summary>
    /// Finds the caption AddRow made. A name that does not match ends in a null reference here,
    /// while the panel is built.
    /// </summary>
    private static TextLabel CaptionOf(SceneObject row, string name) => row.Transform.Find(name + "Caption")!.SceneObject.GetComponent<TextLabel>()!;

    private static string[] ResolutionNames(World world)
    {
        // Fitting gives indices into Resolutions.All and not sizes, so each name is looked up
        // through its index. The order is kept, because the row's values come from the same list.
        int[] fitting = Resolutions.Fitting(world.Screen.CurrentResolution);
        var names = new string[fitting.Length];
        for (int i = 0; i < fitting.Length; i++) names[i] = Resolutions.Name(Resolutions.All[fitting[i]]);
        return names;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Always two decimals with a point, whatever the system's culture: 5 gives "0.05" and 100
    /// gives "1.00".
    /// </summary>
    private static string Hundredths(int value) => (value / 100f).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// The position is the label's top left corner relative to its parent's, so y is zero or
    /// negative for text inside the parent.
    /// </summary>
    private static TextLabel LeftLabel(World world, SceneObject parent, string name, Vector2 topLeft, Vector2 size, string text, float fontSize, Color color)
    {
        TextLabel label = GameHud.Element(world, parent, name, TopLeft, TopLeft, topLeft, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleLeft;
        return label;
    }
}
