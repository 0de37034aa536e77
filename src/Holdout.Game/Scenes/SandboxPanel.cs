/*
 * Builds the sandbox's canvas and panel, and wires two controls to small listener objects: the
 * button counts its clicks into its own caption, the dropdown passes the chosen index to the
 * screen as quality level. Element places a rectangle, and Label builds on it to add text. Texts
 * lists the strings shown here, and takes the click captions from the same Format method the
 * button uses, so the list and the screen cannot drift apart.
 */
using System.Globalization;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.UI;

namespace Holdout.Game.Scenes;

// The sandbox's interface: a panel with a button and a quality dropdown, and labels in the game's five scripts.
public static class SandboxPanel
{
    private static readonly string[] Greetings = ["开始游戏", "Играть", "¡Prepararse!", "Überleben"];
    /// <summary>
    /// The position in this array is the quality level itself, so Low is level 0; reordering the
    /// names would change what each one sets.
    /// </summary>
    private static readonly string[] Qualities = ["Low", "Medium", "High"];
    private const string ButtonText = "Press me";
    private const string PanelTitle = "Runtime panel";

    /// <summary>
    /// Static initialisers run in the order they are written, so this must stay below Greetings and
    /// Qualities, which BuildTexts reads.
    /// </summary>
    public static IReadOnlyList<string> Texts { get; } = BuildTexts();

    public static void Build(World world)
    {
        SceneObject canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        // Anchor and pivot are both the upper left corner, so positions count right and, being
        // negative in y, downwards.
        SceneObject panel = Element(world, canvasObject, "Panel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -80f), new Vector2(520f, 460f));
        panel.AddComponent<Image>().Color = new Color(0.08f, 0.1f, 0.14f, 0.78f);
        Label(world, panel, "Title", new Vector2(0f, -20f), new Vector2(480f, 60f), PanelTitle, 40f, TextAlignment.MiddleLeft);
        // Rows are 62 apart: the four start at -90, -152, -214 and -276, and the last ends at
        // -334, just above the button at -350. A fifth greeting would run into the button.
        for (int i = 0; i < Greetings.Length; i++)
            Label(world, panel, "Greeting" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0f, -90f - i * 62f), new Vector2(480f, 58f), Greetings[i], 46f, TextAlignment.MiddleLeft);

        SceneObject buttonObject = Element(world, panel, "Button", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -350f), new Vector2(230f, 80f));
        buttonObject.AddComponent<Image>().Color = new Color(0.85f, 0.45f, 0.15f);
        Button button = buttonObject.AddComponent<Button>();
        TextLabel caption = Label(world, buttonObject, "Caption", new Vector2(0f, 0f), new Vector2(230f, 80f), ButtonText, 36f, TextAlignment.MiddleCenter);
        // Label has pinned the caption to the button's upper left corner and pushed it 20 to the
        // right; this overrides both, so that it covers the button exactly.
        caption.SceneObject.GetComponent<RectTransform>()!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230f, 80f));
        var counter = new ClickCounter(caption);
        button.AddListener(counter.Click);

        SceneObject dropdownObject = Element(world, panel, "Quality", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(270f, -350f), new Vector2(230f, 80f));
        dropdownObject.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.45f);
        Dropdown dropdown = dropdownObject.AddComponent<Dropdown>();
        dropdown.AddOptions(Qualities);
        // Shows the current level without raising a change. The listener is added last, so only a
        // later change reaches the screen.
        dropdown.SetValueWithoutNotify(world.Screen.QualityLevel);
        dropdown.RefreshShownValue();
        dropdown.FontSize = 34f;
        var quality = new QualityChoice(world);
        dropdown.AddValueChangedListener(quality.Choose);
    }

    /// <summary>
    /// Counts 0 to 9 bring in all ten digits, so higher counts need no further characters. Count 0
    /// yields the button's text a second time, so the list holds a duplicate. "Sandbox" repeats the
    /// literal in SandboxLabel and must be changed along with it.
    /// </summary>
    private static IReadOnlyList<string> BuildTexts()
    {
        var texts = new List<string>(Greetings) { ButtonText, PanelTitle, "Sandbox" };
        texts.AddRange(Qualities);
        for (int i = 0; i < 10; i++) texts.Add(ClickCounter.Format(i));
        return texts;
    }

    private static SceneObject Element(World world, SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        SceneObject obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Set(anchor, pivot, position, size);
        return obj;
    }

    /// <summary>
    /// Adds a left margin of 20 to the given position: a label 480 wide then leaves 20 free on both
    /// sides of the 520 wide panel.
    /// </summary>
    private static TextLabel Label(World world, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, TextAlignment alignment)
    {
        SceneObject obj = Element(world, parent, name, new Vector2(0f, 1f), new Vector2(0f, 1f), position + new Vector2(20f, 0f), size);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>
    /// Holds the count between clicks; the button's listener keeps the object alive after Build
    /// returns.
    /// </summary>
    private sealed class ClickCounter(TextLabel caption)
    {
        private int _clicks;

        public static string Format(int clicks) => clicks == 0 ? ButtonText : "Clicked " + clicks.ToString(CultureInfo.InvariantCulture);

        public void Click()
        {
            _clicks++;
            caption.Text = Format(_clicks);
        }
    }

    private sealed class QualityChoice(World world)
    {
        public void Choose(int level) => world.Screen.SetQualityLevel(level);
    }
}
