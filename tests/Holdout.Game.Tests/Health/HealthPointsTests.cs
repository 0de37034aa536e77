/*
 * Pins the arithmetic of HealthPoints on its own, without a world or steps. Each test fills or
 * sets a health, applies blows, healing or settling, and compares the current value, the maximum
 * and the returned flags.
 */
using Holdout.Game.Health;

namespace Holdout.Game.Tests.Health;

public sealed class HealthPointsTests
{
    // A blow may overshoot below 0 and stands there until settled; a depleted health takes no more blows.
    [Theory]
    [InlineData(100, new[] { 30 }, 70, false)]
    [InlineData(100, new[] { 130 }, -30, true)]
    [InlineData(100, new[] { 100, 50 }, 0, true)]
    [InlineData(100, new[] { 130, 50 }, -30, true)]
    [InlineData(1, new[] { 0 }, 1, false)]
    public void BlowsCountDownAndStopAtDepletion(int max, int[] blows, int left, bool depleted)
    {
        var health = new HealthPoints();
        health.Fill(max);
        foreach (int blow in blows) health.Take(blow);
        // Exactly 0 already counts as depleted: after 100 the blow of 50 is refused. A blow of 0
        // leaves 1 and depletes nothing.
        Assert.Equal((left, depleted, max), (health.Current, health.IsDepleted, health.Max));
    }

    [Fact]
    public void SettlingPutsADepletedHealthAtZeroOnly()
    {
        var health = new HealthPoints();
        health.Fill(100);
        Assert.False(health.Settle());
        health.Take(130);
        // Settle answers true only for a depleted health, here lifting -30 to 0; the full one
        // before it is left alone.
        Assert.True(health.Settle());
        Assert.Equal(0, health.Current);
        Assert.False(health.Take(10));
        Assert.Equal(0, health.Current);
    }

    // Healing helps only the living and hurt, and never above the most.
    [Theory]
    [InlineData(30, 50, true, 80)]
    [InlineData(80, 50, true, 100)]
    [InlineData(100, 50, false, 100)]
    [InlineData(0, 50, false, 0)]
    [InlineData(-20, 50, false, -20)]
    public void HealsUpToMax(int current, int heal, bool healed, int after)
    {
        var health = new HealthPoints();
        health.Fill(100);
        // Set directly, so the last row starts at an overshoot; refused healing must leave -20 as
        // it is, not lift it to 0.
        health.Current = current;
        Assert.Equal((healed, after), (health.Heal(heal), health.Current));
    }

    [Fact]
    public void KeepingAsMaxMakesWhatIsLeftTheMost()
    {
        var health = new HealthPoints { Current = 5000 };
        // Must come before the blow: called after it, the maximum would become 4000.
        health.KeepAsMax();
        health.Take(1000);
        Assert.Equal((4000, 5000), (health.Current, health.Max));
    }
}
