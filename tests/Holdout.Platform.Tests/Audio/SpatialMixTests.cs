/*
 * Checks the gain and pan that SpatialMix.Of works out from a source position, a listener position
 * and the listener's forward direction. The listener stays at the origin, so a source's
 * coordinates are also its offset, and pan runs from negative on the left to positive on the
 * right.
 */
using System.Numerics;
using Holdout.Platform.Audio;

namespace Holdout.Platform.Tests.Audio;

public sealed class SpatialMixTests
{
    [Theory]
    [InlineData(5f, 0f, 0f, 1f)]     // facing +Z: +X is the right ear
    [InlineData(-5f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]     // straight ahead: centred
    public void Of_SourceBesideTheListener_PansToItsSide(float x, float y, float z, float side)
    {
        (float gain, float pan) = SpatialMix.Of(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ);
        Assert.True(gain > 0f);
        if (side == 0f) Assert.Equal(0f, pan, 0.01f);
        else Assert.True(MathF.Sign(pan) == MathF.Sign(side) && MathF.Abs(pan) > 0.5f, $"pan = {pan}");
    }

    [Fact]
    public void Of_ListenerTurnedAround_SwapsTheSides()
    {
        (_, float pan) = SpatialMix.Of(new Vector3(5f, 0f, 0f), Vector3.Zero, -Vector3.UnitZ);
        // Facing -Z, the listener has +X on the left, so the source that panned right before now
        // gives a negative pan.
        Assert.True(pan < -0.5f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(SpatialMix.NearDistance, 1f)]
    [InlineData(SpatialMix.FarDistance, 0f)]
    [InlineData(SpatialMix.FarDistance * 3f, 0f)]
    public void Of_Distance_FadesFromFullToSilent(float distance, float expected)
    {
        (float gain, _) = SpatialMix.Of(new Vector3(0f, 0f, distance), Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(expected, gain, 0.001f);
    }

    [Fact]
    public void Of_FartherSource_IsNeverLouder()
    {
        // Starts above the full gain of 1 so that the first distance passes. Equal gains are
        // allowed because the curve is flat up to NearDistance and again from FarDistance on.
        float last = 2f;
        for (float d = 0f; d < SpatialMix.FarDistance + 5f; d += 2.5f)
        {
            (float gain, _) = SpatialMix.Of(new Vector3(d, 0f, 0f), Vector3.Zero, Vector3.UnitZ);
            Assert.True(gain <= last);
            last = gain;
        }
    }
}
