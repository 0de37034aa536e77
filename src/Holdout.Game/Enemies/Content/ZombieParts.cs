using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Enemies.Content;

// The meshes of a zombie figure, each carried by a bone of ZombieRig.
public static class ZombieParts
{
    private static readonly Dictionary<ZombieLook, SkinnedPart[]> s_cache = new();

    // Fresh parts for one figure: a part remembers the bone it is bound to, so figures never share them.
    public static SkinnedPart[] For(ZombieLook look)
    {
        IReadOnlyList<SkinnedPart> design = Design(look);
        var parts = new SkinnedPart[design.Count];
        for (int i = 0; i < design.Count; i++) parts[i] = new SkinnedPart(design[i].BoneName, design[i].Mesh, design[i].Offset, design[i].Material);
        return parts;
    }

    // The look's parts as designed, shared and never bound: for measuring the figure, not for drawing it.
    public static IReadOnlyList<SkinnedPart> Design(ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(look, out SkinnedPart[]? parts))
            {
                parts = Create(look);
                s_cache.Add(look, parts);
            }
            return parts;
        }
    }

    private static SkinnedPart[] Create(ZombieLook look)
    {
        var skin = Material.Solid(look.Skin);
        var shirt = Material.Solid(look.Shirt);
        var trousers = Material.Solid(look.Trousers);
        var shoes = Material.Solid(look.Shoes);
        var hair = Material.Solid(look.Hair);
        var blood = Material.Solid(ZombieLook.Blood);
        var mouth = Material.Solid(ZombieLook.Mouth);
        var eyes = Material.Glow(look.Eyes);
        var darkSkin = Material.Solid((look.Skin * 0.75f) with { A = 1f });

        var parts = new List<SkinnedPart>(40);
        void Box(string bone, Material m, Vector3 size, Vector3 at, float pitch = 0f, float yaw = 0f, float roll = 0f) =>
            parts.Add(new SkinnedPart(bone, Mesh.Box, Place(look, size, at, pitch, yaw, roll), m));
        void Ball(string bone, Material m, float diameter, Vector3 at) =>
            parts.Add(new SkinnedPart(bone, Mesh.Sphere, Matrix4x4.CreateScale(diameter) * Matrix4x4.CreateTranslation(ZombieRig.Scaled(at, look)), m));

        // Hips and belt.
        Box(ZombieRig.Pelvis, trousers, new(0.35f, 0.22f, 0.22f), Vector3.Zero);
        Box(ZombieRig.Pelvis, shoes, new(0.36f, 0.04f, 0.23f), new(0f, 0.1f, 0f));

        // Torso: a torn shirt over a hunched chest, blood down the front, a rib of bare skin at the side.
        Box(ZombieRig.Spine, shirt, new(0.38f, 0.46f, 0.22f), new(0f, 0.26f, 0f));
        Box(ZombieRig.Spine, shirt, new(0.3f, 0.1f, 0.2f), new(0.03f, 0.04f, 0.01f), roll: 6f);
        Box(ZombieRig.Spine, darkSkin, new(0.12f, 0.14f, 0.01f), new(-0.1f, 0.12f, 0.112f), roll: 12f);
        Box(ZombieRig.Spine, blood, new(0.17f, 0.2f, 0.01f), new(0.06f, 0.32f, 0.113f), roll: -8f);
        Box(ZombieRig.Spine, blood, new(0.08f, 0.12f, 0.01f), new(0.1f, 0.16f, 0.114f));
        Box(ZombieRig.Spine, skin, new(0.11f, 0.1f, 0.11f), new(0f, 0.52f, 0f));
        // Shoulders, so the arms hang from a body and not from a box corner.
        Box(ZombieRig.Spine, shirt, new(0.5f, 0.1f, 0.2f), new(0f, 0.45f, 0f));

        // Head: skull, hanging jaw, dark open mouth, glowing eyes under a heavy brow.
        Box(ZombieRig.Head, skin, new(0.2f, 0.24f, 0.22f), new(0f, 0.15f, 0.01f));
        Box(ZombieRig.Head, darkSkin, new(0.21f, 0.04f, 0.06f), new(0f, 0.2f, 0.1f));
        Box(ZombieRig.Head, skin, new(0.16f, 0.06f, 0.16f), new(0f, 0.02f, 0.04f), pitch: 14f);
        Box(ZombieRig.Head, mouth, new(0.12f, 0.05f, 0.02f), new(0f, 0.06f, 0.12f));
        Box(ZombieRig.Head, blood, new(0.1f, 0.05f, 0.015f), new(0.02f, 0.015f, 0.115f), pitch: 14f);
        Ball(ZombieRig.Head, eyes, 0.045f, new(-0.05f, 0.16f, 0.115f));
        Ball(ZombieRig.Head, eyes, 0.045f, new(0.05f, 0.16f, 0.115f));
        if (!look.Bald)
        {
            Box(ZombieRig.Head, hair, new(0.21f, 0.05f, 0.21f), new(0f, 0.27f, -0.005f), roll: 4f);
            Box(ZombieRig.Head, hair, new(0.21f, 0.12f, 0.04f), new(0f, 0.2f, -0.1f));
        }

        foreach ((string upper, string lower, float side) in new[] { (ZombieRig.UpperArmL, ZombieRig.LowerArmL, -1f), (ZombieRig.UpperArmR, ZombieRig.LowerArmR, 1f) })
        {
            // Sleeve to the elbow, then grey forearm and a clawed hand.
            Box(upper, shirt, new(0.12f, 0.3f, 0.12f), new(0f, -0.15f, 0f));
            Box(lower, skin, new(0.09f, 0.26f, 0.09f), new(0f, -0.13f, 0f));
            Box(lower, darkSkin, new(0.1f, 0.1f, 0.05f), new(0f, -0.3f, 0.01f));
            Box(lower, darkSkin, new(0.025f, 0.06f, 0.025f), new(side * -0.03f, -0.37f, 0.03f), pitch: -20f);
            Box(lower, darkSkin, new(0.025f, 0.06f, 0.025f), new(side * 0.02f, -0.37f, 0.03f), pitch: -20f);
            Box(lower, blood, new(0.05f, 0.06f, 0.095f), new(side * 0.02f, -0.08f, 0f));
        }

        foreach ((string upper, string lower) in new[] { (ZombieRig.UpperLegL, ZombieRig.LowerLegL), (ZombieRig.UpperLegR, ZombieRig.LowerLegR) })
        {
            Box(upper, trousers, new(0.15f, 0.45f, 0.16f), new(0f, -0.22f, 0f));
            if (look.LowerLegs)
            {
                Box(lower, trousers, new(0.13f, 0.38f, 0.14f), new(0f, -0.19f, 0f));
                Box(lower, shoes, new(0.12f, 0.07f, 0.24f), new(0f, -0.415f, 0.05f));
                Box(lower, skin, new(0.1f, 0.05f, 0.11f), new(0f, -0.36f, 0f));
            }
            else
            {
                Box(upper, blood, new(0.13f, 0.05f, 0.14f), new(0f, -0.45f, 0f));
            }
        }
        return parts.ToArray();
    }

    private static Matrix4x4 Place(ZombieLook look, Vector3 size, Vector3 at, float pitch, float yaw, float roll) =>
        Matrix4x4.CreateScale(ZombieRig.Scaled(size, look))
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll))
        * Matrix4x4.CreateTranslation(ZombieRig.Scaled(at, look));
}
