/*
 * Checks the JSON summary of a headless run: the frames and host calls of a run that the game
 * itself ends, the scenes loaded, and the state of the promotion page. One test hands a world to
 * HeadlessRunner.Run and parses what it wrote; the other two step a TestWorld themselves and pass
 * a frame count to HeadlessRunner.Summary. The nested Leaver drives the first test by making host
 * calls through the advert bridge at set game times.
 */
using System.Text.Json;
using Holdout.Desktop;
using Holdout.Desktop.Host;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.Promo;
using Holdout.Platform;
using Holdout.Platform.Scenes;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Desktop;

public sealed class HeadlessRunnerTests
{
    // Asks the host for two interstitials, then for the exit flow, a second of game time apart.
    private sealed class Leaver : Behaviour
    {
        private float _next = 1f;
        private int _step;

        protected override void Update()
        {
            if (World.Time.Time < _next) return;
            _next += 1f;
            AdEmpty bridge = AdEmpty.Instance(World)!;
            // Steps 1 and 2, at about one and two seconds, ask for an interstitial; step 3, at
            // about three, asks to quit.
            if (++_step < 3) bridge.ADShowChaPing();
            else bridge.ADShowQuit();
        }
    }

    [Fact]
    public void Run_TheGameEndsTheProgram_StopsThereAndCountsTheHostCallsByName()
    {
        using var t = new TestWorld();
        t.World.HostActivity.Connect(new SimulatedHost(t.World, null, RewardAnswer.Reward));
        t.World.BeginBuild();
        AdvertBridge.Build(t.World);
        t.World.CreateObject("Leaver").AddComponent<Leaver>();
        t.World.EndBuild();
        var output = new StringWriter();

        HeadlessRunner.Run(t.World, 30f, output);

        using JsonDocument summary = JsonDocument.Parse(output.ToString());
        JsonElement root = summary.RootElement;
        // The quit comes at about three seconds, near 180 frames at sixty a second, so a count in
        // this range shows the run stopped there and did not go on for its 30 seconds.
        Assert.InRange(root.GetProperty("frames").GetInt32(), 170, 190);
        Assert.Equal("""{"ADShowChaPing":2,"ADShowQuit":1}""", root.GetProperty("hostCalls").GetRawText());
    }

    [Fact]
    public void Summary_AfterSceneChanges_ListsTheScenesLoadedInOrder()
    {
        var scenes = new SceneRegistry().Add("A", static _ => { }).Add("B", static _ => { });
        using var t = new TestWorld(scenes: scenes);
        t.World.Scenes.LoadNow("A");
        // Each Load gets a step of its own before the next request, and the return to A must be
        // listed again, not merged with the first.
        t.World.Scenes.Load("B");
        t.Step();
        t.World.Scenes.Load("A");
        t.Step();

        using JsonDocument summary = JsonDocument.Parse(HeadlessRunner.Summary(t.World, 2));

        Assert.Equal("""["A","B","A"]""", summary.RootElement.GetProperty("scenes").GetRawText());
    }

    // The promotion page belongs to the run: its summary is there in every scene, with or without a server.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Summary_OfAMenuRun_ReportsThePromotionPage(bool withServer)
    {
        // needShowPage is served as the string "true" and must be reported as a boolean. The
        // served values all differ from those expected without a server, so none can pass by being
        // a default.
        using var server = new LocalHttpServer(_ => LocalHttpServer.Reply.Text("""{"needShowPage": "true", "portrait": false, "urlAndroid": "https://example.org/more"}"""));
        var device = new Device(SystemLanguage.English, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop) { PromotionServer = withServer ? server.BaseAddress : null };
        using var t = new TestWorld(scenes: GameScenes.CreateRegistry(), device: device);
        t.World.Scenes.LoadNow(SceneNames.Menu);
        t.Step();
        PromoSDK promo = PromoSDK.Instance(t.World)!;
        if (withServer) Services.PromoFixture.Finish(promo.Download);
        t.Step(3);

        using JsonDocument summary = JsonDocument.Parse(HeadlessRunner.Summary(t.World, 4));

        string expected = withServer
            ? """{"server":true,"fetched":true,"needShowPage":true,"portrait":false,"urlAndroid":"https://example.org/more","problem":"","openings":{"Auto":1}}"""
            : """{"server":false,"fetched":false,"needShowPage":false,"portrait":true,"urlAndroid":"","problem":"","openings":{}}""";
        Assert.Equal(expected, summary.RootElement.GetProperty("promo").GetRawText());
    }
}
