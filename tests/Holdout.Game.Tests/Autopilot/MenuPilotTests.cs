/*
 * Lets the autopilot play the real menu scene and checks what it does to the world. The
 * constructor installs the driver, loads the menu and steps one frame, so both tests start from a
 * live scene and then only advance time, measured by the pilot's own constants.
 */
using Holdout.Game.Autopilot;
using Holdout.Game.Health;
using Holdout.Game.Scenes;
using Holdout.Platform.Services;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The autopilot in the built menu scene: the street behind the panels and the promotion page.</summary>
public sealed class MenuPilotTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 7, scenes: GameScenes.CreateRegistry());

    public MenuPilotTests()
    {
        AutopilotDriver.Install(_t.World);
        _t.World.Scenes.LoadNow(SceneNames.Menu);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Menu_TheBotClicksZombiesAndABarrelWithTheMouseAndFellsThem()
    {
        _t.StepSeconds(MenuPilot.ClickSeconds * 3.5f);

        List<MenuDamageManager> zombies = _t.World.FindAll<MenuDamageManager>();
        // The two asserts need different zombies: one killed without an explosion, one killed by
        // the barrel's.
        Assert.Contains(zombies, z => z.isDead && !z.damageExplosion);
        Assert.Contains(zombies, z => z.isDead && z.damageExplosion);
        Assert.Equal(SceneNames.Menu, _t.World.Scenes.ActiveSceneName);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Page_ShownOverTheMenu_TheBotReadsItAMomentThenPressesBackInGame()
    {
        InAppBrowser browser = _t.World.Browser;
        browser.Open("https://example.org/more-games", BrowserOptions.Default);
        // Stops 0.2 s short of the reading time; the next step ends 0.2 s past it.
        _t.StepSeconds(MenuPilot.ReadSeconds - 0.2f);
        Assert.True(browser.IsOpen);

        _t.StepSeconds(0.4f);

        Assert.False(browser.IsOpen);
    }
}
