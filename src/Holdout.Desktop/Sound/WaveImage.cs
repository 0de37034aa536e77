using System.Buffers.Binary;

namespace Holdout.Desktop.Sound;

/// <summary>A mono 16-bit PCM WAV file image, for Raylib's streams, which load from a file's bytes.</summary>
public static class WaveImage
{
    private const int HeaderBytes = 44;

    public static byte[] Of(ReadOnlySpan<short> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int dataBytes = samples.Length * 2;
        var image = new byte[HeaderBytes + dataBytes];
        Span<byte> w = image;
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);            // the format chunk's size
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);             // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);             // one channel
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2); // bytes a second
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);             // bytes a frame
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);            // bits a sample
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(w[(HeaderBytes + 2 * i)..], samples[i]);
        return image;
    }
}
