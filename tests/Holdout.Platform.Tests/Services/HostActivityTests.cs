/*
 * Checks how calls to the host are forwarded, counted and refused, first with no host and then
 * through a RecordingHost. Counting is separate from success: a call that throws is still counted.
 */
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Services;

public sealed class HostActivityTests
{
    [Fact]
    public void Requests_WithoutAHost_FailAsHostErrorsAndAreStillCounted()
    {
        using var t = new TestWorld();
        HostActivity host = t.World.HostActivity;

        Assert.False(host.IsConnected);
        Assert.Throws<HostActivityException>(() => host.Call("ADShowChaPing"));
        Assert.Throws<HostActivityException>(() => host.ReadStaticText("platformName"));
        Assert.Equal(1, host.CallCount("ADShowChaPing"));
    }

    [Fact]
    public void Call_ThroughAConnectedHost_ForwardsTheArgumentsAndCountsEachMethodInFirstCallOrder()
    {
        using var t = new TestWorld();
        var recording = new RecordingHost { Refused = { "MoreExciting" } };
        recording.StaticTexts["platformName"] = "MI";
        HostActivity host = t.World.HostActivity;
        host.Connect(recording);

        host.Call("ADShowReward", "Reward");
        host.Call("ADShowBanner");
        Assert.Throws<HostActivityException>(() => host.Call("MoreExciting"));
        host.Call("ADShowReward", "Reward");

        Assert.Equal("MI", host.ReadStaticText("platformName"));
        Assert.Equal(["Reward"], recording.Calls[0].Args);
        // The second ADShowReward raises its count to 2 but leaves it in first place, and the
        // refused MoreExciting still appears with 1.
        Assert.Equal(
            [new("ADShowReward", 2), new("ADShowBanner", 1), new KeyValuePair<string, int>("MoreExciting", 1)],
            host.Calls);
        // A host is already connected, so a second Connect throws instead of replacing it.
        Assert.Throws<InvalidOperationException>(() => host.Connect(new RecordingHost()));
    }
}
