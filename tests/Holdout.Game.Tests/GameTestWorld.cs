using Holdout.Game;
using Holdout.Game.Gameplay;
using Holdout.Game.Scenes;

namespace Holdout.Testing;

// Test worlds on the program's own scenes. The options belong to the one world asked for, so tests that
// start at different stages run side by side.
public static class GameTestWorld
{
    // The game scene loaded and built, starting at the first wave of startStage (0: the opening and the tutorial).
    public static TestWorld InGameScene(int startStage = 0, int seed = 1234) =>
        InGameScene(new GameSceneOptions { StartStage = startStage }, seed);

    public static TestWorld InGameScene(GameSceneOptions options, int seed = 1234)
    {
        var t = new TestWorld(seed, GameScenes.CreateRegistry(options));
        t.World.Scenes.LoadNow(SceneNames.Game);
        return t;
    }
}
