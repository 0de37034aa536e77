using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// What keeps the player on the street, so the barrier walls are the only way on: the alleys between the
// buildings are boarded up, and the street's end fences are topped off. The zombies still come through the
// alleys: each wide one keeps a breach closed only by wire, and behind the wire stands a fence that only the
// player meets (its layer is outside the weapons' mask and left out of the navigation bake).
public static class Barricades
{
    public const string PlayerFenceName = "PlayerFence";

    // Narrower openings are boarded up whole; the zombies have the wider alleys nearby.
    private const float MinBreachAlley = 3.2f;
    private const float BoardHeight = 2.3f;
    private const float SeamOverlap = 0.15f;

    private static readonly Color Planks = new(0.4f, 0.3f, 0.2f);
    private static readonly Color Sheet = new(0.33f, 0.36f, 0.37f);
    private static readonly Color Rust = new(0.42f, 0.22f, 0.12f);
    private static readonly Material Wire = Material.Solid(new Color(0.12f, 0.12f, 0.12f));

    public static void Build(World world)
    {
        world.Nav.ExcludedLayers |= 1 << GameLevelLayout.PlayerBlockerLayer;
        float edge = GameLevelLayout.StreetHalfWidth + 0.5f;
        Side(world, -edge, GameLevelLayout.Alleys(GameLevelLayout.BuildingsLeft), 0);
        Side(world, edge, GameLevelLayout.Alleys(GameLevelLayout.BuildingsRight), 1);
        // The end fences are low enough to hop from a wreck's roof; the street must not be left that way either.
        float width = 2f * GameLevelLayout.StreetHalfWidth + 2f;
        PlayerFence(world, new Vector3(0f, 0f, GameLevelLayout.LevelStartZ), new Vector3(width, 0f, 0.6f));
        PlayerFence(world, new Vector3(0f, 0f, GameLevelLayout.LevelEndZ), new Vector3(width, 0f, 0.6f));
    }

    private static void Side(World world, float x, (float From, float To)[] alleys, int side)
    {
        for (int i = 0; i < alleys.Length; i++)
        {
            (float from, float to) = alleys[i];
            float length = to - from;
            int style = (i + side) % 3;
            PlayerFence(world, new Vector3(x, 0f, (from + to) / 2f), new Vector3(1f, 0f, length + 1f));
            // The boards reach a little into the buildings' seams, so no slit is left at the corners.
            if (length < MinBreachAlley)
            {
                Boards(world, x, from - SeamOverlap, to + SeamOverlap, style);
                continue;
            }
            float centre = BreachCentre(from, to);
            float half = GameLevelLayout.BreachWidth / 2f;
            Boards(world, x, from - SeamOverlap, centre - half, style);
            Boards(world, x, centre + half, to + SeamOverlap, style);
            WireCoil(world, new Vector3(x, 0f, centre), i);
        }
    }

    // Keep the breach off a barrier wall's end, or the zombies would come out inside the wall.
    internal static float BreachCentre(float from, float to)
    {
        float centre = (from + to) / 2f;
        float clear = GameLevelLayout.BreachWidth / 2f + GameLevelLayout.WallSize.Z / 2f + 0.4f;
        float low = from + GameLevelLayout.BreachWidth / 2f + 0.2f, high = to - GameLevelLayout.BreachWidth / 2f - 0.2f;
        ReadOnlySpan<float> walls = [GameLevelLayout.FirstWallPosition.Z, GameLevelLayout.SecondWallPosition.Z];
        for (int i = 0; i < walls.Length; i++)
        {
            float wall = walls[i];
            if (MathF.Abs(centre - wall) >= clear) continue;
            centre = wall - from > to - wall ? wall - clear : wall + clear;
        }
        return Math.Clamp(centre, low, MathF.Max(low, high));
    }

    private static void PlayerFence(World world, Vector3 foot, Vector3 size)
    {
        SceneObject fence = world.CreateObject(PlayerFenceName);
        fence.Layer = GameLevelLayout.PlayerBlockerLayer;
        fence.Transform.Position = foot + new Vector3(0f, GameLevelLayout.BlockerHeight / 2f, 0f);
        fence.AddComponent<BoxCollider>().Size = size with { Y = GameLevelLayout.BlockerHeight };
    }

    // Boards nailed across an alley between z0 and z1: planks, sheet metal, or sheets patched with planks.
    private static void Boards(World world, float x, float z0, float z1, int style)
    {
        float length = z1 - z0;
        if (length < 0.2f) return;
        float mid = (z0 + z1) / 2f;
        Color face = style == 0 ? Planks : Sheet;
        SceneObject root = Props.Block(world, "Barricade", new Vector3(x, BoardHeight / 2f, mid), new Vector3(0.15f, BoardHeight, length), face);
        // The trim hangs off the board's own (scaled) frame: unit sizes below are fractions of the board.
        Material trim = Material.Solid(style == 1 ? Rust : Planks * 0.75f);
        float inward = x < 0f ? 1f : -1f;
        float postDepth = MathF.Min(0.18f / length, 0.45f);
        for (int end = -1; end <= 1; end += 2)
        {
            Props.Visual(world, "BarricadePost", root, Mesh.Box, new Vector3(0f, 0.04f, end * (0.5f - postDepth / 2f)), new Vector3(1.5f, 1.08f, postDepth), trim);
        }
        Props.Visual(world, "BarricadeRail", root, Mesh.Box, new Vector3(inward * 0.6f, -0.22f, 0f), new Vector3(0.4f, 0.07f, 1f), trim)
            .Transform.LocalRotation = Rotations.Euler(2f, 0f, 0f);
        Props.Visual(world, "BarricadeRail", root, Mesh.Box, new Vector3(inward * 0.6f, 0.25f, 0f), new Vector3(0.4f, 0.07f, 1f), trim)
            .Transform.LocalRotation = Rotations.Euler(-1.5f, 0f, 0f);
        if (style == 2)
        {
            // A patch of planks over the sheets, nailed on in a hurry.
            Props.Visual(world, "BarricadePatch", root, Mesh.Box, new Vector3(inward * 0.55f, 0f, 0f), new Vector3(0.3f, 0.4f, MathF.Min(1f, 1.6f / length)), Material.Solid(Planks))
                .Transform.LocalRotation = Rotations.Euler(6f, 0f, 0f);
        }
    }

    // Concertina wire, one coil stacked on another, on two stakes: the breach's only closure, and too high to step over.
    private static void WireCoil(World world, Vector3 foot, int seed)
    {
        SceneObject coil = world.CreateObject("WireCoil");
        coil.Transform.Position = foot;
        coil.Transform.Rotation = Rotations.Euler(0f, seed % 2 * 180f, 0f);
        MeshRenderer wire = coil.AddComponent<MeshRenderer>();
        wire.Mesh = s_concertina;
        wire.Material = Wire;
        wire.IsStatic = true;
        float width = GameLevelLayout.BreachWidth;
        for (int i = -1; i <= 1; i += 2)
        {
            Props.Visual(world, "WireStake", coil, Mesh.Box, new Vector3(0f, 0.95f, i * (width / 2f - 0.05f)), new Vector3(0.08f, 1.9f, 0.08f), Material.Solid(Rust));
        }
    }

    // One mesh for every coil: hundreds of wire pieces as separate objects would each cost a visibility test a frame.
    private static readonly Mesh s_concertina = Concertina();

    private static Mesh Concertina()
    {
        const float radius = 0.45f;
        const int pieces = 28;
        float width = GameLevelLayout.BreachWidth;
        var vertices = new List<Vector3>(2 * pieces * 8);
        var indices = new List<int>(2 * pieces * 36);
        for (int tier = 0; tier < 2; tier++)
        {
            float axis = radius + 0.05f + tier * 1.6f * radius;
            for (int i = 0; i < pieces; i++)
            {
                float a = (i * 47f + tier * 90f) * MathX.Deg2Rad;
                var at = new Vector3(MathF.Cos(a) * radius * 0.6f, axis + MathF.Sin(a) * radius, -width / 2f + (i + 0.5f) * width / pieces);
                Quaternion turn = Rotations.Euler(-MathF.Cos(a) * 70f, MathF.Sin(a) * 60f, 0f);
                AddWire(vertices, indices, at, turn, new Vector3(0.0125f, 0.0125f, 0.21f));
            }
        }
        return Mesh.FromTriangles("Concertina", vertices.ToArray(), indices.ToArray());
    }

    // Each face wound so that (b - a) x (c - a) points out of it. A piece of wire is open at its ends
    // (the last two faces): they are too thin to see, and a third of the coil's triangles.
    private static void AddWire(List<Vector3> vertices, List<int> indices, Vector3 centre, Quaternion turn, Vector3 half)
    {
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        ReadOnlySpan<Vector3> us = [Vector3.UnitY, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitX, Vector3.UnitY];
        ReadOnlySpan<Vector3> vs = [Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX];
        for (int f = 0; f < 4; f++)
        {
            Vector3 c = normals[f] * half, u = us[f] * half, v = vs[f] * half;
            int first = vertices.Count;
            vertices.Add(centre + Vector3.Transform(c - u - v, turn));
            vertices.Add(centre + Vector3.Transform(c + u - v, turn));
            vertices.Add(centre + Vector3.Transform(c + u + v, turn));
            vertices.Add(centre + Vector3.Transform(c - u + v, turn));
            indices.Add(first);
            indices.Add(first + 1);
            indices.Add(first + 2);
            indices.Add(first);
            indices.Add(first + 2);
            indices.Add(first + 3);
        }
    }
}
