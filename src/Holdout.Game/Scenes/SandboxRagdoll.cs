/*
 * Assembles a ragdoll of seven rigid bodies under one root object. The hips have no parent bone;
 * the spine and legs are jointed to the hips, the head and arms to the spine. Each bone has to be
 * made before those that hang from it, since Bone needs the parent's body for the joint.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Physics;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

// A small figure of box bones joined by ball joints, let go slightly off balance so it folds up on the floor.
public static class SandboxRagdoll
{
    public static SceneObject Build(World world, Vector3 at)
    {
        SceneObject root = world.CreateObject("Ragdoll");
        root.Transform.Position = at;
        var cloth = new Color(0.55f, 0.3f, 0.3f);
        var skin = new Color(0.8f, 0.65f, 0.5f);
        // Heights are box centres above the given point: legs fill 0.05 to 0.85, hips 0.85 to 1.05
        // and spine 1.05 to 1.45, so they start stacked without overlap. The small z offsets of
        // spine and head lean the figure forward.
        RigidBody hips = Bone(world, root, "Hips", null, at + new Vector3(0f, 0.95f, 0f), new Vector3(0.32f, 0.2f, 0.2f), cloth);
        RigidBody spine = Bone(world, root, "Spine", hips, at + new Vector3(0f, 1.25f, 0.02f), new Vector3(0.34f, 0.4f, 0.2f), cloth);
        Bone(world, root, "Head", spine, at + new Vector3(0f, 1.6f, 0.05f), new Vector3(0.22f, 0.24f, 0.22f), skin);
        Bone(world, root, "ArmL", spine, at + new Vector3(-0.3f, 1.3f, 0f), new Vector3(0.12f, 0.42f, 0.12f), skin);
        Bone(world, root, "ArmR", spine, at + new Vector3(0.3f, 1.3f, 0f), new Vector3(0.12f, 0.42f, 0.12f), skin);
        Bone(world, root, "LegL", hips, at + new Vector3(-0.1f, 0.45f, 0f), new Vector3(0.14f, 0.8f, 0.14f), cloth);
        Bone(world, root, "LegR", hips, at + new Vector3(0.1f, 0.45f, 0f), new Vector3(0.14f, 0.8f, 0.14f), cloth);
        // A nudge forward so it does not balance on its legs.
        spine.Velocity = new Vector3(0.3f, 0f, 1.2f);
        return root;
    }

    /// <summary>
    /// Takes a world position, not one relative to the root. Each body weighs 2 whatever its size,
    /// so the whole figure weighs 14.
    /// </summary>
    private static RigidBody Bone(World world, SceneObject root, string name, RigidBody? parent, Vector3 position, Vector3 size, Color color)
    {
        SceneObject bone = world.CreateObject(name, root);
        bone.Transform.Position = position;
        RigidBody body = bone.AddComponent<RigidBody>();
        body.Mass = 2f;
        bone.AddComponent<BoxCollider>().Size = size;
        if (parent is not null)
        {
            BallJoint joint = bone.AddComponent<BallJoint>();
            joint.ConnectedBody = parent;
            joint.Anchor = Vector3.Zero;
        }
        // The visible box is a child with its own scale, so the bone stays unscaled and its
        // collider can take the size directly.
        SceneObject look = world.CreateObject(name + "Box", bone);
        look.Transform.LocalScale = size;
        look.AddComponent<MeshRenderer>().Material = Material.Solid(color);
        return body;
    }
}
