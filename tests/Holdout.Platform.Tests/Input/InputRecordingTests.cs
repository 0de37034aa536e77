/*
 * Records a scripted run of 16 frames, turns it into bytes and back, replays it in a second world
 * and demands that the game saw the same things at the same times. BuildScene sets up both worlds
 * alike, Script plays the part of the devices, and Probe logs what each Update can read. Recording
 * goes Capture, Step, Commit for each frame; replaying goes TryApply, then Step, until the
 * recording is spent. The remaining tests take the bytes of a recording and check an older format,
 * foreign files and damage.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Input;

public sealed class InputRecordingTests
{
    /// <summary>
    /// Frames 0 to 15 reach one past the bot's last frame, 14, so handing the controls back is
    /// covered too.
    /// </summary>
    private const int Frames = 16;

    /// <summary>Writes down, each Update, what the game can read of the devices, the screen and the player's controls.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// BuildScene fills this in before the first step; Update reads it without a null check.
        /// </summary>
        public ControllerInput Controls = null!;
        public Button Button = null!;

        protected override void Update()
        {
            InputState i = World.Input;
            string touches = string.Join(";", i.Touches.Select(t => $"{t.Id}:{t.Position}:{t.Delta}:{t.Phase}"));
            // One string per frame lets a single list comparison cover every input at once, and a
            // mismatch prints the frame that went apart.
            Seen.Add(string.Create(CultureInfo.InvariantCulture,
                $"{World.Time.UnscaledDeltaTime} W{i.IsKeyDown(Key.W)}{i.IsKeyHeld(Key.W)}{i.IsKeyUp(Key.W)} F12{i.IsKeyHeld(Key.F12)} " +
                $"L{i.IsMouseDown(MouseButton.Left)}{i.IsMouseHeld(MouseButton.Left)} M{i.IsMouseHeld(MouseButton.Middle)} {i.MousePosition} {i.MouseDelta} {i.ScrollDelta} " +
                $"cap{i.PointerCaptured} focus{i.HasFocus} [{touches}] {World.Screen.Width}x{World.Screen.Height} " +
                $"move{Controls.Move} look{Controls.LookDelta} fire{Controls.FireHeld} zoom{Controls.Zoom} run{Controls.RunHeld} jump{Controls.JumpHeld} reload{Controls.ReloadClicked} " +
                $"pad{i.Gamepad.Connected} {i.Gamepad.LeftStick} {i.Gamepad.RightStick} {i.Gamepad.LeftTrigger} {i.Gamepad.RightTrigger} A{i.Gamepad.IsDown(GamepadButton.A)}{i.Gamepad.IsHeld(GamepadButton.A)} " +
                $"RT{i.Gamepad.IsDown(GamepadButton.RightTrigger)} start{i.Gamepad.IsUp(GamepadButton.Start)}"));
        }

        /// <summary>
        /// Goes into the same list as the updates, so the order of focus changes among the frames
        /// is compared as well.
        /// </summary>
        protected override void OnApplicationFocus(bool hasFocus) => Seen.Add($"focus {hasFocus}");
    }

    /// <summary>A bot at the controls for a few frames; it also clicks a button once, as the autopilot's hand does.</summary>
    private sealed class Bot(Button button) : IControlDriver
    {
        public void Drive(World world, ref ControlFrame controls)
        {
            // Every control follows from the frame count alone: at 13 the look is (3.25, -1), fire
            // is on because 13 is odd, and run is on. Replay attaches no bot, so there these
            // values can come only from the recording.
            int f = world.Time.FrameCount;
            if (f == 13) world.Input.DriverClick(button);
            controls.Move = new Vector2(0.5f, 1f);
            controls.Look = new Vector2(f * 0.25f, -1f);
            controls.Fire = f % 2 == 1;
            controls.ToggleZoom = f == 12;
            controls.Run = f > 12;
        }
    }

    /// <summary>
    /// Both Record and Replay build through here, so the recorded input meets the same objects,
    /// created in the same order.
    /// </summary>
    private static Probe BuildScene(World world)
    {
        SceneObject player = world.CreateObject("player");
        ControllerInput controls = player.AddComponent<ControllerInput>();
        Probe probe = player.AddComponent<Probe>();
        probe.Controls = controls;
        probe.Button = world.CreateObject("button").AddComponent<Button>();
        // Logs the click with its frame and the precise clock, so a click replayed a frame early
        // or late breaks the comparison.
        probe.Button.AddListener(() => probe.Seen.Add($"clicked at {world.Time.FrameCount} after {world.Time.UnscaledTimePrecise}"));
        return probe;
    }

    // Frame by frame what the shell would write: keys, buttons, pointer, touches, focus, a resize, a game
    // controller plugged in and pulled out, odd frame times, a bot.
    private static double Script(World world, int frame, Probe probe)
    {
        ControllerInput controls = probe.Controls;
        InputState i = world.Input;
        // Each device is set to its state for this frame, not sent an event: W is held in frames 2
        // to 5, so its release shows in frame 6.
        i.SetKey(Key.W, frame is >= 2 and <= 5);
        i.SetKey(Key.F12, frame == 3);
        i.SetMouseButton(MouseButton.Left, frame is 4 or 5 or 9);
        i.SetMouseButton(MouseButton.Middle, frame == 7);
        i.PointerCaptured = frame < 8;
        // The position changes every frame but the motion only every third, so frames with one and
        // not the other are recorded too.
        i.SetMouse(new Vector2(100f + frame, 200f - frame * 0.5f), frame % 3 == 0 ? new Vector2(frame, -2f) : Vector2.Zero, frame == 4 ? 1.5f : 0f);
        // Touch 3 begins, moves by (4, 1) from (10, 20) to (14, 21), and ends. Touch 5 begins in
        // frame 7 and is simply gone in frame 8, without an Ended phase.
        Touch[] touches = frame switch
        {
            6 => [new Touch(3, new Vector2(10f, 20f), Vector2.Zero, TouchPhase.Began)],
            7 => [new Touch(3, new Vector2(14f, 21f), new Vector2(4f, 1f), TouchPhase.Moved), new Touch(5, new Vector2(90f, 90f), Vector2.Zero, TouchPhase.Began)],
            8 => [new Touch(3, new Vector2(14f, 21f), Vector2.Zero, TouchPhase.Ended)],
            _ => [],
        };
        i.SetTouches(touches);
        if (frame is 6 or 9)
        {
            i.SetFocus(frame == 9);
            world.SetFocus(frame == 9);
        }
        if (frame == 5) world.Screen.Resize(new ScreenSize(800, 600));
        GamepadState pad = i.Gamepad;
        if (frame == 2) pad.SetConnected(true);
        if (frame is >= 2 and < 9)
        {
            pad.SetSticks(new Vector2(0.1f * frame, -0.3f), new Vector2(frame % 2 == 0 ? 0.7f : 0f, 0.05f * frame));
            pad.SetTriggers(frame == 4 ? 0.4f : 0f, frame is 5 or 6 ? 0.9f : 0f);
            pad.SetButton(GamepadButton.A, frame is 3 or 4 or 8);
            pad.SetButton(GamepadButton.Start, frame == 6);
        }
        // Then the triggers pressed and the whole pad held still: frames that record no pad at all, so the
        // replay must carry every part of it over from the frame before.
        if (frame == 9) pad.SetTriggers(0.3f, 0.9f);
        if (frame == 12) pad.SetConnected(false);
        // A new Bot each frame does no harm, since it keeps nothing but the button. Null gives the
        // controls back to the devices.
        controls.Driver = frame is >= 10 and < 15 ? new Bot(probe.Button) : null;
        // The uneven lengths show that each frame's exact time is kept; 0.0123456789 would not
        // survive rounding to milliseconds.
        return frame == 3 ? 0.05 : frame == 11 ? 0.0123456789 : 1.0 / 60.0;
    }

    private static (InputRecording Recording, List<string> Seen, double Clock) Record(IEnumerable<KeyValuePair<string, int>>? store = null)
    {
        using var t = new TestWorld();
        Probe probe = BuildScene(t.World);
        var recorder = new InputRecorder(t.World);
        for (int frame = 0; frame < Frames; frame++)
        {
            double delta = Script(t.World, frame, probe);
            // Capture has to come after Script has set the devices and before Step, which zeroes
            // the mouse motion and scroll at the end of the frame. Commit then closes the frame
            // once it has been stepped.
            recorder.Capture(delta, shellEvents: (byte)(frame == 7 ? 0x05 : 0));
            t.World.Step(delta);
            recorder.Commit();
        }
        InputRecording recording = recorder.Finish(["--seed", "7"], new ScreenSize(1920, 1080), SystemLanguage.German, store ?? []);
        return (recording, probe.Seen, t.World.Time.UnscaledTimePrecise);
    }

    private static (List<string> Seen, double Clock) Replay(InputRecording recording)
    {
        using var t = new TestWorld();
        Probe probe = BuildScene(t.World);
        var replay = new InputReplayer(t.World, recording);
        // TryApply writes the next frame's input into the world, hands out that frame's length and
        // returns false when none is left. It has already counted the frame, so FramesPlayed
        // starts at 1 in here.
        while (replay.TryApply(out double delta))
        {
            if (replay.ShellEvents != 0) probe.Seen.Add($"shell events {replay.ShellEvents} at {replay.FramesPlayed}");
            t.World.Step(delta);
        }
        return (probe.Seen, t.World.Time.UnscaledTimePrecise);
    }

    [Fact]
    public void Replay_OfARecording_ShowsTheGameEveryInputAsRecorded()
    {
        (InputRecording recorded, List<string> seen, double clock) = Record([new("Volume", 3), new("Language", 2)]);
        // Going through the bytes makes sure the replay knows only what a saved recording holds.
        InputRecording loaded = InputRecording.Parse(recorded.ToBytes().ToArray());

        (List<string> replayed, double replayClock) = Replay(loaded);

        // Proves that the live run did click; if neither run had, the two lists would still be
        // equal.
        Assert.Contains(seen, static line => line.StartsWith("clicked at 13 ", StringComparison.Ordinal));
        // The shell's own events come back once, in the frame they were recorded in.
        Assert.Single(replayed, static line => line.StartsWith("shell events", StringComparison.Ordinal));
        // 0x05 prints as 5, and frame index 7 is the eighth one played. The line is taken out
        // because the live run never logs it, and the lists could not match with it.
        Assert.True(replayed.Remove("shell events 5 at 8"));
        Assert.Equal(seen, replayed);
        // Compared without a tolerance: both clocks add up the same doubles in the same order.
        Assert.Equal(clock, replayClock);
        Assert.Equal(Frames, loaded.FrameCount);
        Assert.Equal(["--seed", "7"], loaded.Arguments);
        Assert.Equal((new ScreenSize(1920, 1080), SystemLanguage.German), (loaded.Screen, loaded.Language));
        // The entries went in as Volume, Language and come back ordered by key.
        Assert.Equal([new("Language", 2), new("Volume", 3)], loaded.Store);
    }

    // Recordings made before the game controller was recorded hold the same frames, without a pad.
    [Fact]
    public void Parse_FormatOne_StillPlays()
    {
        using var t = new TestWorld();
        var recorder = new InputRecorder(t.World);
        for (int frame = 0; frame < 4; frame++)
        {
            t.World.Input.SetKey(Key.W, frame >= 1);
            recorder.Capture(1.0 / 60.0);
            t.World.Step(1.0 / 60.0);
            recorder.Commit();
        }
        byte[] bytes = recorder.Finish([], new ScreenSize(1920, 1080), SystemLanguage.English, []).ToBytes().ToArray();
        // The format number is the 16-bit value right after the eight bytes of HOLDOUTI. The last
        // eight bytes are a checksum over everything before them, so it must be worked out again
        // after this write, or the recording would be refused as damaged.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), InputRecording.Checksum(bytes.AsSpan(0, bytes.Length - 8)));

        InputRecording old = InputRecording.Parse(bytes);

        using var replay = new TestWorld();
        var replayer = new InputReplayer(replay.World, old);
        var held = new List<bool>();
        while (replayer.TryApply(out double delta))
        {
            replay.World.Step(delta);
            held.Add(replay.World.Input.IsKeyHeld(Key.W));
        }
        // The key goes down in frame 1 and stays down, so only the first frame reads false.
        Assert.Equal([false, true, true, true], held);
    }

    /// <summary>
    /// The bytes after HOLDOUTI are the format number, low byte first: 9, 0 is format 9, newer than
    /// the reader knows, while 1, 0 with nothing behind it is a known format without the rest of
    /// its header.
    /// </summary>
    public static TheoryData<string, byte[], string> ForeignFiles => new()
    {
        { "empty", [], "not a Holdout input recording" },
        { "text", "{\"frames\": []}"u8.ToArray(), "not a Holdout input recording" },
        { "newer", [.. "HOLDOUTI"u8, 9, 0, 0, 0, 0, 0, 0, 0, 0, 0], "newer Holdout (format 9" },
        { "magic only", [.. "HOLDOUTI"u8, 1, 0], "ends inside its header" },
    };

    [Theory, MemberData(nameof(ForeignFiles))]
    public void Parse_ForeignFile_IsRefusedWithAClearMessage(string what, byte[] bytes, string message)
    {
        var e = Assert.Throws<InvalidRecordingException>(() => InputRecording.Parse(bytes));
        Assert.True(e.Message.Contains(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void Parse_TruncatedOrFlippedAnywhere_IsRefusedAsDamaged()
    {
        byte[] good = Record().Recording.ToBytes().ToArray();
        // Both loops start at 10, past the eight magic bytes and the two of the format number,
        // because changes there are reported in other words, as a foreign or a newer file.
        for (int length = 10; length < good.Length; length += 7)
        {
            var e = Assert.Throws<InvalidRecordingException>(() => InputRecording.Parse(good[..length]));
            Assert.Contains("damaged", e.Message);
        }
        for (int at = 10; at < good.Length; at++)
        {
            byte[] bytes = (byte[])good.Clone();
            // The exclusive or flips one bit, so the byte is sure to differ from the good one. The
            // loop runs to the very end and so covers the stored checksum too.
            bytes[at] ^= 0x20;
            var e = Assert.Throws<InvalidRecordingException>(() => InputRecording.Parse(bytes));
            Assert.Contains("damaged", e.Message);
        }
    }

    // With the checksum made to match, a changed byte is either caught by the checks or plays without harm.
    [Fact]
    public void Parse_ChangedBytesBehindAMatchingChecksum_AreRefusedOrPlayNeverCrash()
    {
        byte[] good = Record().Recording.ToBytes().ToArray();
        int refused = 0;
        // Stops before the last eight bytes, which are the checksum and are rewritten for each
        // case.
        for (int at = 10; at < good.Length - 8; at++)
        {
            // Where the byte already has the value, the recording is unchanged and simply plays.
            foreach (byte value in new byte[] { 0x00, 0x7F, 0xFF })
            {
                byte[] bytes = (byte[])good.Clone();
                bytes[at] = value;
                BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(bytes.Length - 8), InputRecording.Checksum(bytes.AsSpan(0, bytes.Length - 8)));
                InputRecording recording;
                // Only InvalidRecordingException counts as a refusal; anything else thrown by
                // Parse, or by Replay below, escapes and fails the test.
                try
                {
                    recording = InputRecording.Parse(bytes);
                }
                catch (InvalidRecordingException)
                {
                    refused++;
                    continue;
                }
                Replay(recording);
            }
        }
        Assert.True(refused > 0);
    }
}
