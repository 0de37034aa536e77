/*
 * Drives GamepadDevice.Sample with made-up readings and checks the GamepadState it fills in. A
 * test changes the fake reader, samples, then looks at the pad. The device remembers things
 * between samples, such as whether a trigger has been seen released, so the order of samples
 * matters. xUnit builds a new instance per test, which starts that memory afresh.
 */
using System.Numerics;
using Holdout.Desktop.Devices;
using Holdout.Platform;
using Holdout.Platform.Input;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Holdout.Game.Tests.Desktop;

/// <summary>The window's controller device over a library that reports what the test says, frame by frame.</summary>
public sealed class GamepadDeviceTests
{
    private sealed class FakeReader : IGamepadReader
    {
        /// <summary>
        /// No slot asked for should match -1, so this means no pad is plugged in.
        /// </summary>
        public int Slot = -1;
        public readonly HashSet<RlButton> Down = new();
        public readonly Dictionary<RlAxis, float> Axes = new();

        public bool IsAvailable(int slot) => slot == Slot;

        public string NameOf(int slot) => "test pad";

        public bool IsDown(int slot, RlButton button) => slot == Slot && Down.Contains(button);

        /// <summary>
        /// An axis that was never set reads 0, just like a pad that has not reported yet.
        /// </summary>
        public float Axis(int slot, RlAxis axis) => slot == Slot && Axes.TryGetValue(axis, out float v) ? v : 0f;
    }

    private readonly FakeReader _reader = new();
    private readonly GamepadState _pad = new();
    private readonly GamepadDevice _device;

    public GamepadDeviceTests() => _device = new GamepadDevice(new Log(), _reader);

    /// <summary>
    /// Sets a button, both sticks and a released trigger in the reader; the pad sees none of it
    /// until the next Sample.
    /// </summary>
    private void Hold()
    {
        _reader.Down.Add(RlButton.RightFaceDown);
        // The library counts down as positive, so -0.8 is up and must come out as +0.8 in the
        // game.
        _reader.Axes[RlAxis.LeftY] = -0.8f;
        _reader.Axes[RlAxis.RightX] = 0.5f;
        _reader.Axes[RlAxis.RightTrigger] = -1f;
    }

    [Fact]
    public void APad_PluggedInAndPulledOutWhilePlaying_IsTakenUpAndLetGo()
    {
        _device.Sample(_pad, withheld: false);
        Assert.False(_pad.Connected);

        _reader.Slot = 2;   // the library may hand the new pad any slot
        Hold();
        _device.Sample(_pad, withheld: false);
        Assert.True(_pad.Connected);
        Assert.True(_pad.IsHeld(GamepadButton.A));
        Assert.Equal(new Vector2(0f, 0.8f), _pad.LeftStick);   // pushed away from the player is up
        Assert.Equal(new Vector2(0.5f, 0f), _pad.RightStick);

        // The button and axes stay set in the reader, but it answers for no slot now. The device
        // has to clear the pad, or the button would stay held after the unplugging.
        _reader.Slot = -1;
        _device.Sample(_pad, withheld: false);
        Assert.False(_pad.Connected);
        Assert.Equal(0, _pad.HeldButtons);
        Assert.Equal(Vector2.Zero, _pad.LeftStick);
    }

    // A trigger reads -1 released; a pad that has not reported yet reads 0, which must not be half a pull.
    [Theory]
    [InlineData(new[] { 0f }, 0f)]
    [InlineData(new[] { 0f, 1f }, 0f)]
    [InlineData(new[] { -1f, 0f }, 0.5f)]
    [InlineData(new[] { -1f, 1f }, 1f)]
    public void Trigger_CountsOnlyOnceSeenReleased(float[] readings, float last)
    {
        // Readings from -1 to 1 become pulls from 0 to 1, so 0 after a release is (0 + 1) / 2 =
        // 0.5. In the row 0, 1 the trigger was never seen at -1, so even a full reading counts as
        // nothing.
        _reader.Slot = 0;
        foreach (float reading in readings)
        {
            _reader.Axes[RlAxis.RightTrigger] = reading;
            _device.Sample(_pad, withheld: false);
        }

        Assert.Equal(last, _pad.RightTrigger);
    }

    [Fact]
    public void Sample_Withheld_HoldsNothingButKeepsThePad()
    {
        _reader.Slot = 0;
        Hold();
        _reader.Axes[RlAxis.RightTrigger] = 1f;

        // Withholding hides the input without looking like an unplugging: the pad stays connected
        // while its buttons and sticks read as untouched.
        _device.Sample(_pad, withheld: true);

        Assert.True(_pad.Connected);
        Assert.Equal(0, _pad.HeldButtons);
        Assert.Equal(Vector2.Zero, _pad.RightStick);
        Assert.Equal(0f, _pad.RightTrigger);
    }
}
