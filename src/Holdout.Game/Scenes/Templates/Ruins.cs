/*
 * Builds decorative wreckage from Props.Block and Props.Visual, each method placing one kind of
 * piece and keeping no state. Variation comes from arithmetic on a seed or index and not from a
 * random source, so the same arguments give the same scene. Colliders are the main choice made for
 * each piece: heaps, wrecks and drums block the way with a few simple boxes, while small stones,
 * scorch marks and roof pieces are drawn only.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// What makes the town read as ruined: rubble, burnt-out wrecks, fires in barrels, scorch marks, broken roofs.
public static class Ruins
{
    private static readonly Color Soot = new(0.09f, 0.085f, 0.08f);
    private static readonly Color Ember = new(1f, 0.45f, 0.12f);

    // A heap of broken masonry; only its two big slabs collide, the scatter is for the eye.
    public static void Rubble(World world, Vector3 at, Color color, int seed)
    {
        SceneObject heap = world.CreateObject("Rubble");
        heap.Transform.Position = at;
        heap.Transform.Rotation = Rotations.Euler(0f, seed * 37f, 0f);
        // The assignment replaces the rotation Block made from its yaw, so the 12 degrees are
        // repeated in the full tilt.
        Props.Block(world, "Slab", new Vector3(0f, 0.35f, 0f), new Vector3(2.2f, 0.7f, 1.6f), color * 0.75f, heap, yaw: 12f)
            .Transform.LocalRotation = Rotations.Euler(8f, 12f, -10f);
        Props.Block(world, "Slab", new Vector3(0.9f, 0.55f, 0.5f), new Vector3(1.4f, 0.35f, 1.8f), color * 0.9f, heap)
            .Transform.LocalRotation = Rotations.Euler(-24f, 40f, 18f);
        for (int i = 0; i < 7; i++)
        {
            // The multipliers scatter the stones without a random source. With seed 2 and i = 3
            // the angle is 353 degrees, the radius 0.8 + 1 * 0.25 = 1.05 and the size 0.25 + 1 *
            // 0.12 = 0.37. For seeds from zero up, radii stay within 0.8 to 1.8 and sizes within
            // 0.25 to 0.61.
            float a = (i * 97 + seed * 31) % 360 * MathX.Deg2Rad;
            float r = 0.8f + (i * 13 + seed) % 5 * 0.25f;
            float size = 0.25f + (i + seed) % 4 * 0.12f;
            SceneObject stone = Props.Block(world, "Stone", new Vector3(MathF.Cos(a) * r, size / 2f, MathF.Sin(a) * r), new Vector3(size, size * 0.8f, size * 1.2f),
                color * (0.6f + i % 3 * 0.15f), heap, solid: false);
            stone.Transform.LocalRotation = Rotations.Euler(i * 23f, i * 41f, i * 17f);
        }
    }

    // A burnt-out car: blackened shell, no wheels, sunk on its rims.
    public static void Wreck(World world, Vector3 at, float yaw, float roll)
    {
        SceneObject car = world.CreateObject("Wreck");
        car.Transform.Position = at;
        car.Transform.Rotation = Rotations.Euler(0f, yaw, roll);
        Props.Block(world, "Shell", new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.6f, 4.2f), new Color(0.16f, 0.12f, 0.1f), car);
        Props.Block(world, "Roof", new Vector3(0f, 1.0f, -0.2f), new Vector3(1.55f, 0.5f, 2.1f), Soot, car);
        Material rust = Material.Solid(new Color(0.36f, 0.18f, 0.09f));
        // The shell's top is at 0.75 and its side at 0.9, so both rust plates stand just proud of
        // it; flush faces would flicker against each other.
        Props.Visual(world, "Rust", car, Mesh.Box, new Vector3(0f, 0.76f, 1.3f), new Vector3(1.7f, 0.04f, 1.3f), rust);
        Props.Visual(world, "Rust", car, Mesh.Box, new Vector3(0.91f, 0.45f, -0.6f), new Vector3(0.02f, 0.4f, 1.6f), rust);
    }

    // An oil drum with a fire in it: the warm lights of the dusk street.
    public static void FireBarrel(World world, Vector3 at, int index)
    {
        SceneObject barrel = world.CreateObject("FireBarrel");
        barrel.Transform.Position = at;
        // Block draws a box, so the mesh is swapped for a cylinder; the collider stays a box.
        Props.Block(world, "Drum", new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f), new Color(0.22f, 0.16f, 0.12f), barrel)
            .GetComponent<MeshRenderer>()!.Mesh = Mesh.Cylinder;
        Props.Visual(world, "Flame", barrel, Mesh.Sphere, new Vector3(0f, 1.0f, 0f), new Vector3(0.5f, 0.45f, 0.5f), Material.Glow(Ember));
        Props.Visual(world, "Tongue", barrel, Mesh.Sphere, new Vector3(0.05f, 1.25f, 0f), new Vector3(0.28f, 0.4f, 0.28f), Material.Glow(new Color(1f, 0.75f, 0.3f)));
        SceneObject glow = world.CreateObject("FireLight", barrel);
        glow.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        Light light = glow.AddComponent<Light>();
        light.Color = Ember;
        light.Range = 11f;
        Flicker flicker = glow.AddComponent<Flicker>();
        flicker.baseIntensity = 2.2f;
        // Shifts each barrel's flicker by its index, so neighbours do not pulse together.
        flicker.phase = index * 2.3f;
    }

    public static void Scorch(World world, Vector3 at, float size, int index)
    {
        // The slab spans 0.01 to 0.02 above the given point, enough to keep it from flickering
        // against ground at that height, and it has no collider to trip over.
        Props.Block(world, "Scorch", at + new Vector3(0f, 0.015f, 0f), new Vector3(size, 0.01f, size * 0.7f), Soot, solid: false, yaw: index * 53f);
    }

    // Broken tops: a jagged parapet, and on every third building a corner bitten out, its floors showing.
    public static void BrokenRoof(World world, float x, float z, float width, float depth, float height, Color color, int seed)
    {
        for (int i = 0; i < 4; i++)
        {
            // Four strips centred at -1.5, -0.5, 0.5 and 1.5 quarters of the depth, each 0.4
            // shorter than a quarter to leave gaps. The depth must therefore exceed 1.6.
            float dz = (i - 1.5f) * depth / 4f;
            // For seeds from zero up, the four strips take the heights 0.3, 0.65, 1.0 and 1.35
            // once each, in an order set by the seed; seed 1 gives 1.35, 0.3, 0.65, 1.0.
            float h = 0.3f + (i * 5 + seed * 3) % 4 * 0.35f;
            Props.Block(world, "Parapet", new Vector3(x, height + h / 2f, z + dz), new Vector3(width * 0.9f, h, depth / 4f - 0.4f), color * 0.85f, solid: false);
        }
        if (seed % 3 != 0) return;
        // The face is the side toward x = 0, and inward points from it into the building. With x =
        // -12 and width 10 the face is at -7 and inward is -1.
        float face = x < 0f ? x + width / 2f : x - width / 2f;
        float inward = x < 0f ? -1f : 1f;
        // The dark box pokes 0.1 out of the face, the roof and the end wall, so it covers them
        // instead of being buried inside. In the example above it spans x from -10.3 to -6.9.
        Props.Block(world, "Breach", new Vector3(face + inward * 1.6f, height - 1.2f, z + depth / 2f - 1.8f), new Vector3(3.4f, 2.6f, 3.8f), Soot, solid: false);
        // Slightly larger than the breach, so its edges show through the dark box. The tilt
        // changes sign with the side, which makes buildings on both sides of the street sag alike.
        Props.Block(world, "Floor", new Vector3(face + inward * 1.6f, height - 2.4f, z + depth / 2f - 1.8f), new Vector3(3.5f, 0.25f, 3.9f), color * 0.6f, solid: false)
            .Transform.LocalRotation = Rotations.Euler(0f, 0f, inward * 9f);
    }
}
