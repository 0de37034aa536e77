/*
 * Checks the key-help line against the texts of the chosen language and the stage of the game,
 * then checks that ControllerInput answers to the keys ActionKeys names. The first test uses the
 * built game scene, the second a bare world with only the controller in it.
 */
using System.Globalization;
using Holdout.Game.Gameplay;
using Holdout.Game.Input;
using Holdout.Game.Interface;
using Holdout.Game.Localisation;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.UI;

/// <summary>The key-help line and the table of action keys it is written from.</summary>
public sealed class KeyHelpTests
{
    /// <summary>
    /// The code "en" goes with Chinese key names here; the English ones belong to "en-US".
    /// </summary>
    [Theory]
    [InlineData("en", "Shift", "空格", "鼠标左键", "鼠标右键", "滚轮")]
    [InlineData("ru", "Shift", "Пробел", "ЛКМ", "ПКМ", "Колесо")]
    [InlineData("de", "Umschalt", "Leertaste", "LMT", "RMT", "Mausrad")]
    [InlineData("en-US", "Shift", "Space", "LMB", "RMB", "Wheel")]
    public void Line_InTheGameScene_ListsTheTablesKeysUntilTheSecondStage(string language, string shift, string space, string left, string right, string wheel)
    {
        using TestWorld t = GameTestWorld.InGameScene();
        // The language changes after the scene is built, so a step is needed for the label to
        // follow.
        MultiLanguages.Language = language;
        t.Step();
        KeyHelp help = t.World.FindFirst<KeyHelp>()!;

        // KEY_HELP is read after the language is set, as its text depends on it. Only the key
        // names are pinned by the rows above.
        string expected = string.Format(CultureInfo.InvariantCulture, MultiLanguages.KEY_HELP, "WASD", shift, space, left, right, "R", "1-6 / " + wheel, "7", "B", "Esc");
        Assert.Equal(expected, help.label.Text);
        Assert.True(help.label.SceneObject.ActiveInHierarchy);

        GameplayManager flow = GameplayManager.Of(t.World)!;
        flow.StartStage(1);
        t.Step();
        Assert.True(help.SceneObject.ActiveSelf);
        flow.StartStage(2);
        t.Step();
        Assert.False(help.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Reads { Forward, Back, Left, Right, Run, Jump, Reload }

    // The controller reads its keys itself until a binding layer hands it the table: the two must agree,
    // or the key-help line would name keys that do nothing.
    [Theory]
    [InlineData(PlayerAction.MoveForward, Reads.Forward)]
    [InlineData(PlayerAction.MoveBack, Reads.Back)]
    [InlineData(PlayerAction.MoveLeft, Reads.Left)]
    [InlineData(PlayerAction.MoveRight, Reads.Right)]
    [InlineData(PlayerAction.Run, Reads.Run)]
    [InlineData(PlayerAction.Jump, Reads.Jump)]
    [InlineData(PlayerAction.Reload, Reads.Reload)]
    public void TableKey_Pressed_IsWhatTheControllerAnswers(PlayerAction action, Reads reads)
    {
        using var t = new TestWorld();
        ControllerInput input = t.Spawn<ControllerInput>();
        t.Step();

        // The key stays down through the step, since the controller's answers are read only after
        // it.
        t.World.Input.SetKey(ActionKeys.KeyOf(action), true);
        t.Step();

        bool answered = reads switch
        {
            Reads.Forward => input.Move.Y > 0f,
            Reads.Back => input.Move.Y < 0f,
            Reads.Left => input.Move.X < 0f,
            Reads.Right => input.Move.X > 0f,
            Reads.Run => input.RunHeld,
            Reads.Jump => input.JumpHeld,
            _ => input.ReloadClicked,
        };
        Assert.True(answered, $"{ActionKeys.KeyOf(action)} does not {reads}");
    }
}
