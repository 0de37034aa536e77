/*
 * Gives a barrier its body and everything it shows or drops as it is shot. Create makes a bare
 * object with an ObjectDamageManager and passes it to Complete, which also serves walls that
 * already stand in the level and adds only what they lack. Complete keeps an order: the collider
 * and the boards come first, because Cracks measures the face by the one and picks its loose
 * planks from the other. The hidden pieces are handed to WallCracks, which switches them on as
 * health falls, and the debris template goes to destroyPrefab, which ObjectDamageManager spawns
 * when the wall dies.
 */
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

    /// <summary>
    /// The position is the middle of the wall's foot, since collider and boards are built upward
    /// from it. The health is set before the wall's Start runs, which keeps the value it finds as
    /// the maximum that the bar and the crack steps are measured against.
    /// </summary>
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
        // A collider of another shape is kept as well; Cracks then finds no box and falls back on
        // a unit cube about the origin.
        if (obj.GetComponent<Collider>() is null)
        {
            BoxCollider box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            // Raised by half the height because the origin is at the foot: a wall 3 high gets its
            // centre at 1.5 and reaches from 0 to 3.
            box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        // One renderer anywhere below the wall, even a switched-off one, counts as a look of its
        // own, and no boards are built.
        if (obj.GetComponentInChildren<MeshRenderer>(includeInactive: true) is null) Planks(world, obj, size);
        wall.destroyPrefab ??= Debris(size, sounds);
        // Comes last, as it reads the collider and the boards; the check keeps a second call from
        // adding a second set of cracks.
        if (obj.GetComponent<WallCracks>() is null) Cracks(world, wall);
    }

    private static readonly Material CrackInk = Material.Solid(new Color(0.07f, 0.05f, 0.04f));

    // The cracks of each step as lines across the face, in shares of its width and height from its centre:
    // the first ones small, then longer ones reaching the edges.
    private static readonly Vector2[][][] CrackLines =
    [
        [
            [new(-0.30f, 0.10f), new(-0.26f, 0.22f), new(-0.31f, 0.31f), new(-0.27f, 0.42f)],
            [new(0.18f, -0.05f), new(0.23f, 0.06f), new(0.20f, 0.16f)],
        ],
        [
            [new(0.05f, 0.45f), new(0.09f, 0.28f), new(0.04f, 0.12f), new(0.10f, -0.05f), new(0.07f, -0.20f)],
            [new(-0.42f, -0.30f), new(-0.35f, -0.18f), new(-0.38f, -0.05f), new(-0.30f, 0.05f)],
            [new(0.09f, 0.28f), new(0.17f, 0.33f), new(0.24f, 0.30f)],
        ],
        [
            [new(-0.10f, -0.48f), new(-0.06f, -0.30f), new(-0.12f, -0.12f), new(-0.05f, 0.05f), new(-0.10f, 0.22f), new(-0.04f, 0.48f)],
            [new(0.30f, -0.45f), new(0.34f, -0.25f), new(0.29f, -0.08f), new(0.36f, 0.10f), new(0.32f, 0.30f)],
            [new(-0.12f, -0.12f), new(-0.22f, -0.16f), new(-0.30f, -0.11f)],
            [new(0.36f, 0.10f), new(0.44f, 0.14f)],
        ],
    ];

    // Which step knocks a plank off, by its place along the wall: one in four always stays.
    private static readonly int[] PlankStep = [-1, 0, 2, 1];

    // The cracks and the loose planks of a barrier, hidden until its health passes each step (WallCracks).
    // They hang off a holder that undoes the wall's scale, so they are built in metres on its face toward -Z.
    private static void Cracks(World world, ObjectDamageManager wall)
    {
        SceneObject obj = wall.SceneObject;
        WallCracks cracks = obj.AddComponent<WallCracks>();
        cracks.wall = wall;
        Vector3 scale = obj.Transform.LocalScale;
        BoxCollider? box = obj.GetComponent<BoxCollider>();
        Vector3 centre = box?.Center ?? Vector3.Zero;
        Vector3 extent = box?.Size ?? Vector3.One;
        // Still in the wall's own units, as the holder is placed under the wall: a box of 4 by 3
        // by 0.4 centred at (0, 1.5, 0) has its face at (0, 1.5, -0.2).
        var face = new Vector3(centre.X, centre.Y, centre.Z - extent.Z * 0.5f);
        var planks = new List<SceneObject>();
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            SceneObject child = obj.Transform.GetChild(i).SceneObject;
            // Only direct children with these exact beginnings can come loose, so renaming the
            // boards in Planks would leave them all on the wall; the posts and the brace stay
            // because their names do not match.
            if (child.Name.StartsWith("Plank", StringComparison.Ordinal) || child.Name.StartsWith("Board", StringComparison.Ordinal)) planks.Add(child);
        }
        SceneObject holder = Parts.Node(world, obj, "Cracks", face);
        // A wall scaled by 2 gets a holder scaled by 0.5, so no axis of the wall's scale may be
        // zero.
        holder.Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        float width = extent.X * scale.X;
        float height = extent.Y * scale.Y;
        // CrackLines needs an entry for each of WallCracks.Steps, or the lookup below runs out of
        // range.
        for (int k = 0; k < WallCracks.Steps; k++)
        {
            SceneObject step = Parts.Node(world, holder, "CrackStep" + k, Vector3.Zero);
            foreach (Vector2[] line in CrackLines[k])
            {
                for (int i = 1; i < line.Length; i++)
                {
                    var a = new Vector2(line[i - 1].X * width, line[i - 1].Y * height);
                    var b = new Vector2(line[i].X * width, line[i].Y * height);
                    Vector2 mid = (a + b) * 0.5f;
                    float length = Vector2.Distance(a, b);
                    float degrees = MathF.Atan2(b.Y - a.Y, b.X - a.X) * MathX.Rad2Deg;
                    // Each pair of points becomes a thin bar at their midpoint, turned to their
                    // slope. On a face of 4 by 3 the first pair runs from (-1.2, 0.3) to (-1.04,
                    // 0.66): midpoint (-1.12, 0.48), length about 0.39, angle about 66 degrees.
                    // The extra 0.06 lets neighbouring bars overlap at the bends, and the offset
                    // in Z holds them just in front of the face.
                    Parts.Box(world, step, "Crack", new Vector3(mid.X, mid.Y, -0.02f), new Vector3(length + 0.06f, 0.07f, 0.02f), CrackInk, Rotations.Euler(0f, 0f, degrees));
                }
            }
            step.SetActive(false);
            cracks.cracks[k] = step;
        }
        for (int i = 0; i < planks.Count; i++)
        {
            // With seven boards, 1 and 5 go at the first step, 3 at the second, 2 and 6 at the
            // third, and 0 and 4 stay.
            int k = PlankStep[i % PlankStep.Length];
            // A plank without a renderer of its own stays up, since its fallen twin needs the
            // material.
            if (k < 0 || planks[i].GetComponent<MeshRenderer>() is not { } look) continue;
            cracks.loosePlanks[k].Add(planks[i]);
            Vector3 p = planks[i].Transform.LocalPosition;
            Vector3 dims = planks[i].Transform.LocalScale * scale;
            // Sorting the sides lets a plank lie flat whichever way it was modelled: 4 by 0.36 by
            // 0.2 gives 4 along the ground, 0.2 upward and 0.36 across.
            float longest = MathF.Max(dims.X, MathF.Max(dims.Y, dims.Z));
            float thinnest = MathF.Min(dims.X, MathF.Min(dims.Y, dims.Z));
            float middle = dims.X + dims.Y + dims.Z - longest - thinnest;
            // Fallen flat at the foot of the wall, in front of it, each at an angle of its own.
            var at = new Vector3((p.X - face.X) * scale.X, -height * 0.5f + thinnest * 0.5f + 0.01f * (i % 3), -0.45f - 0.35f * (i % 2));
            // The holder sits at the middle of the face, so the ground is half the height below
            // it; steps of a centimetre keep crossing planks from sharing a surface. The turn
            // comes from the index and stays between -25 and 25 degrees: plank 1 gets 12, plank 2
            // gets -1.
            MeshRenderer fallen = Parts.Box(world, holder, "FallenPlank", at, new Vector3(longest * 0.9f, thinnest, middle), look.Material, Rotations.Euler(0f, i * 37f % 50f - 25f, 0f));
            fallen.SceneObject.SetActive(false);
            cracks.fallenPlanks[k].Add(fallen.SceneObject);
        }
    }

    private static void Planks(World world, SceneObject wall, Vector3 size)
    {
        // A wall 6 wide gets three posts, at -3, 0 and 3. There are at least two, so the division
        // by posts - 1 below is never by zero.
        int posts = Math.Max(2, (int)(size.X / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = -size.X * 0.5f + size.X * i / (posts - 1);
            Parts.Box(world, wall, "Post" + i, new Vector3(x, size.Y * 0.5f, -size.Z * 0.25f), new Vector3(0.25f, size.Y, 0.25f), Palette.Wood);
        }
        // A wall 3 high gets seven rows; each board fills 85 % of its row, which leaves gaps to
        // see through, and the tilt runs -3, 0, 3 degrees and over again.
        int boards = Math.Max(3, (int)(size.Y / 0.4f));
        for (int i = 0; i < boards; i++)
        {
            float y = (i + 0.5f) * size.Y / boards;
            float tilt = (i % 3 - 1) * 3f;
            Parts.Box(world, wall, "Board" + i, new Vector3(0f, y, size.Z * 0.1f), new Vector3(size.X, size.Y / boards * 0.85f, size.Z * 0.5f), i % 2 == 0 ? Palette.Plank : Palette.Wood, Rotations.Euler(0f, 0f, tilt));
        }
        Parts.Box(world, wall, "Brace", new Vector3(0f, size.Y * 0.5f, size.Z * 0.4f), new Vector3(0.18f, size.Y * 1.15f, 0.1f), Palette.DarkSteel, Rotations.Euler(0f, 0f, 35f));
    }

    /// <summary>
    /// Works from the size alone, so a wall's scale does not widen its heap.
    /// </summary>
    private static Template Debris(Vector3 size, WeaponSounds sounds) => new("wall debris", world =>
    {
        SceneObject root = world.CreateObject("WallDebris");
        int boards = Math.Max(4, (int)(size.X / 0.8f));
        for (int i = 0; i < boards; i++)
        {
            float x = -size.X * 0.5f + (i + 0.5f) * size.X / boards;
            // Boards start at three heights and on alternate sides, so they begin apart and tumble
            // into a heap; place and turn come from the index, and each heap of one size starts
            // out the same.
            float y = 0.15f + (i % 3) * 0.25f;
            MeshRenderer board = Parts.Box(world, root, "Board" + i, new Vector3(x, y, (i % 2 - 0.5f) * 0.6f), new Vector3(size.X / boards * 1.6f, 0.12f, 0.35f),
                i % 2 == 0 ? Palette.Plank : Palette.Wood, Rotations.Euler(0f, i * 37f % 90f - 45f, i * 23f % 30f - 15f));
            board.SceneObject.Layer = DebrisLayer;
            board.SceneObject.AddComponent<BoxCollider>();
            board.SceneObject.AddComponent<RigidBody>().Mass = 8f;
        }
        // Dust and crash belong to the heap and play as it appears, because the wall itself is
        // destroyed in the same call that spawns it.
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
