/*
 * Plays the built game scene to its endings and checks what follows: the end window, the calls
 * made to the host, the loading panels, the reward payment and the summary's result. A recording
 * host is connected before any scene loads and notes what the game asks of it; messages go the
 * other way through the world's host, addressed by object and method name. Tests call Start first,
 * then usually KillThePlayer, and click the window's buttons directly. The window and the bridge
 * are looked up on each use, so after a load the checks see the current scene's objects.
 */
using Holdout.Game.Diagnostics;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Game.Tests.Services;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

/// <summary>The built game scene's endings: the end window, its interstitial and its two ways out.</summary>
public sealed class GameEndingTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 6, scenes: GameScenes.CreateRegistry());
    private readonly RecordingHost _host = new();

    public GameEndingTests()
    {
        _t.World.HostActivity.Connect(_host);
    }

    public void Dispose() => _t.Dispose();

    private GUIManager Gui => _t.World.FindFirst<GUIManager>()!;

    private AdEmpty Bridge => AdEmpty.Instance(_t.World)!;

    /// <summary>
    /// The store name is given to the host before the load, so it is already there whenever the
    /// scene asks for it. Null leaves the host without one.
    /// </summary>
    private void Start(string? storeBuild = null)
    {
        if (storeBuild is not null) _host.StaticTexts[AdEmpty.PlatformNameField] = storeBuild;
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _t.Step();
    }

    /// <summary>
    /// Other characters carry a DamageManager too, hence the check for the player. The second that
    /// follows gives the end window time to open.
    /// </summary>
    private void KillThePlayer()
    {
        foreach (DamageManager health in _t.World.FindAll<DamageManager>())
        {
            if (health.isPlayer) health.HurtTo(0);
        }
        _t.StepSeconds(1f);
    }

    private Button ModalButton(string name) => Gui.modalWindow!.SceneObject.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// With no store name the window asks through ADShowChaPing, with "OPPO" through ADShowNative.
    /// The count of 1 is read a second after the death, so a request repeated each frame would fail
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, "ADShowChaPing")]
    [InlineData("OPPO", "ADShowNative")]
    public void Death_OpensTheEndWindowWhichAsksForOneInterstitial(string? storeBuild, string method)
    {
        Start(storeBuild);
        KillThePlayer();

        Assert.True(Gui.modalWindow!.SceneObject.ActiveSelf);
        Assert.Equal([method], _host.Methods);
        Assert.Equal(1, _t.World.HostActivity.CallCount(method));
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Restart_FromTheEndWindow_ReloadsTheGameBehindTheThirdLoadingPanel()
    {
        Start();
        KillThePlayer();
        // The scene's name is the same before and after a restart, so only the load count proves
        // that it was loaded again.
        int loads = _t.World.Scenes.LoadCount;

        ModalButton(GameHud.RestartButtonName).Click();
        Assert.True(Bridge.Loading3!.ActiveSelf);
        _t.Step(2);

        Assert.Equal(loads + 1, _t.World.Scenes.LoadCount);
        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.False(Gui.modalWindow!.SceneObject.ActiveSelf);
        Assert.True(Bridge.Loading3.ActiveSelf);
        _t.StepSeconds(1f);
        Assert.False(Bridge.Loading3.ActiveSelf);
        // The bridge is still there after the reload, and the newly loaded scene must not add a
        // second one.
        Assert.Single(_t.World.FindAll<AdEmpty>());
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void MainMenu_FromTheEndWindow_GoesToTheMenuBehindTheSecondLoadingPanel()
    {
        Start();
        KillThePlayer();

        ModalButton(GameHud.MainMenuButtonName).Click();
        _t.Step(2);

        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
        Assert.True(Bridge.Loading2!.ActiveSelf);
        Assert.False(Bridge.Loading3!.ActiveSelf);
        _t.StepSeconds(1.1f);
        Assert.False(Bridge.Loading2.ActiveSelf);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void MoneyOffer_AcceptedInTheGame_FreesThePointerPausesAndPaysOnceOnTheHostsReward()
    {
        Start();
        GameplayManager flow = _t.World.FindFirst<GameplayManager>()!;
        Assert.True(MoneyOffer.Offer(_t.World));
        _t.Step();
        Assert.True(_t.World.Input.PointerWanted);

        FixtureButton(AdEmpty.ButtonYesName).Click();
        // The world is still stepped while the time scale is 0, so these two seconds show that the
        // pause holds until the host answers.
        _t.StepSeconds(2f);
        Assert.Equal(0f, _t.World.Time.TimeScale);
        // The same reward is sent twice but paid once: 1000 at the start plus 1000 makes 2000,
        // where a second payment would give 3000.
        Answer(AdEmpty.RewardTag);
        Answer(AdEmpty.RewardTag);

        Assert.Equal(1000 + 1000, flow.playerMoney);   // the start money and one video's reward
        Assert.Equal(1f, _t.World.Time.TimeScale);
        Assert.False(_t.World.Input.PointerWanted);
        Assert.Empty(_t.Errors);
    }

    private Button FixtureButton(string name) => BridgeFixture.ButtonOf(Bridge.RewardDialog!, name);

    private void Answer(string result)
    {
        _t.World.Host.Send(AdEmpty.ObjectName, nameof(AdEmpty.ReceiveRewardFromAndroid), result);
        _t.Step();
    }

    /// <summary>
    /// The summary's result is the first game's: a death stays "dead", with the seconds it took, through
    /// the restart the end window offers and a rescue in the game after it; a rescue reads "won"; a game
    /// still going reads "running".
    /// </summary>
    [Theory]
    [InlineData("dead")]
    [InlineData("won")]
    [InlineData("running")]
    public void Result_OfTheFirstGame_OutlivesARestart(string ending)
    {
        Start();
        _t.StepSeconds(3f);
        if (ending == "dead") KillThePlayer();
        if (ending == "won") _t.World.FindFirst<GameplayManager>()!.TheEnd();
        _t.StepSeconds(2f);
        double seconds = (double)Field("resultSeconds");

        // The won case is read without a restart. The running case clicks the same button with no
        // death before it, so its clock must run on across the reload: 3 seconds and one frame
        // more, within the 2.9 to 3.2 allowed below.
        if (ending != "won")
        {
            ModalButton(GameHud.RestartButtonName).Click();
            _t.StepSeconds(3f);
            // The game after the restart ends otherwise: it is not the one reported.
            if (ending == "dead") _t.World.FindFirst<GameplayManager>()!.TheEnd();
            _t.Step();
        }

        Assert.Equal(ending, Field("result"));
        if (ending == "running") Assert.InRange((double)Field("resultSeconds"), seconds + 2.9, seconds + 3.2);
        else Assert.Equal(seconds, (double)Field("resultSeconds"));
        // A death comes 3 seconds in, and the upper bound of 4.1 leaves out the 2 seconds stepped
        // after it. A running game has counted all 5 by then, hence 5.1.
        Assert.InRange(seconds, 2.9, ending == "dead" ? 4.1 : 5.1);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// Single throws if the summary lacks the key or holds it twice. The value comes back boxed, so
    /// the casts to double need it to be exactly a double.
    /// </summary>
    private object Field(string name) => GameSummary.Collect(_t.World).Single(f => f.Key == name).Value;
}
