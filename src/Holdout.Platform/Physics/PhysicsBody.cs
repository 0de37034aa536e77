namespace Holdout.Platform.Physics;

/// <summary>One simulated body: a rigid body component with its colliders, a static collider, or a character capsule.</summary>
internal sealed class PhysicsBody(Jitter2.Dynamics.RigidBody jBody, RigidBody? component, Collider? single, int depth)
{
    public Jitter2.Dynamics.RigidBody JBody { get; } = jBody;

    /// <summary>The component for a rigid body; null for a static collider or a character capsule.</summary>
    public RigidBody? Component { get; } = component;

    /// <summary>The collider of a static or character body.</summary>
    public Collider? Single { get; } = single;

    public List<Collider> Colliders { get; } = new(4);

    /// <summary>Number of ancestors: dynamic bodies write their poses parents first.</summary>
    public int Depth { get; } = depth;

    /// <summary>The connected joints this body is one side of; null until the first.</summary>
    public List<BallJoint>? Joints;

    public bool ShapesDirty;
    public bool MotionDirty;
    public bool Teleport = true;

    public bool IsDynamic => Component is { IsKinematic: false };
}
