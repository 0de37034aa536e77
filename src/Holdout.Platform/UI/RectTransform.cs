using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>
/// Layout of an interface element inside its parent's rectangle. The anchors pick a point (or, when
/// apart, a stretch) of the parent; the transform's LocalPosition (x, y, in canvas units) is the offset of
/// the element's pivot from that anchor point; LocalScale scales the element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size when the anchors meet; added to the stretched size when they are apart.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The offset of the pivot from the anchor point (the transform's local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public float Width
    {
        get => Rect.Width;
        set => SizeDelta = new Vector2(value - ParentSize().X * (AnchorMax.X - AnchorMin.X), SizeDelta.Y);
    }

    public float Height
    {
        get => Rect.Height;
        set => SizeDelta = new Vector2(SizeDelta.X, value - ParentSize().Y * (AnchorMax.Y - AnchorMin.Y));
    }

    /// <summary>Anchors, pivot and size in one call.</summary>
    public RectTransform Set(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The element's rectangle in canvas units (unscaled by LocalScale), from the canvas's bottom left.</summary>
    public UiRect Rect => RectIn(ParentRect());

    /// <summary>
    /// Where the element was drawn and hit-tested at the last layout pass (the start of the frame, and
    /// each time the shell collects the draw list): screen pixels from the top left, scale included.
    /// </summary>
    public GuiRect ScreenRect { get; internal set; }

    /// <summary>This element's rectangle inside a parent rectangle, both in canvas units.</summary>
    internal UiRect RectIn(UiRect parent)
    {
        var size = new Vector2(
            parent.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X,
            parent.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
        var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var anchorMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        Vector2 anchorPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot);
        Vector2 pivotPoint = anchorPoint + AnchoredPosition;
        return new UiRect(pivotPoint.X - size.X * Pivot.X, pivotPoint.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>The rectangle as drawn: scaled about the pivot by this element's and its parents' LocalScale.</summary>
    public UiRect DrawnRect
    {
        get
        {
            UiRect r = Rect;
            Vector2 scale = AccumulatedScale();
            Vector2 pivotPoint = PivotPoint(r);
            // Parents' scales carry this element's pivot with them about their own pivots.
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                RectTransform? p = t.SceneObject.GetComponent<RectTransform>();
                if (p is null) break;
                Vector2 s = new(t.LocalScale.X, t.LocalScale.Y);
                if (s == Vector2.One) continue;
                Vector2 pp = p.PivotPoint(p.Rect);
                pivotPoint = pp + (pivotPoint - pp) * s;
            }
            float w = r.Width * scale.X;
            float h = r.Height * scale.Y;
            return new UiRect(pivotPoint.X - w * Pivot.X, pivotPoint.Y - h * Pivot.Y, w, h);
        }
    }

    private Vector2 PivotPoint(UiRect r) => new(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);

    private Vector2 AccumulatedScale()
    {
        var scale = Vector2.One;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectTransform>() is null) break;
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        return scale;
    }

    // A canvas gives its own frame even when it carries a RectTransform; an object without one between
    // two elements passes its parent's rectangle through, as the layout pass does.
    private UiRect ParentRect()
    {
        for (Transform? parent = Transform.Parent; parent is not null; parent = parent.Parent)
        {
            Canvas? canvas = parent.SceneObject.GetComponent<Canvas>();
            if (canvas is not null) return new UiRect(0f, 0f, canvas.Width, canvas.Height);
            RectTransform? rect = parent.SceneObject.GetComponent<RectTransform>();
            if (rect is not null) return rect.Rect;
        }
        return new UiRect(0f, 0f, World.Screen.Width, World.Screen.Height);
    }

    private Vector2 ParentSize()
    {
        UiRect r = ParentRect();
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>The canvas this element belongs to (the nearest one up the tree).</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
