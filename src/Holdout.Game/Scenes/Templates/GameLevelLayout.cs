using System.Numerics;
using Holdout.Game.Tuning;
using Holdout.Platform;
using Holdout.Platform.Physics;

namespace Holdout.Game.Scenes.Templates;

// Every designer value of the game scene in one place: where things stand, how big they are, how long phases last.
public static class GameLevelLayout
{
    // How long a message stays on the screen (the phases' lengths are in the balance table).
    public const float MessageTime = 3f;

    public const int PlayerLayer = GameLayers.Player;
    public const int WeaponLayer = GameLayers.ViewModel;
    public const int StaticLayer = GameLayers.Default;
    // Fences only the player meets sit on the layer every ray passes through (so a zombie at the wire still
    // strikes, a bullet still flies), and the game scene leaves that layer out of its navigation bake.
    public const int PlayerBlockerLayer = Layers.IgnoreRaycast;

    public const float StreetHalfWidth = 10f;
    public const float LevelStartZ = -24f;
    public const float LevelEndZ = 160f;

    public static readonly Vector3 PlayerStart = new(0f, 1.0f, -16f);

    // Places to start the player for a look around the level (screenshots, play-testing): name, feet, yaw, pitch.
    public static readonly (string Name, Vector3 Feet, float Yaw, float Pitch)[] Viewpoints =
    [
        ("start", PlayerStart - new Vector3(0f, 1f, 0f), 0f, 0f),
        ("street", new(-6f, 0f, 8f), 12f, -2f),
        ("stage2", new(5f, 0f, 70f), -15f, -2f),
        ("mutant", new(-4f, 0f, 108f), 8f, -4f),
        ("alley", new(-6.5f, 0f, 3.5f), -50f, 2f),
        ("shop", new(7f, 0f, -16.9f), 180f, 8f),   // in the first shop's zone, at its counter
    ];
    // Off to the sides of the yard and behind the start, so a round that misses one from the yard's entrance
    // flies on into a building, an alley or the end fence, never into the barrier (whose first hit ends the tutorial).
    // The left one stands clear of the parked car beside it (a spot inside it put the zombie up on its roof).
    public static readonly Vector3[] TutorialZombies = [new(-6.4f, 0f, -13.8f), new(6f, 0f, -8.5f), new(4f, 0f, -21.5f)];
    public const int TutorialZombieHP = Balance.TutorialZombieHP;
    // Slow ones to learn on: walkers either side of a brute.
    public static readonly int[] TutorialZombieTypes = [0, 2, 0];

    public static readonly Vector3 FirstWallPosition = new(0f, 1.5f, 2f);
    public static readonly Vector3 SecondWallPosition = new(0f, 1.5f, 64f);
    public static readonly Vector3 WallSize = new(2f * StreetHalfWidth, 3f, 0.8f);

    // Barricades across the alleys and the street's ends stand this tall: nothing the player climbs gets them over.
    public const float BlockerHeight = 6f;
    // The gap left in an alley's barricade for the zombies, closed to the player by wire.
    public const float BreachWidth = 2.4f;

    public static readonly Vector3 ShopStage1 = new(7f, 0f, -18f);
    public static readonly Vector3 ShopStage2 = new(-7.5f, 0f, 42f);
    public static readonly Vector3 ShopStage3 = new(7.5f, 0f, 112f);
    // Round the counter with a good step to spare, so a player at any side of it stands in the shop.
    public static readonly Vector3 ShopZoneSize = new(4.4f, 2.5f, 3.6f);

    // Screen pixels the HUD's wall and shop markers sit above the point they mark (where its arrow's dot is).
    public const float MarkerRise = 56f;

    // Medic bags lying about, each picked up once: on the player's side of each barrier (where a player
    // shooting it is caught by the wave), by the second and third shops, and halfway down each street.
    public static readonly Vector3[] MedicBags =
    [
        new(8.6f, 0f, 0.2f), new(8.6f, 0f, 28f), new(-5.2f, 0f, 40.2f),
        new(-8.7f, 0f, 62.2f), new(-8.7f, 0f, 88f), new(5f, 0f, 109.5f),
    ];

    public static readonly Vector3 MutantWallPosition = new(0f, 2f, 128f);
    public static readonly Vector3 MutantWallSize = new(8f, 4f, 1f);
    // The mutant waits in a pen behind its wall; the player's way in crosses the entry volume first, then the
    // mutant, let out, crosses its rage point on the way toward the player.
    public static readonly Vector3 MutantPen = new(0f, 0f, 130.8f);
    public static readonly Vector3 MutantSpawnerSize = new(6f, 1f, 3f);
    public static readonly Vector3 MutantAreaEntry = new(0f, 0f, 117f);
    public static readonly Vector3 MutantAreaEntrySize = new(2f * StreetHalfWidth, 4f, 3f);
    public static readonly Vector3 MutantRagePoint = new(0f, 0f, 122f);
    public static readonly Vector3 HelicopterLanding = new(0f, 0f, 148f);
    public const float HelicopterHeight = 40f;

    public static readonly (Vector3 Position, int Stage)[] Spawners =
    [
        (new(-8f, 0f, 30f), 1), (new(8f, 0f, 50f), 1),
        (new(-8f, 0f, 90f), 2), (new(8f, 0f, 104f), 2),
        (new(-6f, 0f, 150f), 3), (new(6f, 0f, 150f), 3),
    ];
    public static readonly Vector3 SpawnerSize = new(4f, 1f, 8f);

    // Buildings line both sides of the street: (centre z, depth, height, colour).
    public static readonly (float Z, float Depth, float Height, Color Color)[] BuildingsLeft =
    [
        (-16f, 14f, 7f, new(0.55f, 0.42f, 0.33f)), (0f, 12f, 11f, new(0.42f, 0.44f, 0.47f)),
        (16f, 14f, 6f, new(0.62f, 0.55f, 0.42f)), (34f, 16f, 9f, new(0.36f, 0.30f, 0.28f)),
        (54f, 14f, 13f, new(0.47f, 0.50f, 0.44f)), (74f, 16f, 8f, new(0.58f, 0.36f, 0.30f)),
        (94f, 14f, 10f, new(0.40f, 0.40f, 0.45f)), (114f, 16f, 7f, new(0.52f, 0.47f, 0.38f)),
        (136f, 18f, 12f, new(0.34f, 0.36f, 0.33f)), (156f, 14f, 6f, new(0.50f, 0.40f, 0.35f)),
    ];
    public static readonly (float Z, float Depth, float Height, Color Color)[] BuildingsRight =
    [
        (-18f, 12f, 9f, new(0.45f, 0.38f, 0.36f)), (-2f, 14f, 6f, new(0.60f, 0.58f, 0.50f)),
        (14f, 12f, 12f, new(0.38f, 0.42f, 0.46f)), (32f, 16f, 7f, new(0.56f, 0.44f, 0.34f)),
        (52f, 14f, 10f, new(0.44f, 0.34f, 0.32f)), (72f, 14f, 14f, new(0.40f, 0.45f, 0.42f)),
        (92f, 16f, 8f, new(0.62f, 0.50f, 0.40f)), (112f, 14f, 11f, new(0.36f, 0.35f, 0.40f)),
        (134f, 16f, 7f, new(0.55f, 0.48f, 0.44f)), (154f, 14f, 10f, new(0.42f, 0.38f, 0.34f)),
    ];

    public static readonly (Vector3 Position, float Yaw, Color Color)[] Cars =
    [
        (new(-6.5f, 0f, -10f), 8f, new(0.55f, 0.12f, 0.10f)), (new(6f, 0f, 14f), -20f, new(0.15f, 0.28f, 0.45f)),
        (new(-5f, 0f, 26f), 70f, new(0.62f, 0.58f, 0.20f)), (new(4f, 0f, 47f), 170f, new(0.20f, 0.35f, 0.22f)),
        (new(-6f, 0f, 80f), 3f, new(0.45f, 0.45f, 0.48f)), (new(5.5f, 0f, 96f), -75f, new(0.50f, 0.20f, 0.35f)),
        (new(-4f, 0f, 120f), 120f, new(0.70f, 0.40f, 0.12f)),
    ];

    // The openings between the buildings of one side along the street's edge, as (from z, to z).
    public static (float From, float To)[] Alleys((float Z, float Depth, float Height, Color Color)[] buildings)
    {
        var alleys = new List<(float From, float To)>();
        float z = LevelStartZ;
        for (int i = 0; i < buildings.Length; i++)
        {
            float half = (buildings[i].Depth - BuildingGap) / 2f;
            float from = buildings[i].Z - half, to = buildings[i].Z + half;
            if (from > z) alleys.Add((z, MathF.Min(from, LevelEndZ)));
            z = MathF.Max(z, to);
            if (z >= LevelEndZ) break;
        }
        if (z < LevelEndZ) alleys.Add((z, LevelEndZ));
        return alleys.ToArray();
    }

    // Building bodies are this much shorter than their lot, so even neighbouring lots leave a seam.
    public const float BuildingGap = 0.6f;

    public static readonly Vector3[] Crates =
    [
        new(-8.5f, 0f, -20f), new(-8f, 0f, -19f), new(8.6f, 0f, -6f), new(-2f, 0f, 8f), new(3f, 0f, 20f),
        new(-8.5f, 0f, 38f), new(8.5f, 0f, 58f), new(-1f, 0f, 70f), new(2f, 0f, 86f), new(-8.5f, 0f, 100f), new(3f, 0f, 124f),
    ];

    public static readonly Vector3[] Lamps =
    [
        new(-9.2f, 0f, -12f), new(9.2f, 0f, -4f), new(-9.2f, 0f, 12f), new(9.2f, 0f, 24f), new(-9.2f, 0f, 40f),
        new(9.2f, 0f, 56f), new(-9.2f, 0f, 74f), new(9.2f, 0f, 90f), new(-9.2f, 0f, 108f), new(9.2f, 0f, 126f), new(-9.2f, 0f, 144f),
    ];

    public static readonly (Vector3 Position, int Seed)[] RubbleHeaps =
    [
        (new(8f, 0f, -12f), 1), (new(-6.6f, 0f, 21f), 2), (new(7.8f, 0f, 36f), 3), (new(-7.6f, 0f, 58f), 4),
        (new(8f, 0f, 82f), 5), (new(-6.6f, 0f, 117f), 6), (new(6.6f, 0f, 140f), 7),
    ];

    public static readonly (Vector3 Position, float Yaw, float Roll)[] Wrecks =
    [
        (new(-4f, 0f, -21.2f), 0f, 0f), (new(-3f, 0f, 33f), 100f, 0f), (new(6f, 0f, 76f), 30f, 10f),
        (new(-6f, 0f, 100f), -60f, 0f), (new(-5.8f, 0f, 141f), 5f, 0f),
    ];

    public static readonly Vector3[] FireBarrels =
    [
        new(-7f, 0f, -7f), new(5f, 0f, 17f), new(-5f, 0f, 52f), new(3.5f, 0f, 90f), new(-3f, 0f, 123f), new(8.5f, 0f, 145f),
    ];

    public static readonly (Vector3 Position, float Size)[] Scorches =
    [
        (new(0.5f, 0f, -3f), 3f), (new(-2f, 0f, 28f), 4f), (new(3f, 0f, 58f), 3f), (new(-1f, 0f, 96f), 5f), (new(1f, 0f, 124f), 4f),
    ];

    public static readonly Color Asphalt = new(0.20f, 0.21f, 0.23f);
    public static readonly Color Pavement = new(0.42f, 0.41f, 0.39f);
    public static readonly Color LaneMark = new(0.78f, 0.72f, 0.45f);
    public static readonly Color Fence = new(0.36f, 0.30f, 0.24f);
    public static readonly Color Crate = new(0.55f, 0.40f, 0.22f);
    public static readonly Color LampLight = new(1f, 0.78f, 0.45f);
    public static readonly Color WallColor = new(0.46f, 0.36f, 0.26f);
    public static readonly Color ShopColor = new(0.20f, 0.65f, 0.35f);
    public static readonly Color ZombieSkin = new(0.42f, 0.52f, 0.36f);
    public static readonly Color ZombieShirt = new(0.30f, 0.22f, 0.28f);
}
