/*
 * Checks that GameSceneOptions stay with the one world they are given to, and that
 * GameplayManager.Of follows the scene its world has loaded. The first test steps a world with
 * options and a plain one alternately, then compares stage, pause menu and player position. The
 * second leaves the game for the menu and expects the lookup to give null.
 */
using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

public sealed class GameSceneOptionsTests
{
    // Two worlds stepped in turn, the way parallel tests step theirs: what one is asked for never reaches the other.
    [Fact]
    public void Options_OfOneWorld_LeaveAWorldBuiltBesideItAsItIs()
    {
        using var asked = GameTestWorld.InGameScene(new GameSceneOptions { StartStage = 2, Viewpoint = "stage2", PauseMenuAtStart = true });
        using var plain = GameTestWorld.InGameScene();
        for (int i = 0; i < 3; i++)
        {
            asked.Step();
            plain.Step();
        }

        GameplayManager askedFlow = GameplayManager.Of(asked.World)!;
        GameplayManager plainFlow = GameplayManager.Of(plain.World)!;
        // The lookup by world must give the very object a search of that world finds, so managers
        // mixed up between the two worlds fail here, before any values are compared.
        Assert.Same(asked.World.FindFirst<GameplayManager>(), askedFlow);
        Assert.Same(plain.World.FindFirst<GameplayManager>(), plainFlow);
        Assert.Equal(2, askedFlow.gameStage);
        Assert.Equal(0, plainFlow.gameStage);
        Assert.True(asked.World.FindFirst<GUIManager>()!.gameMenu!.SceneObject.ActiveSelf);
        Assert.False(plain.World.FindFirst<GUIManager>()!.gameMenu!.SceneObject.ActiveSelf);
        Vector3 askedFeet = asked.World.FindWithTag("Player")!.Transform.Position;
        Vector3 plainFeet = plain.World.FindWithTag("Player")!.Transform.Position;
        // The stage2 viewpoint puts the player at about Z 70, give or take 2 m.
        Assert.InRange(askedFeet.Z, 68f, 72f);
        Assert.InRange(plainFeet.Z, GameLevelLayout.PlayerStart.Z - 2f, GameLevelLayout.PlayerStart.Z + 2f);
    }

    [Fact]
    public void Of_AfterTheGameSceneIsLeft_IsEmpty()
    {
        using var t = GameTestWorld.InGameScene();
        t.Step();
        Assert.NotNull(GameplayManager.Of(t.World));

        t.World.Scenes.LoadNow(SceneNames.Menu);
        t.Step();

        Assert.Null(GameplayManager.Of(t.World));
    }
}
