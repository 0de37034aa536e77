using System.Numerics;
using Holdout.Game.Content.Zombies;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Game;

/// <summary>A spawn zone of the level: its floor centre, its size and its turn about the vertical.</summary>
public sealed record SpawnZone(Vector3 Centre, float Width, float Depth, float Yaw = 0f);

/// <summary>Where the level lets zombies in, per stage, and where the mutant waits.</summary>
public sealed record EnemyLayout(SpawnZone[] Stage1, SpawnZone[] Stage2, SpawnZone[] Stage3, SpawnZone Mutant);

/// <summary>
/// How a stage's waves come: the mix of types in each spawner's pool, the beat of the spawns, how the
/// zones take turns, and how many of each zone's zombies may be up at once.
/// </summary>
public sealed record WaveDesign(int[] TypeMix, float TimeSpawn, float DelayStep, int MaxObject, int PoolSize)
{
    // Mostly shamblers, a runner now and then: the player learns to aim.
    public static readonly WaveDesign Stage1 = new([0, 0, 0, 1, 0, 3], TimeSpawn: 3.5f, DelayStep: 1.2f, MaxObject: 4, PoolSize: 5);

    // Runners and brutes mixed in, a quicker beat.
    public static readonly WaveDesign Stage2 = new([0, 1, 0, 2, 1, 3], TimeSpawn: 3f, DelayStep: 1f, MaxObject: 5, PoolSize: 6);

    // Everything at once while the helicopter comes.
    public static readonly WaveDesign Stage3 = new([1, 2, 0, 1, 3, 2, 0], TimeSpawn: 2.5f, DelayStep: 0.8f, MaxObject: 6, PoolSize: 7);
}

/// <summary>Puts the game scene's spawners and their pooled zombies into the level.</summary>
public static class EnemyPlacement
{
    public const string MutantSpawnerName = "EnemySpawner Mutant";

    /// <summary>Spawn zones are this tall, so the view test sees a zombie's whole height.</summary>
    public const float ZoneHeight = 3f;

    /// <summary>
    /// Adds the tally, a spawner per zone with its pool of inactive zombies, and the mutant's spawner
    /// (untagged and off: the mutant's wall switches it on). <paramref name="configureZombie"/> runs on each
    /// pooled zombie (the scene's reward text, for instance).
    /// </summary>
    public static IReadOnlyList<EnemySpawner> AddSpawners(World world, EnemyLayout layout, Action<SceneObject>? configureZombie = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);

        if (world.FindFirst<EnemyTally>() is null) world.CreateObject("EnemyTally").AddComponent<EnemyTally>();

        var spawners = new List<EnemySpawner>();
        AddStage(world, spawners, 1, layout.Stage1, WaveDesign.Stage1, configureZombie);
        AddStage(world, spawners, 2, layout.Stage2, WaveDesign.Stage2, configureZombie);
        AddStage(world, spawners, 3, layout.Stage3, WaveDesign.Stage3, configureZombie);

        // The mutant comes later; until then its spawner stands ready with nothing to bring.
        EnemySpawner mutant = AddSpawner(world, MutantSpawnerName, layout.Mutant);
        mutant.SceneObject.Tag = SceneObject.Untagged;
        mutant.onActive = false;
        mutant.stage = 4;
        mutant.allObject = 1;
        mutant.maxObject = 1;
        mutant.timeSpawn = 0.5f;
        spawners.Add(mutant);
        return spawners;
    }

    private static void AddStage(World world, List<EnemySpawner> spawners, int stage, SpawnZone[] zones, WaveDesign design, Action<SceneObject>? configureZombie)
    {
        for (int z = 0; z < zones.Length; z++)
        {
            EnemySpawner spawner = AddSpawner(world, "EnemySpawner Stage" + stage + " " + (char)('A' + z), zones[z]);
            spawner.stage = stage;
            spawner.timeSpawn = design.TimeSpawn;
            // The zones of a stage take turns instead of spawning in lockstep.
            spawner.timeDelay = design.DelayStep * z;
            spawner.maxObject = design.MaxObject;
            spawner.enemyObjects = new SceneObject[design.PoolSize];
            for (int i = 0; i < design.PoolSize; i++)
            {
                int type = design.TypeMix[(i + z * 2) % design.TypeMix.Length];
                Template template = ZombieTemplates.Create(type, configureZombie);
                SceneObject zombie = world.Spawn(template, zones[z].Centre, Rotations.Euler(0f, zones[z].Yaw + 180f, 0f));
                zombie.SetActive(false);
                spawner.enemyObjects[i] = zombie;
            }
            spawners.Add(spawner);
        }
    }

    private static EnemySpawner AddSpawner(World world, string name, SpawnZone zone)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Tag = GameplayManager.EnemySpawnerTag;
        obj.Transform.Position = zone.Centre + new Vector3(0f, ZoneHeight * 0.5f, 0f);
        // Offsets are drawn along the world axes, so the zone box stays unturned; the yaw only faces the zombies.
        obj.Transform.LocalScale = new Vector3(zone.Width, ZoneHeight, zone.Depth);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return obj.AddComponent<EnemySpawner>();
    }
}
