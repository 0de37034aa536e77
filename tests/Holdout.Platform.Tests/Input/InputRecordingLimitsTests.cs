/*
 * Builds frame bytes by hand and wraps them through Make, so that the contents are wrong while the
 * recording around them is well formed. Creating such a recording must throw
 * InvalidRecordingException before anything is played. Other tests replay frames that leave parts
 * out, and load and save real files in a temporary folder that Dispose removes after each test
 * case.
 */
using System.Buffers.Binary;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Input;

/// <summary>Recordings with a valid checksum that ask for what no run could have: each is refused whole, or played safely.</summary>
public sealed class InputRecordingLimitsTests : IDisposable
{
    private readonly TempFolder _temp = new("holdout-recording-");

    public InputRecordingLimitsTests() => Directory.CreateDirectory(_temp.Path);

    public void Dispose() => _temp.Dispose();

    private static byte[] F32(float v)
    {
        byte[] b = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        return b;
    }

    /// <summary>
    /// Takes 0 to 65535, low byte first: 1280 is 0x0500 and becomes 00 05.
    /// </summary>
    private static byte[] U16(int v)
    {
        byte[] b = new byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v);
        return b;
    }

    private static byte[] F64(double v)
    {
        byte[] b = new byte[8];
        BinaryPrimitives.WriteDoubleLittleEndian(b, v);
        return b;
    }

    // One frame's bytes: its flags, then its parts in the order a frame holds them.
    private static byte[] Frame(byte flags, params byte[][] parts) => [flags, .. parts.SelectMany(p => p)];

    private static byte[] Screen(int w, int h) => Frame(0x40, [0x01], U16(w), U16(h));

    /// <summary>
    /// Builds a controls frame: after the flags and one leading byte come four floats, move x and y
    /// and then look x and y, and one closing byte.
    /// </summary>
    private static byte[] Look(float x, float y) => Frame(0x80, [0x01], F32(0f), F32(0f), F32(x), F32(y), [0x00]);

    /// <summary>
    /// The frame count is passed apart from the bytes, so a test can claim more frames than it
    /// supplies. The starting screen is 1280x720.
    /// </summary>
    private static InputRecording Make(int frameCount, params byte[][] frames) =>
        InputRecording.Create(["--seed", "1"], new ScreenSize(1280, 720), SystemLanguage.English, [], frames.SelectMany(f => f).ToArray(), frameCount);

    /// <summary>
    /// 3e38 is still a finite float, just under the largest of about 3.4e38, so a test for infinity
    /// or NaN would let it through; only a range check refuses it.
    /// </summary>
    public static TheoryData<string, byte[]> Refused => new()
    {
        { "look of 3e38", Look(3e38f, 0f) },
        { "look of -3e38", Look(0f, -3e38f) },
        { "a move off the stick", Frame(0x80, [0x01], F32(40f), F32(0f), F32(0f), F32(0f), [0x00]) },
        { "mouse motion of 3e38", Frame(0x10, F32(3e38f), F32(0f), F32(0f)) },
        { "mouse at 3e38", Frame(0x08, F32(0f), F32(3e38f)) },
        { "scroll of 3e38", Frame(0x10, F32(0f), F32(0f), F32(3e38f)) },
        { "touch at 3e38", Frame(0x20, [0x01], [0, 0, 0, 0], F32(3e38f), F32(0f), F32(0f), F32(0f), [0x00]) },
        { "a 16384x16384 screen", Screen(16384, 16384) },
        { "a 7680x7680 screen", Screen(7680, 7680) },
        { "a 1x8000 screen", Screen(1, 8000) },
    };

    [Theory, MemberData(nameof(Refused))]
    public void Parse_AFrameAskingTooMuch_IsRefusedAsDamaged(string what, byte[] frame)
    {
        var e = Assert.Throws<InvalidRecordingException>(() => Make(1, frame));
        Assert.True(e.Message.Contains("damaged", StringComparison.Ordinal), what);
    }

    [Theory]
    [InlineData(InputRecording.MaxFrames + 1)]
    [InlineData(int.MaxValue)]
    public void Parse_MoreFramesThanTheLongestRun_IsRefusedBeforeReadingThem(int frameCount)
    {
        // No frame bytes are supplied, so a message about the longest run, not about missing data,
        // shows that the count is checked first.
        var e = Assert.Throws<InvalidRecordingException>(() => Make(frameCount));
        Assert.Contains("longest run", e.Message);
    }

    // Few frames but each a second long: more time than the longest run is refused too.
    [Fact]
    public void Parse_FramesLongerInAllThanTheLongestRun_AreRefused()
    {
        int frames = InputRecording.MaxSeconds + 2;
        // The first frame stores a length of one second; the others are a lone zero flag byte and
        // keep the length before them. The total is MaxSeconds + 2 seconds, just over the limit.
        byte[][] bytes = [Frame(0x01, F64(1.0)), .. Enumerable.Repeat(new byte[] { 0x00 }, frames - 1)];

        var e = Assert.Throws<InvalidRecordingException>(() => Make(frames, bytes));
        Assert.Contains("longest run", e.Message);
    }

    // A first frame that sets no screen keeps the size the recording started with: it plays, it does not throw.
    [Fact]
    public void Replay_OfAFirstFrameWithoutAScreen_KeepsTheStartingScreen()
    {
        InputRecording recording = Make(2, Frame(0x00), Frame(0x00));
        using var t = new TestWorld();
        var replay = new InputReplayer(t.World, recording);

        while (replay.TryApply(out double delta)) t.World.Step(delta);

        Assert.Equal(2, replay.FramesPlayed);
        Assert.Equal((1280, 720), (t.World.Screen.Width, t.World.Screen.Height));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("zero")]
    [InlineData("null")]
    [InlineData("folder")]
    public void Load_OfWhatIsNotARecordingFile_IsRefusedWithAMessage(string kind)
    {
        // Where the platform cannot make the special files those cases return early; the folder
        // case runs everywhere.
        if (kind != "folder" && !SpecialFiles.Supported) return;
        string path = Path.Combine(_temp.Path, "run.rec");
        SpecialFiles.Plant(kind, path);

        var e = Assert.Throws<InvalidRecordingException>(() => InputRecording.Load(path));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    // A link planted where the temporary file used to go (the path and the process id) is never followed.
    [Fact]
    public void Save_BesideAPlantedLink_LeavesItsTargetUntouched()
    {
        string path = Path.Combine(_temp.Path, "run.rec");
        string victim = Path.Combine(_temp.Path, "victim.txt");
        File.WriteAllText(victim, "mine");
        // Save runs in this same process, so the id in the name is the one it would have used.
        string link = $"{path}.{Environment.ProcessId}.tmp";
        File.CreateSymbolicLink(link, victim);

        Make(1, Frame(0x00)).Save(path);

        Assert.Equal("mine", File.ReadAllText(victim));
        Assert.Equal(1, InputRecording.Load(path).FrameCount);
        // Besides the saved recording only the two planted entries may remain, so no temporary
        // file is left behind. GetFiles promises no order, hence the sorting on both sides.
        Assert.Equal(new[] { path, link, victim }.Order(), Directory.GetFiles(_temp.Path).Order());
    }
}
