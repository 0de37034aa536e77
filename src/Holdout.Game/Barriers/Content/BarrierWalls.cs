using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Combat.Content;
using Holdout.Game.Content;
using Holdout.Platform;
using Holdout.Platform.Audio;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Barriers.Content;

// The plank barricades that close each stage, and the heap of boards they leave when shot down.
public static class BarrierWalls
{
    public const int Layer = GameLayers.Default;
    public const int DebrisLayer = GameLayers.IgnoreRaycast;

    public static ObjectDamageManager Create(World world, string name, Vector3 position, Quaternion rotation, Vector3 size, int stage, int hp, int money, WeaponSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject wall = world.CreateObject(name);
        wall.Transform.Position = position;
        wall.Transform.Rotation = rotation;
        ObjectDamageManager health = wall.AddComponent<ObjectDamageManager>();
        health.stage = stage;
        health.HP = hp;
        health.money = money;
        Complete(health, size, sounds);
        return health;
    }

    // Gives a wall placed by the level its look, collider, tag and debris, keeping whatever it already has.
    public static void Complete(ObjectDamageManager wall, Vector3 size, WeaponSounds sounds)
    {
        ArgumentNullException.ThrowIfNull(wall);
        SceneObject obj = wall.SceneObject;
        World world = obj.World;
        obj.Tag = SurfaceTags.Wall;
        obj.Layer = Layer;
        if (obj.GetComponent<Collider>() is null)
        {
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        if (obj.GetComponentInChildren<MeshRenderer>(includeInactive: true) is null) Planks(world, obj, size);
        wall.destroyPrefab ??= Debris(size, sounds);
    }

    private static void Planks(World world, SceneObject wall, Vector3 size)
    {
        int posts = Math.Max(2, (int)(size.X / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = -size.X * 0.5f + size.X * i / (posts - 1);
            Parts.Box(world, wall, "Post" + i, new Vector3(x, size.Y * 0.5f, -size.Z * 0.25f), new Vector3(0.25f, size.Y, 0.25f), Palette.Wood);
        }
        int boards = Math.Max(3, (int)(size.Y / 0.4f));
        for (int i = 0; i < boards; i++)
        {
            float y = (i + 0.5f) * size.Y / boards;
            float tilt = (i % 3 - 1) * 3f;
            Parts.Box(world, wall, "Board" + i, new Vector3(0f, y, size.Z * 0.1f), new Vector3(size.X, size.Y / boards * 0.85f, size.Z * 0.5f), i % 2 == 0 ? Palette.Plank : Palette.Wood, Rotations.Euler(0f, 0f, tilt));
        }
        Parts.Box(world, wall, "Brace", new Vector3(0f, size.Y * 0.5f, size.Z * 0.4f), new Vector3(0.18f, size.Y * 1.15f, 0.1f), Palette.DarkSteel, Rotations.Euler(0f, 0f, 35f));
    }

    private static Template Debris(Vector3 size, WeaponSounds sounds) => new("wall debris", world =>
    {
        SceneObject root = world.CreateObject("WallDebris");
        int boards = Math.Max(4, (int)(size.X / 0.8f));
        for (int i = 0; i < boards; i++)
        {
            float x = -size.X * 0.5f + (i + 0.5f) * size.X / boards;
            float y = 0.15f + (i % 3) * 0.25f;
            MeshRenderer board = Parts.Box(world, root, "Board" + i, new Vector3(x, y, (i % 2 - 0.5f) * 0.6f), new Vector3(size.X / boards * 1.6f, 0.12f, 0.35f),
                i % 2 == 0 ? Palette.Plank : Palette.Wood, Rotations.Euler(0f, i * 37f % 90f - 45f, i * 23f % 30f - 15f));
            board.SceneObject.Layer = DebrisLayer;
            board.SceneObject.AddComponent<BoxCollider>();
            board.SceneObject.AddComponent<RigidBody>().Mass = 8f;
        }
        ParticleSystem dust = root.AddComponent<ParticleSystem>();
        dust.Sprite = new Sprite("dust", SpriteShape.Circle);
        dust.Material = Material.Solid(new Color(0.6f, 0.55f, 0.45f)) with { Transparent = true, Unlit = true };
        dust.Burst = 40;
        dust.Lifetime = 2f;
        dust.Speed = 2f;
        dust.Spread = 90f;
        dust.StartSize = 0.6f;
        dust.EndSize = 2.5f;
        dust.StartColor = new Color(0.65f, 0.6f, 0.5f, 0.7f);
        dust.EndColor = new Color(0.65f, 0.6f, 0.5f, 0f);
        dust.Duration = 0.1f;
        dust.PlayOnAwake = true;
        AudioSource crash = root.AddComponent<AudioSource>();
        crash.Clip = sounds.SmallExplosion;
        crash.Spatial = true;
        crash.PlayOnAwake = true;
        return root;
    });
}
