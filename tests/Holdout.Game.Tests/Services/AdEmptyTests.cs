/*
 * Drives the advert bridge through its dialogs, requests and panels, and checks which methods
 * reach a recording host, what is paid and whether game time runs. Most tests take a
 * BridgeFixture, which builds the bridge in a world without scenes and steps its first frame; the
 * scene-change test builds its own world. A rewarded video follows one path: the offer, the Yes
 * button, a request to the host, then a result sent back with Answer, which steps a frame so that
 * it is delivered. Time scale 0 means the game is paused for the video.
 */
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Services.Ads;
using Holdout.Platform.Scenes;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Services;

public sealed class AdEmptyTests
{
    /// <summary>
    /// The columns are the host's platform name, the request, the build the bridge must settle on,
    /// and the host methods expected in order. An empty list means the request must not reach the
    /// host, as for a native advert on VIVO unless it is asked for with true. On OPPO the two
    /// interstitial forms differ: the instance method goes out as ADShowNative, the static one as
    /// ADShowChaPing.
    /// </summary>
    public static TheoryData<string?, string, AdEmpty.platformName, string[]> StoreRules => new()
    {
        // No field, or a name the bridge does not know: the default build, VIVO.
        { null, "interstitial", AdEmpty.platformName.VIVO, ["ADShowChaPing"] },
        { null, "native", AdEmpty.platformName.VIVO, [] },
        { null, "native applied", AdEmpty.platformName.VIVO, ["ADShowNative"] },
        { "Huawei", "interstitial", AdEmpty.platformName.VIVO, ["ADShowChaPing"] },
        { "VIVO", "native", AdEmpty.platformName.VIVO, [] },
        { "MI", "interstitial", AdEmpty.platformName.MI, ["ADShowChaPing"] },
        { "MI", "native", AdEmpty.platformName.MI, ["ADShowNative"] },
        { "OPPO", "interstitial", AdEmpty.platformName.OPPO, ["ADShowNative"] },
        { "OPPO", "native", AdEmpty.platformName.OPPO, [] },
        { "OPPO", "interstitial, static form", AdEmpty.platformName.OPPO, ["ADShowChaPing"] },
        { "OPPO", "more games", AdEmpty.platformName.OPPO, ["MoreExciting"] },
    };

    [Theory, MemberData(nameof(StoreRules))]
    public void Request_OnAStoreBuild_ReachesTheHostAsTheStoreWants(string? storeBuild, string request, AdEmpty.platformName build, string[] methods)
    {
        using var f = new BridgeFixture(storeBuild);
        switch (request)
        {
            case "interstitial": f.Bridge.ADShowChaPing(); break;
            case "native": f.Bridge.ADShowNative(false); break;
            case "native applied": f.Bridge.ADShowNative(true); break;
            case "interstitial, static form": AdEmpty.ADShowChaPing_Static(f.World); break;
            case "more games": f.Bridge.ADShowMoreExciting(); break;
        }
        Assert.Equal(build, f.Bridge.CurrentPlatform);
        // The whole list is compared, so an extra call to the host fails as well as a missing one.
        Assert.Equal(methods, f.Host.Methods);
    }

    // Tokens: "offer" (the shop's dialog offer), "yes" and "no" (its buttons), "video" (a video asked for
    // elsewhere), anything else a result from the host ("_" for a space).
    [Theory]
    [InlineData("offer yes Reward", 1)]
    [InlineData("offer yes Reward Reward", 1)]
    [InlineData("offer yes reward", 0)]
    [InlineData("offer yes Reward_fail", 0)]
    [InlineData("offer yes fail:_closed Reward", 0)]
    [InlineData("offer no Reward", 0)]
    [InlineData("offer no video Reward", 0)]
    [InlineData("Reward", 0)]
    [InlineData("offer Reward yes Reward", 1)]
    [InlineData("offer yes fail offer yes Reward", 1)]
    public void Reward_AfterTheseSteps_IsPaidAtMostOnceAndOnlyForAnAcceptedOffer(string steps, int paid)
    {
        // Worked case, "offer Reward yes Reward": the first result comes while the dialog is still
        // open and no video has been asked for, so it pays nothing; Yes asks for the video and the
        // second result pays, giving 1. In "offer no video Reward" the declined offer must not be
        // paid by a video asked for elsewhere.
        using var f = new BridgeFixture();
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "offer": f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, f.Pay); break;
                case "yes": BridgeFixture.ButtonOf(f.RewardDialog, AdEmpty.ButtonYesName).Click(); break;
                case "no": BridgeFixture.ButtonOf(f.RewardDialog, AdEmpty.ButtonNoName).Click(); break;
                case "video": f.Bridge.ADShowReward(AdEmpty.RewardTag); break;
                // Steps are split at spaces, so a space inside a result is written as an
                // underscore: "fail:_closed" reaches the bridge as "fail: closed".
                default: f.Answer(step.Replace('_', ' ')); break;
            }
        }
        Assert.Equal(paid, f.Paid);
        // However the sequence went, it must end with time running and no result awaited, or the
        // player would be left in a frozen game.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Bridge.IsAwaitingResult);
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void Result_NobodyAskedFor_LeavesAGamePausedByAPanelPaused()
    {
        using var f = new BridgeFixture();
        f.World.Time.TimeScale = 0f;
        // Ending a video sets the time scale back to 1. Doing so for a stray result would lift a
        // pause that belongs to some other panel.
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal(0f, f.World.Time.TimeScale);
    }

    [Fact]
    public void Yes_OnTheOffer_PausesHidesTheDialogAndAsksForTheVideo()
    {
        using var f = new BridgeFixture();
        f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, f.Pay);
        Assert.True(f.RewardDialog.ActiveSelf);
        Assert.Equal(MultiLanguages.REWARDED_VIDEO_OFFER, f.Bridge.DialogText!.Text);

        BridgeFixture.ButtonOf(f.RewardDialog, AdEmpty.ButtonYesName).Click();

        Assert.False(f.RewardDialog.ActiveSelf);
        Assert.Equal(0f, f.World.Time.TimeScale);
        // Calls[0] is the host's first call, so this also shows that opening the offer asked the
        // host for nothing.
        Assert.Equal(("ADShowReward", "Reward"), (f.Host.Calls[0].Method, f.Host.Calls[0].Args[0]));
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal((1, 1f), (f.Paid, f.World.Time.TimeScale));
    }

    [Fact]
    public void No_OnTheOffer_AsksForAnInterstitialWithoutPausing()
    {
        // On OPPO an interstitial goes out as ADShowNative, so the expected method below also
        // shows that the No button follows the store rules.
        using var f = new BridgeFixture("OPPO");
        f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, f.Pay);

        BridgeFixture.ButtonOf(f.RewardDialog, AdEmpty.ButtonNoName).Click();

        Assert.False(f.RewardDialog.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(["ADShowNative"], f.Host.Methods);
    }

    [Fact]
    public void Video_TheHostNeverAnswers_ResumesTheGameAfterTheWaitOnRealTimeAndPaysNothing()
    {
        using var f = new BridgeFixture();
        f.AcceptOffer();

        // The game is paused here, so the wait can't be counted in scaled time. This stops half a
        // second short of the limit, and the next step ends half a second past it.
        f.Test.StepSeconds(f.Bridge.rewardTimeout - 0.5f);
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Test.StepSeconds(1f);

        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Bridge.IsAwaitingResult);
        // A result that comes after the wait has run out must find nobody waiting, even though the
        // offer was accepted.
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal(0, f.Paid);
    }

    [Fact]
    public void Video_TheHostRefusesTheRequest_ResumesAtOnceAndPaysNothing()
    {
        // The host is set to refuse the reward method, so the request fails inside the button's
        // click.
        using var f = new BridgeFixture(null, AdvertisingSystem.RewardMethod);
        f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, f.Pay);

        BridgeFixture.ButtonOf(f.RewardDialog, AdEmpty.ButtonYesName).Click();

        // No frame is stepped after the click, so the pause must be undone within the click itself
        // and not by the timeout.
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.False(f.Bridge.IsAwaitingResult);
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal(0, f.Paid);
    }

    [Fact]
    public void Offer_WithoutText_AsksForTheVideoAtOnceWithNoDialogAndNoPause()
    {
        using var f = new BridgeFixture();
        f.Bridge.ShowRewardPanel("", f.Pay);

        // With no dialog there is no Yes button to press, and it is that button's path that
        // pauses; the request is made directly and time keeps running.
        Assert.False(f.RewardDialog.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(["ADShowReward"], f.Host.Methods);
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal(1, f.Paid);
    }

    [Fact]
    public void Offers_TwoInARow_OnlyTheSecondIsPaid()
    {
        using var f = new BridgeFixture();
        int first = 0;
        f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, () => first++);
        // AcceptOffer shows a second offer with its own payment before pressing Yes. The newer
        // callback must replace the waiting one, so the single result raises Paid and leaves first
        // at 0.
        f.AcceptOffer();
        f.Answer(AdEmpty.RewardTag);
        Assert.Equal((0, 1), (first, f.Paid));
    }

    [Fact]
    public void Dialogs_LookedUpAgainAndAgain_EachButtonHasOneHandler()
    {
        using var f = new BridgeFixture();
        // Reading these properties looks the dialogs up. If each lookup added its handlers again,
        // one click would act several times, for instance asking for several videos.
        for (int i = 0; i < 3; i++)
        {
            _ = f.Bridge.RewardDialog;
            _ = f.Bridge.LoopDialog;
        }
        foreach (var dialog in new[] { f.RewardDialog, f.LoopDialog })
        {
            Assert.Equal(1, BridgeFixture.ButtonOf(dialog, AdEmpty.ButtonYesName).ListenerCount);
            Assert.Equal(1, BridgeFixture.ButtonOf(dialog, AdEmpty.ButtonNoName).ListenerCount);
        }
    }

    [Fact]
    public void Dialog_MissingFromTheBridge_IsNotFoundAndTheOfferFailsQuietly()
    {
        using var f = new BridgeFixture();
        f.World.Destroy(f.RewardDialog);
        f.Test.Step();

        // The bridge must report the lost dialog as null, and an offer then ends without a host
        // call or a logged error.
        Assert.Null(f.Bridge.RewardDialog);
        f.Bridge.ShowRewardPanel(MultiLanguages.REWARDED_VIDEO_OFFER, f.Pay);
        Assert.Empty(f.Host.Calls);
        Assert.Empty(f.Test.Errors);
    }

    [Fact]
    public void LoopDialog_OutsideTheFirstScene_ShowsANativeAdvertAndItsYesPaysNothingButResumes()
    {
        // This world has no scene registry, so the bridge isn't in the first scene, where
        // ShowLoopDialog leaves the dialog hidden.
        using var f = new BridgeFixture();
        f.Bridge.ShowLoopDialog();
        Assert.True(f.LoopDialog.ActiveSelf);
        Assert.Equal(["ADShowNative"], f.Host.Methods);

        BridgeFixture.ButtonOf(f.LoopDialog, AdEmpty.ButtonYesName).Click();
        // This Yes pauses for a video just as the shop's does, so the result must resume the game
        // although no payment was handed in.
        Assert.Equal(0f, f.World.Time.TimeScale);
        f.Answer(AdEmpty.RewardTag);

        Assert.False(f.LoopDialog.ActiveSelf);
        Assert.Equal(1f, f.World.Time.TimeScale);
        Assert.Equal(["ADShowNative", "ADShowReward"], f.Host.Methods);
    }

    [Fact]
    public void DebugLines_AfterTheFirstFrame_TheBridgeIsQuietAndTheRestOfTheLogIsNot()
    {
        using var f = new BridgeFixture();
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Message == "awake()...");   // the switch is off in a player's run

        f.Bridge.ADShowChaPing();
        f.World.Log.Debug("a later diagnostic");

        // The bridge must keep quiet by itself. Switching off the shared log would hide its lines
        // too, but would also lose the later diagnostic.
        Assert.True(f.World.Log.Enabled);
        Assert.DoesNotContain(f.World.Log.Lines, l => l.Message == "ADShowChaPing");
        Assert.Contains(f.World.Log.Lines, l => l.Message == "a later diagnostic");
        Assert.Equal(["ADShowChaPing"], f.Host.Methods);
    }

    [Fact]
    public void Input_ShowsThePanelRunsTheActionAndHidesThePanelAfterASecondOfGameTime()
    {
        using var f = new BridgeFixture();
        int runs = 0;
        f.Bridge.Input(f.Bridge.Loading3, () => runs++);
        Assert.True(f.Bridge.Loading3!.ActiveSelf);
        // No frame has been stepped yet: the action runs inside the call to Input, and only hiding
        // the panel waits.
        Assert.Equal(1, runs);

        f.World.Time.TimeScale = 0f;
        // Three seconds at time scale 0 must not count towards the panel's one second.
        f.Test.StepSeconds(3f);
        Assert.True(f.Bridge.Loading3.ActiveSelf);
        f.World.Time.TimeScale = 1f;
        f.Test.StepSeconds(0.5f);
        // Half of the second has passed, so the bar is part of the way along; the range leaves
        // room for the length of a frame. The steps after it reach 0.9 seconds, with the panel
        // still up, and then 1.1, with it gone.
        Assert.InRange(f.Bridge.Loading3.Transform.Find("Bar")!.SceneObject.GetComponent<RectTransform>()!.Width, 330f, 390f);
        f.Test.StepSeconds(0.4f);
        Assert.True(f.Bridge.Loading3.ActiveSelf);
        f.Test.StepSeconds(0.2f);

        Assert.False(f.Bridge.Loading3.ActiveSelf);
        Assert.Null(f.Bridge.action1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Bridge_AcrossSceneChanges_StaysTheOneOfTheFirstSceneAndItsPanelOutlivesTheChange()
    {
        // Both scenes build a bridge, so the second one brings a copy that has to give way to the
        // one kept from the first.
        var scenes = new SceneRegistry()
            .Add("First", GameScenes.WithBridge(static _ => { }))
            .Add("Second", GameScenes.WithBridge(static _ => { }));
        using var t = new TestWorld(scenes: scenes);
        var host = new RecordingHost();
        host.StaticTexts[AdEmpty.PlatformNameField] = "MI";
        t.World.HostActivity.Connect(host);
        t.World.Scenes.LoadNow("First");
        t.Step();
        AdEmpty bridge = AdEmpty.Instance(t.World)!;

        bridge.ShowLoopDialog();
        Assert.False(bridge.LoopDialog!.ActiveSelf);
        // The scene change is asked for by the panel's own action, so the panel is up while the
        // scenes are swapped and must survive it.
        bridge.Input(bridge.Loading2, () => t.World.Scenes.Load("Second"));
        t.Step(3);

        Assert.Equal("Second", t.World.Scenes.ActiveSceneName);
        Assert.Same(bridge, AdEmpty.Instance(t.World));
        Assert.Single(t.World.FindAll<AdEmpty>());
        Assert.Single(t.World.FindAll<AdvertismentManager>());
        // A single read shows that the later copy did not ask the host for the platform name
        // again.
        Assert.Equal(1, host.Reads);
        Assert.Equal(AdEmpty.platformName.MI, bridge.CurrentPlatform);
        Assert.True(bridge.Loading2!.ActiveSelf);
        // The panel's timer must run on after the change, or the loading panel would stay over the
        // second scene.
        t.StepSeconds(1f);
        Assert.False(bridge.Loading2.ActiveSelf);
        Assert.Empty(t.Errors);
    }
}
