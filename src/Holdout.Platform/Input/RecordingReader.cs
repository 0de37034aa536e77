using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Holdout.Platform.Input;

/// <summary>Reads an input recording's bytes front to back; every read is bounds-checked and a short file is reported, never overrun.</summary>
internal struct RecordingReader(byte[] bytes, int start, int end)
{
    private int _position = start;

    public readonly bool AtEnd => _position >= end;

    public readonly int Position => _position;

    /// <summary>Which frame is being read, for the message when it is damaged.</summary>
    public int Frame { get; set; } = -1;

    public byte ReadByte() => Take(1)[0];

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>
    /// The largest position, motion or look value a frame may hold. Far beyond any screen or hand, and small
    /// enough that the sums and products the game makes of it stay finite.
    /// </summary>
    public const float MaxAxis = 1e6f;

    /// <summary>A finite number within ±<paramref name="limit"/>.</summary>
    public float ReadFloat(float limit = MaxAxis)
    {
        float value = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        if (!float.IsFinite(value)) throw Damaged("a number that is not finite");
        if (MathF.Abs(value) > limit) throw Damaged("a number out of range");
        return value;
    }

    public Vector2 ReadVector(float limit = MaxAxis) => new(ReadFloat(limit), ReadFloat(limit));

    /// <summary>A UTF-8 text of at most <paramref name="maxBytes"/> bytes, its length first.</summary>
    public string ReadText(int maxBytes)
    {
        int length = ReadUInt16();
        if (length > maxBytes) throw Damaged("a text that is too long");
        try
        {
            return new UTF8Encoding(false, true).GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw Damaged("a text that is not UTF-8");
        }
    }

    public readonly InvalidRecordingException Damaged(string what) =>
        new(Frame >= 0 ? $"the recording is damaged: frame {Frame + 1} has {what}" : $"the recording is damaged: its header has {what}");

    private ReadOnlySpan<byte> Take(int count)
    {
        if (end - _position < count) throw new InvalidRecordingException(Frame >= 0 ? $"the recording is damaged: it ends inside frame {Frame + 1}" : "the recording is damaged: it ends inside its header");
        var span = new ReadOnlySpan<byte>(bytes, _position, count);
        _position += count;
        return span;
    }
}
