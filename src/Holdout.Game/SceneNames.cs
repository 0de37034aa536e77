
/*
 * Keeps scene names in one place, so the registry and the default scene spell them alike.
 */
namespace Holdout.Game;

public static class SceneNames
{
    public const string Menu = "MenuScene";
    public const string Tutorial = "TutorialScene";
    public const string Game = "GameScene";
    public const string Sandbox = "Sandbox";
    public const string ZombieShowcase = "ZombieShowcase";
}
