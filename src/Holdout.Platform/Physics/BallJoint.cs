using System.Numerics;
using Jitter2.Dynamics.Constraints;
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

    /// <summary>The body on the other side; null joins this body to a fixed point of the world.</summary>
    public RigidBody? ConnectedBody { get; set; }

    /// <summary>The joint's point in this object's local frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Largest swing away from the rest direction, degrees.</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Largest twist about the rest direction, degrees.</summary>
    public float TwistLimit { get; set; } = 30f;

    /// <summary>True while the joint holds its bodies together in the simulation.</summary>
    public bool IsConnected => _socket is not null;

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);

    protected override void OnDestroy() => World.Physics.Unregister(this);

    internal bool Joins(PhysicsBody a, PhysicsBody b) =>
        _socket is not null && ((_own == a && _other == b) || (_own == b && _other == a));

    internal void TryConnect(JWorld world)
    {
        if (_socket is not null) return;
        PhysicsBody? own = GetComponent<RigidBody>()?.Body;
        if (own is null) return;
        PhysicsBody? other = null;
        if (ConnectedBody is not null)
        {
            other = ConnectedBody.Body;
            if (other is null) return;
        }
        Jitter2.Dynamics.RigidBody b1 = other?.JBody ?? world.NullBody;
        Jitter2.Dynamics.RigidBody b2 = own.JBody;
        Vector3 anchor = Transform.TransformPoint(Anchor);
        Vector3 axis = RestAxis(own, anchor);

        _socket = world.CreateConstraint<BallSocket>(b1, b2);
        _socket.Initialize(JitterMath.ToJ(anchor));
        if (SwingLimit < 180f)
        {
            _cone = world.CreateConstraint<ConeLimit>(b1, b2);
            _cone.Initialize(JitterMath.ToJ(axis), AngularLimit.FromDegree(0f, Math.Clamp(SwingLimit, 0f, 179f)));
        }
        if (TwistLimit < 180f)
        {
            _twist = world.CreateConstraint<TwistAngle>(b1, b2);
            float twist = Math.Clamp(TwistLimit, 0f, 179f);
            _twist.Initialize(JitterMath.ToJ(axis), JitterMath.ToJ(axis), AngularLimit.FromDegree(-twist, twist));
        }
        _own = own;
        _other = other;
        (own.Joints ??= new List<BallJoint>(2)).Add(this);
        if (other is not null) (other.Joints ??= new List<BallJoint>(2)).Add(this);
    }

    /// <summary>The simulation removed a body, and with it this joint's constraints.</summary>
    internal void DropConstraints(PhysicsBody body)
    {
        if (_socket is null || (body != _own && body != _other)) return;
        Unlist();
        _socket = null;
        _cone = null;
        _twist = null;
        _own = null;
        _other = null;
    }

    internal void RemoveConstraints(JWorld world)
    {
        if (_socket is not null) world.Remove(_socket);
        if (_cone is not null) world.Remove(_cone);
        if (_twist is not null) world.Remove(_twist);
        Unlist();
        _socket = null;
        _cone = null;
        _twist = null;
        _own = null;
        _other = null;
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
