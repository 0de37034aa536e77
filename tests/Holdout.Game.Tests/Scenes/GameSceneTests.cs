/*
 * Plays through the built game scene and checks that its layout, physics and scripted stages fit
 * together. The constructor loads the scene and makes the test class itself the player's control
 * driver, so a test steers by writing to _next and then stepping the world. Most tests first let
 * the player settle, then place or walk them and read positions, flags and logged errors. Others
 * cast rays at the level to check the ground under the tutorial zombies and the lines of fire past
 * them.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Scenes;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Input;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Testing;

namespace Holdout.Game.Tests.Scenes;

/// <summary>The built level with its real physics, the player driven by a script instead of the devices.</summary>
public sealed class GameSceneTests : IDisposable, IControlDriver
{
    private readonly TestWorld _t = new(seed: 5, scenes: GameScenes.CreateRegistry());
    private readonly SceneObject _player;
    private readonly CharacterController _capsule;
    /// <summary>
    /// Stays in force until a test changes it: a Move or Jump set here is repeated on every later
    /// drive, so a test that wants a single press has to clear it again.
    /// </summary>
    private ControlFrame _next;

    public GameSceneTests()
    {
        _t.World.Scenes.LoadNow(SceneNames.Game);
        _player = _t.World.Find(Actors.PlayerName)!;
        _capsule = _player.GetComponent<CharacterController>()!;
        // Has to follow the load, since the player and its input component come with the scene.
        _player.GetComponent<ControllerInput>()!.Driver = this;
    }

    /// <summary>
    /// Replaces the whole frame, so nothing the devices put into it gets through.
    /// </summary>
    void IControlDriver.Drive(World world, ref ControlFrame controls) => controls = _next;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The player's position is the middle of the capsule, so half its height leads down to the
    /// soles; standing on the street gives about 0.
    /// </summary>
    private float FeetY => _player.Transform.Position.Y - _capsule.Height / 2f;

    [Fact]
    public void Player_LeftAlone_StandsOnTheStreetWithoutErrors()
    {
        _t.StepSeconds(10f);

        Assert.True(_capsule.IsGrounded);
        Assert.InRange(FeetY, -0.01f, 0.02f);
        // Equal to two decimals after ten seconds, which also rules out a slow slide along the
        // street.
        Assert.Equal(GameLevelLayout.PlayerStart.Z, _player.Transform.Position.Z, 2);
        Assert.Empty(_t.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TutorialZombie_LeftAlone_StandsOnTheStreetWithinReachOfTheKnife(int number)
    {
        // The cases count from 1, the array from 0.
        SceneObject zombie = _t.World.FindFirst<GameplayManager>()!.tutorialZombies[number - 1];

        _t.StepSeconds(10f);

        Assert.True(zombie.ActiveInHierarchy);
        Assert.InRange(zombie.Transform.Position.Y, -0.05f, 0.1f);
    }

    // Walked into along the ground, from the street beside it or from the start's side, every bag is taken:
    // none lies where a kerb, a crate or a heap of rubble keeps the player's body out of its reach.
    public static TheoryData<int, bool> Bags()
    {
        var data = new TheoryData<int, bool>();
        for (int i = 0; i < GameLevelLayout.MedicBags.Length; i++)
        {
            data.Add(i, false);
            data.Add(i, true);
        }
        return data;
    }

    [Theory, MemberData(nameof(Bags))]
    public void MedicBag_WalkedInto_IsTakenWithoutAJump(int index, bool fromTheStart)
    {
        Vector3 bag = GameLevelLayout.MedicBags[index];
        // Points from the middle of the street towards the bag. A bag at X 5 gives 1, so the
        // player starts at X 2 and walks right; one at X -5 gives -1, a start at X -2 and a walk
        // left. The sideways case needs a bag off the centre line, as X 0 gives a side of 0 and no
        // walk.
        float side = MathF.Sign(bag.X);
        _t.StepSeconds(0.5f);
        Vector3 from = fromTheStart ? bag - new Vector3(0f, 0f, 3f) : bag - new Vector3(side * 3f, 0f, 0f);
        // The middle of the capsule goes half its height plus 0.2 m above the bag's level, so the
        // player drops onto the ground instead of starting inside it.
        _player.Transform.Position = from + new Vector3(0f, _capsule.Height / 2f + 0.2f, 0f);
        _t.Step();
        // Fetched before the walk, while the bag is still active, so that its state can be read
        // once it is taken. Names count from 1: index 0 is "Medic Bag 1".
        SceneObject pickUp = _t.World.Find("Medic Bag " + (index + 1))!;
        _next.Move = fromTheStart ? new Vector2(0f, 1f) : new Vector2(side, 0f);

        _t.StepSeconds(4f);

        Assert.False(pickUp.ActiveSelf, $"the bag at {bag} still lies there; the player stopped at {_player.Transform.Position}");
    }

    // A spot inside a parked car put its zombie up on the roof: every spot and the ground a step around it is the street's.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TutorialZombie_Spot_LiesOnOpenGround(int index)
    {
        _t.Step();
        Vector3 spot = GameLevelLayout.TutorialZombies[index];
        for (int i = 0; i < 9; i++)
        {
            // Nine rays on a 3 by 3 grid with 0.6 m between them, cast from 5 m up. The remainder
            // picks the column and the quotient the row: i = 5 gives 1 and 0, a probe 0.6 m to the
            // side of the spot in X and level with it in Z.
            Vector3 probe = spot + new Vector3((i % 3 - 1) * 0.6f, 5f, (i / 3 - 1) * 0.6f);
            Assert.True(_t.World.Physics.Raycast(probe, -Vector3.UnitY, out RaycastHit hit, 10f));
            Assert.True(hit.Point.Y < 0.2f, $"{hit.SceneObject.Name} stands {hit.Point.Y:0.00} m high at {hit.Point}, by the spot {spot}");
        }
    }

    [Fact]
    public void Player_WalkingForward_CrossesTheStartAreaAndStopsAtTheFirstBarrier()
    {
        _t.StepSeconds(0.5f);
        _next.Move = new Vector2(0f, 1f);

        _t.StepSeconds(8f);

        // The side of the barrier that faces the start. The middle of the capsule can come no
        // nearer to it than the capsule's radius, so the range below allows stopping 0.1 m short
        // but only 0.01 m of overlap.
        float barrierFace = GameLevelLayout.FirstWallPosition.Z - GameLevelLayout.WallSize.Z / 2f;
        Assert.InRange(_player.Transform.Position.Z, barrierFace - _capsule.Radius - 0.1f, barrierFace - _capsule.Radius + 0.01f);
        Assert.InRange(FeetY, -0.01f, 0.02f);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Player_JumpingAndLooking_LandsAgainFacingTheNewWay()
    {
        _t.StepSeconds(0.5f);
        float groundY = _player.Transform.Position.Y;
        _next.Jump = true;
        _next.Look = new Vector2(4f, 0f);
        _t.Step();
        // Jump is held for one step only, so there is one leap to measure; Look stays on for the
        // 60 steps of the loop as well.
        _next.Jump = false;
        float peak = groundY;
        for (int i = 0; i < 60; i++)
        {
            _t.Step();
            peak = MathF.Max(peak, _player.Transform.Position.Y);
        }
        _next.Look = Vector2.Zero;
        _t.StepSeconds(0.5f);

        Assert.InRange(peak - groundY, 0.4f, 1f);
        Assert.Equal(groundY, _player.Transform.Position.Y, 2);
        Assert.True(_capsule.IsGrounded);
        // The player starts out facing along +Z, where Forward.X is 0, so a clearly positive X
        // means a turn to the right.
        Assert.True(_player.Transform.Forward.X > 0.2f, "looking right turns the body right");
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void Player_ReachingTheMutantArea_BreaksTheMutantWallAndLetsTheMutantOut()
    {
        _t.StepSeconds(0.5f);
        // Six metres short of the entry and above the ground: the half second lets the player
        // land, and the two seconds of walking carry them across the line.
        _player.Transform.Position = GameLevelLayout.MutantAreaEntry + new Vector3(0f, 2f, -6f);
        _t.StepSeconds(0.5f);
        _next.Move = new Vector2(0f, 1f);
        _t.StepSeconds(2f);
        _next.Move = Vector2.Zero;

        Assert.True(GameplayManager.Of(_t.World)!.mutantStage);
        _t.StepSeconds(3f);
        // The wall goes some time after the stage begins, hence the three seconds of stepping
        // between the two checks.
        Assert.Null(_t.World.Find(GameScene.MutantWallName));
        Assert.True(_t.World.Find(MutantDamageWall.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.onActive);
        _t.StepSeconds(3f);
        SceneObject debris = _t.World.Find("WallDebris")!;
        Transform chunk = debris.Transform.GetChild(0);
        Assert.InRange(chunk.Position.Y, 0f, GameLevelLayout.MutantWallSize.Y);
        // The player comes from the lower Z, so the rubble may lie up to 15 m out on their side of
        // the wall but at most 1 m behind it.
        Assert.InRange(chunk.Position.Z, GameLevelLayout.MutantWallPosition.Z - 15f, GameLevelLayout.MutantWallPosition.Z + 1f);
        Assert.Empty(_t.Errors);
    }

    [Fact]
    public void TutorialZombies_UntilNoticed_KeepToTheirSpots_ThenFallAsRealBodiesAndEndTheFirstStep()
    {
        _t.StepSeconds(60f);

        GameplayManager flow = GameplayManager.Of(_t.World)!;
        Assert.Equal(1, flow.tutorialStage);
        for (int i = 0; i < flow.tutorialZombies.Length; i++)
        {
            SceneObject zombie = flow.tutorialZombies[i];
            Assert.True(zombie.ActiveSelf);
            Assert.False(zombie.GetComponent<SmartZombieAI>()!.isHumanTarget);
            Vector3 spot = GameLevelLayout.TutorialZombies[i];
            // Height is dropped before measuring, so only straying across the ground counts.
            Assert.True(Vector3.Distance(zombie.Transform.Position with { Y = 0f }, spot) < 1.5f, $"{zombie.Name} strayed to {zombie.Transform.Position}");
        }

        // One blow worth a tutorial zombie's full health has to be enough to kill it.
        for (int i = 0; i < flow.tutorialZombies.Length; i++) flow.tutorialZombies[i].GetComponent<DamageManager>()!.ApplyDamage(GameLevelLayout.TutorialZombieHP);
        _t.Step(3);

        Assert.Equal(2, flow.tutorialStage);
        var corpses = _t.World.FindAll<ZombieCorpse>();
        Assert.Equal(flow.tutorialZombies.Length, corpses.Count);
        Assert.Empty(_t.Errors);
    }

    /// <summary>
    /// A round fired at a tutorial zombie from the yard's entrance that misses it (a few degrees off either
    /// way) flies on into a building, an alley or the fence behind: never into the barrier, whose first hit
    /// would end the tutorial with the zombie still standing.
    /// </summary>
    [Fact]
    public void TutorialZombies_MissedFromTheYardsEntrance_LeaveTheBarrierUntouched()
    {
        _t.Step();
        Vector3 eye = _t.World.Find(Actors.MainCameraName)!.Transform.Position;
        foreach (Vector3 spot in GameLevelLayout.TutorialZombies)
        {
            // Aimed 1.2 m above the spot, at the body rather than the feet.
            Vector3 aim = Vector3.Normalize(spot + new Vector3(0f, 1.2f, 0f) - eye);
            for (float yaw = -4f; yaw <= 4f; yaw += 1f)
            {
                for (float pitch = -2f; pitch <= 2f; pitch += 2f)
                {
                    // Nine yaws by three pitches make 27 rays for each zombie, the dead-on shot at
                    // 0°, 0° among them.
                    Vector3 round = Vector3.Transform(aim, Rotations.Euler(pitch, yaw, 0f));
                    // Uses the weapon's own layer mask, so the ray meets what a round would meet.
                    // A ray that hits nothing within 150 m cannot have touched the barrier and is
                    // skipped.
                    if (!_t.World.Physics.Raycast(eye, round, out RaycastHit hit, 150f, Holdout.Game.Combat.ArmControllerScript.playerLayerMask)) continue;
                    Assert.False(hit.SceneObject.Name == GameScene.FirstWallName, $"a miss at the zombie at {spot} ({yaw}°, {pitch}°) hits the barrier at {hit.Point}");
                }
            }
        }
    }
}
