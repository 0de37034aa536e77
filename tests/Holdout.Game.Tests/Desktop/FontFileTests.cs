/*
 * Checks FontFile.ExtractFace, which takes one face out of a TrueType collection and returns it as
 * a font file of its own. The fonts are built in memory: Collection writes a header, one table
 * directory per face and then the shared table data, and Table reads a table back from the result.
 * Table contents are plain words, not real font data, so the tests cover layout and offsets alone.
 */
using System.Buffers.Binary;
using System.Text;
using Holdout.Desktop.Fonts;

namespace Holdout.Game.Tests.Desktop;

public sealed class FontFileTests
{
    [Fact]
    public void ExtractFace_SecondFaceOfACollection_IsAStandaloneFontWithItsOwnTables()
    {
        // Both faces point at one cmap but have their own head, so taking tables from the wrong
        // directory would show in the head text.
        byte[] collection = Collection(
            [("cmap", "shared-cmap"), ("head", "head-of-face-0")],
            [("cmap", "shared-cmap"), ("glyf", "glyphs-of-face-1!"), ("head", "head-of-face-1")]);

        byte[] face = FontFile.ExtractFace(collection, 1);

        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal("glyphs-of-face-1!", Table(face, "glyf"));
        Assert.Equal("head-of-face-1", Table(face, "head"));
        Assert.Equal("shared-cmap", Table(face, "cmap"));
    }

    [Fact]
    public void ExtractFace_PlainFontAtIndexZero_ComesBackAsItIs()
    {
        byte[] collection = Collection([("head", "only")]);
        // The first call makes a standalone font, which the second gets as input. The same array
        // comes back, so a caller must not count on having a copy.
        byte[] single = FontFile.ExtractFace(collection, 0);
        byte[] again = FontFile.ExtractFace(single, 0);
        Assert.Same(single, again);
    }

    /// <summary>
    /// Two faces make 0 and 1 valid, so these are the nearest indexes on either side.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void ExtractFace_NoSuchFace_Throws(int index)
    {
        byte[] collection = Collection([("head", "a")], [("head", "b")]);
        Assert.Throws<InvalidDataException>(() => FontFile.ExtractFace(collection, index));
    }

    [Fact]
    public void ExtractFace_TableBeyondTheFile_Throws()
    {
        byte[] collection = Collection([("head", "abcd")]);
        // The data starts at 44 and is four bytes long, so the file shrinks from 48 bytes to 45.
        // The directory stays whole but now points past the end.
        Array.Resize(ref collection, collection.Length - 3);
        Assert.Throws<InvalidDataException>(() => FontFile.ExtractFace(collection, 0));
    }

    /// <summary>
    /// Looks a table up by its tag through the font's own directory, so wrong offsets or lengths in
    /// the extracted file show as wrong text. A missing tag throws.
    /// </summary>
    private static string Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            // The font header takes 12 bytes and a record 16: tag, checksum, offset and length,
            // four bytes each. The third record starts at 44.
            int record = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, record, 4) != tag) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            return Encoding.ASCII.GetString(font, offset, length);
        }
        throw new KeyNotFoundException(tag);
    }

    // A collection whose faces point at tables laid out after all the headers, the way real collections share them.
    private static byte[] Collection(params (string Tag, string Data)[][] faces)
    {
        var data = new List<byte>();
        // Twelve bytes for tag, version and face count, then a four-byte offset per face. All
        // sizes must be known before writing, as the directories hold offsets from the start of
        // the file. Faces with two and three tables give 20 + 44 + 60, so data starts at 124.
        int headerSize = 12 + 4 * faces.Length;
        int directories = 0;
        foreach ((string, string)[] face in faces) directories += 12 + 16 * face.Length;
        int tableStart = headerSize + directories;

        var tableBytes = new List<byte>();
        var offsets = new Dictionary<string, int>();
        foreach ((string Tag, string Data)[] face in faces)
        {
            foreach ((string tag, string content) in face)
            {
                // Tables equal in both tag and content are stored once, and their records share
                // the offset.
                string key = tag + content;
                if (offsets.ContainsKey(key)) continue;
                // The offset is noted before the content is added. Data starts at a multiple of
                // four, so padding the list to four aligns the tables in the file too: an 11-byte
                // cmap at 124 puts the next table at 136.
                offsets[key] = tableStart + tableBytes.Count;
                tableBytes.AddRange(Encoding.ASCII.GetBytes(content));
                while (tableBytes.Count % 4 != 0) tableBytes.Add(0);
            }
        }

        data.AddRange(Encoding.ASCII.GetBytes("ttcf"));
        data.AddRange(BigEndian(0x00010000u));
        data.AddRange(BigEndian((uint)faces.Length));
        int directory = headerSize;
        foreach ((string, string)[] face in faces)
        {
            // For two and three tables, the directories start at 20 and 64.
            data.AddRange(BigEndian((uint)directory));
            directory += 12 + 16 * face.Length;
        }
        foreach ((string Tag, string Data)[] face in faces)
        {
            data.AddRange(BigEndian(0x00010000u));
            // The table count is a 16-bit big-endian number written as two bytes, which holds for
            // up to 255 tables.
            data.Add(0);
            data.Add((byte)face.Length);
            // The three search hints of the header stay zero, as does the checksum in the records
            // below.
            data.AddRange(new byte[6]);
            foreach ((string tag, string content) in face)
            {
                data.AddRange(Encoding.ASCII.GetBytes(tag));
                data.AddRange(BigEndian(0u));
                data.AddRange(BigEndian((uint)offsets[tag + content]));
                // The length is that of the content without its padding.
                data.AddRange(BigEndian((uint)content.Length));
            }
        }
        data.AddRange(tableBytes);
        return data.ToArray();
    }

    private static byte[] BigEndian(uint value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, value);
        return b;
    }
}
