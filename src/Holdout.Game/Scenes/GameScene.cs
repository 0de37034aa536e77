/*
 * Builds the playable level in one pass: lighting and street, then the HUD, the player, the
 * barrier walls, the shops, the mutant's pen, the spawners and, last, the gameplay manager. The
 * order carries the wiring, since later steps take objects made by earlier ones: the player takes
 * the HUD, the weapons take the player and both walls, the boss bars take the mutant from a
 * spawner's pool, and the manager takes HUD texts, walls, shops and tutorial zombies. The class
 * holds no state of its own; positions come largely from GameLevelLayout and tuning from Balance.
 */
using System.Numerics;
using Holdout.Game.Barriers;
using Holdout.Game.Content;
using Holdout.Game.Enemies;
using Holdout.Game.Gameplay;
using Holdout.Game.Health;
using Holdout.Game.Interface;
using Holdout.Game.Scenes.Templates;
using Holdout.Game.Settings;
using Holdout.Game.Spawning;
using Holdout.Game.Spawning.Content;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Player;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

// The game itself: a street of a ruined town walled into stages, the player at its near end, the HUD on top.
public static class GameScene
{
    /// <summary>
    /// Build gives these names to objects in the world, where World.Find can look them up by the
    /// same constant. The stage in a wall's name is only text: Wall gets its stage as a separate
    /// argument, so renaming a wall changes neither its health nor its reward.
    /// </summary>
    public const string FirstWallName = "Barrier Stage 1";
    public const string SecondWallName = "Barrier Stage 2";
    public const string MutantWallName = "MutantWall";
    public const string MutantRagePointName = "MutantRagePoint";
    public const string MutantAreaName = "MutantArea";
    public const string LandingSpotName = "HelicopterLanding";

    public static void Build(World world) => Build(world, GameSceneOptions.Default);

    /// <summary>
    /// Null options throw before the first object is made, so the world stays untouched. Later
    /// steps are not undone when one of them throws, which leaves a partly furnished world.
    /// </summary>
    public static void Build(World world, GameSceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Light(world);
        Town(world);
        Barricades.Build(world);
        // The HUD and the player need each other: Actors.Player takes the finished HUD, and only
        // then is there a ControllerInput for the pause menu to hold. So the HUD comes first and
        // its Pause fields are filled once the player exists.
        GameHud hud = GameHud.Build(world);
        DamageManager player = Actors.Player(world, hud);
        hud.Pause.controls = player.GetComponent<ControllerInput>();
        hud.Pause.openAtStart = options.PauseMenuAtStart;
        // A null or empty viewpoint leaves the player where Actors.Player put him. This has to
        // follow his creation, as PlaceAt moves that object and finds the camera by name.
        if (!string.IsNullOrEmpty(options.Viewpoint)) PlaceAt(world, player.SceneObject, options.Viewpoint);

        // Both walls are kept in variables because the combat set-up below and the manager at the
        // end must get the very same objects.
        ObjectDamageManager firstWall = Wall(world, FirstWallName, GameLevelLayout.FirstWallPosition, 1, hud);
        ObjectDamageManager secondWall = Wall(world, SecondWallName, GameLevelLayout.SecondWallPosition, 2, hud);

        // Weapons, explosives and wall debris.
        Camera weaponCamera = player.SceneObject.Transform.Find(Actors.MainCameraName + "/" + Actors.ItemsCameraName)!.SceneObject.GetComponent<Camera>()!;
        // Needs both walls and the player with his cameras. The weapon camera was found by a child
        // path, main camera and then items camera, so renaming or re-parenting either one breaks
        // the build just before this call.
        GameSceneCombat.Furnish(world, player.SceneObject, weaponCamera, firstWall, secondWall, GameLevelLayout.WallSize);

        ShopPanel shopPanel = ShopPanel.Build(world, hud.Panels, hud.Gui);
        // The order is stage order: index 0 becomes the manager's shopStage1, index 1 its
        // shopStage2 and index 2 its shopStage3. Reordering the entries would swap the shops
        // between stages.
        SceneObject[] shops =
        [
            Shop(world, "Shop Stage 1", GameLevelLayout.ShopStage1, hud, shopPanel),
            Shop(world, "Shop Stage 2", GameLevelLayout.ShopStage2, hud, shopPanel),
            Shop(world, "Shop Stage 3", GameLevelLayout.ShopStage3, hud, shopPanel),
        ];
        MutantArea(world);
        MedicBags.Place(world);
        // Spawners, their pooled zombies and the testers' stage skip.
        EnemyPlacement.AddSpawners(world, EnemyZones.GameScene, static zombie => zombie.GetComponent<DamageManager>()!.addMoneyText = GameHud.RewardText());
        // Works only after AddSpawners, which brings the mutant's spawner and its pool. The mutant
        // has to be the pool's first entry, as the boss bars are bound to index 0; a missing
        // spawner or an empty pool ends the build with an exception.
        SceneObject mutant = world.Find(EnemyPlacement.MutantSpawnerName)!.GetComponent<EnemySpawner>()!.enemyObjects[0];
        BossBars.Build(world, hud.Canvas, mutant.GetComponent<DamageManager>()!);
        // A continued run wins over the stage asked for in the options: AddIfAsked is called only
        // when AddIfContinued returned null.
        if (StageSkip.AddIfContinued(world) is null) StageSkip.AddIfAsked(world, options.StartStage);

        // The tutorial's zombies are made up front, switched off, and handed to the manager in
        // layout order. TutorialZombieTypes is read at the same index as the positions, so it
        // needs an entry for each of them.
        var tutorialZombies = new SceneObject[GameLevelLayout.TutorialZombies.Length];
        for (int i = 0; i < tutorialZombies.Length; i++)
        {
            // The yaw below passes X before Z to Atan2, because a yaw of 0 looks along +Z and 90
            // along +X. With the player's start at the same X and 10 lower on Z it is Atan2(0,
            // -10), so 180 degrees, straight back down the street; with the start 5 higher on X
            // and 5 lower on Z it is 135.
            Vector3 at = GameLevelLayout.TutorialZombies[i];
            // Each faces the player's start, as if it had heard him come in.
            float yaw = MathF.Atan2(GameLevelLayout.PlayerStart.X - at.X, GameLevelLayout.PlayerStart.Z - at.Z) * MathX.Rad2Deg;
            DamageManager zombie = Actors.TutorialZombie(world, "Tutorial Zombie " + (i + 1), at, yaw, GameLevelLayout.TutorialZombieTypes[i]);
            zombie.SceneObject.SetActive(false);
            tutorialZombies[i] = zombie.SceneObject;
        }

        // Comes last because its fields point at things built above. They are filled one by one,
        // so a new field that needs a scene object gets its own line here.
        SceneObject managerObject = world.CreateObject("GameplayManager");
        managerObject.AddComponent<AudioSource>().Clip = GameSounds.MessageChime;
        GameplayManager manager = managerObject.AddComponent<GameplayManager>();
        manager.moneyText = hud.Money;
        manager.messageForPlayer = hud.Message;
        manager.timerForPlayer = hud.Timer;
        manager.timerMessageForPlayer = hud.TimerCaption;
        // The times are passed on from Balance as they stand; the difficulty's money factor is
        // applied to the walls' rewards in Wall, not to anything here.
        manager.startTime = Balance.StartTime;
        manager.messageTime = GameLevelLayout.MessageTime;
        manager.spawnTime = Balance.SpawnTime;
        manager.shopTime = Balance.ShopTime;
        manager.finalTime = Balance.FinalTime;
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
        manager.gameMusic = MusicPlayers.Game(world);
    }

    /// <summary>
    /// Moves the player to a named viewpoint. Names are compared without regard to case and the
    /// first match ends the search; an unknown name is only logged, with the known ones listed, and
    /// the player stays where he was.
    /// </summary>
    private static void PlaceAt(World world, SceneObject player, string viewpoint)
    {
        for (int i = 0; i < GameLevelLayout.Viewpoints.Length; i++)
        {
            var view = GameLevelLayout.Viewpoints[i];
            if (!string.Equals(view.Name, viewpoint, StringComparison.OrdinalIgnoreCase)) continue;
            CharacterController? body = player.GetComponent<CharacterController>();
            // The layout stores where the feet stand, while the transform marks the body's middle,
            // hence the half height; the extra 0.05 keeps the body just clear of the ground. A
            // body 1.8 high ends up 0.95 above the feet point, and without a CharacterController a
            // height of 2 is assumed, which gives 1.05.
            player.Transform.Position = view.Feet + new Vector3(0f, (body?.Height ?? 2f) / 2f + 0.05f, 0f);
            // The view is split in two: yaw turns the whole body, pitch only the camera's local
            // rotation, so looking up or down does not tilt the body.
            player.Transform.Rotation = Rotations.Euler(0f, view.Yaw, 0f);
            SceneObject? eye = world.Find(Actors.MainCameraName);
            if (eye is not null) eye.Transform.LocalRotation = Rotations.Euler(view.Pitch, 0f, 0f);
            return;
        }
        var names = new string[GameLevelLayout.Viewpoints.Length];
        for (int i = 0; i < names.Length; i++) names[i] = GameLevelLayout.Viewpoints[i].Name;
        world.Log.Error($"unknown viewpoint '{viewpoint}' (known: {string.Join(", ", names)}); the player starts at the start");
    }

    internal static void Light(World world)
    {
        // The sun's vector is normalised, so its three numbers set a direction only and may be
        // changed without minding their length, as long as they are not all zero.
        world.Lighting = new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.55f, 0.65f)),
            SunColor = new Color(1f, 0.72f, 0.5f),
            SunIntensity = 0.85f,
            Ambient = new Color(0.26f, 0.27f, 0.33f),
            // Sky and fog share one smoky dusk haze, so the far end of the street dissolves into the sky.
            FogColor = new Color(0.52f, 0.45f, 0.42f),
            SkyColor = new Color(0.52f, 0.45f, 0.42f),
            FogStart = 18f,
            FogEnd = 120f,
        };
    }

    internal static void Town(World world)
    {
        float length = GameLevelLayout.LevelEndZ - GameLevelLayout.LevelStartZ;
        float midZ = (GameLevelLayout.LevelEndZ + GameLevelLayout.LevelStartZ) / 2f;
        float half = GameLevelLayout.StreetHalfWidth;
        // Blocks are placed by their centre, so a ground 1 thick at Y -0.5 has its top at 0. The
        // added 40 carries it 20 past either end: a level from 0 to 200 gets ground from -20 to
        // 220.
        Props.Block(world, "Ground", new Vector3(0f, -0.5f, midZ), new Vector3(80f, 1f, length + 40f), new Color(0.3f, 0.29f, 0.25f));
        // The asphalt fills the gap between the pavements: with a half width of 8 it is 12 wide,
        // from -6 to 6, and each pavement takes the outer 2. Its top lies at 0.01, above the
        // ground's 0 and below the lane marks' 0.017, because surfaces at one height would flicker
        // through each other.
        Props.Block(world, "Street", new Vector3(0f, 0.005f, midZ), new Vector3(2f * half - 4f, 0.01f, length), GameLevelLayout.Asphalt, solid: false);
        Props.Block(world, "Pavement L", new Vector3(-half + 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        Props.Block(world, "Pavement R", new Vector3(half - 1f, 0.08f, midZ), new Vector3(2f, 0.16f, length), GameLevelLayout.Pavement);
        // Marks 2.5 long every 6 leave gaps of 3.5. The bound tests a mark's middle, so the last
        // one can reach up to 1.25 past the level's end.
        for (float z = GameLevelLayout.LevelStartZ + 2f; z < GameLevelLayout.LevelEndZ; z += 6f)
        {
            Props.Block(world, "Lane", new Vector3(0f, 0.012f, z), new Vector3(0.25f, 0.01f, 2.5f), GameLevelLayout.LaneMark, solid: false);
        }
        for (int i = 0; i < GameLevelLayout.BuildingsLeft.Length; i++)
        {
            var b = GameLevelLayout.BuildingsLeft[i];
            Props.Building(world, -half - 5f, b.Z, b.Depth, b.Height, b.Color, i);
        }
        // Numbers on the right start at 5 where those on the left start at 0. Ruin passes the same
        // numbers with the roofs, so a change here must be made there too, or a house and its roof
        // get different ones.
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
        Ruin(world);
    }

    /// <summary>
    /// Walks the same building tables as Town and repeats its X offsets, so a house moved there
    /// must have its roof moved here. The roof gets the building's depth less 0.6: 11.4 for a house
    /// 12 deep.
    /// </summary>
    private static void Ruin(World world)
    {
        float half = GameLevelLayout.StreetHalfWidth;
        for (int i = 0; i < GameLevelLayout.BuildingsLeft.Length; i++)
        {
            var b = GameLevelLayout.BuildingsLeft[i];
            Ruins.BrokenRoof(world, -half - 5f, b.Z, 10f, b.Depth - 0.6f, b.Height, b.Color, i);
        }
        for (int i = 0; i < GameLevelLayout.BuildingsRight.Length; i++)
        {
            var b = GameLevelLayout.BuildingsRight[i];
            Ruins.BrokenRoof(world, half + 5f, b.Z, 10f, b.Depth - 0.6f, b.Height, b.Color, i + 5);
        }
        for (int i = 0; i < GameLevelLayout.RubbleHeaps.Length; i++)
        {
            var heap = GameLevelLayout.RubbleHeaps[i];
            Ruins.Rubble(world, heap.Position, GameLevelLayout.Pavement, heap.Seed);
        }
        for (int i = 0; i < GameLevelLayout.Wrecks.Length; i++)
        {
            var wreck = GameLevelLayout.Wrecks[i];
            Ruins.Wreck(world, wreck.Position, wreck.Yaw, wreck.Roll);
        }
        for (int i = 0; i < GameLevelLayout.FireBarrels.Length; i++) Ruins.FireBarrel(world, GameLevelLayout.FireBarrels[i], i);
        for (int i = 0; i < GameLevelLayout.Scorches.Length; i++) Ruins.Scorch(world, GameLevelLayout.Scorches[i].Position, GameLevelLayout.Scorches[i].Size, i);
    }

    /// <summary>
    /// Stage 1 takes the first wall's health and reward, any other number the second's. The reward
    /// is scaled by the difficulty in force while the scene is built; the health is not scaled
    /// here. Both walls are given the same HUD bar and texts.
    /// </summary>
    private static ObjectDamageManager Wall(World world, string name, Vector3 position, int stage, GameHud hud)
    {
        SceneObject wall = Props.Block(world, name, position, GameLevelLayout.WallSize, GameLevelLayout.WallColor);
        wall.Tag = Tags.Wall;
        BarrierFront(world, wall);
        ObjectDamageManager health = wall.AddComponent<ObjectDamageManager>();
        health.stage = stage;
        health.HP = stage == 1 ? Balance.FirstWallHP : Balance.SecondWallHP;
        health.money = Balance.Scaled(stage == 1 ? Balance.FirstWallReward : Balance.SecondWallReward, GameSettings.Of(world).Difficulty.Money);
        health.barHP = hud.WallBar;
        health.barBG = hud.WallBarBack;
        health.wallHP = hud.WallHp;
        health.hpText = hud.WallHpText;
        Mark(wall, isWall: true);
        return health;
    }

    // A counter under an awning, its zone around it, and the panel it opens (shared by the three shops).
    private static SceneObject Shop(World world, string name, Vector3 position, GameHud hud, ShopPanel panel)
    {
        SceneObject shop = world.CreateObject(name);
        shop.Transform.Position = position;
        ShopStand(world, shop);
        // The zone's centre is raised by half its height so that the box stands on the shop's
        // origin: a zone 3 high has its centre at 1.5 and reaches from 0 to 3.
        BoxCollider zone = shop.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = GameLevelLayout.ShopZoneSize;
        zone.Center = new Vector3(0f, GameLevelLayout.ShopZoneSize.Y / 2f, 0f);
        WeaponShop counter = shop.AddComponent<WeaponShop>();
        counter.shopButton = hud.Controls.ShopButton.SceneObject;
        counter.shopButtonIcon = hud.Controls.ShopButtonIcon;
        counter.shopObject = panel.Panel;
        counter.closeButton = panel.CloseButton;
        counter.advertButton = panel.AdvertButton;
        Mark(shop, isWall: false);
        return shop;
    }

    // The HUD's marker above the object while the game points the player at it.
    private static void Mark(SceneObject target, bool isWall)
    {
        GUIArrow arrow = target.AddComponent<GUIArrow>();
        arrow.wall = isWall;
        arrow.offsetHeight = GameLevelLayout.MarkerRise;
    }

    // The planks and the beam nailed across a barrier wall's face (the wall is a unit box scaled to its size).
    internal static void BarrierFront(World world, SceneObject wall)
    {
        // Sizes here are shares of the wall, not metres. Nine planks run from -0.44 to 0.44 of its
        // width. The wall's face lies at -0.5 and a plank spans -0.65 to -0.45, so it stands out
        // in front yet is sunk in far enough to leave no gap; the beam reaches -0.725 and so
        // crosses over the planks.
        Material plank = Material.Solid(GameLevelLayout.WallColor * 0.7f);
        for (int i = -4; i <= 4; i++)
        {
            Props.Visual(world, "Plank", wall, Mesh.Box, new Vector3(i * 0.11f, 0f, -0.55f), new Vector3(0.03f, 1.05f, 0.2f), plank);
        }
        Props.Visual(world, "Beam", wall, Mesh.Box, new Vector3(0f, 0.3f, -0.6f), new Vector3(1.02f, 0.08f, 0.25f), plank)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, 8f);
    }

    // A shop's counter, awning and glowing sign.
    internal static void ShopStand(World world, SceneObject shop)
    {
        // At 1.1 high with its centre at 0.55 the counter rests on the shop's origin. It is solid,
        // while the awning overhead is not.
        Props.Block(world, "Counter", new Vector3(0f, 0.55f, 0f), new Vector3(2.4f, 1.1f, 0.9f), new Color(0.35f, 0.28f, 0.2f), shop);
        Props.Block(world, "Awning", new Vector3(0f, 2.6f, 0f), new Vector3(3f, 0.12f, 1.8f), GameLevelLayout.ShopColor, shop, solid: false);
        Props.Visual(world, "Sign", shop, Mesh.Box, new Vector3(0f, 3.1f, 0f), new Vector3(2.2f, 0.6f, 0.1f), Material.Glow(GameLevelLayout.ShopColor));
    }

    /// <summary>
    /// The pen's front wall has the same tag as the barriers, but MutantDamageWall in place of
    /// ObjectDamageManager, so it gets no HUD bar, reward or marker here.
    /// </summary>
    private static void MutantArea(World world)
    {
        Color stone = new(0.38f, 0.33f, 0.3f);
        SceneObject wall = Props.Block(world, MutantWallName, GameLevelLayout.MutantWallPosition, GameLevelLayout.MutantWallSize, stone);
        wall.Tag = Tags.Wall;
        // Steel plates bolted over concrete: whatever is kept behind it was worth the trouble.
        Material steel = Material.Solid(new Color(0.27f, 0.29f, 0.3f));
        Material hazard = Material.Solid(new Color(0.78f, 0.6f, 0.1f));
        for (int i = 0; i < 3; i++)
        {
            // Plates 0.29 wide at -0.31, 0 and 0.31 of the wall's width leave seams of 0.02. The
            // outer two are tilted by -2.5 and 2.5 degrees, the middle one hangs straight.
            Props.Visual(world, "Plate", wall, Mesh.Box, new Vector3(-0.31f + i * 0.31f, -0.05f, -0.53f), new Vector3(0.29f, 0.8f, 0.06f), steel)
                .Transform.LocalRotation = Rotations.Euler(0f, 0f, i == 1 ? 0f : (i - 1) * 2.5f);
        }
        Props.Visual(world, "Stripe", wall, Mesh.Box, new Vector3(0f, 0.42f, -0.54f), new Vector3(1f, 0.07f, 0.06f), hazard);
        Props.Visual(world, "Stripe", wall, Mesh.Box, new Vector3(0f, -0.44f, -0.54f), new Vector3(1f, 0.05f, 0.06f), hazard);
        wall.AddComponent<AudioSource>().Spatial = true;
        MutantDamageWall breaking = wall.AddComponent<MutantDamageWall>();
        breaking.beatSounds = GameSounds.WallBeats;
        // The debris is made with the wall's own size and colour, so the pieces match what they
        // replace.
        breaking.destroyPrefab = Props.WallDebris(GameLevelLayout.MutantWallSize, stone, MutantDamageWall.DebrisOffset);
        Vector3 pen = GameLevelLayout.MutantPen;
        Color cage = new(0.2f, 0.2f, 0.22f);
        // The back stands as far behind the pen's centre as the wall stands in front of it: with
        // the wall at Z 100 and the pen at 103 the offset is 3 and the back lands at 106. Moving
        // the wall alone therefore moves the back as well.
        Props.Block(world, "Cage", pen + new Vector3(0f, 2.1f, pen.Z - GameLevelLayout.MutantWallPosition.Z), new Vector3(8.5f, 4.2f, 0.3f), cage);
        Props.Block(world, "Cage L", pen + new Vector3(-4.2f, 2.1f, 0f), new Vector3(0.3f, 4.2f, 5f), cage);
        Props.Block(world, "Cage R", pen + new Vector3(4.2f, 2.1f, 0f), new Vector3(0.3f, 4.2f, 5f), cage);

        // The mutant's spawner, with the mutant in its pool, comes with the other spawners (EnemyPlacement).

        SceneObject detect = world.CreateObject(MutantAreaName);
        detect.Layer = Layers.IgnoreRaycast;
        detect.Transform.Position = GameLevelLayout.MutantAreaEntry;
        BoxCollider entry = detect.AddComponent<BoxCollider>();
        entry.IsTrigger = true;
        entry.Size = GameLevelLayout.MutantAreaEntrySize;
        entry.Center = new Vector3(0f, GameLevelLayout.MutantAreaEntrySize.Y / 2f, 0f);
        detect.AddComponent<DetectPlayer>();

        SceneObject rage = world.CreateObject(MutantRagePointName);
        rage.Transform.Position = GameLevelLayout.MutantRagePoint;
        rage.Layer = Layers.IgnoreRaycast;
        BoxCollider rageVolume = rage.AddComponent<BoxCollider>();
        rageVolume.IsTrigger = true;
        // Spans the full street width, so nobody going along the street can walk round it. Half
        // the height as the centre puts its base level with the point itself.
        rageVolume.Size = new Vector3(2f * GameLevelLayout.StreetHalfWidth, 4f, 2f);
        rageVolume.Center = new Vector3(0f, 2f, 0f);
        rage.AddComponent<MutantRagePoint>();
        SceneObject landing = world.CreateObject(LandingSpotName);
        landing.Transform.Position = GameLevelLayout.HelicopterLanding;
        // Pad and mark use the same layout position as the manager's helicopter, so the three move
        // together. The pad's top at 0.06 is just where the mark begins, and neither is solid.
        Props.Block(world, "Helipad", GameLevelLayout.HelicopterLanding + new Vector3(0f, 0.03f, 0f), new Vector3(9f, 0.06f, 9f), new Color(0.25f, 0.27f, 0.3f), solid: false);
        Props.Block(world, "HelipadMark", GameLevelLayout.HelicopterLanding + new Vector3(0f, 0.07f, 0f), new Vector3(1f, 0.02f, 5f), new Color(0.9f, 0.85f, 0.75f), solid: false);
    }
}
