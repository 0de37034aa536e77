/*
 * Carries one frame of outside input between a running world and a byte stream. For recording,
 * CaptureDevices reads the devices and screen before the step, CaptureControls adds the driver's
 * controls and clicks after it, and Write encodes the result against the previous frame. For
 * playback, Read rebuilds the frame on top of the same previous frame, and ApplyDevices sets the
 * world's devices and screen before the step. Delta, ShellEvents, Controls and DriverClicks are
 * not applied there; the caller has to use them. Write and Read must agree on block order and on
 * the previous frame, since the stream holds neither.
 */
using System.Numerics;
using Holdout.Platform.Rendering;

namespace Holdout.Platform.Input;

/// <summary>
/// Everything from outside that one frame of a world saw: its real time, the devices (keys, mouse,
/// touches, focus, pointer capture, the game controller), the screen size, and the controls a driver gave the player. Written
/// as the change from the frame before, so a frame in which nothing changed takes one byte.
/// </summary>
internal sealed class InputFrame
{
    /// <summary>
    /// CaptureDevices drops touches past this count, and Read rejects a frame that claims more.
    /// </summary>
    public const int MaxTouches = 16;

    /// <summary>
    /// Bits of a frame's first byte, each announcing a block that follows. Blocks come in the order
    /// Write emits them, not in bit order: the controls block is last, after the one MoreFlag
    /// announces. All eight bits are taken, so MoreFlag leads to a second byte of flags for the
    /// rarer parts.
    /// </summary>
    private const byte DeltaFlag = 0x01;
    private const byte KeysFlag = 0x02;
    private const byte StateFlag = 0x04;
    private const byte PointerFlag = 0x08;
    private const byte MotionFlag = 0x10;
    private const byte TouchesFlag = 0x20;
    private const byte MoreFlag = 0x40;
    private const byte ControlsFlag = 0x80;
    /// <summary>
    /// From here to PadFlag the bits belong to the second byte, so their values overlap the first
    /// set. Test them against the second byte only.
    /// </summary>
    private const byte ScreenFlag = 0x01;
    private const byte ShellEventsFlag = 0x02;
    private const byte ClicksFlag = 0x04;
    private const byte PadFlag = 0x08;
    /// <summary>
    /// Read refuses second-byte bits outside this mask, so a new part needs its bit added here as
    /// well.
    /// </summary>
    private const byte KnownMore = ScreenFlag | ShellEventsFlag | ClicksFlag | PadFlag;
    public const int MaxClicks = 16;
    /// <summary>
    /// Stored touch phases must be below this, so 0 to 3 are accepted.
    /// </summary>
    private const int TouchPhases = 4;

    /// <summary>
    /// Key values serve directly as indexes below this count, which relies on the enum running from
    /// 0 without gaps.
    /// </summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly List<Touch> Touches = new(MaxTouches);

    /// <summary>Objects (by serial) whose buttons a driver clicked in the frame's input work.</summary>
    public readonly List<int> DriverClicks = new(4);
    /// <summary>
    /// Compared exactly in Write, so a steady frame time costs nothing and any difference stores
    /// the full double.
    /// </summary>
    public double Delta = 1.0 / 60.0;
    /// <summary>
    /// Bit b is mouse button b. Only bits 0 to 2 may be set, because State packs capture and focus
    /// into bits 3 and 4.
    /// </summary>
    public byte Buttons;
    public bool PointerCaptured;
    public bool Focus = true;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float Scroll;
    public int ScreenWidth;
    public int ScreenHeight;
    public bool Driven;
    public ControlFrame Controls;
    public bool PadConnected;
    public ushort PadButtons;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;

    /// <summary>What the shell itself did to the world this frame (the bits are the shell's; see <see cref="InputRecorder.Capture"/>).</summary>
    public byte ShellEvents;

    /// <summary>The devices and screen as the shell left them before the step.</summary>
    public void CaptureDevices(World world, double delta, byte shellEvents)
    {
        InputState input = world.Input;
        Delta = delta;
        ShellEvents = shellEvents;
        // Only held states are kept, not presses or releases; those come out again when
        // consecutive frames are applied in order.
        for (int i = 0; i < KeyCount; i++) Keys[i] = input.IsKeyHeld((Key)i);
        Buttons = 0;
        for (int b = 0; b < 3; b++)
        {
            if (input.IsMouseHeld((MouseButton)b)) Buttons |= (byte)(1 << b);
        }
        PointerCaptured = input.PointerCaptured;
        Focus = input.HasFocus;
        MousePosition = input.MousePosition;
        MouseDelta = input.MouseDelta;
        Scroll = input.ScrollDelta;
        Touches.Clear();
        for (int i = 0; i < input.Touches.Count && i < MaxTouches; i++) Touches.Add(input.Touches[i]);
        ScreenWidth = world.Screen.Width;
        ScreenHeight = world.Screen.Height;
        GamepadState pad = input.Gamepad;
        PadConnected = pad.Connected;
        PadButtons = pad.HeldButtons;
        LeftStick = pad.LeftStick;
        RightStick = pad.RightStick;
        LeftTrigger = pad.LeftTrigger;
        RightTrigger = pad.RightTrigger;
    }

    /// <summary>What a driver gave the first driven player control in the step just run.</summary>
    public void CaptureControls(World world)
    {
        Driven = world.Controls.FirstDriven(out Controls);
        // Clearing undriven controls keeps Write's comparison from seeing stale values as a
        // change.
        if (!Driven) Controls = default;
        DriverClicks.Clear();
        List<int> clicks = world.Input.LastFrameDriverClicks;
        for (int i = 0; i < clicks.Count && i < MaxClicks; i++) DriverClicks.Add(clicks[i]);
    }

    /// <summary>Puts the devices and the screen of this frame into the world before its step.</summary>
    public void ApplyDevices(World world)
    {
        InputState input = world.Input;
        for (int i = 0; i < KeyCount; i++) input.SetKey((Key)i, Keys[i]);
        for (int b = 0; b < 3; b++) input.SetMouseButton((MouseButton)b, (Buttons & (1 << b)) != 0);
        input.SetMouse(MousePosition, MouseDelta, Scroll);
        // The span looks straight into the list's storage, so the list must not change size while
        // SetTouches reads it.
        input.SetTouches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Touches));
        input.PointerCaptured = PointerCaptured;
        // SetAll takes the recorded values as they are, without the clamping and trigger threshold
        // of the ordinary setters, so the held bits come back exactly as captured.
        input.Gamepad.SetAll(PadConnected, PadButtons, LeftStick, RightStick, LeftTrigger, RightTrigger);
        // Focus is passed on only when it differs, and then to both the input state and the world,
        // which each have their own SetFocus.
        if (input.HasFocus != Focus)
        {
            input.SetFocus(Focus);
            world.SetFocus(Focus);
        }
        if (world.Screen.Width != ScreenWidth || world.Screen.Height != ScreenHeight) world.Screen.Resize(new ScreenSize(ScreenWidth, ScreenHeight));
    }

    /// <summary>
    /// Copies the contents of the array and lists rather than their references, so later changes to
    /// one frame leave the other alone.
    /// </summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, KeyCount);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        Delta = other.Delta;
        Buttons = other.Buttons;
        PointerCaptured = other.PointerCaptured;
        Focus = other.Focus;
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        Scroll = other.Scroll;
        ScreenWidth = other.ScreenWidth;
        ScreenHeight = other.ScreenHeight;
        Driven = other.Driven;
        Controls = other.Controls;
        ShellEvents = other.ShellEvents;
        PadConnected = other.PadConnected;
        PadButtons = other.PadButtons;
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        LeftTrigger = other.LeftTrigger;
        RightTrigger = other.RightTrigger;
        DriverClicks.Clear();
        DriverClicks.AddRange(other.DriverClicks);
    }

    /// <summary>Writes this frame as its change from <paramref name="previous"/>.</summary>
    public void Write(BinaryWriter w, InputFrame previous)
    {
        byte flags = 0;
        if (Delta != previous.Delta) flags |= DeltaFlag;
        if (!Keys.AsSpan().SequenceEqual(previous.Keys)) flags |= KeysFlag;
        if (State != previous.State) flags |= StateFlag;
        if (MousePosition != previous.MousePosition) flags |= PointerFlag;
        // Motion belongs to a single frame, so it is tested against zero and not against the
        // previous frame: the same movement twice is written twice. Touches, shell events and
        // clicks follow this rule too, and Read clears them all first to match.
        if (MouseDelta != Vector2.Zero || Scroll != 0f) flags |= MotionFlag;
        if (Touches.Count > 0) flags |= TouchesFlag;
        byte more = 0;
        if (ScreenWidth != previous.ScreenWidth || ScreenHeight != previous.ScreenHeight) more |= ScreenFlag;
        if (ShellEvents != 0) more |= ShellEventsFlag;
        if (DriverClicks.Count > 0) more |= ClicksFlag;
        if (!SamePad(previous)) more |= PadFlag;
        // When only the controller changed, the frame is 0x40, then 0x08, then 27 bytes of pad
        // state: 29 bytes in all.
        if (more != 0) flags |= MoreFlag;
        if (Driven != previous.Driven || !SameControls(Controls, previous.Controls)) flags |= ControlsFlag;
        w.Write(flags);
        if ((flags & DeltaFlag) != 0) w.Write(Delta);
        if ((flags & KeysFlag) != 0) WriteKeys(w);
        if ((flags & StateFlag) != 0) w.Write(State);
        if ((flags & PointerFlag) != 0) WriteVector(w, MousePosition);
        if ((flags & MotionFlag) != 0)
        {
            WriteVector(w, MouseDelta);
            w.Write(Scroll);
        }
        if ((flags & TouchesFlag) != 0)
        {
            w.Write((byte)Touches.Count);
            foreach (Touch t in Touches)
            {
                w.Write(t.Id);
                WriteVector(w, t.Position);
                WriteVector(w, t.Delta);
                w.Write((byte)t.Phase);
            }
        }
        if (more != 0)
        {
            w.Write(more);
            if ((more & ScreenFlag) != 0)
            {
                // Each side takes two bytes, so neither may exceed 65535.
                w.Write((ushort)ScreenWidth);
                w.Write((ushort)ScreenHeight);
            }
            if ((more & ShellEventsFlag) != 0) w.Write(ShellEvents);
            if ((more & ClicksFlag) != 0)
            {
                w.Write((byte)DriverClicks.Count);
                foreach (int serial in DriverClicks) w.Write(serial);
            }
            if ((more & PadFlag) != 0)
            {
                w.Write(PadConnected);
                w.Write(PadButtons);
                WriteVector(w, LeftStick);
                WriteVector(w, RightStick);
                w.Write(LeftTrigger);
                w.Write(RightTrigger);
            }
        }
        if ((flags & ControlsFlag) != 0)
        {
            w.Write(Driven);
            // Undriven controls end after the marker. The early return is harmless only while this
            // block is the last; a new block must go before it.
            if (!Driven) return;
            WriteVector(w, Controls.Move);
            WriteVector(w, Controls.Look);
            w.Write(ControlBits(Controls));
        }
    }

    /// <summary>Reads the frame that follows <paramref name="previous"/>; throws <see cref="InvalidRecordingException"/> on anything out of range.</summary>
    public void Read(ref RecordingReader r, InputFrame previous, int keyCount)
    {
        // Starting from the previous frame makes each missing block mean unchanged. The per-frame
        // parts are then reset, because for them a missing block means none. If a later check
        // throws, this frame is left partly filled.
        CopyFrom(previous);
        MouseDelta = Vector2.Zero;
        Scroll = 0f;
        ShellEvents = 0;
        DriverClicks.Clear();
        Touches.Clear();
        byte flags = r.ReadByte();
        if ((flags & DeltaFlag) != 0)
        {
            Delta = r.ReadDouble();
            if (!double.IsFinite(Delta) || Delta < 0.0 || Delta > 1.0) throw r.Damaged("a frame time out of range");
        }
        if ((flags & KeysFlag) != 0) ReadKeys(ref r, keyCount);
        if ((flags & StateFlag) != 0)
        {
            byte state = r.ReadByte();
            // Five bits are defined. For example 0x19 is mouse button 0 held, pointer captured and
            // focus on.
            if (state > 0x1F) throw r.Damaged("unknown device state bits");
            Buttons = (byte)(state & 0x07);
            PointerCaptured = (state & 0x08) != 0;
            Focus = (state & 0x10) != 0;
        }
        if ((flags & PointerFlag) != 0) MousePosition = r.ReadVector();
        if ((flags & MotionFlag) != 0)
        {
            MouseDelta = r.ReadVector();
            Scroll = r.ReadFloat();
        }
        if ((flags & TouchesFlag) != 0)
        {
            int count = r.ReadByte();
            if (count > MaxTouches) throw r.Damaged("too many touches");
            for (int i = 0; i < count; i++)
            {
                int id = r.ReadInt32();
                Vector2 position = r.ReadVector();
                Vector2 delta = r.ReadVector();
                byte phase = r.ReadByte();
                // Checked before the cast, since C# turns any number into an enum value without
                // complaint.
                if (phase >= TouchPhases) throw r.Damaged("an unknown touch phase");
                Touches.Add(new Touch(id, position, delta, (TouchPhase)phase));
            }
        }
        if ((flags & MoreFlag) != 0)
        {
            byte more = r.ReadByte();
            // Zero is refused as well, because Write emits this byte only when at least one of its
            // bits is set.
            if (more == 0 || (more & ~KnownMore) != 0) throw r.Damaged("unknown frame parts");
            if ((more & ScreenFlag) != 0)
            {
                ScreenWidth = r.ReadUInt16();
                ScreenHeight = r.ReadUInt16();
                if (!ScreenSize.IsWithinLimits(ScreenWidth, ScreenHeight)) throw r.Damaged("a screen size out of range");
            }
            if ((more & ShellEventsFlag) != 0) ShellEvents = r.ReadByte();
            if ((more & ClicksFlag) != 0)
            {
                int count = r.ReadByte();
                if (count > MaxClicks) throw r.Damaged("too many clicks");
                for (int i = 0; i < count; i++) DriverClicks.Add(r.ReadInt32());
            }
            if ((more & PadFlag) != 0) ReadPad(ref r);
        }
        if ((flags & ControlsFlag) != 0)
        {
            // Read as a byte instead of a bool so that values other than 0 and 1 are caught.
            byte driven = r.ReadByte();
            if (driven > 1) throw r.Damaged("an unknown controls marker");
            Driven = driven == 1;
            // Drops the controls copied from the previous frame, so an undriven frame holds the
            // same default that CaptureControls leaves.
            Controls = default;
            if (!Driven) return;
            // Each axis of the move is −1..1; a little slack for the driver's own rounding.
            Controls.Move = r.ReadVector(1f + 1e-3f);
            Controls.Look = r.ReadVector();
            byte bits = r.ReadByte();
            if (bits > 0x1F) throw r.Damaged("unknown control bits");
            Controls.Fire = (bits & 0x01) != 0;
            Controls.ToggleZoom = (bits & 0x02) != 0;
            Controls.Reload = (bits & 0x04) != 0;
            Controls.Jump = (bits & 0x08) != 0;
            Controls.Run = (bits & 0x10) != 0;
        }
    }

    private void ReadPad(ref RecordingReader r)
    {
        byte connected = r.ReadByte();
        if (connected > 1) throw r.Damaged("an unknown controller marker");
        PadConnected = connected == 1;
        PadButtons = r.ReadUInt16();
        LeftStick = r.ReadVector();
        RightStick = r.ReadVector();
        LeftTrigger = r.ReadFloat();
        RightTrigger = r.ReadFloat();
        // Dividing a stick by its own length can round to slightly over 1, so sticks get some
        // slack. Triggers are clamped to exact bounds and need none.
        const float slack = 1e-3f;
        if (LeftStick.Length() > 1f + slack || RightStick.Length() > 1f + slack) throw r.Damaged("a controller stick out of range");
        if (LeftTrigger is < 0f or > 1f || RightTrigger is < 0f or > 1f) throw r.Damaged("a controller trigger out of range");
        // A disconnected pad must be fully at rest, the state GamepadState.SetConnected leaves
        // when the pad is taken away.
        if (!PadConnected && (PadButtons != 0 || LeftStick != Vector2.Zero || RightStick != Vector2.Zero || LeftTrigger != 0f || RightTrigger != 0f))
            throw r.Damaged("a controller that is not there but held");
    }

    /// <summary>
    /// Floats are compared exactly, so the slightest stick movement writes the whole pad block
    /// again.
    /// </summary>
    private bool SamePad(InputFrame other) =>
        PadConnected == other.PadConnected && PadButtons == other.PadButtons && LeftStick == other.LeftStick && RightStick == other.RightStick
        && LeftTrigger == other.LeftTrigger && RightTrigger == other.RightTrigger;

    /// <summary>
    /// The byte Write both compares and stores; Read takes it apart with the same bits.
    /// </summary>
    private byte State => (byte)(Buttons | (PointerCaptured ? 0x08 : 0) | (Focus ? 0x10 : 0));

    /// <summary>
    /// Buttons are compared in packed form, so one missing from ControlBits would be neither
    /// noticed as a change nor written.
    /// </summary>
    private static bool SameControls(in ControlFrame a, in ControlFrame b) =>
        a.Move == b.Move && a.Look == b.Look && ControlBits(a) == ControlBits(b);

    /// <summary>
    /// Read unpacks these bits one by one and rejects values above 0x1F, so a new button has to be
    /// added in both places.
    /// </summary>
    private static byte ControlBits(in ControlFrame c) => (byte)(
        (c.Fire ? 0x01 : 0) | (c.ToggleZoom ? 0x02 : 0) | (c.Reload ? 0x04 : 0) | (c.Jump ? 0x08 : 0) | (c.Run ? 0x10 : 0));

    /// <summary>
    /// Eight keys to a byte, lowest key in the lowest bit: key 10 is bit 2 of the second byte,
    /// 0x04. Spare bits in the last byte stay 0, which ReadKeys requires.
    /// </summary>
    private void WriteKeys(BinaryWriter w)
    {
        for (int start = 0; start < KeyCount; start += 8)
        {
            byte bits = 0;
            for (int i = start; i < start + 8 && i < KeyCount; i++)
            {
                if (Keys[i]) bits |= (byte)(1 << (i - start));
            }
            w.Write(bits);
        }
    }

    /// <summary>
    /// The count is that of the recorded keyboard, which may be smaller than KeyCount but must not
    /// be larger, or the index would leave the array. With 10 keys it reads two bytes, and bits 2
    /// to 7 of the second must be 0.
    /// </summary>
    private void ReadKeys(ref RecordingReader r, int keyCount)
    {
        // Keys past the recorded count are not reached by the loop, so this is what leaves them
        // released.
        Array.Clear(Keys);
        for (int start = 0; start < keyCount; start += 8)
        {
            byte bits = r.ReadByte();
            for (int i = start; i < start + 8; i++)
            {
                bool held = (bits & (1 << (i - start))) != 0;
                if (i >= keyCount)
                {
                    if (held) throw r.Damaged("a key beyond the recorded keyboard");
                    continue;
                }
                Keys[i] = held;
            }
        }
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }
}
