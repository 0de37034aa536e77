using System.Numerics;
using Holdout.Game.Gameplay;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes.Templates;

// The pieces of the ruined town: boxes with colliders on the static layer, so rays hit them and navigation bakes from them.
// They are fixed scenery, which the renderer merges; whatever moves says so (SetStatic).
public static class Props
{
    // A coloured box; solid ones get a collider on the static layer.
    public static SceneObject Block(World world, string name, Vector3 centre, Vector3 size, Color color, SceneObject? parent = null, bool solid = true, float yaw = 0f)
    {
        SceneObject block = world.CreateObject(name, parent);
        block.Layer = GameLevelLayout.StaticLayer;
        block.Transform.LocalPosition = centre;
        block.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        block.Transform.LocalScale = size;
        MeshRenderer renderer = block.AddComponent<MeshRenderer>();
        renderer.Material = Material.Solid(color);
        renderer.IsStatic = true;
        if (solid) block.AddComponent<BoxCollider>();
        return block;
    }

    public static SceneObject Visual(World world, string name, SceneObject parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        SceneObject part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return part;
    }

    // Marks every mesh under root as fixed scenery or not: a model built from props that then moves is not.
    public static void SetStatic(SceneObject root, bool isStatic)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers) renderer.IsStatic = isStatic;
    }

    // A building front with dark and a few lit windows; the windows are drawn only, the body collides.
    public static void Building(World world, float x, float z, float depth, float height, Color color, int seed)
    {
        float width = 10f;
        Block(world, "Building", new Vector3(x, height / 2f, z), new Vector3(width, height, depth - GameLevelLayout.BuildingGap), color);
        float face = x < 0f ? x + width / 2f + 0.01f : x - width / 2f - 0.01f;
        Material dark = Material.Solid(new Color(0.08f, 0.09f, 0.11f));
        Material lit = Material.Glow(new Color(0.95f, 0.75f, 0.40f));
        int n = 0;
        for (float y = 2.2f; y < height - 0.8f; y += 2.8f)
        {
            for (float dz = -depth / 2f + 2f; dz < depth / 2f - 1f; dz += 3f)
            {
                n++;
                bool on = (n * 7 + seed * 13) % 9 == 0;
                SceneObject window = world.CreateObject("Window");
                window.Transform.Position = new Vector3(face, y, z + dz);
                window.Transform.LocalScale = new Vector3(0.05f, 1.3f, 1.2f);
                MeshRenderer pane = window.AddComponent<MeshRenderer>();
                pane.Material = on ? lit : dark;
                pane.IsStatic = true;
            }
        }
        // A broken roof edge reads as ruin from the street.
        Block(world, "Rubble", new Vector3(face + (x < 0f ? 0.8f : -0.8f), 0.3f, z + depth / 4f), new Vector3(1.6f, 0.6f, 2.2f), color * 0.7f, solid: true, yaw: 25f);
    }

    public static void Car(World world, Vector3 position, float yaw, Color color)
    {
        SceneObject car = world.CreateObject("Car");
        car.Transform.Position = position;
        car.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        Block(world, "Body", new Vector3(0f, 0.65f, 0f), new Vector3(1.8f, 0.7f, 4.2f), color, car);
        Block(world, "Cabin", new Vector3(0f, 1.25f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), color * 0.8f, car);
        Material glass = Material.Solid(new Color(0.12f, 0.16f, 0.2f));
        Visual(world, "Windscreen", car, Mesh.Box, new Vector3(0f, 1.25f, 0.92f), new Vector3(1.5f, 0.45f, 0.05f), glass);
        Material tyre = Material.Solid(new Color(0.06f, 0.06f, 0.06f));
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -0.9f : 0.9f;
            float sz = i < 2 ? 1.3f : -1.3f;
            SceneObject wheel = Visual(world, "Wheel", car, Mesh.Cylinder, new Vector3(sx, 0.35f, sz), new Vector3(0.7f, 0.25f, 0.7f), tyre);
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }
    }

    public static void Crate(World world, Vector3 position, int index)
    {
        float size = 0.8f + index % 3 * 0.2f;
        Block(world, "Crate", position + new Vector3(0f, size / 2f, 0f), new Vector3(size), GameLevelLayout.Crate * (0.85f + index % 2 * 0.2f), yaw: index * 17f);
    }

    public static void Lamp(World world, Vector3 position)
    {
        SceneObject lamp = world.CreateObject("Lamp");
        lamp.Transform.Position = position;
        Block(world, "Pole", new Vector3(0f, 2.5f, 0f), new Vector3(0.16f, 5f, 0.16f), new Color(0.18f, 0.19f, 0.2f), lamp);
        float arm = position.X < 0f ? 0.8f : -0.8f;
        Visual(world, "Arm", lamp, Mesh.Box, new Vector3(arm / 2f, 4.9f, 0f), new Vector3(0.9f, 0.1f, 0.1f), Material.Solid(new Color(0.18f, 0.19f, 0.2f)));
        SceneObject bulb = Visual(world, "Bulb", lamp, Mesh.Sphere, new Vector3(arm, 4.75f, 0f), new Vector3(0.35f), Material.Glow(GameLevelLayout.LampLight));
        Light light = bulb.AddComponent<Light>();
        light.Color = GameLevelLayout.LampLight;
        light.Intensity = 1.6f;
        light.Range = 14f;
        light.IsStatic = true;
    }

    public static void Fence(World world, Vector3 from, Vector3 to)
    {
        Vector3 mid = (from + to) / 2f;
        Vector3 d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        Block(world, "Fence", mid + new Vector3(0f, 1.1f, 0f), new Vector3(0.15f, 2.2f, d.Length()), GameLevelLayout.Fence, yaw: yaw);
        int posts = (int)(d.Length() / 2.5f);
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, posts == 0 ? 0f : i / (float)posts);
            Block(world, "Post", p + new Vector3(0f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.25f), GameLevelLayout.Fence * 0.7f, solid: false);
        }
    }

    // A wall burst into chunks that tumble toward the street. The pieces sit offset back from
    // the root, so a copy spawned that far from an unrotated wall lands where the wall stood.
    public static Template WallDebris(Vector3 wallSize, Color color, Vector3 offset) => new("WallDebris", w =>
    {
        SceneObject root = w.CreateObject("WallDebris");
        const int columns = 5;
        const int rows = 3;
        Vector3 chunk = new(wallSize.X / columns * 0.9f, wallSize.Y / rows * 0.85f, wallSize.Z * 0.9f);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                float x = (column + 0.5f) / columns * wallSize.X - wallSize.X / 2f;
                float y = (row + 0.5f) / rows * wallSize.Y - wallSize.Y / 2f;
                Color shade = color * (0.8f + 0.1f * ((row + column) % 3));
                SceneObject piece = Block(w, "Chunk", -offset + new Vector3(x, y, 0f), chunk, shade, root, yaw: w.Random.Range(-12f, 12f));
                // Rubble to tumble over and kick aside, not cover: rays and the spawner's ground test pass it.
                piece.Layer = Layers.IgnoreRaycast;
                SetStatic(piece, false);
                piece.AddComponent<RigidBody>().Mass = 40f;
                // Burst outward, toward the side the player comes from, the top rows hardest.
                Launch launch = piece.AddComponent<Launch>();
                launch.velocity = new Vector3(x * 0.3f, 1f + 0.5f * row, -1.5f - row + w.Random.Range(-0.5f, 0.5f));
                launch.spin = new Vector3(w.Random.Range(-3f, 3f), w.Random.Range(-2f, 2f), w.Random.Range(-3f, 3f));
                // Left behind once the player has moved on and no camera sees it.
                piece.AddComponent<DestroyObjects>();
            }
        }
        return root;
    });
}
