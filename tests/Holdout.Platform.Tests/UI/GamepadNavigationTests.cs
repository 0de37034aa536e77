/*
 * Checks that a menu can be worked with a gamepad and that its slider also follows the mouse. Menu
 * builds the shared scene and presses pad buttons through the world's input, one step down and one
 * step up. Directions move the focus between elements, except that left and right on a slider or
 * dropdown change its value. Focus exists only while the menu wants the pointer and the pad is in
 * use, and the first press after it is missing only brings it back, so many tests begin with one
 * press more than the moves they need.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

public sealed class GamepadNavigationTests
{
    // A menu of two columns: Start and Settings on the left, a slider and a dropdown on the right, with a
    // panel lying over a fifth button so that it cannot take the focus.
    private sealed class Menu : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly List<string> Clicks = new();
        public readonly Button Start;
        public readonly Button Settings;
        public readonly Slider Volume;
        public readonly Dropdown Quality;
        public readonly Button Hidden;

        public Menu()
        {
            Canvas canvas = UiFixture.Canvas(T);
            Start = UiFixture.Button(canvas.SceneObject, "Start", new Vector2(-300f, 200f), new Vector2(300f, 80f), Clicks);
            Settings = UiFixture.Button(canvas.SceneObject, "Settings", new Vector2(-300f, 0f), new Vector2(300f, 80f), Clicks);
            Volume = UiFixture.Element(canvas.SceneObject, "Volume", new Vector2(300f, 200f), new Vector2(300f, 40f)).AddComponent<Slider>();
            Volume.SetRange(0, 10);
            Volume.SetValueWithoutNotify(5);
            Quality = UiFixture.Element(canvas.SceneObject, "Quality", new Vector2(300f, 0f), new Vector2(300f, 60f)).AddComponent<Dropdown>();
            Quality.AddOptions(["Low", "Medium", "High"]);
            Hidden = UiFixture.Button(canvas.SceneObject, "Hidden", new Vector2(-300f, -200f), new Vector2(300f, 80f), Clicks);
            // The cover is 400 x 120 over a 300 x 80 button and is added after it, so no part of
            // the button is left in reach.
            UiFixture.Element(canvas.SceneObject, "Cover", new Vector2(-300f, -200f), new Vector2(400f, 120f)).AddComponent<Image>();
            // Without PointerWanted nothing takes the focus, so the menu asks for the pointer
            // before any pad button is pressed.
            T.World.Input.PointerWanted = true;
            Pad.SetConnected(true);
        }

        public GamepadState Pad => T.World.Input.Gamepad;

        /// <summary>
        /// The release gets its own step, so pressing the same button again counts as a new press
        /// and not as one held down.
        /// </summary>
        public void Press(GamepadButton button)
        {
            Pad.SetButton(button, true);
            T.Step();
            Pad.SetButton(button, false);
            T.Step();
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void DPad_MovesTheFocusToTheNearestAheadAndAClicksIt()
    {
        using var m = new Menu();

        m.Press(GamepadButton.DPadDown);   // the first press only shows the focus, on the top-left element
        Assert.True(m.Start.IsFocused);
        m.Press(GamepadButton.DPadDown);
        m.Press(GamepadButton.DPadDown);   // nothing takes the focus below: the covered button is out of reach
        Assert.True(m.Settings.IsFocused);
        Assert.False(m.Start.IsFocused || m.Hidden.IsFocused);

        m.Press(GamepadButton.A);
        Assert.Equal(["Settings"], m.Clicks);

        // From Settings the dropdown lies straight across at the same height, and the slider
        // straight above that.
        m.Press(GamepadButton.DPadRight);
        Assert.True(m.Quality.IsFocused);
        m.Press(GamepadButton.DPadUp);
        Assert.True(m.Volume.IsFocused);
    }

    [Fact]
    public void LeftAndRight_OnASliderOrADropdown_StepItsValue()
    {
        using var m = new Menu();
        var volumes = new List<int>();
        m.Volume.AddValueChangedListener(volumes.Add);
        // The first press shows the focus on Start and the second moves it across to the slider.
        m.Press(GamepadButton.DPadRight);
        m.Press(GamepadButton.DPadRight);
        Assert.True(m.Volume.IsFocused);

        // Once the slider has the focus, left and right no longer move it: from 5 the value goes
        // to 6, to 7 and back to 6, with a notification for each step.
        m.Press(GamepadButton.DPadRight);
        m.Press(GamepadButton.DPadRight);
        m.Press(GamepadButton.DPadLeft);
        Assert.Equal([6, 7, 6], volumes);

        m.Press(GamepadButton.DPadDown);
        // Three steps through three options end where they began: right goes from 0 to 1, the
        // first A to 2 and the second back to 0.
        m.Press(GamepadButton.DPadRight);
        m.Press(GamepadButton.A);
        m.Press(GamepadButton.A);   // A moves on to the next option, round to the first
        Assert.Equal(0, m.Quality.Value);
    }

    [Fact]
    public void Stick_HeldOver_StepsThenRepeats()
    {
        using var m = new Menu();
        m.Press(GamepadButton.DPadRight);
        m.Press(GamepadButton.DPadRight);
        // The stick is almost fully left with a little vertical drift, which must not be taken for
        // a move up or down.
        m.Pad.SetSticks(new Vector2(-0.9f, 0.1f), Vector2.Zero);

        // Only the first step, from 5 to 4, may happen within 0.39 seconds; the repeat waits
        // longer than that.
        m.T.StepSeconds(0.39f);
        Assert.Equal(4, m.Volume.Value);
        m.T.StepSeconds(0.5f);

        // After 0.89 seconds in all, the repeat must have taken at least three more steps. The
        // range leaves room for one step either way.
        Assert.InRange(m.Volume.Value, 0, 1);
    }

    [Theory]
    [InlineData(false, false)]   // in play the pad plays: nothing takes the focus
    [InlineData(true, true)]     // the mouse moved: the focus goes
    public void Focus_OnlyWhileAMenuWantsThePointerAndThePadIsInHand(bool wanted, bool mouseMoves)
    {
        using var m = new Menu();
        m.Press(GamepadButton.DPadDown);
        Assert.True(m.Start.IsFocused);

        // Each case takes away one condition: the first stops wanting the pointer, the second
        // keeps wanting it but reports a mouse movement.
        m.T.World.Input.PointerWanted = wanted;
        if (mouseMoves) m.T.World.Input.SetMouse(new Vector2(5f, 5f), new Vector2(3f, 0f));
        m.T.Step();
        Assert.False(m.Start.IsFocused);
        // A press after that finds the focus again before it clicks anything.
        m.Press(GamepadButton.A);

        Assert.Empty(m.Clicks);
    }

    [Fact]
    public void Slider_PressAndDrag_SetTheValueUnderThePointer()
    {
        using var m = new Menu();
        var volumes = new List<int>();
        m.Volume.AddValueChangedListener(volumes.Add);
        // The left end of the bar: its centre is at 300 and it is 300 wide, so it begins at 150.
        Vector2 left = UiFixture.Screen(new Vector2(150f, 200f));
        InputState input = m.T.World.Input;

        input.SetMouse(left + new Vector2(30f, 0f), Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        m.T.Step();
        // With the button still held, the pointer goes 100 units past the right end. The drag goes
        // on outside the bar and the value stops at the top, 10.
        input.SetMouse(left + new Vector2(400f, 0f), new Vector2(370f, 0f));
        m.T.Step();

        Assert.Equal([1, 10], volumes);
        Assert.Equal(1f, m.Volume.Fraction);
    }

    /// <summary>
    /// On a range of 0 to 10, a third of the way is 3.3: the nearest step of 1 is 3, the nearest
    /// step of 4 is 4. At 0.9 the value is 9, which is 2.25 steps of 4 and so rounds to two steps,
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0.33f, 3)]
    [InlineData(4, 0.33f, 4)]
    [InlineData(4, 0.9f, 8)]
    [InlineData(4, 1f, 10)]   // the range is no whole number of steps, yet the far end still reaches the top
    public void Slider_Press_TakesTheStepNearestThePointer(int step, float along, int expected)
    {
        using var m = new Menu();
        m.Volume.Step = step;
        m.T.Step();
        GuiRect bar = m.Volume.GetComponent<RectTransform>()!.ScreenRect;
        // The knob's centre stays this far from each end, so the usable track is the bar's width
        // less two insets. An along of 0 is the left end of that track and 1 the right end, not
        // the ends of the bar.
        float inset = bar.Height * Slider.KnobRadius;
        InputState input = m.T.World.Input;

        input.SetMouse(new Vector2(bar.X + inset + along * (bar.Width - 2f * inset), bar.Y + bar.Height * 0.5f), Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        m.T.Step();

        Assert.Equal(expected, m.Volume.Value);
    }
}
