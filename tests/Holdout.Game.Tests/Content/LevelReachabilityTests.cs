using System.Numerics;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Spawning;
using Holdout.Platform.Navigation;
using Holdout.Testing;

namespace Holdout.Game.Tests.Content;

/// <summary>
/// The built level, read through its navigation grid: zombies let in by a stage's spawners can walk to
/// wherever the player is in that stage, and nowhere the player can climb or squeeze into is out of their
/// reach. A prop left a stride from a building's wall made a corner where the waves' zombies stood for
/// good a few metres from the player, and the wave never ended.
/// </summary>
public sealed class LevelReachabilityTests
{
    // A zombie strikes with a ray two metres long from its middle; the player's body is 0.4 wide either side.
    private const float ZombieReach = 2f;

    // The player clears a step and a jump on top of it, and fits through gaps a zombie cannot.
    private const float PlayerClimb = 1f;
    private const float PlayerClearance = 0.2f;
    private const float PlayerCell = 0.25f;

    private static readonly string[] Walls = [GameScene.FirstWallName, GameScene.SecondWallName, GameScene.MutantWallName];

    private static TestWorld LevelWithout(int walls)
    {
        TestWorld t = GameTestWorld.InGameScene(seed: 3);
        t.Step();
        for (int i = 0; i < walls; i++) t.World.Destroy(t.World.Find(Walls[i])!);
        t.Step();
        t.World.Nav.Bake();
        return t;
    }

    public static TheoryData<int, int, Vector3[]> Stages => new()
    {
        // Stage, walls already down, where the player may be.
        { 1, 0, [GameLevelLayout.PlayerStart, new(-8f, 0f, -2f)] },
        { 2, 1, [GameLevelLayout.PlayerStart, new(0f, 0f, 40f), new(7f, 0f, 60f)] },
        { 3, 3, [new(0f, 0f, 80f), GameLevelLayout.MutantRagePoint, GameLevelLayout.HelicopterLanding] },
    };

    [Theory, MemberData(nameof(Stages))]
    public void SpawnZones_OfAStage_LeadToWhereThePlayerIs(int stage, int wallsDown, Vector3[] playerPlaces)
    {
        using TestWorld t = LevelWithout(wallsDown);
        NavGrid nav = t.World.Nav;
        int player = Region(nav, playerPlaces[0]);
        Assert.True(player >= 0);
        Assert.All(playerPlaces, p => Assert.Equal(player, Region(nav, p)));

        EnemyLayout zones = EnemyZones.GameScene;
        SpawnZone[] ofStage = stage switch { 1 => zones.Stage1, 2 => zones.Stage2, _ => [.. zones.Stage3, zones.Mutant] };
        Assert.All(ofStage, zone => Assert.True(player == Region(nav, zone.Centre), $"zone at {zone.Centre} leads elsewhere"));
        if (stage == 3) Assert.Equal(player, Region(nav, GameLevelLayout.MutantRagePoint));
    }

    [Fact]
    public void EveryPlaceThePlayerReaches_IsWithinAZombiesReach()
    {
        using TestWorld t = LevelWithout(Walls.Length);
        NavGrid nav = t.World.Nav;
        int excluded = nav.ExcludedLayers;
        int zombies = Region(nav, EnemyZones.GameScene.Stage1[0].Centre);

        // The player's own grid: fences meant for him alone count, he climbs higher and fits tighter.
        nav.CellSize = PlayerCell;
        nav.AgentRadius = PlayerClearance;
        nav.StepHeight = PlayerClimb;
        nav.ExcludedLayers = 0;
        nav.Bake();
        var reached = new List<Vector3>();
        nav.GetRegionCells(Region(nav, GameLevelLayout.PlayerStart), reached);
        Assert.True(reached.Count > 10000, $"the player reaches only {reached.Count} cells");

        nav.CellSize = 0.5f;
        nav.AgentRadius = 0.4f;
        nav.StepHeight = 0.4f;
        nav.ExcludedLayers = excluded;
        nav.Bake();
        var outOfReach = new List<Vector3>();
        foreach (Vector3 place in reached)
        {
            bool near = nav.NearestWalkable(place, zombies, out Vector3 zombie, ZombieReach + 1f)
                && new Vector2(zombie.X - place.X, zombie.Z - place.Z).Length() <= ZombieReach;
            if (!near) outOfReach.Add(place);
        }
        Assert.True(outOfReach.Count == 0, "out of the zombies' reach: " + string.Join(", ", outOfReach.Take(8)));
    }

    private static int Region(NavGrid nav, Vector3 place) =>
        nav.NearestWalkable(place with { Y = 0f }, out Vector3 floor, 1.5f) ? nav.RegionAt(floor) : -1;
}
