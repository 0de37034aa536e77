/*
 * Measures a busy canvas from input to draw list. Setup builds the panels and hands labels and
 * icons to Churn, which alters them in its Update. Frame then sets the mouse, steps the world and
 * collects the draw list, in that order, so the list reflects the step just taken. Warm-up and
 * benchmark both go through Frame and share its counter, so the mouse path continues across calls.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.UI;

namespace Holdout.Bench.UI;

/// <summary>
/// One frame of a canvas with 300 elements (100 labels, 100 images, 100 buttons in ten panels): labels
/// change text, images move, the mouse sweeps across the buttons pressing and releasing, and the draw
/// list is collected as the shell does.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private readonly List<UiDrawItem> _drawList = new(512);
    private World _world = null!;
    private int _frame;
    private int _clicks;

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorlds.Empty(seed: 7);
        SceneObject root = _world.CreateObject("Canvas");
        root.AddComponent<Canvas>();
        Churn churn = root.AddComponent<Churn>();
        for (int p = 0; p < 10; p++)
        {
            // Panel centres run from -810 to 810 in steps of 180; at 170 wide they leave gaps of
            // 10.
            SceneObject panel = Element(root, "Panel", new Vector2(-810f + p * 180f, 0f), new Vector2(170f, 1000f));
            for (int i = 0; i < 10; i++)
            {
                float y = 450f - i * 100f;
                churn.Labels.Add(Element(panel, "Label", new Vector2(0f, y + 30f), new Vector2(160f, 30f)).AddComponent<TextLabel>());
                // Element has already added the RectTransform, so it can be fetched here once and
                // kept, sparing Churn a lookup per frame.
                churn.Images.Add(Element(panel, "Icon", new Vector2(-50f, y), new Vector2(40f, 40f)).AddComponent<Image>().GetComponent<RectTransform>()!);
                Button button = Element(panel, "Button", new Vector2(30f, y), new Vector2(100f, 40f)).AddComponent<Button>();
                button.AddListener(() => _clicks++);
            }
        }
        for (int i = 0; i < 60; i++) Frame();
        // Advances the world's frame count but not _frame, so the two counters are not
        // interchangeable.
        _world.Step(BenchWorlds.FrameDelta);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int CanvasFrame()
    {
        Frame();
        // Combines both results so that neither the clicks nor the collected list goes unused.
        return _clicks + _drawList.Count;
    }

    private void Frame()
    {
        _frame++;
        InputState input = _world.Input;
        // Sweep over the button columns; press on even frames, release on odd ones.
        float x = 60f + (_frame * 37 % 1800);
        // Both steps share no factor with their ranges, so x repeats only after 1800 frames and y
        // after 960. Frame 50 gives x = 60 + 50 = 110 and y = 60 + 730 = 790.
        float y = 60f + (_frame * 53 % 960);
        input.SetMouse(new Vector2(x, y), new Vector2(37f, 53f));
        input.SetMouseButton(MouseButton.Left, (_frame & 1) == 0);
        _world.Step(BenchWorlds.FrameDelta);
        UiLayout.CollectDrawList(_world, _drawList);
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    /// <summary>Rewrites labels from cached strings and nudges icons every frame, as a HUD does.</summary>
    public sealed class Churn : Behaviour
    {
        /// <summary>
        /// Formatted once, so changing a label's text creates no new string in the measured frame.
        /// </summary>
        private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

        public readonly List<TextLabel> Labels = new();
        public readonly List<RectTransform> Images = new();

        protected override void Update()
        {
            int frame = World.Time.FrameCount;
            // Each label moves to the next number every frame: at frame 205 label 3 shows 208 %
            // 100 = 8, and 9 on the next.
            for (int i = 0; i < Labels.Count; i++) Labels[i].Text = Numbers[(frame + i) % Numbers.Length];
            for (int i = 0; i < Images.Count; i++)
            {
                RectTransform r = Images[i];
                Vector2 p = r.AnchoredPosition;
                // Up one unit on even frames and down one on odd, so icons move every frame
                // without drifting away.
                r.AnchoredPosition = new Vector2(p.X, p.Y + ((frame & 1) == 0 ? 1f : -1f));
            }
        }
    }
}
