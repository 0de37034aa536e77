/*
 * Runs a small state machine per pointer, driven by one Route call with the current input and hit
 * list. Each pointer has a PointerState that outlives the call, so a press can remember which
 * objects it began on. Process finds the top hit, updates hover, then goes through Press, drag or
 * Release; Press fixes the targets, and later drag and up events go to those even when the pointer
 * has left them. Pointers missing from the input are cancelled at the end of Route. Handler events
 * pass through Send, which logs a handler's exception and carries on.
 */
using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.UI;

/// <summary>
/// Turns the mouse (while it is not captured for looking) and each touch into pointer events on the
/// top-most element under them: enter and exit, down, drag, up, drop, and clicks on buttons and
/// dropdowns. An event goes to the nearest object, from the hit one up, that handles it; an element
/// under a non-interactable group still blocks the pointer but receives nothing. A press whose drag
/// moved something above the button it began on (a scrolled list) further than a few pixels is a drag,
/// not a click.
/// </summary>
internal sealed class PointerRouter(World world)
{
    /// <summary>
    /// Shares one id space with the touches, so the mouse keeps a state of its own only while no
    /// touch carries this id.
    /// </summary>
    private const int MousePointerId = -1;

    /// <summary>Screen pixels a press may drag its target before it no longer counts as a click.</summary>
    public const float ClickSlop = 12f;

    /// <summary>
    /// Slots are reused rather than removed: a free one has InUse false and is taken over by Get.
    /// </summary>
    private readonly List<PointerState> _pointers = new(4);
    /// <summary>
    /// Set only while Route runs; the helpers that read it must not be called outside it. Later
    /// entries lie on top of earlier ones.
    /// </summary>
    private List<UiHit> _hits = null!;

    /// <summary>
    /// Tests the type only, not whether the component is enabled. A new handler interface has to be
    /// added here and in the switch in Send, where an unlisted one would match no case and be
    /// dropped silently.
    /// </summary>
    public static bool IsHandler(Component c) =>
        c is IPointerDownHandler or IPointerUpHandler or IPointerEnterHandler or IPointerExitHandler or IDragHandler or IDropHandler;

    public void Route(InputState input, List<UiHit> hits)
    {
        _hits = hits;
        // Clears the mark that Process sets again, so whatever is still unmarked after the mouse
        // and touches is a pointer that vanished.
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;

        if (!input.PointerCaptured)
        {
            bool down = input.IsMouseDown(MouseButton.Left);
            bool up = input.IsMouseUp(MouseButton.Left);
            PointerState mouse = Get(MousePointerId);
            Process(mouse, input.MousePosition, input.MouseDelta, down, up);
        }

        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch touch = touches[i];
            PointerState state = Get(touch.Id);
            Process(state, touch.Position, touch.Delta, touch.Phase == TouchPhase.Began, touch.Phase == TouchPhase.Ended);
            // A lifted finger hovers over nothing, so the exit is sent at once, after Process has
            // handled the release. The slot itself is freed by the sweep of the next call, when
            // the touch is no longer listed.
            if (touch.Phase == TouchPhase.Ended) Leave(state);
        }

        // A pointer that vanished (a captured mouse, a lost touch) lets go without clicking.
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState state = _pointers[i];
            if (state.Seen || !state.InUse) continue;
            Cancel(state);
            Leave(state);
            state.InUse = false;
        }
        _hits = null!;
    }

    /// <summary>
    /// Hover is settled before the press, so a touch's target gets its enter event before its down
    /// event. Down and up arriving together run Press and then Release, which still makes a click.
    /// </summary>
    private void Process(PointerState state, Vector2 position, Vector2 delta, bool down, bool up)
    {
        state.Seen = true;
        state.InUse = true;
        state.Position = position;
        int top = TopAt(position);
        Hover(state, top, delta);
        if (state.Id == MousePointerId) HoverButton(state, top);
        // The movement that comes with the press is not sent as a drag; dragging starts with the
        // next non-zero delta.
        if (down && !state.Pressed) Press(state, top, delta);
        else if (state.Pressed && delta != Vector2.Zero && state.DragTarget is not null)
        {
            state.Dragged = true;
            // Adds up the path travelled, not the distance from the start: 8 pixels right and 8
            // back make 16, which is past ClickSlop.
            state.DragDistance += delta.Length();
            if (IsDragNotClick(state) && state.Clickable?.GetComponent<Button>() is { } pressed) pressed.IsPressed = false;
            Send<IDragHandler>(state.DragTarget, Event(state, delta));
        }
        if (up && state.Pressed) Release(state, top, delta);
    }

    /// <summary>
    /// Searches from the end because the last entry is top-most. Returns an index into the hit
    /// list, or -1 when nothing lies under the point.
    /// </summary>
    private int TopAt(Vector2 position)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            if (_hits[i].Rect.Contains(position)) return i;
        }
        return -1;
    }

    /// <summary>
    /// Dropdown rows and non-interactable hits count as no target, so moving onto one sends an exit
    /// to the object hovered before. The exit goes out before the enter, and nothing is sent while
    /// the target stays the same.
    /// </summary>
    private void Hover(PointerState state, int top, Vector2 delta)
    {
        SceneObject? target = top >= 0 && _hits[top].Interactable && _hits[top].OptionsOf is null
            ? FindUp<IPointerEnterHandler, IPointerExitHandler>(_hits[top].Object)
            : null;
        if (target == state.Hovered) return;
        if (state.Hovered is not null) Send<IPointerExitHandler>(state.Hovered, Event(state, delta));
        state.Hovered = target;
        if (target is not null) Send<IPointerEnterHandler>(target, Event(state, delta));
    }

    // The button under the mouse, for its hover look: only one that a click there would reach.
    private void HoverButton(PointerState state, int top)
    {
        Button? button = top >= 0 && _hits[top].Interactable && _hits[top].OptionsOf is null
            ? FindClickable(_hits[top].Object)?.GetComponent<Button>()
            : null;
        if (button is { Interactable: false }) button = null;
        if (button == state.HoveredButton) return;
        if (state.HoveredButton is not null) state.HoveredButton.IsHovered = false;
        state.HoveredButton = button;
        if (button is not null) button.IsHovered = true;
    }

    private void Leave(PointerState state)
    {
        if (state.HoveredButton is not null)
        {
            state.HoveredButton.IsHovered = false;
            state.HoveredButton = null;
        }
        if (state.Hovered is null) return;
        SceneObject was = state.Hovered;
        state.Hovered = null;
        Send<IPointerExitHandler>(was, Event(state, Vector2.Zero));
    }

    /// <summary>
    /// Pressed is set even when the press is swallowed or hits nothing. The targets then stay null,
    /// so holding the button and moving onto an element starts nothing, and the release only
    /// resets.
    /// </summary>
    private void Press(PointerState state, int top, Vector2 delta)
    {
        state.Pressed = true;
        state.Dragged = false;
        state.DragDistance = 0f;
        UiHit? hit = top >= 0 ? _hits[top] : null;
        // A press outside an open list only closes it; the press goes no further.
        if (CloseOpenLists(hit)) return;
        if (hit is not { Interactable: true } h) return;
        if (h.OptionsOf is not null)
        {
            // A row is remembered by its hit, not by an object, since Release must match both the
            // dropdown and the option index.
            state.Option = h;
            return;
        }
        PointerEvent e = Event(state, delta);
        state.DownTarget = FindUp<IPointerDownHandler>(h.Object);
        state.UpTarget = FindUp<IPointerUpHandler>(h.Object);
        state.DragTarget = FindUp<IDragHandler>(h.Object);
        state.Clickable = FindClickable(h.Object);
        if (state.Clickable?.GetComponent<Button>() is { } button && button.Interactable) button.IsPressed = true;
        if (state.DownTarget is not null) Send<IPointerDownHandler>(state.DownTarget, e);
    }

    /// <summary>
    /// The up event goes to the object chosen at the press, wherever the pointer is now, while a
    /// drop goes to what lies under it. Order matters: up, then choice or click, then drop, and
    /// Reset last because the earlier steps read the state it clears.
    /// </summary>
    private void Release(PointerState state, int top, Vector2 delta)
    {
        PointerEvent e = Event(state, delta);
        UiHit? hit = top >= 0 ? _hits[top] : null;
        if (state.UpTarget is not null) Send<IPointerUpHandler>(state.UpTarget, e);
        if (hit is { Interactable: true } h)
        {
            if (state.Option is { } option && h.OptionsOf == option.OptionsOf && h.OptionIndex == option.OptionIndex)
            {
                Choose(option.OptionsOf!, option.OptionIndex);
            }
            else if (state.Clickable is not null && h.OptionsOf is null && !IsDragNotClick(state) && FindClickable(h.Object) == state.Clickable)
            {
                Click(state.Clickable);
            }
            if (state.Dragged && h.OptionsOf is null && FindUp<IDropHandler>(h.Object) is { } dropTarget) Send<IDropHandler>(dropTarget, e);
        }
        Reset(state);
    }

    /// <summary>
    /// An object that is both drag target and clickable still clicks after a long drag. With
    /// different objects, a path of exactly 12 pixels is a click and 12.5 is not.
    /// </summary>
    private static bool IsDragNotClick(PointerState state) =>
        state.Dragged && state.DragDistance > ClickSlop && state.DragTarget != state.Clickable;

    /// <summary>
    /// Sends the up event so that a handler which saw the down can end its work, but no click,
    /// choice or drop.
    /// </summary>
    private void Cancel(PointerState state)
    {
        if (!state.Pressed) return;
        if (state.UpTarget is not null) Send<IPointerUpHandler>(state.UpTarget, Event(state, Vector2.Zero));
        Reset(state);
    }

    private static void Reset(PointerState state)
    {
        // Must come before Clickable is cleared, or the button would keep its pressed look.
        if (state.Clickable?.GetComponent<Button>() is { } button) button.IsPressed = false;
        state.Pressed = false;
        state.Dragged = false;
        state.DragDistance = 0f;
        state.DownTarget = null;
        state.UpTarget = null;
        state.DragTarget = null;
        state.Clickable = null;
        state.Option = null;
    }

    /// <summary>
    /// An enabled button takes the click ahead of a dropdown on the same object. The dropdown's
    /// state is tested again because the up handlers have run since the press.
    /// </summary>
    private void Click(SceneObject clickable)
    {
        Button? button = clickable.GetComponent<Button>();
        if (button is not null && button.Enabled)
        {
            button.Click();
            return;
        }
        Dropdown? dropdown = clickable.GetComponent<Dropdown>();
        if (dropdown is null || !dropdown.IsActiveAndEnabled || !dropdown.Interactable) return;
        bool open = !dropdown.IsExpanded;
        dropdown.IsExpanded = open;
    }

    private void Choose(Dropdown dropdown, int index)
    {
        if (!dropdown.IsActiveAndEnabled) return;
        dropdown.Choose(index);
    }

    /// <summary>Closes open lists unless the press is on one of their rows or on their own dropdown; true when a list was closed.</summary>
    private bool CloseOpenLists(UiHit? hit)
    {
        if (hit is { OptionsOf: not null }) return false;
        bool closed = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            Dropdown? open = _hits[i].OptionsOf;
            if (open is null || !open.IsExpanded) continue;
            if (hit is { } h && h.Object == open.SceneObject) continue;
            open.IsExpanded = false;
            closed = true;
        }
        return closed;
    }

    /// <summary>
    /// The canvas object itself is still tested before the climb stops, so a click never passes
    /// from a nested canvas to the one around it. A button that is enabled but not interactable is
    /// also returned, and so shields clickables above it.
    /// </summary>
    private static SceneObject? FindClickable(SceneObject from)
    {
        for (Transform? t = from.Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (o.GetComponent<Button>() is { Enabled: true } || o.GetComponent<Dropdown>() is { Enabled: true }) return o;
            if (o.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    private static SceneObject? FindUp<T>(SceneObject from) where T : class
    {
        for (Transform? t = from.Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (HasLive<T>(o)) return o;
            if (o.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>
    /// Stops at the nearest object handling either event, so one that handles only exit still
    /// becomes the hover target.
    /// </summary>
    private static SceneObject? FindUp<T1, T2>(SceneObject from) where T1 : class where T2 : class
    {
        for (Transform? t = from.Transform; t is not null; t = t.Parent)
        {
            SceneObject o = t.SceneObject;
            if (HasLive<T1>(o) || HasLive<T2>(o)) return o;
            if (o.GetComponent<Canvas>() is not null) return null;
        }
        return null;
    }

    /// <summary>
    /// Disabled handlers are passed over, which lets the event climb to the next parent.
    /// </summary>
    private static bool HasLive<T>(SceneObject o) where T : class
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            Component c = o.GetComponentAt(i);
            if (c is T && IsLive(c)) return true;
        }
        return false;
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive && c.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Reaches every live handler of T on the target, not just the first.
    /// </summary>
    private void Send<T>(SceneObject target, PointerEvent e) where T : class
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            Component c = target.GetComponentAt(i);
            if (c is not T || !IsLive(c)) continue;
            try
            {
                switch (c)
                {
                    // The typeof guards pick the event by T. Without them a Slider, which handles
                    // both down and drag, would get OnPointerDown for a drag because that case
                    // comes first.
                    case IPointerDownHandler h when typeof(T) == typeof(IPointerDownHandler): h.OnPointerDown(e); break;
                    case IPointerUpHandler h when typeof(T) == typeof(IPointerUpHandler): h.OnPointerUp(e); break;
                    case IPointerEnterHandler h when typeof(T) == typeof(IPointerEnterHandler): h.OnPointerEnter(e); break;
                    case IPointerExitHandler h when typeof(T) == typeof(IPointerExitHandler): h.OnPointerExit(e); break;
                    case IDragHandler h when typeof(T) == typeof(IDragHandler): h.OnDrag(e); break;
                    case IDropHandler h when typeof(T) == typeof(IDropHandler): h.OnDrop(e); break;
                }
            }
            catch (Exception ex)
            {
                world.Log.Exception($"{typeof(T).Name} of {c.GetType().Name} on '{target.Name}'", ex);
            }
        }
    }

    private static PointerEvent Event(PointerState state, Vector2 delta) => new(state.Position, delta, state.Id);

    /// <summary>
    /// Returns the slot already following this id, else the first free one, else a new one. A
    /// reused slot is wiped of its old hover and press; Process fills in Seen and Position.
    /// </summary>
    private PointerState Get(int id)
    {
        PointerState? free = null;
        for (int i = 0; i < _pointers.Count; i++)
        {
            PointerState p = _pointers[i];
            if (p.InUse && p.Id == id) return p;
            if (!p.InUse) free ??= p;
        }
        if (free is null)
        {
            free = new PointerState();
            _pointers.Add(free);
        }
        free.Id = id;
        free.InUse = true;
        free.Hovered = null;
        free.HoveredButton = null;
        Reset(free);
        return free;
    }

    /// <summary>
    /// A class, so that changes made through a local variable reach the entry in the list.
    /// </summary>
    private sealed class PointerState
    {
        public int Id;
        public bool InUse;
        public bool Seen;
        public bool Pressed;
        public bool Dragged;
        public float DragDistance;
        public Vector2 Position;
        public SceneObject? Hovered;
        public Button? HoveredButton;
        public SceneObject? DownTarget;
        public SceneObject? UpTarget;
        public SceneObject? DragTarget;
        public SceneObject? Clickable;
        public UiHit? Option;
    }
}
