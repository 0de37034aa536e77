using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Holdout.Platform.Physics;

/// <summary>
/// Joins this object's body to <see cref="ConnectedBody"/> at an anchor, with swing and twist limits (ragdolls).
/// The pose in which both bodies first exist together is the rest pose of the limits.
/// </summary>
public sealed class BallJoint : Behaviour
{
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private PhysicsBody? _own;
    private PhysicsBody? _other;
    private bool _connected;

    /// <summary>The body on the other side; null joins this body to a fixed point of the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint's point in this object's local frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest swing away from the rest direction, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Largest twist about the rest direction, degrees.</summary>
    public float TwistLimit { get; set; } = 30f;

    /// <summary>True while the joint holds its bodies together in the simulation.</summary>
    public bool IsConnected => _connected;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    protected override void OnDestroy() => World.Physics.Release(this);

    internal bool Joins(PhysicsBody a, PhysicsBody b) =>
        _connected && ((_own == a && _other == b) || (_own == b && _other == a));

    /// <summary>
    /// Joins the bodies once both are in the simulation, at their poses now. Constraints kept from an earlier
    /// connection between the same two bodies (a pooled ragdoll falling again) are set up anew, not rebuilt.
    /// </summary>
    internal void TryConnect(JWorld world)
    {
        if (_connected) return;
        PhysicsBody? own = GetComponent<RigidBody>()?.Body;
        if (own is null) return;
        PhysicsBody? other = null;
        if (ConnectedBody is not null)
        {
            other = ConnectedBody.Body;
            if (other is null) return;
        }
        bool swing = SwingLimit < 180f, twist = TwistLimit < 180f;
        if (_socket is not null && (!_socket.IsValid || own != _own || other != _other || swing != (_cone is not null) || twist != (_twist is not null)))
            RemoveConstraints(world);
        Jitter2.Dynamics.RigidBody b1 = other?.JBody ?? world.NullBody;
        Jitter2.Dynamics.RigidBody b2 = own.JBody;
        Vector3 anchor = Transform.TransformPoint(Anchor);
        JVector axis = JitterMath.ToJ(RestAxis(own, anchor));

        _socket ??= world.CreateConstraint<BallSocket>(b1, b2);
        _socket.Initialize(JitterMath.ToJ(anchor));
        if (swing)
        {
            _cone ??= world.CreateConstraint<ConeLimit>(b1, b2);
            _cone.Initialize(axis, AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        }
        if (twist)
        {
            _twist ??= world.CreateConstraint<TwistAngle>(b1, b2);
            float limit = Math.Clamp(TwistLimit, 0f, 179f);
            _twist.Initialize(axis, axis, AngularLimit.FromDegree(-limit, limit));
        }
        Enable(true);
        _own = own;
        _other = other;
        _connected = true;
        (own.Joints ??= new List<BallJoint>(2)).Add(this);
        if (other is not null) (other.Joints ??= new List<BallJoint>(2)).Add(this);
    }

    /// <summary>Lets go while <paramref name="body"/> (null: either) is out of the simulation; the constraints are kept for later.</summary>
    internal void Suspend(PhysicsBody? body)
    {
        if (!_connected || (body is not null && body != _own && body != _other)) return;
        Enable(false);
        Unlist();
        _connected = false;
    }

    /// <summary>The simulation removed a body, and with it this joint's constraints.</summary>
    internal void DropConstraints(PhysicsBody body)
    {
        if (_socket is null || (body != _own && body != _other)) return;
        Forget();
    }

    internal void RemoveConstraints(JWorld world)
    {
        // A constraint goes with either of its bodies, so one kept while suspended may be gone already.
        if (_socket is { IsValid: true }) world.Remove(_socket);
        if (_cone is { IsValid: true }) world.Remove(_cone);
        if (_twist is { IsValid: true }) world.Remove(_twist);
        Forget();
    }

    private void Enable(bool enabled)
    {
        foreach (Constraint? constraint in (ReadOnlySpan<Constraint?>)[_socket, _cone, _twist])
        {
            if (constraint is not { IsValid: true }) continue;
            constraint.IsEnabled = enabled;
            if (enabled) constraint.ResetWarmStart();
        }
    }

    private void Forget()
    {
        if (_connected) Unlist();
        _socket = null;
        _cone = null;
        _twist = null;
        _own = null;
        _other = null;
        _connected = false;
    }

    private void Unlist()
    {
        _own?.Joints?.Remove(this);
        _other?.Joints?.Remove(this);
    }

    private Vector3 RestAxis(PhysicsBody own, Vector3 anchor)
    {
        // Along the bone: from the joint to the middle of the body's shapes.
        Vector3 sum = Vector3.Zero;
        int count = 0;
        for (int i = 0; i < own.Colliders.Count; i++)
        {
            sum += own.Colliders[i].Shape.Center;
            count++;
        }
        Vector3 toBody = (count > 0 ? sum / count : Transform.Position) - anchor;
        return toBody.LengthSquared() > 1e-6f ? Vector3.Normalize(toBody) : Transform.Up;
    }
}
