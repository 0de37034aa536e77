using Holdout.Platform;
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

        Assert.Equal(System.Numerics.Vector2.Zero, t.World.Input.MouseDelta);
        Assert.Equal(0f, t.World.Input.ScrollDelta);
        Assert.Equal(new System.Numerics.Vector2(10f, 10f), t.World.Input.MousePosition);
    }
}
