using System.Text.Json;
using Holdout.Desktop;
using Holdout.Game.Autopilot;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform.Input;
using Holdout.Platform.Rendering;
using Holdout.Platform.Services;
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
                // A press held over several frames is listed once, because a name is added only
                // when it differs from the last one.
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

    // The street's clicks and the panels' go through the input a recording keeps: replayed, the run from
    // the menu through the tutorial into the game comes out the same.
    [Fact]
    public void Replay_OfARunFromTheMenu_EndsInTheSameGame()
    {
        const int frames = 60 * 40;
        var recorder = new InputRecorder(_t.World);
        _t.World.Scenes.LoadNow(SceneNames.Menu);
        for (int i = 0; i < frames; i++)
        {
            // Capture must come before the step and Commit after it, so that each recorded frame
            // holds the input its step used.
            recorder.Capture(HeadlessRunner.FrameDelta);
            _t.World.Step(HeadlessRunner.FrameDelta);
            recorder.Commit();
        }
        // Goes through bytes and back, so the replay runs on the parsed form and not on the
        // recorder's objects.
        InputRecording recording = InputRecording.Parse(recorder.Finish([], new ScreenSize(1920, 1080), SystemLanguage.English, []).ToBytes().ToArray());

        using var replay = new TestWorld(seed: 1, scenes: GameScenes.CreateRegistry());
        replay.World.Scenes.LoadNow(SceneNames.Menu);
        var player = new InputReplayer(replay.World, recording);
        while (player.TryApply(out double delta)) replay.World.Step(delta);

        // Without this, two runs stuck in the menu would also have equal summaries.
        Assert.Equal(SceneNames.Game, _t.World.Scenes.ActiveSceneName);
        Assert.Equal(HeadlessRunner.Summary(_t.World, frames), HeadlessRunner.Summary(replay.World, frames));
    }
}
