using System.Text.Json;
using Holdout.Desktop;
using Holdout.Game.Autopilot;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autopilot;

/// <summary>The bot's mouse in the menu and the tutorial, on the program's own scenes.</summary>
public sealed class PanelPilotTests : IDisposable
{
    private readonly TestWorld _t = new(seed: 1, scenes: GameScenes.CreateRegistry());

    public PanelPilotTests() => AutopilotDriver.Install(_t.World);

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Autopilot_FromAFreshMenu_ClicksItsWayThroughTheTutorialIntoTheGame()
    {
        _t.World.Scenes.LoadNow(SceneNames.Menu);
        var pressed = new List<string>();
        for (int frame = 0; frame < 60 * 50; frame++)
        {
            _t.Step();
            if (_t.World.Scenes.ActiveSceneName != SceneNames.Menu) continue;
            foreach (Button button in _t.World.FindAll<Button>())
            {
                if (button.IsPressed && (pressed.Count == 0 || pressed[^1] != button.SceneObject.Name)) pressed.Add(button.SceneObject.Name);
            }
        }

        using JsonDocument summary = JsonDocument.Parse(HeadlessRunner.Summary(_t.World, 60 * 50));
        Assert.Equal("""["MenuScene","TutorialScene","GameScene"]""", summary.RootElement.GetProperty("scenes").GetRawText());
        // Pressed through the pointer, as a player would: the buttons saw the press.
        Assert.Equal([MenuScene.SettingsButtonName, SettingsPanel.BackButtonName, MenuScene.StartButtonName], pressed);
        Assert.False(_t.World.Input.Driver is PanelPilot, "the menu's pilot kept the input in the game");
        Assert.Empty(_t.Errors);
    }
}
