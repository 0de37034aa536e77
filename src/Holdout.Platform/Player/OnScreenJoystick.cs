using System.Numerics;
using Holdout.Platform.UI;

namespace Holdout.Platform.Player;

/// <summary>
/// The movement stick of the on-screen controls: the pointer's offset from the element's centre, as a
/// vector of length up to 1 (x right, y up) reached at <see cref="Radius"/>; back to zero on release.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private int _pointer;

    /// <summary>Canvas units from the centre at which the stick is fully pushed.</summary>
    public float Radius { get; set; } = 120f;

    /// <summary>The knob image, moved to show the push (optional).</summary>
    public RectTransform? Knob { get; set; }

    public Vector2 Value { get; private set; }

    public bool Held { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (Held) return;
        Held = true;
        _pointer = e.PointerId;
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Held && e.PointerId == _pointer) Follow(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _pointer) return;
        Release();
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        Held = false;
        Value = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }

    private void Follow(Vector2 screenPoint)
    {
        RectTransform? rect = GetComponent<RectTransform>();
        Canvas? canvas = GetComponentInParent<Canvas>();
        if (rect is null || canvas is null || Radius <= 0f) return;
        Vector2 offset = (screenPoint - rect.ScreenRect.Center) / (Radius * canvas.ScaleFactor);
        var value = new Vector2(offset.X, -offset.Y);
        float length = value.Length();
        Value = length > 1f ? value / length : value;
        if (Knob is not null) Knob.AnchoredPosition = Value * Radius;
    }
}
