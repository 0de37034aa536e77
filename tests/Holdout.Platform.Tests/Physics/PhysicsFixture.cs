/*
 * Builds box and sphere colliders as new objects in a given world, so that physics and navigation
 * tests can set up a scene in a few lines.
 */
using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

/// <summary>Builders for small physics scenes.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Rotation is nullable because a default Quaternion is all zeros, which is not a valid
    /// rotation; null becomes the identity.
    /// </summary>
    public static BoxCollider Box(World world, Vector3 position, Vector3 size, string name = "box", int layer = 0, Quaternion? rotation = null)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static SphereCollider Sphere(World world, Vector3 position, float radius, string name = "sphere", bool trigger = false)
    {
        SceneObject obj = world.CreateObject(name);
        obj.Transform.Position = position;
        SphereCollider sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>
    /// The slab is 1 thick, so its centre lies half a unit under the surface: top 0 gives a centre
    /// at -0.5.
    /// </summary>
    public static BoxCollider Floor(World world, float size = 40f, float top = 0f) =>
        Box(world, new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size), "floor");
}
