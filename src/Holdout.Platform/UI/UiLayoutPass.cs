using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>
/// Lays out every canvas in one walk, back to front, and records what is drawn and what takes the
/// pointer. Both come from the same walk so that a click lands on what the player sees on top.
/// </summary>
internal sealed class UiLayoutPass(World world)
{
    private readonly List<Canvas> _canvases = new(4);
    private readonly List<Canvas> _sorted = new(4);
    private readonly List<(Dropdown Dropdown, GuiRect Rect, float Alpha, float Scale, bool Interactable)> _open = new(2);
    private readonly HashSet<string> _shownTexts = new(StringComparer.Ordinal);
    private List<UiDrawItem>? _draw;
    private List<UiHit> _hits = null!;
    private float _pixelsPerUnit;

    public void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    /// <summary>Every distinct text laid out on screen and not faded out, since the world began; it grows only by a text not seen before.</summary>
    public IReadOnlyCollection<string> ShownTexts => _shownTexts;

    /// <summary>Fills <paramref name="hits"/> (and <paramref name="draw"/> when given) after clearing them.</summary>
    public void Run(List<UiDrawItem>? draw, List<UiHit> hits)
    {
        draw?.Clear();
        hits.Clear();
        _open.Clear();
        _draw = draw;
        _hits = hits;
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            Canvas canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            _pixelsPerUnit = canvas.ScaleFactor;
            var frame = new UiRect(0f, 0f, canvas.Width, canvas.Height);
            int first = draw?.Count ?? 0;
            Visit(canvas.SceneObject, frame, new Mapping(Vector2.One, Vector2.Zero), 1f, true, true, null, isCanvas: true);
            if (draw is null || canvas.SortOrder == 0) continue;
            for (int d = first; d < draw.Count; d++) draw[d] = draw[d] with { SortOrder = canvas.SortOrder };
        }
        for (int i = 0; i < _open.Count; i++) AddOptionRows(_open[i].Dropdown, _open[i].Rect, _open[i].Alpha, _open[i].Scale, _open[i].Interactable);
        _draw = null;
        _hits = null!;
    }

    // clip: the screen rectangle of the nearest scroll view above, outside which nothing is drawn or hit; null for none.
    private void Visit(SceneObject obj, UiRect parentRect, Mapping parentMap, float alpha, bool interactable, bool blocks, GuiRect? clip, bool isCanvas)
    {
        if (!obj.ActiveSelf) return;
        GroupAlpha? group = obj.GetComponent<GroupAlpha>();
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointer;
        }

        UiRect rect = parentRect;
        Mapping map = parentMap;
        RectTransform? rt = isCanvas ? null : obj.GetComponent<RectTransform>();
        if (rt is not null)
        {
            rect = rt.RectIn(parentRect);
            Vector3 s = obj.Transform.LocalScale;
            var pivot = new Vector2(rect.X + rect.Width * rt.Pivot.X, rect.Y + rect.Height * rt.Pivot.Y);
            map = parentMap.ScaledAbout(pivot, new Vector2(s.X, s.Y));
            GuiRect screen = ToScreen(map, rect);
            rt.ScreenRect = screen;
            GuiRect shown = clip is { } c ? GuiRect.Intersect(screen, c) : screen;
            // Scrolled out of its view: nothing of it is seen, so nothing of it is drawn or hit.
            if (clip is null || !shown.IsEmpty) Emit(obj, screen, shown, clip, MathF.Abs(map.Scale.Y) * _pixelsPerUnit, alpha, interactable, blocks);
            if (obj.GetComponent<ScrollView>() is { Enabled: true }) clip = shown;
        }

        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, rect, map, alpha, interactable, blocks, clip, isCanvas: false);
    }

    // screen: where the element lies; shown: the part of it inside the clip, the only part that takes the pointer.
    private void Emit(SceneObject obj, GuiRect screen, GuiRect shown, GuiRect? clip, float pixelScale, float alpha, bool interactable, bool blocks)
    {
        bool takesPointer = false;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            Component c = obj.GetComponentAt(i);
            if (!c.IsAlive || c is Behaviour { Enabled: false }) continue;
            switch (c)
            {
                case Image image:
                    takesPointer |= image.RaycastTarget;
                    _draw?.Add(new UiDrawItem(UiDrawKind.Image, image, screen, image.Color * Tint(obj, interactable), alpha) { Sprite = image.Sprite, Clip = clip });
                    break;
                case TextLabel label:
                    Seen(label.Text, alpha * label.Color.A, shown);
                    _draw?.Add(new UiDrawItem(UiDrawKind.Text, label, screen, label.Color, alpha)
                    {
                        FontSize = label.FontSize * pixelScale,
                        Text = label.Text,
                        Alignment = label.Alignment,
                        Clip = clip,
                    });
                    break;
                case Dropdown dropdown:
                    takesPointer = true;
                    Seen(dropdown.ShownText, alpha * dropdown.TextColor.A, shown);
                    _draw?.Add(new UiDrawItem(UiDrawKind.Dropdown, dropdown, screen, dropdown.TextColor, alpha)
                    {
                        FontSize = dropdown.FontSize * pixelScale,
                        Text = dropdown.ShownText,
                        Alignment = TextAlignment.MiddleLeft,
                        Clip = clip,
                    });
                    if (dropdown.IsExpanded) _open.Add((dropdown, screen, alpha, pixelScale, interactable && dropdown.Interactable));
                    break;
                case Slider slider:
                    takesPointer = true;
                    _draw?.Add(new UiDrawItem(UiDrawKind.Slider, slider, screen, slider.FillColor, alpha) { Clip = clip });
                    break;
                case Button:
                    takesPointer = true;
                    break;
                default:
                    takesPointer |= PointerRouter.IsHandler(c);
                    break;
            }
        }
        if (takesPointer && blocks) _hits.Add(new UiHit(obj, shown, interactable));
    }

    private void AddOptionRows(Dropdown dropdown, GuiRect anchor, float alpha, float pixelScale, bool interactable)
    {
        IReadOnlyList<string> options = dropdown.Options;
        float rowHeight = anchor.Height;
        float listHeight = rowHeight * options.Count;
        // Below the dropdown when it fits on screen, else above it.
        float top = anchor.Y + anchor.Height + listHeight <= world.Screen.Height ? anchor.Y + anchor.Height : anchor.Y - listHeight;
        for (int i = 0; i < options.Count; i++)
        {
            var row = new GuiRect(anchor.X, top + i * rowHeight, anchor.Width, rowHeight);
            Seen(options[i], alpha * dropdown.TextColor.A, row);
            _draw?.Add(new UiDrawItem(UiDrawKind.DropdownOption, dropdown, row, dropdown.TextColor, alpha)
            {
                FontSize = dropdown.FontSize * pixelScale,
                Text = options[i],
                Alignment = TextAlignment.MiddleLeft,
                OptionIndex = i,
                Selected = i == dropdown.Value,
            });
            _hits.Add(new UiHit(dropdown.SceneObject, row, interactable, dropdown, i));
        }
    }

    // A panel parked beside the screen, or faded out, is laid out but not seen.
    private void Seen(string text, float alpha, GuiRect at)
    {
        if (alpha <= 0f || text.Length == 0) return;
        if (at.X >= world.Screen.Width || at.X + at.Width <= 0f || at.Y >= world.Screen.Height || at.Y + at.Height <= 0f) return;
        _shownTexts.Add(text);
    }

    private static Color Tint(SceneObject obj, bool interactable)
    {
        Button? button = obj.GetComponent<Button>();
        if (button is null || !button.Enabled) return Color.White;
        return button.Interactable && interactable ? button.NormalColor : button.DisabledColor;
    }

    private GuiRect ToScreen(Mapping map, UiRect rect)
    {
        Vector2 a = map.Apply(new Vector2(rect.X, rect.Y)) * _pixelsPerUnit;
        Vector2 b = map.Apply(new Vector2(rect.XMax, rect.YMax)) * _pixelsPerUnit;
        Vector2 min = Vector2.Min(a, b);
        Vector2 max = Vector2.Max(a, b);
        // Canvas y runs up from the bottom; screen y runs down from the top.
        return new GuiRect(min.X, world.Screen.Height - max.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool IsNested(Canvas canvas)
    {
        Transform? parent = canvas.Transform.Parent;
        return parent is not null && parent.SceneObject.GetComponentInParent<Canvas>() is not null;
    }

    // Stable insertion sort by SortOrder: canvases of equal order keep their creation order.
    private void SortCanvases()
    {
        bool dead = false;
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsAlive)
            {
                dead = true;
                continue;
            }
            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
        if (dead) _canvases.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>Canvas units of an element's own frame to canvas units: a scale, then an offset.</summary>
    private readonly record struct Mapping(Vector2 Scale, Vector2 Offset)
    {
        public Vector2 Apply(Vector2 p) => Offset + Scale * p;

        public Mapping ScaledAbout(Vector2 pivot, Vector2 scale) =>
            scale == Vector2.One ? this : new Mapping(Scale * scale, Offset + Scale * (pivot - pivot * scale));
    }
}
