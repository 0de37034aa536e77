
namespace Holdout.Platform.Tests.Core;

public sealed class GameTimeTests
{
    // A float sum read 1802.446 after 1800 s at 60 frames a second, and 83794.82 after a day.
    [Theory]
    [InlineData(1800)]
    [InlineData(7200)]
    [InlineData(86400)]
    public void UnscaledTime_LongRunAtSixtyFrames_StaysExact(int seconds)
    {
        var time = new GameTime();
        for (int i = 0; i < seconds * 60; i++) time.BeginFrame(1.0 / 60.0);
        Assert.Equal(seconds, Math.Round(time.UnscaledTimePrecise, 3));
        Assert.Equal(1f / 60f, time.UnscaledDeltaTime);
    }
}
