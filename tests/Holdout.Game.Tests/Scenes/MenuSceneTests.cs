/*
 * Runs the menu scene on a desktop device set to German and checks its texts, its buttons and the
 * street behind its panels. The constructor loads the menu and steps once, so each test begins
 * with the language settled. Button tests click by object name, step the world and then read the
 * active scene, the connected host or the notice. Street tests let time pass and compare the
 * zombies' positions, and the last test checks that the registry lists the menu first.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Game.Menu;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services.Ads;
using Holdout.Game.Services.Promo;
using Holdout.Platform;
using Holdout.Platform.Services;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

/// <summary>The menu the program starts on: its language, its buttons and where they lead.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// The device language is part of the setup: the German texts expected below depend on it, as
    /// nothing is written to the store before the menu loads.
    /// </summary>
    private readonly TestWorld _t = new(seed: 4, scenes: GameScenes.CreateRegistry(),
        device: new Device(SystemLanguage.German, Device.DefaultApplicationIdentifier, RuntimePlatform.Desktop));

    public MenuSceneTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Menu);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private Button ButtonNamed(string name) => _t.World.Find(name)!.GetComponent<Button>()!;

    [Fact]
    public void Build_OnAGermanDevice_SettlesTheLanguageAndTranslatesTheShownButtons()
    {
        Assert.Equal(MultiLanguages.Deutsch, MultiLanguages.Language);
        // The choice is stored as well as applied; German is kept under the number 3.
        Assert.Equal(3, _t.Store.GetInt(Translate.LanguageKey));
        Assert.Equal("Spiel beginnen", _t.World.Find(LabelNames.StartText)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Ausgang", _t.World.Find(LabelNames.ExitText)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Tutorial", _t.World.Find(LabelNames.TutorialText)!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Einstellungen", _t.World.Find(LabelNames.SettingsText)!.GetComponent<TextLabel>()!.Text);
        Assert.True(_t.World.Input.PointerWanted);
        Assert.Empty(_t.Errors);
    }

    // A player's report names the build from the menu's corner.
    [Fact]
    public void Build_ShowsTheVersionInTheBottomRightCorner()
    {
        SceneObject label = _t.World.Find(MenuScene.VersionLabelName)!;
        Assert.Equal("v" + AppVersion.Text, label.GetComponent<TextLabel>()!.Text);
        Assert.True(label.ActiveInHierarchy);
        // Anchors run from 0 to 1 with Y upwards, so (1, 0) is the bottom right corner.
        Assert.Equal(new Vector2(1f, 0f), label.GetComponent<RectTransform>()!.AnchorMin);
    }

    [Fact]
    public void Start_ThenMainMenuOfTheEndWindow_GoesToTheGameAndBackWithOneTranslator()
    {
        // Marks the tutorial as not needed, so that Start leads straight to the game scene.
        _t.Store.SetInt(TutorialScript.NeedTutorialKey, 0);
        ButtonNamed(MenuScene.StartButtonName).Click();
        _t.Step(2);

        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.False(_t.World.Input.PointerWanted);
        _t.World.FindFirst<GUIManager>()!.ExitToMainMenu();
        _t.Step(2);

        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
        // Coming back builds the menu a second time, yet there must still be exactly one of each
        // of these services, neither doubled nor lost.
        Assert.Single(_t.World.FindAll<Translate>());
        Assert.Single(_t.World.FindAll<PromoSDK>());
        // Looked up afresh, because the button clicked earlier went away with the first menu.
        ButtonNamed(MenuScene.StartButtonName).Click();
        _t.Step(2);
        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Exit_Clicked_LeavesTheDecisionToTheHostAndTheWorldStepsOn()
    {
        var host = new RecordingHost();
        // Connected before the click so that the quit call is recorded; the world itself must not
        // ask to quit.
        _t.World.HostActivity.Connect(host);

        ButtonNamed(MenuScene.ExitButtonName).Click();
        _t.Step();

        Assert.Equal([AdvertisingSystem.QuitMethod], host.Methods);
        Assert.False(_t.World.QuitRequested);
        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Street_BehindThePanels_HasZombiesThatWanderAndBarrelsThatBlowThemOver()
    {
        var zombies = _t.World.FindAll<MenuDamageManager>();
        Vector3[] start = zombies.Select(z => z.Transform.Position).ToArray();
        _t.StepSeconds(6f);

        Assert.Equal(MenuActors.Zombies.Length, zombies.Count);
        // Positions were saved in the order of the list, so a zombie's index in it finds its own
        // start. Three that moved more than 1 m are enough, since the others may be standing still
        // at that moment.
        Assert.True(zombies.Count(z => Vector3.Distance(z.Transform.Position, start[zombies.IndexOf(z)]) > 1f) >= 3, "hardly anyone moved");
        ExplosiveBarrelScript barrel = _t.World.FindAll<ExplosiveBarrelScript>().First(b => b.menu);
        // Setting the flag is all it takes; the barrel acts on it during the steps that follow.
        barrel.explode = true;
        _t.StepSeconds(1f);
        Assert.Contains(zombies, z => z.isDead && z.damageExplosion);
        Assert.Empty(_t.Errors);
    }

    // Two minutes on, the street is still busy: every zombie wanders inside the stretch the camera sees
    // (they used to drift off past its open side within a quarter of a minute), and someone is walking.
    [Fact]
    public void Street_LeftAlone_KeepsItsZombiesWalkingInView()
    {
        var zombies = _t.World.FindAll<MenuDamageManager>();
        Vector3[] last = zombies.Select(z => z.Transform.Position).ToArray();
        // Counts seconds, not zombies: a second is busy when at least one zombie ended it more
        // than 0.3 m from where it began.
        int busySeconds = 0;
        for (int second = 1; second <= 120; second++)
        {
            _t.StepSeconds(1f);
            bool someoneWalked = false;
            for (int i = 0; i < zombies.Count; i++)
            {
                Vector3 at = zombies[i].Transform.Position;
                // Checked once a second for each zombie, so a brief trip out of view fails too,
                // provided it lasts until a check.
                Assert.True(at.X is > -1.75f and < 11f && at.Z is > -17.5f and < 10.5f, $"{zombies[i].SceneObject.Name} left the street in view for {at} after {second} s");
                someoneWalked |= Vector3.Distance(at, last[i]) > 0.3f;
                last[i] = at;
            }
            if (someoneWalked) busySeconds++;
        }
        // Leaves room for up to 20 seconds in which nobody walks.
        Assert.True(busySeconds >= 100, $"someone walked in only {busySeconds} of 120 seconds");
    }

    [Fact]
    public void Helicopter_SpawnedFromTheMenusTemplate_CrossesTheSkyAndIsGone()
    {
        SceneObject copter = _t.World.Spawn(MenuActors.Helicopter());
        float distance = Vector3.Distance(MenuActors.HelicopterStart, MenuActors.HelicopterPoint);
        _t.StepSeconds(2f);
        Assert.True(copter.Transform.Position.X > MenuActors.HelicopterStart.X + 10f);
        // Time for an approach whose remaining distance shrinks by a factor of e every 5 s:
        // distance · e^(-t/5) falls to RemoveDistance at t = 5 · ln(distance / RemoveDistance). A
        // ratio of 100 would give about 23 s. The 2 s already stepped are the margin.
        _t.StepSeconds(5f * MathF.Log(distance / MenuHelicopter.RemoveDistance));

        Assert.False(copter.IsAlive);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void MoreGames_WithoutAPromotionServer_SaysThePageIsUnavailableInTheMenusLanguage()
    {
        // The notice starts out hidden, so it is reached through its canvas, whose transform also
        // finds inactive children.
        SceneObject notice = _t.World.Find(MenuActors.NoticeCanvasName)!.Transform.Find(MenuActors.NoticeName)!.SceneObject;
        Assert.False(notice.ActiveSelf);

        ButtonNamed(MenuScene.MoreGamesButtonName).Click();
        _t.Step();
        Assert.True(notice.ActiveSelf);
        Assert.Equal("Diese Seite ist gerade nicht verfügbar.", notice.GetComponentInChildren<TextLabel>()!.Text);
        // Long enough for the notice to hide itself again without a click.
        _t.StepSeconds(3.5f);

        Assert.False(notice.ActiveSelf);
        Assert.False(_t.World.Browser.IsOpen);
    }

    [Fact]
    public void Registry_InBuildOrder_StartsWithTheMenuScene()
    {
        Assert.Equal(SceneNames.Menu, GameScenes.CreateRegistry().Names.First());
        Assert.Equal(SceneNames.Menu, GameScenes.DefaultScene);
    }
}
