using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A shape of the physics world. Static unless a <see cref="RigidBody"/> sits on its object or an
/// ancestor. Added to the world while enabled on an active object; queries never see triggers.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local frame.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The rigid body of the nearest object up the tree that has one; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();
}
