using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Enemies.Content;
using Holdout.Game.Settings;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Spawning.Content;

// Puts the game scene's spawners and their pooled zombies into the level.
public static class EnemyPlacement
{
    public const string MutantSpawnerName = "EnemySpawner Mutant";

    // Spawn zones are this tall, so the view test sees a zombie's whole height.
    public const float ZoneHeight = 3f;

    // Adds the tally, a spawner per zone with its pool of inactive zombies, and the mutant's spawner
    // (untagged and off: the mutant's wall switches it on). configureZombie runs on each
    // pooled zombie (the scene's reward text, for instance).
    public static IReadOnlyList<EnemySpawner> AddSpawners(World world, EnemyLayout layout, Action<SceneObject>? configureZombie = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(layout);

        if (world.FindFirst<EnemyTally>() is null) world.CreateObject("EnemyTally").AddComponent<EnemyTally>();

        var spawners = new List<EnemySpawner>();
        AddStage(world, spawners, 1, layout.Stage1, Balance.Stage1Waves, configureZombie);
        AddStage(world, spawners, 2, layout.Stage2, Balance.Stage2Waves, configureZombie);
        AddStage(world, spawners, 3, layout.Stage3, Balance.Stage3Waves, configureZombie);

        // The mutant waits inactive in its pen until the wall bursts and its spawner brings it out.
        EnemySpawner mutant = AddSpawner(world, MutantSpawnerName, layout.Mutant);
        SceneObject boss = world.Spawn(MutantTemplates.Create(configureZombie), layout.Mutant.Centre, Rotations.Euler(0f, layout.Mutant.Yaw, 0f));
        boss.SetActive(false);
        mutant.enemyObjects = [boss];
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
        // A bigger wave comes quicker and more of it at once, from the same pool of figures.
        float size = GameSettings.Of(world).Difficulty.WaveSize;
        for (int z = 0; z < zones.Length; z++)
        {
            EnemySpawner spawner = AddSpawner(world, "EnemySpawner Stage" + stage + " " + (char)('A' + z), zones[z]);
            spawner.stage = stage;
            spawner.timeSpawn = size == 1f ? design.TimeSpawn : design.TimeSpawn / size;
            // The zones of a stage take turns instead of spawning in lockstep.
            spawner.timeDelay = design.DelayStep * z;
            spawner.maxObject = Math.Clamp(Balance.Scaled(design.MaxObject, size), 1, design.PoolSize);
            spawner.enemyObjects = new SceneObject[design.PoolSize];
            for (int i = 0; i < design.PoolSize; i++)
            {
                int type = design.TypeMix[(i + z * 2) % design.TypeMix.Length];
                Template template = ZombieTemplates.Create(type, configureZombie);
                SceneObject zombie = world.Spawn(template, zones[z].Centre, Rotations.Euler(0f, zones[z].Yaw, 0f));
                zombie.GetComponent<SmartZombieAI>()!.findRadius = design.FindRadius;
                WaveZombie wave = zombie.AddComponent<WaveZombie>();
                wave.home = zones[z].Centre;
                wave.stuckSeconds = design.StuckSeconds;
                zombie.SetActive(false);
                spawner.enemyObjects[i] = zombie;
            }
            spawners.Add(spawner);
        }
    }

    private static EnemySpawner AddSpawner(World world, string name, SpawnZone zone)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Tag = Tags.EnemySpawner;
        obj.Transform.Position = zone.Centre + new Vector3(0f, ZoneHeight * 0.5f, 0f);
        // Offsets are drawn along the world axes, so the zone box stays unturned; the yaw only faces the zombies.
        obj.Transform.LocalScale = new Vector3(zone.Width, ZoneHeight, zone.Depth);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return obj.AddComponent<EnemySpawner>();
    }
}
