using Holdout.Platform.Scenes;

namespace Holdout.Game.Scenes;

// Every scene of the program, in build order; the first one is where the program starts.
public static class GameScenes
{
    public static string DefaultScene => SceneNames.Menu;

    public static SceneRegistry CreateRegistry() => new SceneRegistry()
        .Add(SceneNames.Menu, MenuScene.Build)
        .Add(SceneNames.Game, GameScene.Build)
        .Add(SceneNames.Sandbox, SandboxScene.Build)
        .Add(SceneNames.ZombieShowcase, ZombieShowcase.Build)
        .Add(Combat.Content.WeaponRangeScene.Name, Combat.Content.WeaponRangeScene.Build);
}
