/*
 * Checks the edges of the street in the built game scene from both sides: the player must not get
 * out, while zombies must still find a way in. The constructor loads the scene and drives the
 * player from _next. One test runs and jumps at the likeliest openings, another sweeps both edges
 * for solid colliders, and a third asks the navigation for a path from each spawn zone to the
 * street. The cases are computed from the level layout, so they move along with it.
 */
using System.Numerics;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes.Templates;

/// <summary>The built game scene: the player kept on the street, the zombies' ways in left open.</summary>
public sealed class BarricadesTests : IDisposable, IControlDriver
{
    private readonly TestWorld _t = new(seed: 5, scenes: GameScenes.CreateRegistry());
    private readonly SceneObject _player;
    private readonly CharacterController _capsule;
    /// <summary>
    /// Sent again on each drive until changed, so a direction set once keeps the player running.
    /// </summary>
    private ControlFrame _next;

    public BarricadesTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _player = _t.World.Find(Actors.PlayerName)!;
        _capsule = _player.GetComponent<CharacterController>()!;
        _player.GetComponent<ControllerInput>()!.Driver = this;
    }

    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = _next;

    public void Dispose() => _t.Dispose();

    private const float Half = GameLevelLayout.StreetHalfWidth;

    // (feet x, z, move right, move forward): beside each first-stage alley's breach facing into it, at the street's start fence facing
    // out, at the first barrier, and at the second barrier's end where an alley opens beside it.
    public static TheoryData<float, float, float, float> Escapes()
    {
        var data = new TheoryData<float, float, float, float>();
        foreach ((float from, float to) in GameLevelLayout.Alleys(GameLevelLayout.BuildingsLeft))
        {
            // Stops at the first alley that ends more than 4 m past the second barrier. This
            // relies on the alleys being listed in order of rising Z, as any after that one are
            // left out.
            if (to > GameLevelLayout.SecondWallPosition.Z + 4f) break;
            data.Add(-Half + 1.5f, Barricades.BreachCentre(from, to), -1f, 0f);
        }
        foreach ((float from, float to) in GameLevelLayout.Alleys(GameLevelLayout.BuildingsRight))
        {
            if (to > GameLevelLayout.SecondWallPosition.Z + 4f) break;
            data.Add(Half - 1.5f, Barricades.BreachCentre(from, to), 1f, 0f);
        }
        data.Add(3f, GameLevelLayout.LevelStartZ + 3f, 0f, -1f);
        // The corner between the start fence and the left edge, taken diagonally so that both are
        // pushed at together.
        data.Add(-Half + 0.5f, GameLevelLayout.LevelStartZ + 0.5f, -0.7f, -0.7f);
        data.Add(0f, GameLevelLayout.FirstWallPosition.Z - 3f, 0f, 1f);
        data.Add(Half - 1f, GameLevelLayout.SecondWallPosition.Z - 3f, 0.5f, 0.9f);
        data.Add(-Half + 1f, GameLevelLayout.SecondWallPosition.Z - 3f, -0.5f, 0.9f);
        return data;
    }

    [Theory, MemberData(nameof(Escapes))]
    public void Player_RunningAndJumpingAtTheStreetsEdge_StaysOnTheStreetBeforeTheWall(float x, float z, float right, float forward)
    {
        _t.StepSeconds(0.3f);
        // Starts 0.05 m above the ground and gets a moment to land before the run begins.
        _player.Transform.Position = new Vector3(x, _capsule.Height / 2f + 0.05f, z);
        _t.StepSeconds(0.3f);

        _next.Move = new Vector2(right, forward);
        for (int i = 0; i < 6 * 60; i++)
        {
            // Pressed for one step in every 40, nine times in the 360 steps, so the player leaps
            // at the edge again and again while still pushing against it.
            _next.Jump = i % 40 == 0;
            _t.Step();
        }

        Vector3 p = _player.Transform.Position;
        Assert.InRange(p.X, -Half, Half);
        // The barrier that must hold depends on the start: the first one for a start before it,
        // the second for any start further on.
        Assert.InRange(p.Z, GameLevelLayout.LevelStartZ, z < GameLevelLayout.FirstWallPosition.Z ? GameLevelLayout.FirstWallPosition.Z : GameLevelLayout.SecondWallPosition.Z);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void StreetEdge_AlongTheWholeStreet_IsClosedToThePlayer()
    {
        _t.Step();
        var hits = new List<Collider>();
        // The spheres are 0.6 m wide and only 0.25 m apart, so they overlap and no stretch of the
        // edge goes unprobed.
        for (float z = GameLevelLayout.LevelStartZ; z <= GameLevelLayout.LevelEndZ; z += 0.25f)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                hits.Clear();
                _t.World.Physics.OverlapSphere(new Vector3(side * (Half + 0.5f), 1f, z), 0.3f, hits, Layers.Everything);
                // Triggers do not stop a body, so a place where only triggers are found counts as
                // an opening.
                Assert.True(hits.Exists(static c => !c.IsTrigger), $"an opening at x {side * (Half + 0.5f)}, z {z}");
            }
        }
    }

    // Every spawn zone of every stage still reaches the street of its stage, most of them through the alleys.
    public static TheoryData<int, int> Zones()
    {
        var data = new TheoryData<int, int>();
        EnemyLayout layout = EnemyZones.GameScene;
        for (int i = 0; i < layout.Stage1.Length; i++) data.Add(1, i);
        for (int i = 0; i < layout.Stage2.Length; i++) data.Add(2, i);
        for (int i = 0; i < layout.Stage3.Length; i++) data.Add(3, i);
        return data;
    }

    [Theory, MemberData(nameof(Zones))]
    public void Zombies_FromEverySpawnZone_FindAPathToThePlayersStreet(int stage, int zone)
    {
        EnemyLayout layout = EnemyZones.GameScene;
        SpawnZone[] zones = stage switch { 1 => layout.Stage1, 2 => layout.Stage2, _ => layout.Stage3 };
        // One point on the middle line of the street for each stage, as the goal of the path.
        Vector3 street = stage switch
        {
            1 => new Vector3(0f, 0f, -12f),
            2 => new Vector3(0f, 0f, 30f),
            _ => new Vector3(0f, 0f, 100f),
        };
        var corners = new List<Vector3>();

        Assert.True(_t.World.Nav.FindPath(zones[zone].Centre, street, corners));

        // Finding a path is not enough: its last corner, with height left out, has to lie within 1
        // m of the goal.
        Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, street) < 1f, $"the path ends at {corners[^1]}");
    }
}
