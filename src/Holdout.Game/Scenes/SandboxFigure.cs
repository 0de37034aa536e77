/*
 * Builds a walking figure of coloured boxes and returns its root object. Build makes the root,
 * then Part adds an empty joint under it for each limb and records that joint's box in a list. The
 * finished list goes to one skinned renderer, and an animation controller loops the Walk state,
 * whose pose function turns the joints. Bone names tie joints, boxes and pose together, so a
 * rename must be made in both Build and WalkPose.
 */
using System.Numerics;
using Holdout.Game.Scenes.Templates;
using Holdout.Platform;
using Holdout.Platform.Animation;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Scenes;

// A figure of boxes that walks on the spot: bones are empty joints, each carrying its box below it.
public static class SandboxFigure
{
    /// <summary>
    /// Shared by the figures: the pose is worked out from t alone, so the definition holds nothing
    /// that belongs to one figure.
    /// </summary>
    private static readonly AnimationControllerDefinition Walk = BuildDefinition();

    public static SceneObject Build(World world, Vector3 position)
    {
        SceneObject root = world.CreateObject("Figure");
        root.Transform.Position = position;
        root.Transform.Rotation = Rotations.Euler(0f, 200f, 0f);
        var skinColor = new Color(0.85f, 0.7f, 0.55f);
        var shirt = new Color(0.25f, 0.5f, 0.3f);
        var trousers = new Color(0.25f, 0.25f, 0.4f);
        var parts = new List<SkinnedPart>();
        Part(world, root, parts, "Body", new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0.3f, 0f), new Vector3(0.5f, 0.6f, 0.28f), shirt);
        Part(world, root, parts, "Head", new Vector3(0f, 1.75f, 0f), new Vector3(0f, 0.15f, 0f), new Vector3(0.28f, 0.3f, 0.28f), skinColor);
        Part(world, root, parts, "ArmL", new Vector3(-0.33f, 1.65f, 0f), new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f), skinColor);
        Part(world, root, parts, "ArmR", new Vector3(0.33f, 1.65f, 0f), new Vector3(0f, -0.3f, 0f), new Vector3(0.14f, 0.6f, 0.14f), skinColor);
        // The hip is at 1.1 and the box, 1.1 high, is centred 0.55 below it, so the leg spans 0 to
        // 1.1 and ends at the root's height.
        Part(world, root, parts, "LegL", new Vector3(-0.13f, 1.1f, 0f), new Vector3(0f, -0.55f, 0f), new Vector3(0.18f, 1.1f, 0.18f), trousers);
        Part(world, root, parts, "LegR", new Vector3(0.13f, 1.1f, 0f), new Vector3(0f, -0.55f, 0f), new Vector3(0.18f, 1.1f, 0.18f), trousers);
        // One renderer for the whole figure: each box rides its bone, as a skinned model's parts would.
        SkinnedMeshRenderer skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.SetParts(parts);
        AnimationController animator = root.AddComponent<AnimationController>();
        animator.Definition = Walk;
        root.AddComponent<Spinner>().degreesPerSecond = 25f;
        return root;
    }

    private static void Part(World world, SceneObject root, List<SkinnedPart> parts, string bone, Vector3 joint, Vector3 boxOffset, Vector3 boxSize, Color color)
    {
        SceneObject b = world.CreateObject(bone, root);
        b.Transform.LocalPosition = joint;
        // Scale first, then move: in the other order the offset would be scaled too, and a leg's
        // -0.55 would become -0.605.
        parts.Add(new SkinnedPart(bone, Mesh.Box, Matrix4x4.CreateScale(boxSize) * Matrix4x4.CreateTranslation(boxOffset), Material.Solid(color)));
    }

    private static AnimationControllerDefinition BuildDefinition()
    {
        var definition = new AnimationControllerDefinition("SandboxWalk");
        definition.AddState(new AnimationStateDefinition("Walk", 1.1f, loop: true) { Pose = WalkPose });
        return definition;
    }

    private static void WalkPose(float t, PoseWriter pose)
    {
        // One full swing per unit of t: 35 degrees at 0.25, 0 at 0.5, -35 at 0.75. Each arm turns
        // with the opposite leg.
        float swing = MathF.Sin(t * MathF.PI * 2f) * 35f;
        pose.Rotate("ArmL", Rotations.Euler(swing, 0f, 0f));
        pose.Rotate("ArmR", Rotations.Euler(-swing, 0f, 0f));
        pose.Rotate("LegL", Rotations.Euler(-swing, 0f, 0f));
        pose.Rotate("LegR", Rotations.Euler(swing, 0f, 0f));
        pose.Rotate("Head", Rotations.Euler(0f, MathF.Sin(t * MathF.PI * 4f) * 8f, 0f));
    }
}
