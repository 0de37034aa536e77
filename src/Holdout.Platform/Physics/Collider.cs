using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A shape of the physics world. Static unless a <see cref="RigidBody"/> sits on its object or an
/// ancestor. Added to the world while enabled on an active object; queries never see triggers.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    // Physics-world bookkeeping; owned by PhysicsWorld.
    internal int Id = -1;
    internal int Slot = -1;
    internal ColliderRole Role;
    internal WorldShape Shape;
    internal Matrix4x4 PoseStamp;
    internal RigidBody? Owner;
    internal PhysicsBody? Body;
    internal Jitter2.Collision.Shapes.RigidBodyShape? JitterShape;
    // The shapes this collider last gave its rigid body, reused when its body is rebuilt or brought back.
    internal Jitter2.Collision.Shapes.RigidBodyShape? OwnShape;
    internal Jitter2.Collision.Shapes.TransformedShape? OwnPlacement;
    internal bool ShapeDirty;
    internal bool Attached;

    // Trigger bookkeeping; owned by TriggerTracker, refreshed once per step.
    internal TriggerInterest Interest;
    internal string? InterestTag;
    internal long InterestStamp = -1;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkChanged();
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            MarkChanged();
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The rigid body of the nearest object up the tree that has one; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>The point of this collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        WorldShape shape = ComputeShape(Transform.LocalToWorld, Transform.Rotation, Transform.LossyScale);
        return ShapeMath.ClosestPoint(shape, point);
    }

    internal bool IsRegistered => Slot >= 0;

    /// <summary>The shape in world space for the given pose of the object.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale);

    internal void RefreshShape(in Matrix4x4 localToWorld)
    {
        PoseStamp = localToWorld;
        Shape = ComputeShape(localToWorld, Transform.Rotation, Transform.LossyScale);
    }

    protected void MarkChanged()
    {
        if (IsRegistered) World.Physics.MarkColliderChanged(this);
    }

    // The size setters of the concrete shapes: only a real change makes the world rebuild the shape.
    private protected void SetShapeSize(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        MarkChanged();
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    protected override void OnDestroy() => World.Physics.Unregister(this);
}

internal enum ColliderRole : byte
{
    /// <summary>No rigid body above it: part of the level, in the static tree.</summary>
    Static,

    /// <summary>A static collider that has been seen moving (a door): tested like a moving one from then on.</summary>
    MovedStatic,

    /// <summary>Carried by a rigid body.</summary>
    Body,

    /// <summary>A character controller: moved by its own Move.</summary>
    Character,

    Trigger,
}
