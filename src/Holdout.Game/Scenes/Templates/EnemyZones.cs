using System.Numerics;
using Holdout.Game.Spawning;

namespace Holdout.Game.Scenes.Templates;

// The spawn zones of the game scene. Zombies come in from behind the buildings, through the alleys between
// them, and from beyond the street's end fence: places the player cannot look into, far enough off the
// street to pass the spawners' distance test wherever the player stands in that stage.
public static class EnemyZones
{
    // Just behind the row of buildings on either side, level with an alley.
    private const float Behind = GameLevelLayout.StreetHalfWidth + 13f;

    public static EnemyLayout GameScene { get; } = new(
        Stage1:
        [
            new(new Vector3(-Behind, 0f, -7.5f), 4f, 2f, 90f),
            new(new Vector3(Behind, 0f, -10.5f), 4f, 2f, -90f),
            new(new Vector3(-Behind, 0f, GameLevelLayout.LevelStartZ - 4f), 4f, 4f, 45f),
            new(new Vector3(Behind, 0f, GameLevelLayout.LevelStartZ - 6f), 4f, 4f, -45f),
        ],
        Stage2:
        [
            new(new Vector3(-Behind, 0f, 24.5f), 4f, 2f, 90f),
            new(new Vector3(Behind, 0f, 22f), 4f, 3f, -90f),
            new(new Vector3(-Behind, 0f, 44.5f), 4f, 4f, 90f),
            new(new Vector3(Behind, 0f, 42.5f), 4f, 4f, -90f),
            new(new Vector3(Behind, 0f, -10.5f), 4f, 2f, -90f),
            new(new Vector3(-Behind, 0f, GameLevelLayout.LevelStartZ - 4f), 4f, 4f, 45f),
        ],
        Stage3:
        [
            new(new Vector3(-Behind, 0f, 84.5f), 4f, 4f, 90f),
            new(new Vector3(Behind, 0f, 102.5f), 4f, 4f, -90f),
            new(new Vector3(-Behind, 0f, 124.5f), 4f, 4f, 90f),
            new(new Vector3(Behind, 0f, 144.5f), 4f, 4f, -90f),
            new(new Vector3(-6f, 0f, GameLevelLayout.LevelEndZ - 8f), 4f, 6f, 180f),
            new(new Vector3(6f, 0f, GameLevelLayout.LevelEndZ - 8f), 4f, 6f, 180f),
        ],
        Mutant: new(GameLevelLayout.MutantWallPosition with { Y = 0f, Z = GameLevelLayout.MutantWallPosition.Z + 3f }, 4f, 2f, 180f));
}
