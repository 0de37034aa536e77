/*
 * Runs the simulated host together with the game's advert bridge and checks what the player ends
 * up with: the reward paid or not, the game paused or running, and the card on show. The Fixture
 * connects a host to a fresh TestWorld, builds the bridge against it and steps once. Tests then
 * make requests through the bridge, let time pass by stepping the world, and read the host's Card
 * and BannerShown beside the world's time scale, log and errors.
 */
using Holdout.Desktop.Host;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Services;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class SimulatedHostTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(RewardAnswer answer = RewardAnswer.Reward, string? storeBuild = null)
        {
            Host = new SimulatedHost(Test.World, storeBuild, answer);
            // The host is connected before the bridge is built and first stepped, so the bridge
            // has a host from its first frame; the store build test relies on the platform it
            // takes from there.
            Test.World.HostActivity.Connect(Host);
            Test.World.BeginBuild();
            Bridge = AdvertBridge.Build(Test.World);
            Test.World.EndBuild();
            Test.Step();
        }

        public TestWorld Test { get; } = new();

        public SimulatedHost Host { get; }

        public AdEmpty Bridge { get; }

        /// <summary>
        /// Counts how often the reward callback ran, so a reward paid twice would show as 2.
        /// </summary>
        public int Paid { get; private set; }

        public void AcceptTheOffer()
        {
            // Opens the offer with a callback that counts the payment, then clicks yes, which is
            // what starts the video.
            Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, () => Paid++);
            BridgeFixture.ButtonOf(Bridge.RewardDialog!, AdEmpty.ButtonYesName).Click();
        }

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    [InlineData(RewardAnswer.Reward, false, 1)]
    [InlineData(RewardAnswer.Reward, true, 0)]
    [InlineData(RewardAnswer.Fail, false, 0)]
    [InlineData(RewardAnswer.Fail, true, 0)]
    public void Video_WatchedOrClosedEarly_AnswersAndTheGameResumes(RewardAnswer answer, bool closeEarly, int paid)
    {
        using var f = new Fixture(answer);
        f.AcceptTheOffer();
        // Two seconds in, the video must still be showing with the game paused. The card's time
        // runs on although the time scale is 0, or the video could never end.
        f.Test.StepSeconds(2f);
        Assert.Equal(HostCardKind.RewardedVideo, f.Host.Card?.Kind);
        Assert.Equal(0f, f.Test.World.Time.TimeScale);

        if (closeEarly) f.Host.Close();
        else f.Test.StepSeconds(SimulatedHost.VideoSeconds - 2f);
        // Leaves two frames for the answer to reach the game before the outcome is read.
        f.Test.Step(2);

        Assert.Null(f.Host.Card);
        Assert.Equal(paid, f.Paid);
        Assert.Equal(1f, f.Test.World.Time.TimeScale);
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void Video_TheHostToldNotToAnswer_LeavesTheGamePausedOnlyUntilTheBridgeGivesUp()
    {
        using var f = new Fixture(RewardAnswer.None);
        f.AcceptTheOffer();
        // One second past the video's end the card is gone but no answer has come, so the game is
        // still paused; only the bridge's own rewardTimeout sets it going again, unpaid.
        f.Test.StepSeconds(SimulatedHost.VideoSeconds + 1f);
        Assert.Null(f.Host.Card);
        Assert.Equal(0f, f.Test.World.Time.TimeScale);

        f.Test.StepSeconds(f.Bridge.rewardTimeout);

        Assert.Equal((0, 1f), (f.Paid, f.Test.World.Time.TimeScale));
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void Video_PushedAsideByAnInterstitial_CountsAsUnwatched()
    {
        using var f = new Fixture();
        f.AcceptTheOffer();
        // The fixture's default answer is Reward, so a payment of 0 here comes from the
        // interstitial taking the video's place.
        f.Bridge.ADShowChaPing();
        f.Test.StepSeconds(SimulatedHost.VideoSeconds + 1f);
        Assert.Equal((0, 1f), (f.Paid, f.Test.World.Time.TimeScale));
    }

    [Fact]
    public void Adverts_GoByThemselvesPagesWaitForTheirCloseButton()
    {
        using var f = new Fixture();
        f.Bridge.ADShowNative(true);
        Assert.Equal(HostCardKind.Native, f.Host.Card?.Kind);
        f.Test.StepSeconds(SimulatedHost.AdvertSeconds + 0.1f);
        Assert.Null(f.Host.Card);

        f.Bridge.YinSiZhengCe();
        // Thirty seconds pass to show that the privacy page, unlike the advert before it, does not
        // close with time.
        f.Test.StepSeconds(30f);
        Assert.Equal(HostCardKind.Privacy, f.Host.Card?.Kind);
        f.Host.Close();
        Assert.Null(f.Host.Card);

        f.Bridge.ADShowNative(true);
        // No time passes here, so it is the bridge's close call that removes the advert, not its
        // own timer.
        f.Bridge.Btn_CloseNativeAd();
        Assert.Null(f.Host.Card);
        f.Bridge.ADShowBanner();
        Assert.True(f.Host.BannerShown);
        f.Bridge.Btn_DisableShowBanner();
        Assert.False(f.Host.BannerShown);
    }

    [Theory]
    [InlineData(null, AdEmpty.platformName.VIVO)]
    [InlineData("MI", AdEmpty.platformName.MI)]
    [InlineData("OPPO", AdEmpty.platformName.OPPO)]
    public void StoreBuild_OfTheHost_IsTheBridgesPlatform(string? storeBuild, AdEmpty.platformName platform)
    {
        using var f = new Fixture(storeBuild: storeBuild);
        Assert.Equal(platform, f.Bridge.CurrentPlatform);
        Assert.Throws<HostActivityException>(() => f.Host.ReadStaticText("currentActivity"));
    }

    [Fact]
    public void Requests_EveryOneIsLoggedAnUnknownOneRefusedAndQuitEndsTheRun()
    {
        using var f = new Fixture();
        // Calls the host directly, since the bridge offers no method for an unknown request.
        Assert.Throws<HostActivityException>(() => f.Host.Call("ADShowEverything"));
        f.Bridge.ADShowMobileType();
        Assert.False(f.Test.World.QuitRequested);

        f.Bridge.ADShowQuit();

        Assert.True(f.Test.World.QuitRequested);
        Assert.Contains(f.Test.World.Log.Lines, l => l.Message == "host: ADShowMobileType");
        Assert.Contains(f.Test.World.Log.Lines, l => l.Message == "host: ADShowQuit");
    }
}
