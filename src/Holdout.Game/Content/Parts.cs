/*
 * Node creates a placed, unscaled child; Add builds on it with a scale, mesh and material, and Box
 * and Tube call Add with their mesh chosen. Positions and rotations are relative to the parent,
 * which must exist first.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Rendering;

namespace Holdout.Game.Content;

// Builds models out of primitive meshes: each part a child object with a renderer.
internal static class Parts
{
    public static SceneObject Node(World world, SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        SceneObject node = world.CreateObject(name, parent);
        // Copied once, here: give the parent its layer before adding children, since nothing in
        // this method passes on a later change.
        node.Layer = parent.Layer;
        node.Transform.LocalPosition = position;
        // Null means no turn. A default Quaternion is all zeros, not the identity, hence the
        // nullable parameter.
        node.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return node;
    }

    public static MeshRenderer Add(World world, SceneObject parent, string name, Mesh mesh, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null)
    {
        SceneObject part = Node(world, parent, name, position, rotation);
        // Size goes in as scale, so a Tube 0.05 wide and 0.6 long gets (0.05, 0.6, 0.05).
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    public static MeshRenderer Box(World world, SceneObject parent, string name, Vector3 position, Vector3 size, Material material, Quaternion? rotation = null) =>
        Add(world, parent, name, Mesh.Box, position, size, material, rotation);

    // A cylinder lying along the model's forward axis (a barrel, a tube).
    public static MeshRenderer Tube(World world, SceneObject parent, string name, Vector3 position, float diameter, float length, Material material) =>
        Add(world, parent, name, Mesh.Cylinder, position, new Vector3(diameter, length, diameter), material, Rotations.Euler(90f, 0f, 0f));

    /// <summary>
    /// Angles are in degrees, as in Tube's quarter turn of 90 about x.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z) => Rotations.Euler(x, y, z);
}
