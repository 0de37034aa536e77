/*
 * Checks how keys, mouse, on-screen controls, gamepad and a scripted driver become one set of
 * player controls. A test spawns a ControllerInput in a fresh world, writes device state into
 * World.Input, steps, and reads the resulting properties. The step carries device state over to
 * the controls, so it must come between writing and reading. Several rules depend on earlier
 * frames, so a press, a hold and a release each need a step of their own. Mouse fire and look also
 * depend on whether the pointer is captured.
 */
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.Tests.UI;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Player;

public sealed class ControllerInputTests
{
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    public void Move_FromKeys_FollowsTheMapping(Key key, float x, float y)
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        t.World.Input.SetKey(key, true);

        t.Step();

        Assert.Equal(new Vector2(x, y), input.Move);
    }

    [Fact]
    public void Move_Diagonal_IsNoFasterThanStraight()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        t.World.Input.SetKey(Key.W, true);
        t.World.Input.SetKey(Key.D, true);

        t.Step();

        // Two keys at full strength would add up to (1, 1), which is 1.41 long; the result has to
        // be brought back to length 1.
        Assert.Equal(1f, input.Move.Length(), 4);
    }

    /// <summary>
    /// The mouse moves (4, -1.5) at sensitivity 2, which gives (8, -3). Screen y grows downwards,
    /// so an upward move is negative and is flipped to 3 for looking up; inverted look leaves it at
    /// -3.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f)]     // pointer free: the mouse belongs to the interface
    [InlineData(true, false, 8f, 3f)]      // captured: right turns right, up looks up
    [InlineData(true, true, 8f, -3f)]      // inverted look
    public void LookDelta_FromTheMouse_OnlyWhileCaptured(bool captured, bool invert, float x, float y)
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        input.MouseSensitivity = 2f;
        input.InvertLook = invert;
        t.World.Input.PointerCaptured = captured;
        t.World.Input.SetMouse(new Vector2(500f, 500f), new Vector2(4f, -1.5f));

        t.Step();

        Assert.Equal(new Vector2(x, y), input.LookDelta);
    }

    [Fact]
    public void Buttons_WhileCaptured_FireHoldsZoomTogglesReloadClicksOnce()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        InputState devices = t.World.Input;
        // The capture gets a step of its own before any button goes down, because a press that
        // arrives in the capturing frame does not fire.
        devices.PointerCaptured = true;
        t.Step();
        devices.SetMouseButton(MouseButton.Left, true);
        devices.SetMouseButton(MouseButton.Right, true);
        devices.SetKey(Key.R, true);
        devices.SetKey(Key.Space, true);
        devices.SetKey(Key.LeftShift, true);

        t.Step();
        Assert.True(input.FireHeld && input.Zoom && input.ReloadClicked && input.JumpHeld && input.RunHeld);

        t.Step();   // all still held
        Assert.True(input.FireHeld && input.Zoom && input.JumpHeld);
        // Reload reports the press and not the hold, so it is true for one frame although R is
        // still down.
        Assert.False(input.ReloadClicked);

        // With the mouse, zoom is a toggle: the release changes nothing and the second press
        // switches it off. It takes a step with the button up for the next one to count as a new
        // press.
        devices.SetMouseButton(MouseButton.Right, false);
        t.Step();
        devices.SetMouseButton(MouseButton.Right, true);
        t.Step();
        Assert.False(input.Zoom);
    }

    /// <summary>
    /// Fills the control frame through the ref parameter and leaves Jump alone, so the test can
    /// tell whether a held jump key leaks in from the devices.
    /// </summary>
    private sealed class ScriptedDriver : IControlDriver
    {
        public void Drive(World world, ref ControlFrame controls)
        {
            controls.Move = new Vector2(0f, 0.5f);
            controls.Look = new Vector2(1f, 2f);
            controls.Fire = true;
        }
    }

    [Fact]
    public void Driver_WhenSet_ReplacesTheDevicesEntirely()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        input.Driver = new ScriptedDriver();
        InputState devices = t.World.Input;
        // The devices ask for something different from the driver: A would move left, Space would
        // jump and the mouse would turn the view. If the two sources were mixed, one of the checks
        // below would fail.
        devices.PointerCaptured = true;
        devices.SetKey(Key.A, true);
        devices.SetKey(Key.Space, true);
        devices.SetMouse(Vector2.Zero, new Vector2(50f, 50f));

        t.Step();

        Assert.Equal(new Vector2(0f, 0.5f), input.Move);
        Assert.Equal(new Vector2(1f, 2f), input.LookDelta);
        Assert.True(input.FireHeld);
        Assert.False(input.JumpHeld);
    }

    /// <summary>
    /// Puts a joystick and two buttons on a canvas and hands them to the input. Positions are in
    /// canvas units from the centre with y up; UiFixture.Screen turns the same numbers into the
    /// pixel positions that touches and the mouse need.
    /// </summary>
    private static (ControllerInput Input, OnScreenJoystick Stick, OnScreenButton Fire, OnScreenButton Reload) OnScreen(TestWorld t)
    {
        ControllerInput input = t.Spawn<ControllerInput>("player");
        Canvas canvas = UiFixture.Canvas(t);
        OnScreenJoystick stick = UiFixture.Element(canvas.SceneObject, "Joystick", new Vector2(-600f, -200f), new Vector2(300f)).AddComponent<OnScreenJoystick>();
        // With a radius of 100, a push of 50 units is half strength, which the two-finger test
        // relies on.
        stick.Radius = 100f;
        OnScreenButton fire = UiFixture.Element(canvas.SceneObject, "Fire", new Vector2(600f, -200f), new Vector2(200f)).AddComponent<OnScreenButton>();
        OnScreenButton reload = UiFixture.Element(canvas.SceneObject, "Reload", new Vector2(600f, 200f), new Vector2(100f)).AddComponent<OnScreenButton>();
        input.Joystick = stick;
        input.FireButton = fire;
        input.ReloadButton = reload;
        return (input, stick, fire, reload);
    }

    [Fact]
    public void OnScreenControls_TwoFingers_MoveAndFireWithDragLook()
    {
        using var t = new TestWorld();
        (ControllerInput input, _, _, _) = OnScreen(t);
        Vector2 stickAt = UiFixture.Screen(new Vector2(-600f, -200f));
        Vector2 fireAt = UiFixture.Screen(new Vector2(600f, -200f));

        // Both fingers land in one frame and move in the next, so each control has taken hold of
        // its own finger, told apart by id, before there is any movement to read.
        t.World.Input.SetTouches([new Touch(1, stickAt, Vector2.Zero, TouchPhase.Began), new Touch(2, fireAt, Vector2.Zero, TouchPhase.Began)]);
        t.Step();
        // The stick finger pushes 50 units up (half way), the fire finger drags 10 px right and 4 px up.
        t.World.Input.SetTouches([
            new Touch(1, stickAt + new Vector2(0f, -50f), new Vector2(0f, -50f), TouchPhase.Moved),
            new Touch(2, fireAt + new Vector2(10f, -4f), new Vector2(10f, -4f), TouchPhase.Moved)]);
        t.Step();

        Assert.Equal(0f, input.Move.X, 4);
        // The finger moved by -50 in screen y, which is up, so 50 of 100 arrives as +0.5.
        Assert.Equal(0.5f, input.Move.Y, 4);
        Assert.True(input.FireHeld);
        // Here too screen y is flipped: a drag of (10, -4) pixels reads as (10, 4).
        Assert.Equal(new Vector2(10f, 4f), input.FireDragDelta);
        // A drag that starts on the fire button is reported in FireDragDelta alone; if it also
        // showed up here, the same movement would be counted in two places.
        Assert.Equal(Vector2.Zero, input.LookDelta);

        // Lifting the stick finger must centre the stick, while the resting fire finger keeps
        // firing with no drag left over from the frame before.
        t.World.Input.SetTouches([new Touch(1, stickAt, Vector2.Zero, TouchPhase.Ended), new Touch(2, fireAt, Vector2.Zero, TouchPhase.Stationary)]);
        t.Step();
        Assert.Equal(Vector2.Zero, input.Move);
        Assert.Equal(Vector2.Zero, input.FireDragDelta);
        Assert.True(input.FireHeld);
    }

    [Fact]
    public void OnScreenControls_WithTheMouse_WorkToo()
    {
        using var t = new TestWorld();
        (ControllerInput input, _, _, _) = OnScreen(t);
        InputState devices = t.World.Input;
        var seen = new List<bool>();

        // The pointer is not captured in this test, so the mouse can act on the interface; the
        // position is that of the reload button.
        devices.SetMouse(UiFixture.Screen(new Vector2(600f, 200f)), Vector2.Zero);
        devices.SetMouseButton(MouseButton.Left, true);
        t.Step();
        seen.Add(input.ReloadClicked);
        t.Step();
        seen.Add(input.ReloadClicked);

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void OnScreenControls_HiddenWhileHeld_LetGo()
    {
        using var t = new TestWorld();
        (ControllerInput input, OnScreenJoystick stick, OnScreenButton fire, _) = OnScreen(t);
        Vector2 fireAt = UiFixture.Screen(new Vector2(600f, -200f));
        t.World.Input.SetTouches([new Touch(2, fireAt, Vector2.Zero, TouchPhase.Began)]);
        t.Step();
        Assert.True(input.FireHeld);

        // The step taken while both controls are hidden is the one in which they have to drop
        // their fingers.
        fire.SceneObject.SetActive(false);
        stick.SceneObject.SetActive(false);
        t.World.Input.SetTouches([new Touch(2, fireAt, Vector2.Zero, TouchPhase.Stationary)]);
        t.Step();
        // No new touch begins after the button is shown again, so a hold that had survived the
        // hiding would show up as fire.
        fire.SceneObject.SetActive(true);
        t.Step();

        Assert.False(input.FireHeld);
    }

    // The click that takes the pointer back (the shell captures it on the press) and a press begun in a
    // menu do nothing; the next press in play fires.
    [Theory]
    [InlineData(false)]   // the press captures the pointer in its own frame
    [InlineData(true)]    // the press began while the pointer was free and is still held once captured
    public void Fire_FromTheCapturingClick_NeverFires(bool pressedBeforeCapture)
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        InputState devices = t.World.Input;
        t.Step();
        if (pressedBeforeCapture)
        {
            devices.SetMouseButton(MouseButton.Left, true);
            t.Step();
        }
        // In the second case the button is already down from an earlier frame, so the line below
        // repeats its state and makes no new press.
        devices.PointerCaptured = true;
        devices.SetMouseButton(MouseButton.Left, true);
        var fired = new List<bool>();
        // Three frames with the button held show that the ignored press stays ignored and does not
        // start firing late.
        for (int i = 0; i < 3; i++)
        {
            t.Step();
            fired.Add(input.FireHeld);
        }
        // A release seen by one step ends the ignored press, so the following press gives the
        // final true.
        devices.SetMouseButton(MouseButton.Left, false);
        t.Step();
        devices.SetMouseButton(MouseButton.Left, true);
        t.Step();
        fired.Add(input.FireHeld);

        Assert.Equal([false, false, false, true], fired);
    }

    [Fact]
    public void Bindings_WhenChosen_TakeOverFromTheDefaults()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        // Just three bindings differ from the defaults, and each one moves its control to another
        // key or button.
        input.Bindings = ControllerBindings.Default with { Fire = InputBinding.Of(Key.F), Reload = InputBinding.Of(MouseButton.Middle), MoveForward = InputBinding.Of(Key.I) };
        InputState devices = t.World.Input;
        devices.PointerCaptured = true;
        t.Step();

        // The default inputs for fire, reload and forward come first and must do nothing: a chosen
        // binding replaces the default instead of adding to it.
        devices.SetMouseButton(MouseButton.Left, true);
        devices.SetKey(Key.R, true);
        devices.SetKey(Key.W, true);
        t.Step();
        Assert.False(input.FireHeld || input.ReloadClicked || input.Move != Vector2.Zero);

        devices.SetKey(Key.F, true);
        devices.SetMouseButton(MouseButton.Middle, true);
        devices.SetKey(Key.I, true);
        t.Step();
        Assert.True(input.FireHeld && input.ReloadClicked);
        Assert.Equal(new Vector2(0f, 1f), input.Move);
    }

    /// <summary>
    /// The lean past the dead zone is stretched over the full range: 0.575 is 0.425 beyond 0.15,
    /// out of 0.85 left, which is 0.5. Without the stretch, movement would jump from 0 to 0.15 at
    /// the edge of the zone.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 0f)]      // inside the dead zone: still
    [InlineData(0.15f, 0f)]
    [InlineData(0.575f, 0.5f)]   // half way through what is left
    [InlineData(1f, 1f)]
    public void PadMove_PastTheDeadZone_SpreadsOverTheWholeRange(float lean, float expected)
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        input.GamepadDeadZone = 0.15f;
        GamepadState pad = t.World.Input.Gamepad;
        pad.SetConnected(true);
        pad.SetSticks(new Vector2(0f, lean), new Vector2(0.08f, 0.1f));

        t.Step();

        Assert.Equal(expected, input.Move.Y, 3);
        Assert.Equal(0f, input.Move.X);
        // The look stick rests inside the dead zone as well: a worn stick does not drift the view.
        Assert.Equal(Vector2.Zero, input.LookDelta);
    }

    [Fact]
    public void PadButtons_MapToTheControls_AndAimHoldsWhileTheTriggerIs()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        GamepadState pad = t.World.Input.Gamepad;
        pad.SetConnected(true);
        t.Step();

        pad.SetButton(GamepadButton.A, true);
        pad.SetButton(GamepadButton.X, true);
        pad.SetButton(GamepadButton.LeftStick, true);
        // The first value drives zoom and the second fire. Both are partly pulled, so a pull short
        // of full has to count as pressed.
        pad.SetTriggers(0.8f, 0.6f);
        t.Step();
        Assert.True(input.JumpHeld && input.ReloadClicked && input.RunHeld && input.FireHeld && input.Zoom);

        t.Step();
        Assert.False(input.ReloadClicked);
        // Unlike the right mouse button, the trigger is no toggle: zoom lasts while it is held.
        Assert.True(input.Zoom);

        // A light pull of 0.2 counts as released, so zoom ends before the trigger is fully back at
        // 0.
        pad.SetTriggers(0.2f, 0f);
        t.Step();
        Assert.False(input.Zoom || input.FireHeld);
    }

    [Fact]
    public void PadButtons_PressedWhileTheControlsWereHeld_WaitForTheirRelease()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        GamepadState pad = t.World.Input.Gamepad;
        pad.SetConnected(true);
        t.Step();
        // The button goes down while the input is disabled, so the press belongs to whatever else
        // was listening, such as a menu.
        input.Enabled = false;
        pad.SetButton(GamepadButton.A, true);   // the A that clicked "Resume"
        t.Step();
        input.Enabled = true;

        // A is still held after enabling and must not jump; it works again once a step has seen it
        // released.
        t.Step(2);
        Assert.False(input.JumpHeld);
        pad.SetButton(GamepadButton.A, false);
        t.Step();
        pad.SetButton(GamepadButton.A, true);
        t.Step();
        Assert.True(input.JumpHeld);
    }

    [Fact]
    public void Pad_Unplugged_LetsGoOfEverything()
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>("player");
        GamepadState pad = t.World.Input.Gamepad;
        pad.SetConnected(true);
        t.Step();
        pad.SetTriggers(0f, 1f);
        pad.SetSticks(new Vector2(0f, 1f), Vector2.Zero);
        t.Step();
        Assert.True(input.FireHeld);

        // The trigger and stick are never set back to zero, so the disconnect alone has to clear
        // fire and movement.
        pad.SetConnected(false);
        t.Step();

        Assert.False(input.FireHeld);
        Assert.Equal(Vector2.Zero, input.Move);
    }
}
