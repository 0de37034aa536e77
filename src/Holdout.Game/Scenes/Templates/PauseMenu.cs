/*
 * Assembles the pause menu's object tree once and hands its animator to the GUIManager, which the
 * caller also gets back. Everything hangs off the animator's object: the sliding frame with its
 * three buttons, the leave question stretched over that frame, and the settings card beside the
 * frame. The buttons only carry callbacks into components made here (PauseSettings, LeaveConfirm)
 * or into the GUIManager, so those components must exist before the buttons that call them. Both
 * extra cards end the build inactive.
 */
using System.Numerics;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes.Templates;

// The pause menu: a dimmed screen with a card that slides up and fades in, holding "Resume", the settings
// and "Main menu"; the settings open the same panel as the menu's, as a card of their own.
public static class PauseMenu
{
    public const string PanelName = "GameMenu";
    public const string FrameName = "GameMenuFrame";
    public const string SettingsCardName = "GameMenuSettings";
    public const string ResumeButtonName = "ResumeButton";
    public const string SettingsButtonName = "PauseSettingsButton";
    public const string MainMenuButtonName = "PauseMainMenuButton";
    public const string LeaveCardName = "LeaveConfirm";
    public const string LeaveButtonName = "LeaveButton";
    public const string StayButtonName = "StayButton";

    // Canvas units the card travels; it is out of sight (and faded out) at the far end.
    public const float SlideDistance = 160f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static AnimationController Build(World world, SceneObject canvas, GUIManager gui)
    {
        (AnimationController animator, SceneObject frame) = SlidingPanel.Build(world, canvas, PanelName, FrameName, new Vector2(680f, 700f), new Color(0.07f, 0.08f, 0.1f, 0.94f), SlideDistance);
        // The component sits on the animator's object and is filled in two steps: the frame now,
        // the panel once the settings card is built. The button can bind Open in between, because
        // no click arrives during the build.
        PauseSettings settings = animator.SceneObject.AddComponent<PauseSettings>();
        settings.frame = frame;
        // Positions are offsets of an element's centre from the card's centre. The buttons are 150
        // apart and 120 high, which leaves gaps of 30; the last ends at -290, 60 above the card's
        // lower edge at -350.
        Label(world, frame, LabelNames.PauseText, new Vector2(0f, 240f), new Vector2(620f, 120f), MultiLanguages.PAUSE, 92f);
        Button(world, frame, ResumeButtonName, LabelNames.ResumeText, MultiLanguages.RESUME, new Vector2(0f, 70f), new Color(0.22f, 0.45f, 0.3f), gui.CloseMenu);
        TextLabel settingsLabel = Button(world, frame, SettingsButtonName, "PauseSettingsText", MultiLanguages.SETTINGS, new Vector2(0f, -80f), new Color(0.2f, 0.26f, 0.4f), settings.Open);
        // Bound to a function and not to a string, so the text can be read again after the
        // language is changed in the settings card.
        settingsLabel.SceneObject.AddComponent<LanguageLabel>().Bind(settingsLabel, static () => MultiLanguages.SETTINGS);
        LeaveConfirm leave = animator.SceneObject.AddComponent<LeaveConfirm>();
        Button(world, frame, MainMenuButtonName, LabelNames.MainMenuText, MultiLanguages.MAIN_MENU, new Vector2(0f, -230f), new Color(0.45f, 0.22f, 0.18f), leave.Ask);
        // Built after the card's own buttons, so it is drawn over them and takes their clicks.
        LeaveCard(world, leave, frame, gui);

        // Parented to the animator's object and not to the frame, so hiding the frame need not
        // hide the settings.
        SettingsPanel panel = SettingsPanel.BuildCard(world, animator.SceneObject, SettingsCardName, settings.Close);
        settings.panel = panel.Panel;
        panel.Panel.SetActive(false);
        // Kept on the animator's object, since a component on the settings card would sit on an
        // inactive object from the start.
        SettingsManager manager = animator.SceneObject.AddComponent<SettingsManager>();
        manager.qualityDropdown = panel.Quality;
        manager.languageDropdown = panel.Language;

        gui.gameMenu = animator;
        return animator;
    }

    // The question over the whole card, hidden until "Main menu" is pressed.
    private static void LeaveCard(World world, LeaveConfirm leave, SceneObject frame, GUIManager gui)
    {
        SceneObject card = GameHud.Stretch(world, frame, LeaveCardName);
        // Fully opaque, unlike the frame's 0.94, so the buttons beneath do not show through the
        // question.
        card.AddComponent<Image>().Color = new Color(0.07f, 0.08f, 0.1f, 1f);
        leave.card = card;
        leave.gui = gui;
        Bound(Label(world, card, "LeaveQuestionText", new Vector2(0f, 220f), new Vector2(640f, 90f), MultiLanguages.LEAVE_QUESTION, 52f), static () => MultiLanguages.LEAVE_QUESTION);
        Bound(Label(world, card, "LeaveWarningText", new Vector2(0f, 140f), new Vector2(640f, 70f), MultiLanguages.LEAVE_WARNING, 38f), static () => MultiLanguages.LEAVE_WARNING);
        Bound(Button(world, card, LeaveButtonName, "LeaveText", MultiLanguages.LEAVE, new Vector2(0f, -40f), new Color(0.45f, 0.22f, 0.18f), leave.Leave), static () => MultiLanguages.LEAVE);
        Bound(Button(world, card, StayButtonName, "StayText", MultiLanguages.STAY, new Vector2(0f, -190f), new Color(0.22f, 0.45f, 0.3f), leave.Stay), static () => MultiLanguages.STAY);
        // Hidden last, once the labels and buttons are in place; LeaveConfirm holds the reference
        // needed to show it.
        card.SetActive(false);
    }

    private static void Bound(TextLabel label, Func<string> text) => label.SceneObject.AddComponent<LanguageLabel>().Bind(label, text);

    /// <summary>
    /// Returns the label and not the button, because callers only need the text afterwards, to bind
    /// it to the language.
    /// </summary>
    private static TextLabel Button(World world, SceneObject frame, string name, string labelName, string text, Vector2 position, Color color, Action onClick)
    {
        SceneObject button = GameHud.Element(world, frame, name, Centre, Centre, position, new Vector2(500f, 120f));
        button.AddComponent<Image>().Color = color;
        button.AddComponent<Button>().AddListener(onClick);
        return Label(world, button, labelName, Vector2.Zero, new Vector2(480f, 110f), text, 52f);
    }

    private static TextLabel Label(World world, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize)
    {
        TextLabel label = GameHud.Element(world, parent, name, Centre, Centre, position, size).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Color.White;
        return label;
    }
}
