using Holdout.Platform.Input;

namespace Holdout.Platform.UI;

/// <summary>
/// A viewport onto a taller <see cref="Content"/> element that scrolls it vertically: the mouse wheel over
/// the viewport, a drag with the mouse or a finger anywhere on it (a press that drags the list does not
/// click the button it started on), or <see cref="ScrollPosition"/>. Nothing below the viewport is drawn
/// or takes the pointer outside the viewport's rectangle. Give the content the viewport's top edge as its
/// anchor and pivot; its height is what there is to scroll. The viewport takes the pointer itself, so a
/// drag that starts between the rows still scrolls.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler
{
    private float _position;
    private RectTransform? _viewport;

    /// <summary>The element that scrolls; it should be a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>
    /// Canvas units the content is scrolled up past the viewport's top edge: 0 shows its top. Kept within
    /// 0..<see cref="MaxScroll"/>, also when the content shrinks later.
    /// </summary>
    public float ScrollPosition
    {
        get => _position;
        set
        {
            _position = value;
            Apply();
        }
    }

    /// <summary>Canvas units one notch of the mouse wheel scrolls.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>How far the content can scroll, in canvas units: its height beyond the viewport's, 0 when it fits.</summary>
    public float MaxScroll => Content is null ? 0f : MathF.Max(0f, Content.Rect.Height - Viewport.Rect.Height);

    private RectTransform Viewport => _viewport ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"the scroll view on '{SceneObject.Name}' needs a RectTransform");

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.ScrollDelta == 0f || input.PointerCaptured || !Viewport.ScreenRect.Contains(input.MousePosition)) return;
        // The wheel turned away from the player (positive) brings back what lies above.
        ScrollPosition -= input.ScrollDelta * WheelStep;
    }

    protected override void LateUpdate() => Apply();

    public void OnDrag(PointerEvent e)
    {
        float pixelsPerUnit = PixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        // Screen y runs down: a finger moving up carries the content up, on to what lies below.
        ScrollPosition -= e.Delta.Y / pixelsPerUnit;
    }

    /// <summary>Scrolls just enough that <paramref name="screenRect"/> (pixels, as laid out this frame) lies inside the view, its top first when it is taller.</summary>
    public void ScrollIntoView(GuiRect screenRect)
    {
        GuiRect view = Viewport.ScreenRect;
        float pixelsPerUnit = PixelsPerUnit;
        if (pixelsPerUnit <= 0f) return;
        // Positive: the content goes up, to bring up what lies below the view.
        float shift = MathF.Max(0f, screenRect.Y + screenRect.Height - (view.Y + view.Height));
        if (screenRect.Y - shift < view.Y) shift = screenRect.Y - view.Y;
        if (shift != 0f) ScrollPosition += shift / pixelsPerUnit;
    }

    private float PixelsPerUnit => Viewport.ScreenRect.Height / MathF.Max(1e-3f, Viewport.Rect.Height);

    private void Apply()
    {
        _position = Math.Clamp(_position, 0f, MaxScroll);
        if (Content is null) return;
        if (Content.AnchoredPosition.Y != _position) Content.AnchoredPosition = new(Content.AnchoredPosition.X, _position);
    }
}
