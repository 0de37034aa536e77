using Holdout.Game.Gameplay;
using Holdout.Game.Localisation;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Scenes;

// Every scene of the program, in build order; the first one is where the program starts.
public static class GameScenes
{
    public static string DefaultScene => SceneNames.Menu;

    // The options reach only the worlds built on this registry.
    public static SceneRegistry CreateRegistry(GameSceneOptions? options = null)
    {
        GameSceneOptions game = options ?? GameSceneOptions.Default;
        return new SceneRegistry()
            .Add(SceneNames.Menu, WithBridge(MenuScene.Build))
            .Add(SceneNames.Tutorial, WithBridge(TutorialScene.Build))
            .Add(SceneNames.Game, WithBridge(world => GameScene.Build(world, game)))
            .Add(SceneNames.Sandbox, WithBridge(SandboxScene.Build))
            .Add(SceneNames.ZombieShowcase, WithBridge(ZombieShowcase.Build))
            .Add(WeaponRangeScene.Name, WithBridge(WeaponRangeScene.Build));
    }

    // Every scene carries a copy of the advert bridge, so that a run started in any scene has one; the
    // copy of each later scene gives way to the first. The language is settled first for the same reason.
    public static Action<World> WithBridge(Action<World> build) => world =>
    {
        Translate.SettleLanguage(world);
        AdvertBridge.Build(world);
        build(world);
    };
}
