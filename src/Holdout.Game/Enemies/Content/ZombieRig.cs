/*
 * Turns one fixed table of bones into a jointed hierarchy of scene objects, sized for a given
 * look. Build walks the table once, creating each bone under its already built parent, then adds
 * the object that draws the figure. BoneOf reads the same table through the same scaling, so its
 * pivots match the positions Build sets. The root's tag and layer must be set before Build, which
 * copies them to the bones.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Enemies.Content;

// The zombie skeleton: eleven bones, each with the rigid body, box collider and ball joint of its
// ragdoll, and the body parts drawn on them.
public static class ZombieRig
{
    public const string Pelvis = "Pelvis_jnt";
    public const string Spine = "Spine_jnt";
    public const string Head = "Head_jnt";
    public const string UpperArmL = "UpperArm_L_jnt";
    public const string LowerArmL = "LowerArm_L_jnt";
    public const string UpperArmR = "UpperArm_R_jnt";
    public const string LowerArmR = "LowerArm_R_jnt";
    public const string UpperLegL = "UpperLeg_L_jnt";
    public const string LowerLegL = "LowerLeg_L_jnt";
    public const string UpperLegR = "UpperLeg_R_jnt";
    public const string LowerLegR = "LowerLeg_R_jnt";

    /// <summary>
    /// The leg chain ends at the root's ground: 0.95 - 0.06 (hip) - 0.44 (thigh) - 0.45 (shin box)
    /// = 0. Each term scales with Height, so the soles stay there for any look; change one and the
    /// others must follow.
    /// </summary>
    public const float HipHeight = 0.95f;

    // Bone names, parents first.
    public static readonly string[] BoneNames =
        [Pelvis, Spine, Head, UpperArmL, LowerArmL, UpperArmR, LowerArmR, UpperLegL, LowerLegL, UpperLegR, LowerLegR];

    /// <summary>
    /// A null Parent hangs the bone from the root. Such a bone gets no joint, so its Swing and
    /// Twist go unread.
    /// </summary>
    private readonly record struct Bone(string Name, string? Parent, Vector3 Pivot, Vector3 BoxSize, Vector3 BoxCenter, float Mass, float Swing, float Twist);

    // Pivots are in the parent's frame at height 1 and girth 1; boxes hang from the pivot.
    private static readonly Bone[] s_bones =
    [
        new(Pelvis, null, new(0f, HipHeight, 0f), new(0.34f, 0.22f, 0.21f), Vector3.Zero, 8f, 0f, 0f),
        new(Spine, Pelvis, new(0f, 0.1f, 0f), new(0.38f, 0.48f, 0.22f), new(0f, 0.25f, 0f), 12f, 30f, 20f),
        new(Head, Spine, new(0f, 0.52f, 0f), new(0.21f, 0.26f, 0.23f), new(0f, 0.14f, 0.01f), 4f, 40f, 40f),
        new(UpperArmL, Spine, new(-0.25f, 0.45f, 0f), new(0.11f, 0.3f, 0.11f), new(0f, -0.15f, 0f), 2f, 80f, 30f),
        new(LowerArmL, UpperArmL, new(0f, -0.3f, 0f), new(0.1f, 0.34f, 0.1f), new(0f, -0.17f, 0f), 1.5f, 70f, 20f),
        new(UpperArmR, Spine, new(0.25f, 0.45f, 0f), new(0.11f, 0.3f, 0.11f), new(0f, -0.15f, 0f), 2f, 80f, 30f),
        new(LowerArmR, UpperArmR, new(0f, -0.3f, 0f), new(0.1f, 0.34f, 0.1f), new(0f, -0.17f, 0f), 1.5f, 70f, 20f),
        new(UpperLegL, Pelvis, new(-0.1f, -0.06f, 0f), new(0.15f, 0.44f, 0.15f), new(0f, -0.22f, 0f), 5f, 60f, 20f),
        new(LowerLegL, UpperLegL, new(0f, -0.44f, 0f), new(0.12f, 0.45f, 0.13f), new(0f, -0.225f, 0.01f), 3f, 70f, 10f),
        new(UpperLegR, Pelvis, new(0.1f, -0.06f, 0f), new(0.15f, 0.44f, 0.15f), new(0f, -0.22f, 0f), 5f, 60f, 20f),
        new(LowerLegR, UpperLegR, new(0f, -0.44f, 0f), new(0.12f, 0.45f, 0.13f), new(0f, -0.225f, 0.01f), 3f, 70f, 10f),
    ];

    // The parent and the pivot (in the parent's frame) of a bone at the look's build.
    public static (string? Parent, Vector3 Pivot) BoneOf(string name, ZombieLook look)
    {
        foreach (Bone bone in s_bones)
        {
            // For the pelvis this gives a null parent and a pivot in the root's frame, 0.95 *
            // Height up.
            if (bone.Name == name) return (bone.Parent, Scaled(bone.Pivot, look));
        }
        throw new ArgumentException($"no bone '{name}' in the zombie rig", nameof(name));
    }

    // Builds the bones under root and a figure renderer on a child "Body"; returns the renderer.
    public static SkinnedMeshRenderer Build(World world, SceneObject root, ZombieLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(look);

        var bones = new Dictionary<string, SceneObject>(s_bones.Length);
        foreach (Bone bone in s_bones)
        {
            // A parent listed after its child would throw here, since a bone enters the dictionary
            // only once it is built.
            SceneObject parent = bone.Parent is null ? root : bones[bone.Parent];
            SceneObject obj = world.CreateObject(bone.Name, parent);
            obj.Tag = root.Tag;
            obj.Layer = root.Layer;
            obj.Transform.LocalPosition = Scaled(bone.Pivot, look);

            RigidBody body = obj.AddComponent<RigidBody>();
            // Mass grows with width and height but not depth: the spine's 12 at girth 1.5 and
            // height 1.1 becomes 19.8.
            body.Mass = bone.Mass * look.Girth * look.Height;
            // Kinematic bodies ignore forces and joint pull, so the skeleton holds its pose until
            // this is cleared.
            body.IsKinematic = true;
            body.AngularDrag = 0.5f;
            body.Drag = 0.05f;

            BoxCollider box = obj.AddComponent<BoxCollider>();
            // Depth grows by the root of girth: at girth 1.44 the spine box is 0.547 wide but only
            // 0.264 deep.
            box.Size = Scaled(bone.BoxSize, look);
            box.Center = Scaled(bone.BoxCenter, look);
            // Disabled, the box takes no part in collisions until something enables it.
            box.Enabled = false;

            if (bone.Parent is not null)
            {
                BallJoint joint = obj.AddComponent<BallJoint>();
                joint.ConnectedBody = bones[bone.Parent].GetComponent<RigidBody>();
                // A bone's origin is its pivot, so a zero anchor puts the joint exactly where bone
                // and parent meet.
                joint.Anchor = Vector3.Zero;
                joint.SwingLimit = bone.Swing;
                joint.TwistLimit = bone.Twist;
            }
            bones.Add(bone.Name, obj);
        }

        SceneObject body3d = world.CreateObject("Body", root);
        SkinnedMeshRenderer renderer = body3d.AddComponent<SkinnedMeshRenderer>();
        renderer.RootBone = root.Transform;
        renderer.SetParts(ZombieParts.For(look));
        return renderer;
    }

    // A bone length or offset at the look's build: heights by Height, widths by its girth.
    public static Vector3 Scaled(Vector3 v, ZombieLook look) => new(v.X * look.Girth, v.Y * look.Height, v.Z * MathF.Sqrt(look.Girth));
}
