/*
 * Checks how InputState turns the held state set for each frame into down, held and up, for one
 * key and one mouse button moved together. The input is set by the test itself or by a
 * PatternDriver, and Probe writes one short code per Update, which the tests join with commas and
 * compare. A further test checks which mouse values outlive a frame.
 */
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>Records what a behaviour sees of one key and one mouse button during each Update.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            InputState input = World.Input;
            Seen.Add(Code(input.IsKeyDown(Key.R), input.IsKeyHeld(Key.R), input.IsKeyUp(Key.R))
                + "/" + Code(input.IsMouseDown(MouseButton.Left), input.IsMouseHeld(MouseButton.Left), input.IsMouseUp(MouseButton.Left)));
        }

        /// <summary>
        /// A fresh press is both down and held, "DH-"; the frame after letting go is "--U", no
        /// longer held.
        /// </summary>
        private static string Code(bool down, bool held, bool up) => (down ? "D" : "-") + (held ? "H" : "-") + (up ? "U" : "-");
    }

    [Theory]
    [InlineData("1100", "DH-/DH-,-H-/-H-,--U/--U,---/---")]   // press, hold, release, idle
    [InlineData("1010", "DH-/DH-,--U/--U,DH-/DH-,--U/--U")]   // two taps, each its own edges
    [InlineData("0000", "---/---,---/---,---/---,---/---")]
    public void Edges_OverFrames_ReportDownOnceHeldThroughAndUpOnce(string heldPerFrame, string expected)
    {
        using var t = new TestWorld();
        Probe probe = t.Spawn<Probe>();
        t.Step();
        // Drops what the warm-up step logged, so the first entry belongs to the first character of
        // the pattern.
        probe.Seen.Clear();

        foreach (char c in heldPerFrame)
        {
            t.World.Input.SetKey(Key.R, c == '1');
            t.World.Input.SetMouseButton(MouseButton.Left, c == '1');
            t.Step();
        }

        Assert.Equal(expected, string.Join(",", probe.Seen));
    }

    [Fact]
    public void MouseDelta_AfterTheFrame_IsZeroUntilSetAgain()
    {
        using var t = new TestWorld();
        t.World.Input.SetMouse(new System.Numerics.Vector2(10f, 10f), new System.Numerics.Vector2(4f, -2f), scroll: 1f);

        t.Step();

        // Motion and scroll belong to a single frame and are gone after the step, while the
        // position stays until it is set again.
        Assert.Equal(System.Numerics.Vector2.Zero, t.World.Input.MouseDelta);
        Assert.Equal(0f, t.World.Input.ScrollDelta);
        Assert.Equal(new System.Numerics.Vector2(10f, 10f), t.World.Input.MousePosition);
    }

    /// <summary>Holds R and the left button on the frames its pattern marks, throwing on the frames marked 'x'.</summary>
    private sealed class PatternDriver(string pattern) : IInputDriver
    {
        private int _frame;

        public void Drive(InputState input)
        {
            // Past the end of the pattern both are released.
            char c = _frame < pattern.Length ? pattern[_frame] : '0';
            // Advances before the throw; otherwise the same 'x' would be read again and every
            // later frame would fail.
            _frame++;
            // Thrown before either write, so the key and button stay as the frame before left
            // them: in "1x00" the second frame reads "-H-".
            if (c == 'x') throw new InvalidOperationException("driver broke");
            input.SetKey(Key.R, c == '1');
            input.SetMouseButton(MouseButton.Left, c == '1');
        }
    }

    [Theory]
    [InlineData("1100", "DH-/DH-,-H-/-H-,--U/--U,---/---")]
    [InlineData("1x00", "DH-/DH-,-H-/-H-,--U/--U,---/---")]   // a frame the driver fails keeps the devices' state
    public void Driver_WritingEachFrame_IsSeenAsDeviceInputWithItsEdges(string pattern, string expected)
    {
        using var t = new TestWorld();
        Probe probe = t.Spawn<Probe>();
        t.Step();
        probe.Seen.Clear();
        // Attached after the warm-up step, which would otherwise use up the first character.
        t.World.Input.Driver = new PatternDriver(pattern);

        t.Step(4);

        Assert.Equal(expected, string.Join(",", probe.Seen));
        // The driver's exception ends up as one logged error and does not stop the stepping.
        Assert.Equal(pattern.Contains('x') ? 1 : 0, t.Errors.Count());
    }
}
