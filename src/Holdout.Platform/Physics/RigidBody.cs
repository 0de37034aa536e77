using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A body that makes the colliders of its object and children move as one. Dynamic bodies drive their
/// transform; kinematic bodies follow it. Forces added between fixed steps act in the next one.
/// </summary>
public sealed class RigidBody : Behaviour
{
    public float Mass { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    public Vector3 AngularVelocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => throw new NotImplementedException();

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// A push away from <paramref name="center"/>: the direction runs from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body; the strength falls linearly from
    /// <paramref name="force"/> at the centre to 0 at <paramref name="radius"/>; nothing beyond it.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force) =>
        throw new NotImplementedException();
}
