namespace Holdout.Game.Gameplay;

// Testing options of the game scene, from the program's command line. They travel with the scene
// registry of one world (GameScenes.CreateRegistry), so worlds built side by side never see each
// other's options.
public sealed record GameSceneOptions
{
    public static readonly GameSceneOptions Default = new();

    // 0 for a normal start; 1 or 2 to begin at that stage's first wave with the tutorial done and the walls before it gone.
    public int StartStage { get; init; }

    // Where the player starts, by name (see the layout's viewpoints); null for the start.
    public string? Viewpoint { get; init; }

    // Opens the pause menu on the first frame, so a screenshot can show it.
    public bool PauseMenuAtStart { get; init; }
}
