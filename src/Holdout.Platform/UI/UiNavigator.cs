using System.Numerics;
using Holdout.Platform.Input;

namespace Holdout.Platform.UI;

/// <summary>
/// Lets a game controller work the interface while the pointer is wanted (a menu or a panel is up): the
/// d-pad or the left stick move a focus to the nearest element in that direction that a click would take
/// (held, they repeat), A clicks it (a dropdown moves on to its next option), and left and right step a
/// slider or a dropdown instead of leaving it. Only what is on screen and not covered takes the focus; a
/// focus inside a scroll view is scrolled into sight. The mouse or a finger takes the focus away again.
/// </summary>
internal sealed class UiNavigator(World world)
{
    private const float StickLean = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.12f;
    // Elements whose tops are this close (pixels) read as one row.
    private const float RowSlack = 8f;

    private readonly List<int> _candidates = new(64);
    private SceneObject? _focused;
    private Vector2 _held;
    private float _repeatIn;

    public SceneObject? Focused => _focused;

    public void Run(InputState input, List<UiHit> hits)
    {
        GamepadState pad = input.Gamepad;
        bool pointerUsed = input.MouseDelta != Vector2.Zero || input.IsMouseDown(MouseButton.Left) || input.Touches.Count > 0;
        if (!input.PointerWanted || !pad.Connected || pointerUsed)
        {
            SetFocus(null);
            _held = Vector2.Zero;
            return;
        }
        Vector2 step = Repeat(HeldDirection(pad), world.Time.UnscaledDeltaTime);
        bool submit = pad.IsDown(GamepadButton.A);
        if (step == Vector2.Zero && !submit && _focused is null) return;

        Collect(hits);
        int current = IndexOfFocused(hits);
        if (current < 0)
        {
            SetFocus(null);
            // The first press only shows where the focus is.
            if (step != Vector2.Zero || submit) Take(hits, First(hits));
            return;
        }
        if (step != Vector2.Zero) Move(hits, current, step);
        if (submit) Submit(hits[current].Object);
    }

    private void Move(List<UiHit> hits, int current, Vector2 step)
    {
        SceneObject focused = hits[current].Object;
        if (step.Y == 0f)
        {
            int side = step.X > 0f ? 1 : -1;
            if (focused.GetComponent<Slider>() is { } slider)
            {
                slider.Nudge(side);
                return;
            }
            if (focused.GetComponent<Dropdown>() is { } dropdown)
            {
                dropdown.Value += side;
                return;
            }
        }
        int next = Nearest(hits, current, step);
        if (next >= 0) Take(hits, next);
        else if (ViewOf(focused) is { } view && step.Y != 0f) view.ScrollPosition += step.Y * view.WheelStep;
    }

    private static void Submit(SceneObject focused)
    {
        if (focused.GetComponent<Button>() is { Enabled: true } button)
        {
            button.Click();
            return;
        }
        if (focused.GetComponent<Dropdown>() is { Interactable: true, Options.Count: > 0 } dropdown)
        {
            dropdown.Value = (dropdown.Value + 1) % dropdown.Options.Count;
        }
    }

    // The d-pad first; the stick where it leans furthest.
    private static Vector2 HeldDirection(GamepadState pad)
    {
        if (pad.IsHeld(GamepadButton.DPadUp)) return new Vector2(0f, -1f);
        if (pad.IsHeld(GamepadButton.DPadDown)) return new Vector2(0f, 1f);
        if (pad.IsHeld(GamepadButton.DPadLeft)) return new Vector2(-1f, 0f);
        if (pad.IsHeld(GamepadButton.DPadRight)) return new Vector2(1f, 0f);
        Vector2 lean = pad.LeftStick;
        if (lean.Length() < StickLean) return Vector2.Zero;
        // Stick y runs up; screen y runs down.
        return MathF.Abs(lean.X) > MathF.Abs(lean.Y) ? new Vector2(MathF.Sign(lean.X), 0f) : new Vector2(0f, -MathF.Sign(lean.Y));
    }

    // A new direction steps at once; held, it steps again after a pause and then at a steady pace.
    private Vector2 Repeat(Vector2 held, float delta)
    {
        if (held != _held)
        {
            _held = held;
            _repeatIn = RepeatDelay;
            return held;
        }
        if (held == Vector2.Zero) return held;
        _repeatIn -= delta;
        if (_repeatIn > 0f) return Vector2.Zero;
        _repeatIn += RepeatEvery;
        return held;
    }

    private void Collect(List<UiHit> hits)
    {
        _candidates.Clear();
        float width = world.Screen.Width;
        float height = world.Screen.Height;
        for (int i = 0; i < hits.Count; i++)
        {
            UiHit hit = hits[i];
            if (!hit.Interactable || hit.OptionsOf is not null || !Selectable(hit.Object)) continue;
            Vector2 c = Centre(hit.Rect);
            if (c.X < 0f || c.Y < 0f || c.X > width || c.Y > height || Covered(hits, i, c)) continue;
            _candidates.Add(i);
        }
    }

    private static bool Selectable(SceneObject o) =>
        o.GetComponent<Button>() is { Enabled: true, Interactable: true }
        || o.GetComponent<Dropdown>() is { Enabled: true, Interactable: true }
        || o.GetComponent<Slider>() is { Enabled: true, Interactable: true };

    // Something drawn over its middle that is not part of it (a panel on top) keeps it from the focus.
    private static bool Covered(List<UiHit> hits, int index, Vector2 centre)
    {
        Transform self = hits[index].Object.Transform;
        for (int j = index + 1; j < hits.Count; j++)
        {
            if (hits[j].Rect.Contains(centre) && !IsWithin(hits[j].Object.Transform, self)) return true;
        }
        return false;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    private int IndexOfFocused(List<UiHit> hits)
    {
        if (_focused is null) return -1;
        for (int k = 0; k < _candidates.Count; k++)
        {
            if (hits[_candidates[k]].Object == _focused) return _candidates[k];
        }
        return -1;
    }

    // Reading order: the top row first, and in it the left-most.
    private int First(List<UiHit> hits)
    {
        int best = -1;
        for (int k = 0; k < _candidates.Count; k++)
        {
            int i = _candidates[k];
            if (best < 0) best = i;
            else
            {
                GuiRect r = hits[i].Rect, b = hits[best].Rect;
                if (r.Y < b.Y - RowSlack || (MathF.Abs(r.Y - b.Y) <= RowSlack && r.X < b.X)) best = i;
            }
        }
        return best;
    }

    // The nearest element ahead, a sideways offset counting double, so a column is walked before a jump across.
    private int Nearest(List<UiHit> hits, int from, Vector2 direction)
    {
        Vector2 origin = Centre(hits[from].Rect);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int k = 0; k < _candidates.Count; k++)
        {
            int i = _candidates[k];
            if (i == from) continue;
            Vector2 d = Centre(hits[i].Rect) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = ahead + 2f * aside;
            if (score >= bestScore) continue;
            bestScore = score;
            best = i;
        }
        return best;
    }

    private void Take(List<UiHit> hits, int index)
    {
        if (index < 0) return;
        SceneObject target = hits[index].Object;
        SetFocus(target);
        if (ViewOf(target) is { } view && target.GetComponent<RectTransform>() is { } rect) view.ScrollIntoView(rect.ScreenRect);
    }

    private void SetFocus(SceneObject? target)
    {
        if (target == _focused) return;
        if (_focused is { IsAlive: true }) Mark(_focused, false);
        _focused = target;
        if (target is not null) Mark(target, true);
    }

    private static void Mark(SceneObject o, bool focused)
    {
        if (o.GetComponent<Button>() is { } button) button.IsFocused = focused;
        if (o.GetComponent<Dropdown>() is { } dropdown) dropdown.IsFocused = focused;
        if (o.GetComponent<Slider>() is { } slider) slider.IsFocused = focused;
    }

    private static ScrollView? ViewOf(SceneObject o)
    {
        for (Transform? t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        }
        return null;
    }

    private static Vector2 Centre(GuiRect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
