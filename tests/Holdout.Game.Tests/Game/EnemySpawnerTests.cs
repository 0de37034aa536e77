/*
 * Checks when EnemySpawner brings a zombie out of its pool and where it puts it. Fixture builds a
 * small world and lets a test alter it before the build ends, so the spawner's first frame already
 * sees the changed values. The timing tests then step the world and read currentObject and
 * spawnList, which both grow with each activation and do not shrink when a zombie is switched off.
 * The placement tests call SpawnNewObject directly and need the candidate inactive first.
 */
using System.Numerics;
using Holdout.Game.Health;
using Holdout.Game.Spawning;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Game.Tests.Game;

public sealed class EnemySpawnerTests
{
    /// <summary>
    /// A floor at height 0, a player 30 units behind the zone looking away from it, and a spawner of
    /// zone 10 x 10 with a pool of plain zombies (health only).
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(Action<Fixture>? setup = null, int pool = 4)
        {
            World world = Test.World;
            // Setup runs between BeginBuild and EndBuild, and the finally block closes the build
            // even when setup throws.
            world.BeginBuild();
            try
            {
                SceneObject floor = world.CreateObject("Floor");
                floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

                Player = world.CreateObject("Player");
                Player.Tag = "Player";
                Player.Transform.Position = new Vector3(0f, 1f, -30f);
                Player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
                SceneObject eye = world.CreateObject("Eye", Player);
                eye.Tag = Camera.MainCameraTag;
                eye.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
                Camera = eye.AddComponent<Camera>();

                SceneObject zone = world.CreateObject("EnemySpawner");
                zone.Tag = EnemySpawner.SpawnerTag;
                zone.Transform.Position = new Vector3(0f, 1.5f, 0f);
                zone.Transform.LocalScale = new Vector3(10f, 3f, 10f);
                zone.AddComponent<BoxCollider>().IsTrigger = true;
                Spawner = zone.AddComponent<EnemySpawner>();
                Spawner.enemyObjects = new SceneObject[pool];
                // Pool members wait switched off at (50, 0, 50), well outside the zone, so a
                // placed one is easy to tell from a waiting one.
                for (int i = 0; i < pool; i++) Spawner.enemyObjects[i] = Zombie("Pooled" + i, new Vector3(50f, 0f, 50f), active: false).SceneObject;
                setup?.Invoke(this);
            }
            finally
            {
                world.EndBuild();
            }
        }

        public TestWorld Test { get; } = new();
        public SceneObject Player { get; }
        public Camera Camera { get; }
        public EnemySpawner Spawner { get; }

        /// <summary>
        /// Makes pooled zombies and the living crowd alike. Tag and health are both needed for a
        /// body to count as living.
        /// </summary>
        public DamageManager Zombie(string name, Vector3 position, bool active = true)
        {
            SceneObject zombie = Test.World.CreateObject(name);
            zombie.Tag = "Enemy";
            zombie.Transform.Position = position;
            if (!active) zombie.SetActive(false);
            return zombie.AddComponent<DamageManager>();
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The keys must match the names in Cases, since the test looks them up and a missing one
    /// throws. Turned by 51 degrees, the player has the zone's centre 51 degrees off the view axis
    /// but its nearest corner only about 40, which is enough to block spawning.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> s_setups = new()
    {
        ["defaults"] = _ => { },
        ["delay 2"] = f => f.Spawner.timeDelay = 2f,
        ["allObject 2"] = f => f.Spawner.allObject = 2,
        ["maxObject 1"] = f => f.Spawner.maxObject = 1,
        ["15 living elsewhere"] = f => AddLiving(f, 15),
        ["16 living elsewhere"] = f => AddLiving(f, 16),
        ["15 living and a body without health"] = f =>
        {
            // Fifteen living still allow a spawn and sixteen do not. If the prop counted it would
            // be the sixteenth, so the expected spawn shows that it is ignored.
            AddLiving(f, 15);
            f.Test.World.CreateObject("Prop").Tag = "Enemy";
        },
        ["zone in view"] = f => f.Player.Transform.Rotation = Quaternion.Identity,
        ["zone partly in view"] = f => f.Player.Transform.Rotation = Rotations.Euler(0f, 51f, 0f),
        ["player 15 away"] = f => f.Player.Transform.Position = new Vector3(0f, 1.5f, -15f),
        ["player 15.5 away"] = f => f.Player.Transform.Position = new Vector3(0f, 1.5f, -15.5f),
        ["stage 4, close, in view, crowded"] = f =>
        {
            // Each of the other three changes would stop an ordinary spawner: 5 units is closer
            // than 15, the zone is in view and 20 are alive. Stage 4 spawns regardless.
            f.Spawner.stage = 4;
            f.Player.Transform.Position = new Vector3(0f, 1f, -5f);
            f.Player.Transform.Rotation = Quaternion.Identity;
            AddLiving(f, 20);
        },
    };

    private static void AddLiving(Fixture f, int count)
    {
        // These stand apart from the zone and are not in enemyObjects, so they add to the living
        // without ever being candidates.
        for (int i = 0; i < count; i++) f.Zombie("Living" + i, new Vector3(-40f + i, 0f, 40f));
    }

    // Seconds run from the spawner's first frame; the interval must be exceeded, not just reached.
    public static TheoryData<string, float, int> Cases => new()
    {
        { "defaults", 2.95f, 0 },
        { "defaults", 3.1f, 1 },
        { "defaults", 9.2f, 3 },
        { "delay 2", 4.95f, 0 },
        { "delay 2", 5.1f, 1 },
        // The delay is spent by the first spawn; after it the beat is the plain interval.
        { "delay 2", 8.2f, 2 },
        { "allObject 2", 30f, 2 },
        { "maxObject 1", 30f, 1 },
        { "15 living elsewhere", 3.1f, 1 },
        { "16 living elsewhere", 30f, 0 },
        { "15 living and a body without health", 3.1f, 1 },
        { "zone in view", 30f, 0 },
        { "zone partly in view", 30f, 0 },
        { "player 15 away", 30f, 0 },
        { "player 15.5 away", 3.1f, 1 },
        { "stage 4, close, in view, crowded", 3.1f, 1 },
    };

    /// <summary>
    /// The interval is 3 seconds, so 9.2 seconds give spawns just past 3, 6 and 9. A delay of 2
    /// moves the first past 5, and the next follows past 8.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Update_Situation_SpawnsOnlyWhenAllowed(string situation, float seconds, int activations)
    {
        using var f = new Fixture(s_setups[situation]);
        // This is the spawner's first frame, from which the seconds run, so it stays outside the
        // count. The 1e-4 below keeps float noise from rounding up to an extra frame.
        f.Test.Step();
        // Placed zombies leave again at once (as if killed), so no spawn is lost to a still-active candidate.
        int frames = (int)MathF.Ceiling(seconds / TestWorld.FrameDelta - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            f.Test.Step();
            // The cap looks at active zombies, so here the first one must stay: switching it off
            // would free its place and let more come.
            if (situation != "maxObject 1") DeactivateSpawned(f);
        }

        Assert.Equal(activations, f.Spawner.currentObject);
        Assert.Equal(activations, f.Spawner.spawnList.Count);
    }

    private static void DeactivateSpawned(Fixture f)
    {
        foreach (SceneObject zombie in f.Spawner.spawnList) zombie.SetActive(false);
    }

    [Fact]
    public void AllObject_Reached_StaysSpentWhenSwitchedOffAndOn()
    {
        using var f = new Fixture(g => g.Spawner.allObject = 2);
        f.Test.Step();
        // Seven seconds cover the spawns past 3 and 6, which uses up allObject. The last 20
        // seconds would have room for six more if switching onActive reset the count.
        f.Test.StepSeconds(7f);
        foreach (SceneObject zombie in f.Spawner.spawnList) zombie.SetActive(false);
        f.Spawner.onActive = false;
        f.Test.StepSeconds(4f);
        f.Spawner.onActive = true;
        f.Test.StepSeconds(20f);

        Assert.Equal(2, f.Spawner.currentObject);
    }

    [Fact]
    public void SameZombieActivatedTwice_CountsTwiceWhileActive()
    {
        using var f = new Fixture(g => g.Spawner.maxObject = 2, pool: 1);
        f.Test.Step();
        f.Test.StepSeconds(3.1f);
        SceneObject zombie = f.Spawner.enemyObjects[0];
        // With a pool of one, the zombie has to be switched off to become a candidate again. The
        // second spawn then adds the same object to spawnList once more.
        zombie.SetActive(false);
        f.Test.StepSeconds(3.1f);

        Assert.Equal(2, f.Spawner.spawnList.Count);
        Assert.True(zombie.ActiveSelf);
        f.Spawner.ObjectExistCheck();
        Assert.Equal(2, f.Spawner.objectsNumber);
        // Two entries of one living zombie fill a maxObject of 2: nothing more comes.
        f.Test.StepSeconds(10f);
        Assert.Equal(2, f.Spawner.currentObject);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.9f, 1.9f)]
    [InlineData(10f, 6f)]
    public void SpawnNewObject_ZoneScale_PlacesOnWholeUnitOffsetsOnTheGround(float width, float depth)
    {
        using var f = new Fixture(g => g.Spawner.Transform.LocalScale = new Vector3(width, 3f, depth), pool: 1);
        f.Test.Step();
        // The cast drops the fraction: widths 1 and 1.9 give half 0 and a single offset of 0,
        // while 10 gives 5 and offsets from -5 to 4. The upper end is left out, hence half - 1
        // below.
        int half = (int)(width / 2f);
        int halfDepth = (int)(depth / 2f);
        for (int i = 0; i < 12; i++)
        {
            // An active candidate would not be placed again, and the loop would keep checking the
            // first position.
            f.Spawner.enemyObjects[0].SetActive(false);
            f.Spawner.SpawnNewObject();
            Vector3 p = f.Spawner.enemyObjects[0].Transform.Position;
            Assert.Equal(0f, p.Y, 3);
            // The spawner stands at x 0 and z 0, so the position equals the offset and must be a
            // whole number.
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(MathF.Round(p.Z), p.Z);
            Assert.InRange(p.X, -half, Math.Max(0, half - 1));
            Assert.InRange(p.Z, -halfDepth, Math.Max(0, halfDepth - 1));
        }
    }

    [Fact]
    public void SpawnNewObject_NoFloorBelow_KeepsTheSpawnersHeight()
    {
        // The floor is 400 wide around the origin and ends at x 200, so at 300 there is no ground
        // below to set the height.
        using var f = new Fixture(g => g.Spawner.Transform.Position = new Vector3(300f, 1.5f, 0f), pool: 1);
        f.Test.Step();
        f.Spawner.SpawnNewObject();

        Assert.Equal(1.5f, f.Spawner.enemyObjects[0].Transform.Position.Y, 3);
    }

    [Fact]
    public void SpawnNewObject_CandidateStillActive_WastesTheIntervalWithoutPlacing()
    {
        using var f = new Fixture(pool: 1);
        f.Test.Step();
        f.Test.StepSeconds(3.1f);
        Vector3 placed = f.Spawner.enemyObjects[0].Transform.Position;
        // The only candidate is still active when the second interval ends, so that attempt places
        // nothing and leaves the count at 1.
        f.Test.StepSeconds(3.1f);

        Assert.Equal(1, f.Spawner.currentObject);
        Assert.Equal(placed, f.Spawner.enemyObjects[0].Transform.Position);
        // About 6.2 seconds have passed and timetemp lies within the last 0.2, so the failed
        // attempt restarted the interval. Had it kept the time of the first spawn, it would be
        // some 3 seconds old.
        Assert.InRange(f.Spawner.timetemp, f.Test.World.Time.Time - 0.2f, f.Test.World.Time.Time);
    }
}
