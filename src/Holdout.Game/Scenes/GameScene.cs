using System.Numerics;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Game.Game;
using Holdout.Game.Health;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Services;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

/// <summary>The game itself: a street of a ruined town walled into stages, the player at its near end, the HUD on top.</summary>
public static class GameScene
{
    public const string FirstWallName = "Barrier Stage 1";
    public const string SecondWallName = "Barrier Stage 2";
    public const string MutantWallName = "MutantWall";
    public const string MutantRagePointName = "MutantRagePoint";
    public const string LandingSpotName = "HelicopterLanding";

    public static void Build(World world)
    {
        Light(world);
        Town(world);
        GameHud hud = GameHud.Build(world);
        DamageManager player = Actors.Player(world, hud);
        world.CreateObject("AdvertismentManager").AddComponent<AdvertismentManager>();

        ObjectDamageManager firstWall = Wall(world, FirstWallName, GameLevelLayout.FirstWallPosition, 1, hud);
        ObjectDamageManager secondWall = Wall(world, SecondWallName, GameLevelLayout.SecondWallPosition, 2, hud);

        // Weapons, explosives and wall debris.
        Camera weaponCamera = player.SceneObject.Transform.Find(Actors.MainCameraName + "/" + Actors.ItemsCameraName)!.SceneObject.GetComponent<Camera>()!;
        GameSceneCombat.Furnish(world, player.SceneObject, weaponCamera, firstWall, secondWall, GameLevelLayout.WallSize);

        SceneObject[] shops =
        [
            Shop(world, "Shop Stage 1", GameLevelLayout.ShopStage1),
            Shop(world, "Shop Stage 2", GameLevelLayout.ShopStage2),
            Shop(world, "Shop Stage 3", GameLevelLayout.ShopStage3),
        ];
        MutantArea(world);
        for (int i = 0; i < GameLevelLayout.Spawners.Length; i++)
        {
            (Vector3 position, int stage) = GameLevelLayout.Spawners[i];
            SceneObject spawner = world.CreateObject("EnemySpawner Stage " + stage);
            spawner.Tag = GameplayManager.EnemySpawnerTag;
            spawner.Transform.Position = position;
            spawner.Transform.LocalScale = GameLevelLayout.SpawnerSize;
            spawner.AddComponent<EnemySpawner>().stage = stage;
        }

        var tutorialZombies = new SceneObject[GameLevelLayout.TutorialZombies.Length];
        for (int i = 0; i < tutorialZombies.Length; i++)
        {
            DamageManager zombie = Actors.Zombie(world, "Tutorial Zombie " + (i + 1), GameLevelLayout.TutorialZombies[i], 180f + i * 25f);
            zombie.SceneObject.SetActive(false);
            tutorialZombies[i] = zombie.SceneObject;
        }

        SceneObject managerObject = world.CreateObject("GameplayManager");
        managerObject.AddComponent<AudioSource>().Clip = GameSounds.MessageChime;
        GameplayManager manager = managerObject.AddComponent<GameplayManager>();
        manager.moneyText = hud.Money;
        manager.messageForPlayer = hud.Message;
        manager.timerForPlayer = hud.Timer;
        manager.timerMessageForPlayer = hud.TimerCaption;
        manager.startTime = GameLevelLayout.StartTime;
        manager.messageTime = GameLevelLayout.MessageTime;
        manager.spawnTime = GameLevelLayout.SpawnTime;
        manager.shopTime = GameLevelLayout.ShopTime;
        manager.finalTime = GameLevelLayout.FinalTime;
        manager.helicopter = Actors.Helicopter(GameLevelLayout.HelicopterLanding, GameLevelLayout.HelicopterHeight);
        manager.blackScreen = hud.BlackScreen;
        manager.tutorialZombies = tutorialZombies;
        manager.flyText = GameHud.FlyText(GameplayManager.TutorialMessageName, 64f, Color.White);
        manager.firstWall = firstWall;
        manager.secondWall = secondWall;
        manager.wallHP = hud.WallHp;
        manager.shopStage1 = shops[0];
        manager.shopStage2 = shops[1];
        manager.shopStage3 = shops[2];
    }

    private static void Light(World world)
    {
        world.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.55f, 0.65f)),
            SunColor = new Color(1f, 0.72f, 0.5f),
            SunIntensity = 0.85f,
            Ambient = new Color(0.26f, 0.27f, 0.33f),
            FogColor = new Color(0.50f, 0.46f, 0.44f),
            SkyColor = new Color(0.56f, 0.50f, 0.47f),
            FogStart = 18f,
            FogEnd = 120f,
        };
    }

    private static void Town(World world)
    {
        float length = GameLevelLayout.LevelEndZ - GameLevelLayout.LevelStartZ;
        float midZ = (GameLevelLayout.LevelEndZ + GameLevelLayout.LevelStartZ) / 2f;
        float half = GameLevelLayout.StreetHalfWidth;
        Props.Block(world, "Ground", new Vector3(0f, -0.5f, midZ), new Vector3(80f, 1f, length + 40f), new Color(0.3f, 0.29f, 0.25f));
        Props.Block(world, "Street", new Vector3(0f, 0.005f, midZ), new Vector3(2f * half - 4f, 0.01f, length), GameLevelLayout.Asphalt, solid: false);
        Props.Block(world, "Pavement L", new Vector3(-half + 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        Props.Block(world, "Pavement R", new Vector3(half - 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        for (float z = GameLevelLayout.LevelStartZ + 2f; z < GameLevelLayout.LevelEndZ; z += 6f)
        {
            Props.Block(world, "Lane", new Vector3(0f, 0.012f, z), new Vector3(0.25f, 0.01f, 2.5f), GameLevelLayout.LaneMark, solid: false);
        }
        for (int i = 0; i < GameLevelLayout.BuildingsLeft.Length; i++)
        {
            var b = GameLevelLayout.BuildingsLeft[i];
            Props.Building(world, -half - 5f, b.Z, b.Depth, b.Height, b.Color, i);
        }
        for (int i = 0; i < GameLevelLayout.BuildingsRight.Length; i++)
        {
            var b = GameLevelLayout.BuildingsRight[i];
            Props.Building(world, half + 5f, b.Z, b.Depth, b.Height, b.Color, i + 5);
        }
        Props.Fence(world, new Vector3(-half, 0f, GameLevelLayout.LevelStartZ), new Vector3(half, 0f, GameLevelLayout.LevelStartZ));
        Props.Fence(world, new Vector3(-half, 0f, GameLevelLayout.LevelEndZ), new Vector3(half, 0f, GameLevelLayout.LevelEndZ));
        for (int i = 0; i < GameLevelLayout.Cars.Length; i++)
        {
            var car = GameLevelLayout.Cars[i];
            Props.Car(world, car.Position, car.Yaw, car.Color);
        }
        for (int i = 0; i < GameLevelLayout.Crates.Length; i++) Props.Crate(world, GameLevelLayout.Crates[i], i);
        for (int i = 0; i < GameLevelLayout.Lamps.Length; i++) Props.Lamp(world, GameLevelLayout.Lamps[i]);
    }

    private static ObjectDamageManager Wall(World world, string name, Vector3 position, int stage, GameHud hud)
    {
        SceneObject wall = Props.Block(world, name, position, GameLevelLayout.WallSize, GameLevelLayout.WallColor);
        wall.Tag = "Wall";
        Material plank = Material.Solid(GameLevelLayout.WallColor * 0.7f);
        for (int i = -4; i <= 4; i++)
        {
            Props.Visual(world, "Plank", wall, Mesh.Box, new Vector3(i * 0.11f, 0f, -0.55f), new Vector3(0.03f, 1.05f, 0.2f), plank);
        }
        Props.Visual(world, "Beam", wall, Mesh.Box, new Vector3(0f, 0.3f, -0.6f), new Vector3(1.02f, 0.08f, 0.25f), plank)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 8f);
        ObjectDamageManager health = wall.AddComponent<ObjectDamageManager>();
        health.stage = stage;
        health.HP = 400 * stage;
        health.barHP = hud.WallBar;
        health.barBG = hud.WallBarBack;
        health.wallHP = hud.WallHp;
        return health;
    }

    // The shop zone's panel and purchases come with the shop; here it is the place the flow points at.
    private static SceneObject Shop(World world, string name, Vector3 position)
    {
        SceneObject shop = world.CreateObject(name);
        shop.Transform.Position = position;
        Props.Block(world, "Counter", new Vector3(0f, 0.55f, 0f), new Vector3(2.4f, 1.1f, 0.9f), new Color(0.35f, 0.28f, 0.2f), shop);
        Props.Block(world, "Awning", new Vector3(0f, 2.6f, 0f), new Vector3(3f, 0.12f, 1.8f), GameLevelLayout.ShopColor, shop, solid: false);
        Props.Visual(world, "Sign", shop, Mesh.Box, new Vector3(0f, 3.1f, 0f), new Vector3(2.2f, 0.6f, 0.1f), Material.Glow(GameLevelLayout.ShopColor));
        BoxCollider zone = shop.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = GameLevelLayout.ShopZoneSize;
        zone.Center = new Vector3(0f, GameLevelLayout.ShopZoneSize.Y / 2f, 0f);
        return shop;
    }

    private static void MutantArea(World world)
    {
        SceneObject wall = Props.Block(world, MutantWallName, GameLevelLayout.MutantWallPosition, GameLevelLayout.MutantWallSize, new Color(0.38f, 0.33f, 0.3f));
        wall.Tag = "Wall";
        Props.Block(world, "Cage", GameLevelLayout.MutantWallPosition + new Vector3(0f, 0f, 5f), new Vector3(8.5f, 4.2f, 0.3f), new Color(0.2f, 0.2f, 0.22f));
        SceneObject rage = world.CreateObject(MutantRagePointName);
        rage.Transform.Position = GameLevelLayout.MutantRagePoint;
        SceneObject landing = world.CreateObject(LandingSpotName);
        landing.Transform.Position = GameLevelLayout.HelicopterLanding;
        Props.Block(world, "Helipad", GameLevelLayout.HelicopterLanding + new Vector3(0f, 0.03f, 0f), new Vector3(9f, 0.06f, 9f), new Color(0.25f, 0.27f, 0.3f), solid: false);
        Props.Block(world, "HelipadMark", GameLevelLayout.HelicopterLanding + new Vector3(0f, 0.07f, 0f), new Vector3(1f, 0.02f, 5f), new Color(0.9f, 0.85f, 0.75f), solid: false);
    }
}
