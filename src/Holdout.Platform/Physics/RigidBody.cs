using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A body that makes the colliders of its object and children move as one. Dynamic bodies drive their
/// transform; kinematic bodies follow it. Forces added between fixed steps act in the next one.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body;
    // The simulated body kept while the object is inactive.
    internal PhysicsBody? Parked;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularVelocityChange;

    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (_mass == value) return;
            _mass = value;
            if (Body is not null) Body.ShapesDirty = true;
        }
    }

    /// <summary>Kinematic bodies follow their transform and ignore forces; switching takes effect at the next fixed step.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is not null) Body.MotionDirty = true;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear damping, per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping, per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>World velocity in m/s: the simulation's for a dynamic body, the followed motion for a kinematic one.</summary>
    public Vector3 Velocity
    {
        get => Body is not null ? JitterMath.ToN(Body.JBody.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body is not null && !_isKinematic) Body.JBody.Velocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? JitterMath.ToN(Body.JBody.AngularVelocity) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null && !_isKinematic) Body.JBody.AngularVelocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>
    /// The body's world position. Setting it moves the body there at once, keeping its velocities: a
    /// dynamic body's transform is the simulation's output, so writing the transform alone is undone
    /// by the next fixed step. Dynamic bodies below this one keep their own poses.
    /// </summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Place(value, Transform.Rotation);
    }

    /// <summary>The body's world rotation; setting it turns the body at once, as <see cref="Position"/> moves it.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Place(Transform.Position, Quaternion.Normalize(value));
    }

    /// <summary>Adds a push for the next fixed step; kinematic and inactive bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !IsFinite(force)) return;
        float dt = World.Time.FixedDeltaTime;
        PendingVelocityChange += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Impulse => force / _mass,
            ForceMode.VelocityChange => force,
            _ => force * dt,
        };
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic || !IsFinite(torque)) return;
        float dt = World.Time.FixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque * dt; break;
            case ForceMode.Impulse: PendingTorque += torque; break;
            case ForceMode.VelocityChange: PendingAngularVelocityChange += torque; break;
            default: PendingAngularVelocityChange += torque * dt; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>
    /// A push away from <paramref name="center"/>: the direction runs from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body; the strength falls linearly from
    /// <paramref name="force"/> at the centre to 0 at <paramref name="radius"/>; nothing beyond it.
    /// A radius of 0 or less pushes with full strength at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Vector3 position = Transform.Position;
        float distance = Vector3.Distance(position, center);
        float strength = force;
        if (radius > 0f)
        {
            if (distance >= radius) return;
            strength = force * (1f - distance / radius);
        }
        Vector3 away = position - (center - Vector3.UnitY * upwardsModifier);
        float length = away.Length();
        Vector3 direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    protected override void OnDestroy() => World.Physics.Release(this);

    private void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        // A kinematic body follows its transform in the next step by itself.
        if (Body is not null && !_isKinematic) JitterBridge.Place(Body, position, rotation);
    }

    internal void KeepVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
