using System.Numerics;
using Holdout.Platform.UI;

namespace Holdout.Platform.Player;

/// <summary>
/// A press area of the on-screen controls (fire, zoom, reload, jump, the look pad): held while a finger
/// or the mouse that went down on it stays down, with this frame's drag movement. Answers for the
/// current frame only; the pointer events arrive at the start of the frame.
/// </summary>
public sealed class OnScreenButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private int _pointer;
    private int _pressedFrame = -1;
    private int _dragFrame = -1;
    private Vector2 _drag;

    public bool Held { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed => _pressedFrame == World.Time.FrameCount;

    /// <summary>Pointer movement over it this frame while held, screen pixels (y down).</summary>
    public Vector2 DragDelta => _dragFrame == World.Time.FrameCount ? _drag : Vector2.Zero;

    public void OnPointerDown(PointerEvent e)
    {
        if (Held) return;
        Held = true;
        _pointer = e.PointerId;
        _pressedFrame = World.Time.FrameCount;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Held || e.PointerId != _pointer) return;
        int frame = World.Time.FrameCount;
        if (_dragFrame != frame)
        {
            _dragFrame = frame;
            _drag = Vector2.Zero;
        }
        _drag += e.Delta;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId == _pointer) Held = false;
    }

    // Hidden while held (the controls are hidden when a panel opens): it must not stay held.
    protected override void OnDisable()
    {
        Held = false;
        _dragFrame = -1;
    }
}
