namespace Holdout.Game.Game;

// Testing options of the game scene, set by the program from its command line before the scene loads.
public static class GameSceneOptions
{
    // Process-wide on purpose: the program sets it once before the first world loads the game scene. It
    // reaches every world built afterwards; a test that sets it puts it back to 0 when it is done.
    // 0 for a normal start; 1 or 2 to begin at that stage's first wave with the tutorial done and the walls before it gone.
    public static int StartStage { get; set; }
}
