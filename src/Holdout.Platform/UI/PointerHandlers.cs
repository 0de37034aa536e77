/*
 * Defines the event and the one-method interfaces through which a component receives pointer
 * input; PointerRouter searches upward from the hit element for live implementers and calls them,
 * so a component implements just the ones it needs.
 */
using System.Numerics;

namespace Holdout.Platform.UI;

/// <summary>A pointer event at a screen position (pixels from the top left).</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, int PointerId);

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}
