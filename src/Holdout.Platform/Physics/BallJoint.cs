using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>Joins this object's body to <see cref="ConnectedBody"/> at an anchor, with swing and twist limits (ragdolls).</summary>
public sealed class BallJoint : Behaviour
{
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint's point in this object's local frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest swing away from the rest direction, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Largest twist about the rest direction, degrees.</summary>
    public float TwistLimit { get; set; } = 30f;
}
