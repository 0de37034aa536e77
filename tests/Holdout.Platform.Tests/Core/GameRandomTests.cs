
/*
 * Checks GameRandom's bounds and its repeatability. Fixed seeds make the draws the same on each
 * run, so a failure can be reproduced.
 */
namespace Holdout.Platform.Tests.Core;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-10, 10)]
    [InlineData(500, 1000)]
    [InlineData(0, 2)]
    public void IntRange_CoversLowerBoundToUpperMinusOne(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // The widest case has 500 values, so 20000 draws give about 40 of each, and a value that
        // never turns up points to a wrong bound.
        for (int i = 0; i < 20000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void IntRange_WithEqualOrReversedBounds_GivesTheLowerBound(int min, int max)
    {
        var random = new GameRandom(1);
        // The result is the first argument even when it is the larger one: Range(5, 2) gives 5.
        Assert.Equal(min, random.Range(min, max));
    }

    [Theory]
    [InlineData(0u, -0.2f)]
    [InlineData(0xFFFFFFu, 0.3f)]
    public void FloatRange_ReachesBothBoundsExactly(uint bits, float expected)
    {
        float t = GameRandom.UnitFromBits(bits);
        // Bits of 0 give t = 0 and leave -0.2; all 24 bits set must give t = 1, which removes the
        // first term and leaves 0.3.
        Assert.Equal(expected, -0.2f * (1f - t) + 0.3f * t);
    }

    [Fact]
    public void FloatRange_StaysWithinTheBounds()
    {
        var random = new GameRandom(3);
        for (int i = 0; i < 10000; i++) Assert.InRange(random.Range(-0.2f, 0.3f), -0.2f, 0.3f);
    }

    [Fact]
    public void SameSeed_SameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }
}
