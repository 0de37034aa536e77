/*
 * Checks what Physics.Raycast reports: the nearest collider with its hit data, the limits set by
 * distance and layer mask, and the colliders a ray passes through. Nearly every scene is a row
 * along +Z with the ray starting at the origin, so expected distances follow from a box's centre
 * minus half its size. Tests that change a collider after creation step the world before casting
 * again.
 */
using System.Numerics;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Physics;

public sealed class RaycastTests
{
    [Fact]
    public void Raycast_ThroughARow_ReportsTheNearestHitWithPointNormalAndCollider()
    {
        using var t = new TestWorld();
        // Created before the nearer box, so a result that followed creation order would be wrong.
        BoxCollider far = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 10f), Vector3.One, "far");
        BoxCollider near = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 5f), Vector3.One, "near");
        PhysicsFixture.Sphere(t.World, new Vector3(0f, 0f, 7f), 0.5f, "middle");

        // The direction has length 3, yet the distance below is 4.5 in world units: it does not
        // scale with the vector.
        Assert.True(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out RaycastHit hit));

        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Null(hit.RigidBody);
        Assert.NotSame(far, hit.Collider);
    }

    [Theory]
    [InlineData(4.4f, false)]   // stops short of the face at 4.5
    [InlineData(4.6f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void Raycast_MaxDistance_LimitsTheReach(float maxDistance, bool hits)
    {
        using var t = new TestWorld();
        PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.Equal(hits, t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    /// <summary>
    /// Mask 11 is 8 + 2 + 1, so it holds layers 0, 1 and 3. Layer 2 is bit 4 and layer 4 is bit 16,
    /// neither of which is in it.
    /// </summary>
    [Theory]
    [InlineData(0, 11, true)]
    [InlineData(1, 11, true)]
    [InlineData(3, 11, true)]
    [InlineData(2, 11, false)]
    [InlineData(4, 11, false)]
    [InlineData(2, Layers.DefaultMask, false)]   // the ray-ignoring layer
    [InlineData(5, Layers.DefaultMask, true)]
    public void Raycast_LayerMask_HitsOnlyTheLayersInTheMask(int layer, int mask, bool hits)
    {
        using var t = new TestWorld();
        PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 5f), Vector3.One, layer: layer);
        Assert.Equal(hits, t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f, mask));
    }

    [Fact]
    public void Raycast_MaskedOutNearCollider_HitsTheOneBehind()
    {
        using var t = new TestWorld();
        PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 3f), Vector3.One, "glass", layer: 2);
        BoxCollider wall = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 6f), Vector3.One, "wall", layer: 1);
        // The mask has to apply during the search: dropping the nearest hit afterwards would
        // report nothing instead of the wall.
        Assert.True(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 100f, 11));
        Assert.Same(wall, hit.Collider);
    }

    /// <summary>
    /// The ways to take a collider out of a ray's path. Public because a public test method has it
    /// as a parameter.
    /// </summary>
    public enum Hidden { Trigger, DisabledCollider, InactiveObject, InactiveParent, Destroyed }

    [Theory]
    [InlineData(Hidden.Trigger)]
    [InlineData(Hidden.DisabledCollider)]
    [InlineData(Hidden.InactiveObject)]
    [InlineData(Hidden.InactiveParent)]
    [InlineData(Hidden.Destroyed)]
    public void Raycast_HiddenCollider_IsPassedThrough(Hidden how)
    {
        using var t = new TestWorld();
        SceneObject parent = t.World.CreateObject("parent");
        BoxCollider front = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 3f), Vector3.One, "front");
        // The parent stands at the origin unturned, so the box stays at z 3.
        front.Transform.SetParent(parent.Transform);
        BoxCollider back = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 6f), Vector3.One, "back");
        // Shows that the front box blocks the ray at first; otherwise hitting the back one later
        // would prove nothing.
        Assert.True(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit before));
        Assert.Same(front, before.Collider);

        switch (how)
        {
            case Hidden.Trigger: front.IsTrigger = true; break;
            case Hidden.DisabledCollider: front.Enabled = false; break;
            case Hidden.InactiveObject: front.SceneObject.SetActive(false); break;
            case Hidden.InactiveParent: parent.SetActive(false); break;
            case Hidden.Destroyed: t.World.Destroy(front.SceneObject); break;
        }
        t.Step();

        Assert.True(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit after));
        Assert.Same(back, after.Collider);
    }

    [Fact]
    public void Raycast_MovedStaticCollider_IsFoundWhereItNowStands()
    {
        using var t = new TestWorld();
        BoxCollider door = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 0.2f), "door");
        // Lets the world run a frame with the door in its first place, so the move changes
        // something already simulated.
        t.Step();
        door.Transform.Position = new Vector3(10f, 0f, 5f);
        t.Step();
        // The door now spans x 9 to 11, so the old ray must find nothing and the one at x 10 must
        // hit.
        Assert.False(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(t.World.Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(door, hit.Collider);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]     // sphere
    [InlineData(0f, 1f, 5f)]     // capsule's upper cap region
    public void Raycast_RoundShapes_HitTheirSurface(float x, float y, float z)
    {
        using var t = new TestWorld();
        SceneObject capsuleObject = t.World.CreateObject("capsule");
        capsuleObject.Transform.Position = new Vector3(x, 0f, z);
        CapsuleCollider capsule = capsuleObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;
        // Both rows hit the same upright capsule, at its middle and 1 above. At either height the
        // surface is a full radius from the axis, so the distance is 5 - 0.5 = 4.5.
        Assert.True(t.World.Physics.Raycast(new Vector3(x, y, 0f), Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(capsule, hit.Collider);
        Assert.Equal(z - 0.5f, hit.Distance, 3);
        Assert.Equal(-Vector3.UnitZ.Z, hit.Normal.Z, 3);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_IgnoresIt()
    {
        using var t = new TestWorld();
        // The ray starts at this sphere's centre and has to leave it without a hit, as when a
        // character casts from within its own collider.
        PhysicsFixture.Sphere(t.World, Vector3.Zero, 1f, "own body");
        BoxCollider target = PhysicsFixture.Box(t.World, new Vector3(0f, 0f, 5f), Vector3.One, "target");
        Assert.True(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit));
        Assert.Same(target, hit.Collider);
    }
}
