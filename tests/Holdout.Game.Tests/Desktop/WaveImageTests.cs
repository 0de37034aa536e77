/*
 * Checks the bytes of the wave file that WaveImage.Of builds in memory from 16-bit mono samples: a
 * 44-byte header, then the samples, all little-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Holdout.Desktop.Sound;

namespace Holdout.Game.Tests.Desktop;

public sealed class WaveImageTests
{
    [Fact]
    public void Image_OfMonoSamples_IsAPcmWaveWithTheSamplesInOrder()
    {
        // Both extremes and -1 are included to catch a lost sign or swapped bytes.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];

        byte[] w = WaveImage.Of(samples, 22050);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(w, 0, 4));
        // The size leaves out the tag and itself: 44 + 10 = 54 bytes in all, so 46 is stored.
        Assert.Equal(w.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(w.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(w, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w.AsSpan(20)));       // integer PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(w.AsSpan(22)));       // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(w.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(w.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(w.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(w, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(w.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(w.AsSpan(44 + 2 * i)));
    }
}
