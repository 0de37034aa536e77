using System.Buffers.Binary;

namespace Holdout.Desktop.Fonts;

/// <summary>
/// Reads font files for the glyph loader, which only understands a single face: a face of a
/// collection (.ttc/.otc) is copied out into a standalone font of its own.
/// </summary>
public static class FontFile
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    /// <summary>The bytes of face <paramref name="index"/> as a standalone font (a plain font file is returned as it is, for index 0).</summary>
    /// <exception cref="InvalidDataException">The data is not a font, or has no such face.</exception>
    public static byte[] ExtractFace(byte[] data, int index)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 12) throw new InvalidDataException("too short for a font file");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag != CollectionTag)
        {
            if (index != 0) throw new InvalidDataException($"a single-face font has no face {index}");
            return data;
        }
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        if (index < 0 || index >= faces || 12 + 4 * (long)faces > data.Length) throw new InvalidDataException($"the collection has no face {index} ({faces} faces)");
        int faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * index)));
        return CopyFace(data, faceOffset);
    }

    /// <summary>Face <paramref name="index"/> of the font file at <paramref name="path"/>, ready for the glyph loader.</summary>
    public static byte[] ReadFace(string path, int index) => ExtractFace(File.ReadAllBytes(path), index);

    private static byte[] CopyFace(byte[] data, int offset)
    {
        if (offset < 0 || offset + 12 > data.Length) throw new InvalidDataException("face header out of the file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset + 4));
        int directoryEnd = offset + 12 + 16 * tables;
        if (directoryEnd > data.Length) throw new InvalidDataException("table directory out of the file");

        long size = 12 + 16L * tables;
        for (int i = 0; i < tables; i++)
        {
            Span<byte> record = data.AsSpan(offset + 12 + 16 * i, 16);
            uint tableOffset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (tableOffset + (long)length > data.Length) throw new InvalidDataException("a table lies out of the file");
            size += (length + 3) & ~3u;
        }

        var result = new byte[size];
        data.AsSpan(offset, 12 + 16 * tables).CopyTo(result);
        int write = 12 + 16 * tables;
        for (int i = 0; i < tables; i++)
        {
            Span<byte> record = result.AsSpan(12 + 16 * i, 16);
            int tableOffset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            data.AsSpan(tableOffset, length).CopyTo(result.AsSpan(write));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)write);
            write += (length + 3) & ~3;
        }
        return result;
    }
}
