/*
 * Streams sound to a WAV file whose length is unknown until the end. The constructor writes a
 * header with zero sizes to reserve its 44 bytes, Write appends samples and counts their bytes,
 * and Dispose goes back to position 0 to write the header again with the final count. The stream
 * must therefore be handed over at its start, and the writer closes it.
 */
using System.Buffers.Binary;

namespace Holdout.Desktop.Sound;

/// <summary>Writes 16-bit stereo PCM to a WAV file as it comes; the header's sizes are filled in on <see cref="Dispose"/>.</summary>
public sealed class WaveFileWriter : IDisposable
{
    private const int HeaderBytes = 44;
    private const int Channels = 2;

    private readonly Stream _stream;
    private readonly int _sampleRate;
    private readonly byte[] _bytes = new byte[8192];
    private long _dataBytes;
    private bool _disposed;

    public WaveFileWriter(Stream stream, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!stream.CanSeek) throw new ArgumentException("the header is written last, so the stream must seek", nameof(stream));
        _stream = stream;
        _sampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>Frames written so far (left and right pairs).</summary>
    public long Frames => _dataBytes / (2 * Channels);

    /// <summary>Appends interleaved left, right samples.</summary>
    public void Write(ReadOnlySpan<short> stereo)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        while (!stereo.IsEmpty)
        {
            // The buffer holds 4096 samples, so 10000 go out as 4096, 4096 and 1808.
            int count = Math.Min(stereo.Length, _bytes.Length / 2);
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(2 * i), stereo[i]);
            _stream.Write(_bytes, 0, count * 2);
            _dataBytes += count * 2;
            stereo = stereo[count..];
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the stream is touched, so a second call returns even if the header rewrite
        // throws.
        _disposed = true;
        _stream.Position = 0;
        WriteHeader();
        _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> w = stackalloc byte[HeaderBytes];
        // Capped so that adding the header's 36 bytes below cannot overflow an int; samples past
        // the cap are still in the stream but not counted here.
        int data = (int)Math.Min(_dataBytes, int.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own first 8 bytes: 1000 frames give 4000 data bytes and
        // 4036 here.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], HeaderBytes - 8 + data);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], _sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], _sampleRate * 2 * Channels);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2 * Channels);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], data);
        _stream.Write(w);
    }
}
