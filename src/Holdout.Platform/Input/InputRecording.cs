using System.Buffers.Binary;
using System.Text;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Input;

/// <summary>
/// The player's inputs of one run, frame by frame, with what the run started from: the program's
/// arguments that shape the game, the screen size, the system language and the stored settings.
/// The file is little-endian binary: the magic "HOLDOUTI", a format version, the header, the frames
/// (each written as its change from the frame before) and a 64-bit FNV-1a checksum of all that comes
/// before it. A file that is not one, comes from a newer format or fails any check is refused whole
/// with an <see cref="InvalidRecordingException"/> before a single frame plays.
/// </summary>
public sealed class InputRecording
{
    /// <summary>The format written. Format 1 (before the game controller) is still read: it is format 2 without a pad.</summary>
    public const ushort FormatVersion = 2;

    private const ushort FirstReadableVersion = 1;
    public const int MaxFileBytes = 256 << 20;
    public const int MaxArguments = 32;
    public const int MaxTextBytes = 256;
    public const int MaxStoreKeys = 1024;

    /// <summary>The longest run a recording may hold, in seconds of its frames' times (a day, as the longest headless run).</summary>
    public const int MaxSeconds = 86400;

    /// <summary>The most frames a recording may hold: the longest run at 60 frames a second.</summary>
    public const int MaxFrames = MaxSeconds * 60;

    private static readonly byte[] Magic = "HOLDOUTI"u8.ToArray();
    private const int ChecksumBytes = 8;

    private readonly byte[] _bytes;

    private InputRecording(byte[] bytes, IReadOnlyList<string> arguments, ScreenSize screen, SystemLanguage language,
        IReadOnlyList<KeyValuePair<string, int>> store, int keyCount, int frameCount, int framesStart)
    {
        _bytes = bytes;
        Arguments = arguments;
        Screen = screen;
        Language = language;
        Store = store;
        KeyCount = keyCount;
        FrameCount = frameCount;
        FramesStart = framesStart;
    }

    /// <summary>Program arguments that shape the game (the seed, the scene...); the program decides which it takes back.</summary>
    public IReadOnlyList<string> Arguments { get; }

    /// <summary>The screen size at the start; later changes are in the frames.</summary>
    public ScreenSize Screen { get; }

    public SystemLanguage Language { get; }

    /// <summary>The stored settings at the start, by key in ordinal order.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Store { get; }

    public int FrameCount { get; }

    internal int KeyCount { get; }

    internal int FramesStart { get; }

    internal int FramesEnd => _bytes.Length - ChecksumBytes;

    internal byte[] Bytes => _bytes;

    /// <summary>The whole file.</summary>
    public ReadOnlySpan<byte> ToBytes() => _bytes;

    /// <summary>Reads and checks a recording file; unreadable files are refused as damaged ones are.</summary>
    public static InputRecording Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Directory.Exists(path)) throw new InvalidRecordingException("that is a folder, not a recording");
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidRecordingException($"the recording cannot be read ({e.Message})");
        }
        return Parse(bytes);
    }

    /// <summary>Checks <paramref name="bytes"/> as a whole recording and keeps them (not copied).</summary>
    public static InputRecording Parse(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidRecordingException("this is not a Holdout input recording");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(Magic.Length));
        if (version is < FirstReadableVersion or > FormatVersion)
            throw new InvalidRecordingException(version > FormatVersion
                ? $"the recording was made by a newer Holdout (format {version}; this one reads format {FormatVersion})"
                : $"the recording has an unknown format ({version})");
        if (bytes.Length < Magic.Length + 2 + ChecksumBytes) throw new InvalidRecordingException("the recording is damaged: it ends inside its header");
        int end = bytes.Length - ChecksumBytes;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(end)) != Checksum(bytes.AsSpan(0, end)))
            throw new InvalidRecordingException("the recording is damaged: its checksum does not match");

        var r = new RecordingReader(bytes, Magic.Length + 2, end);
        int keyCount = r.ReadUInt16();
        if (keyCount > InputFrame.KeyCount) throw new InvalidRecordingException("the recording was made by a newer Holdout (it knows more keys)");
        int argumentCount = r.ReadByte();
        if (argumentCount > MaxArguments) throw r.Damaged("too many arguments");
        var arguments = new string[argumentCount];
        for (int i = 0; i < argumentCount; i++) arguments[i] = r.ReadText(MaxTextBytes);
        int width = r.ReadUInt16(), height = r.ReadUInt16();
        if (!ScreenSize.IsWithinLimits(width, height)) throw r.Damaged("a screen size out of range");
        byte language = r.ReadByte();
        if (!Enum.IsDefined((SystemLanguage)language)) throw r.Damaged("an unknown language");
        int storeCount = r.ReadUInt16();
        if (storeCount > MaxStoreKeys) throw r.Damaged("too many stored settings");
        var store = new KeyValuePair<string, int>[storeCount];
        for (int i = 0; i < storeCount; i++)
        {
            string key = r.ReadText(MaxTextBytes);
            store[i] = new KeyValuePair<string, int>(key, r.ReadInt32());
        }
        uint frameCount = r.ReadUInt32();
        if (frameCount > MaxFrames) throw r.Damaged($"more frames than the longest run ({MaxSeconds} seconds at 60 frames a second)");

        var recording = new InputRecording(bytes, arguments, new ScreenSize(width, height), (SystemLanguage)language, store, keyCount, (int)frameCount, r.Position);
        recording.CheckFrames();
        return recording;
    }

    /// <summary>
    /// Writes the file beside <paramref name="path"/> and then moves it there, so a failed write leaves no half
    /// file. The temporary name is new and unpredictable, and created only if free: a link planted beside the
    /// path is never followed.
    /// </summary>
    public void Save(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder");
        string temp = TempName(full);
        bool created = false;
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(_bytes);
            }
            File.Move(temp, full, overwrite: true);
            created = false;
        }
        finally
        {
            if (created) File.Delete(temp);
        }
    }

    /// <summary>
    /// Checks that a recording can be written to <paramref name="path"/> before a run that would fill it: throws the
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> the save would meet. Nothing is left behind.
    /// </summary>
    public static void CheckWritable(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder");
        string temp = TempName(full);
        new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None).Dispose();
        File.Delete(temp);
    }

    private static string TempName(string full) => $"{full}.{Guid.NewGuid():N}.tmp";

    /// <summary>A new recording of <paramref name="frameCount"/> frames written by <see cref="InputFrame.Write"/>.</summary>
    internal static InputRecording Create(IReadOnlyList<string> arguments, ScreenSize screen, SystemLanguage language,
        IEnumerable<KeyValuePair<string, int>> store, ReadOnlySpan<byte> frames, int frameCount)
    {
        if (arguments.Count > MaxArguments) throw new ArgumentException($"at most {MaxArguments} arguments", nameof(arguments));
        KeyValuePair<string, int>[] settings = store.OrderBy(static p => p.Key, StringComparer.Ordinal).ToArray();
        if (settings.Length > MaxStoreKeys) throw new ArgumentException($"at most {MaxStoreKeys} stored settings", nameof(store));
        using var buffer = new MemoryStream(frames.Length + 256);
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write((ushort)InputFrame.KeyCount);
            w.Write((byte)arguments.Count);
            foreach (string argument in arguments) WriteText(w, argument);
            w.Write((ushort)screen.Width);
            w.Write((ushort)screen.Height);
            w.Write((byte)language);
            w.Write((ushort)settings.Length);
            foreach (KeyValuePair<string, int> setting in settings)
            {
                WriteText(w, setting.Key);
                w.Write(setting.Value);
            }
            w.Write((uint)frameCount);
            w.Write(frames);
            w.Flush();
            w.Write(Checksum(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        }
        return Parse(buffer.ToArray());
    }

    /// <summary>Decodes every frame once, so a damaged frame is refused before the run starts, not in the middle of it.</summary>
    private void CheckFrames()
    {
        var r = new RecordingReader(_bytes, FramesStart, FramesEnd);
        InputFrame previous = FirstPrevious();
        var frame = new InputFrame();
        double seconds = 0.0;
        for (int i = 0; i < FrameCount; i++)
        {
            r.Frame = i;
            frame.Read(ref r, previous, KeyCount);
            seconds += frame.Delta;
            if (seconds > MaxSeconds + 1.0) throw r.Damaged($"a time past the longest run ({MaxSeconds} seconds)");
            (previous, frame) = (frame, previous);
        }
        if (!r.AtEnd) throw new InvalidRecordingException("the recording is damaged: bytes follow its last frame");
    }

    /// <summary>
    /// What the first frame is read against: the header's screen, so a first frame that leaves the screen out
    /// keeps the size the run started with instead of none.
    /// </summary>
    internal InputFrame FirstPrevious() => new() { ScreenWidth = Screen.Width, ScreenHeight = Screen.Height };

    private static void WriteText(BinaryWriter w, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxTextBytes) throw new ArgumentException($"'{text}' is longer than {MaxTextBytes} bytes");
        w.Write((ushort)bytes.Length);
        w.Write(bytes);
    }

    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 0xCBF29CE484222325UL;
        foreach (byte b in bytes) h = (h ^ b) * 0x100000001B3UL;
        return h;
    }
}
