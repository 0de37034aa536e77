using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Holdout.Platform.Physics;

/// <summary>
/// The rigid-body simulation: Jitter bodies for rigid bodies, static colliders and character capsules,
/// ball joints, and the touches that began in a step. Stepped single-threaded for determinism.
/// </summary>
internal sealed class JitterBridge : IBroadPhaseFilter, IDisposable
{
    private const float MinExtent = 1e-3f;
    private const float TeleportDistance = 5f;

    private readonly JWorld _world = new();
    private readonly Dictionary<ulong, Collider> _shapeOwners = new(256);
    private readonly List<PhysicsBody> _bodies = new(128);
    private readonly List<BallJoint> _joints = new(64);
    private readonly List<PendingTouch> _touches = new(32);
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;

    public JitterBridge()
    {
        _world.SubstepCount = 2;
        // Jitter keeps its broad-phase pairs in a set hashed with the process-seeded HashCode, so contacts
        // arrive in a different order in every process; the regular solver's result depends on that order.
        _world.SolveMode = Jitter2.SolveMode.Deterministic;
        _world.BroadPhaseFilter = this;
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
    }

    public List<PendingTouch> Touches => _touches;

    public PhysicsBody CreateStatic(Collider collider, bool kinematic)
    {
        Jitter2.Dynamics.RigidBody jb = _world.CreateRigidBody();
        var body = new PhysicsBody(jb, null, collider, 0);
        jb.Tag = body;
        jb.Position = JitterMath.ToJ(collider.Shape.Center);
        jb.Orientation = JitterMath.ToJ(collider.Shape.Rotation);
        RigidBodyShape shape = MakeShape(collider.Shape);
        jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Map(collider, shape);
        jb.MotionType = kinematic ? MotionType.Kinematic : MotionType.Static;
        Subscribe(jb);
        return body;
    }

    public PhysicsBody CreateBody(RigidBody component)
    {
        Jitter2.Dynamics.RigidBody jb = _world.CreateRigidBody();
        int depth = 0;
        for (Transform? t = component.Transform.Parent; t is not null; t = t.Parent) depth++;
        var body = new PhysicsBody(jb, component, null, depth) { ShapesDirty = true, MotionDirty = true };
        jb.Tag = body;
        jb.Position = JitterMath.ToJ(component.Transform.Position);
        jb.Orientation = JitterMath.ToJ(component.Transform.Rotation);
        Subscribe(jb);
        Insert(body);
        return body;
    }

    /// <summary>
    /// Takes a rigid body out of the simulation but keeps its Jitter body, its shapes and the constraints of
    /// its joints for when its object is active again: a pooled ragdoll that falls again builds nothing.
    /// </summary>
    public void Park(PhysicsBody body)
    {
        Jitter2.Dynamics.RigidBody jb = body.JBody;
        // Backwards: a joint that lets go leaves the body's list.
        for (int i = (body.Joints?.Count ?? 0) - 1; i >= 0; i--) body.Joints![i].Suspend(body);
        DropTouches(jb);
        RemoveShapes(jb);
        jb.MotionType = MotionType.Static;
        _bodies.Remove(body);
    }

    /// <summary>Brings a parked body back at its component's pose, at rest; shapes and motion follow at the next step.</summary>
    public void Unpark(PhysicsBody body)
    {
        Transform t = body.Component!.Transform;
        Jitter2.Dynamics.RigidBody jb = body.JBody;
        jb.Position = JitterMath.ToJ(t.Position);
        jb.Orientation = JitterMath.ToJ(t.Rotation);
        jb.MotionType = MotionType.Kinematic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        body.ShapesDirty = true;
        body.MotionDirty = true;
        body.Teleport = true;
        Insert(body);
    }

    // Parents first: a dynamic child's pose is written after its parent's.
    private void Insert(PhysicsBody body)
    {
        int index = _bodies.Count;
        while (index > 0 && _bodies[index - 1].Depth > body.Depth) index--;
        _bodies.Insert(index, body);
        Debug.Assert(index + 1 == _bodies.Count || _bodies[index + 1].Depth > body.Depth, "bodies out of parent-first order");
    }

    // One at a time: Jitter's ClearShapes allocates a set on every call.
    private void RemoveShapes(Jitter2.Dynamics.RigidBody jb)
    {
        while (jb.Shapes.Count > 0)
        {
            RigidBodyShape shape = jb.Shapes[jb.Shapes.Count - 1];
            _shapeOwners.Remove(shape.ShapeId);
            jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    private void DropTouches(Jitter2.Dynamics.RigidBody jb)
    {
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Arbiter.Body1 == jb || _touches[i].Arbiter.Body2 == jb) _touches.RemoveAt(i);
        }
    }

    public void Remove(PhysicsBody body)
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].DropConstraints(body);
        for (int i = 0; i < body.JBody.Shapes.Count; i++) _shapeOwners.Remove(body.JBody.Shapes[i].ShapeId);
        DropTouches(body.JBody);
        body.JBody.BeginCollide -= _onBeginCollide;
        body.JBody.EndCollide -= _onEndCollide;
        _world.Remove(body.JBody);
        _bodies.Remove(body);
    }

    public void AddJoint(BallJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    /// <summary>The joint leaves the simulation for now (its object went inactive); its constraints are kept.</summary>
    public void SuspendJoint(BallJoint joint)
    {
        _joints.Remove(joint);
        joint.Suspend(null);
    }

    public void RemoveJoint(BallJoint joint)
    {
        _joints.Remove(joint);
        joint.RemoveConstraints(_world);
    }

    public void SetStaticPose(PhysicsBody body, in WorldShape shape)
    {
        body.JBody.Position = JitterMath.ToJ(shape.Center);
        body.JBody.Orientation = JitterMath.ToJ(shape.Rotation);
    }

    /// <summary>Rebuilds the shapes and mass of a rigid body from its colliders at their current poses.</summary>
    public void RebuildShapes(PhysicsBody body)
    {
        body.ShapesDirty = false;
        Jitter2.Dynamics.RigidBody jb = body.JBody;
        RemoveShapes(jb);
        Debug.Assert(body.Component is not null, "only a rigid body's shapes are rebuilt from its colliders");
        Transform t = body.Component!.Transform;
        Vector3 bodyPosition = t.Position;
        Quaternion toLocal = Quaternion.Conjugate(t.Rotation);
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            Collider c = body.Colliders[i];
            Debug.Assert(c.Body == body, $"collider '{c.SceneObject.Name}' listed on a body it is not attached to");
            c.RefreshShape(c.Transform.LocalToWorld);
            Vector3 offset = Vector3.Transform(c.Shape.Center - bodyPosition, toLocal);
            Quaternion rotation = Quaternion.Normalize(toLocal * c.Shape.Rotation);
            RigidBodyShape shape = ReuseShape(c);
            bool plain = offset.LengthSquared() < 1e-10f && MathF.Abs(rotation.W) > 0.99999f;
            RigidBodyShape placed = plain ? shape : Place(c, shape, offset, rotation);
            jb.AddShape(placed, MassInertiaUpdateMode.Preserve);
            Map(c, placed);
        }
        jb.SetMassInertia(body.Component.Mass);
    }

    public void ApplyMotion(PhysicsBody body)
    {
        body.MotionDirty = false;
        RigidBody component = body.Component!;
        MotionType wanted = component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.JBody.MotionType == wanted) return;
        JVector velocity = body.JBody.Velocity, angular = body.JBody.AngularVelocity;
        body.JBody.MotionType = wanted;
        if (wanted == MotionType.Dynamic)
        {
            // A body let go starts from its transform as it is now (a corpse given the pose of the zombie it
            // replaces), and a bone keeps the motion it was following: a ragdoll falls the way the body moved.
            Transform t = component.Transform;
            body.JBody.Position = JitterMath.ToJ(t.Position);
            body.JBody.Orientation = JitterMath.ToJ(t.Rotation);
            body.JBody.Velocity = velocity;
            body.JBody.AngularVelocity = angular;
            body.JBody.SetActivationState(true);
        }
        else
        {
            body.JBody.Velocity = JVector.Zero;
            body.JBody.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Puts a dynamic body at a pose between steps, waking it.</summary>
    public static void Place(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        body.JBody.Position = JitterMath.ToJ(position);
        body.JBody.Orientation = JitterMath.ToJ(rotation);
        body.JBody.SetActivationState(true);
    }

    /// <summary>Sets a kinematic body's velocities so that the step carries it to the target pose.</summary>
    public static void Follow(PhysicsBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Jitter2.Dynamics.RigidBody jb = body.JBody;
        Vector3 current = JitterMath.ToN(jb.Position);
        Quaternion currentRotation = JitterMath.ToN(jb.Orientation);
        if (body.Teleport || Vector3.DistanceSquared(current, position) > TeleportDistance * TeleportDistance)
        {
            body.Teleport = false;
            jb.Position = JitterMath.ToJ(position);
            jb.Orientation = JitterMath.ToJ(rotation);
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            return;
        }
        Vector3 velocity = (position - current) / dt;
        Quaternion delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(currentRotation));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        Vector3 axis = new(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        Vector3 angular = sinHalf > 1e-6f ? axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt) : Vector3.Zero;
        if (velocity == Vector3.Zero && angular == Vector3.Zero && jb.Velocity == JVector.Zero && jb.AngularVelocity == JVector.Zero) return;
        jb.Velocity = JitterMath.ToJ(velocity);
        jb.AngularVelocity = JitterMath.ToJ(angular);
    }

    public void PrepareDynamic(PhysicsBody body, float dt)
    {
        RigidBody c = body.Component!;
        Jitter2.Dynamics.RigidBody jb = body.JBody;
        jb.AffectedByGravity = c.UseGravity;
        jb.Damping = (Math.Clamp(c.Drag * dt, 0f, 1f), Math.Clamp(c.AngularDrag * dt, 0f, 1f));
        bool pushed = c.PendingVelocityChange != Vector3.Zero || c.PendingTorque != Vector3.Zero || c.PendingAngularVelocityChange != Vector3.Zero;
        if (!pushed) return;
        jb.Velocity += JitterMath.ToJ(c.PendingVelocityChange);
        JVector torque = JitterMath.ToJ(c.PendingTorque);
        JVector fromTorque = JVector.Transform(torque, jb.Data.InverseInertiaWorld);
        jb.AngularVelocity += fromTorque + JitterMath.ToJ(c.PendingAngularVelocityChange);
        c.PendingVelocityChange = Vector3.Zero;
        c.PendingTorque = Vector3.Zero;
        c.PendingAngularVelocityChange = Vector3.Zero;
        jb.SetActivationState(true);
    }

    public void ConnectJoints()
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].TryConnect(_world);
    }

    public void Step(Vector3 gravity, float dt)
    {
        _world.Gravity = JitterMath.ToJ(gravity);
        _world.Step(dt, false);
        // Read the first contact while the pair still exists; touches that ended inside the step keep what they had.
        for (int i = 0; i < _touches.Count; i++)
        {
            PendingTouch touch = _touches[i];
            if (!touch.Ended) ReadContact(ref touch);
            _touches[i] = touch;
        }
    }

    /// <summary>Writes the poses of dynamic bodies to their transforms, parents before children.</summary>
    public void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            if (!body.IsDynamic) continue;
            Transform t = body.Component!.Transform;
            t.Position = JitterMath.ToN(body.JBody.Position);
            t.Rotation = Quaternion.Normalize(JitterMath.ToN(body.JBody.Orientation));
            body.Component.KeepVelocities(JitterMath.ToN(body.JBody.Velocity), JitterMath.ToN(body.JBody.AngularVelocity));
        }
    }

    public Collider? ColliderOf(ulong shapeId) => _shapeOwners.TryGetValue(shapeId, out Collider? c) ? c : null;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (a.RigidBody?.Tag is not PhysicsBody pa || b.RigidBody?.Tag is not PhysicsBody pb) return true;
        if (pa == pb) return false;
        if (pa.Component is null || pb.Component is null) return true;
        // A body does not collide with bodies above or below it in its own tree: a ragdoll's bones and
        // its root capsule, a bone and its parent bone.
        Transform ta = pa.Component.Transform, tb = pb.Component.Transform;
        if (ta.IsChildOf(tb) || tb.IsChildOf(ta)) return false;
        // Only a joint both bodies are a side of can join them; asking every joint of the world made the
        // filter grow with the crowd squared (a zombie's bones each have one).
        if (pa.Joints is not { Count: > 0 } ja || pb.Joints is not { Count: > 0 } jb) return true;
        List<BallJoint> joints = ja.Count <= jb.Count ? ja : jb;
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Joins(pa, pb)) return false;
        }
        return true;
    }

    public void Dispose() => _world.Dispose();

    private static RigidBodyShape MakeShape(in WorldShape s)
    {
        Debug.Assert(float.IsFinite(s.Radius) && float.IsFinite(s.HalfSegment) && float.IsFinite(s.HalfExtents.X + s.HalfExtents.Y + s.HalfExtents.Z), "shape with a size that is not finite");
        switch (s.Kind)
        {
            case ShapeKind.Box:
                Vector3 size = Vector3.Max(s.HalfExtents * 2f, new Vector3(MinExtent));
                return new BoxShape(JitterMath.ToJ(size));
            case ShapeKind.Sphere:
                return new SphereShape(MathF.Max(s.Radius, MinExtent));
            default:
                Debug.Assert(s.Kind == ShapeKind.Capsule, $"no Jitter shape for {s.Kind}");
                if (s.HalfSegment < MinExtent) return new SphereShape(MathF.Max(s.Radius, MinExtent));
                return new CapsuleShape(MathF.Max(s.Radius, MinExtent), s.HalfSegment * 2f);
        }
    }

    /// <summary>The collider's own shape at its current size: kept from its last use when it is free and of the right kind.</summary>
    private static RigidBodyShape ReuseShape(Collider c)
    {
        ref readonly WorldShape s = ref c.Shape;
        RigidBodyShape? kept = c.OwnShape;
        // Free only when neither it nor its placement is still on a body (a collider that changed bodies this step).
        if (kept is not null && kept.RigidBody is null && c.OwnPlacement?.RigidBody is null)
        {
            switch (kept)
            {
                case BoxShape box when s.Kind == ShapeKind.Box:
                    box.Size = JitterMath.ToJ(Vector3.Max(s.HalfExtents * 2f, new Vector3(MinExtent)));
                    return box;
                case SphereShape sphere when s.Kind == ShapeKind.Sphere || (s.Kind == ShapeKind.Capsule && s.HalfSegment < MinExtent):
                    sphere.Radius = MathF.Max(s.Radius, MinExtent);
                    return sphere;
                case CapsuleShape capsule when s.Kind == ShapeKind.Capsule && s.HalfSegment >= MinExtent:
                    capsule.Radius = MathF.Max(s.Radius, MinExtent);
                    capsule.Length = s.HalfSegment * 2f;
                    return capsule;
            }
        }
        c.OwnShape = MakeShape(s);
        return c.OwnShape;
    }

    private static RigidBodyShape Place(Collider c, RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        JMatrix turn = JMatrix.CreateFromQuaternion(JitterMath.ToJ(rotation));
        if (c.OwnPlacement is { RigidBody: null } kept && kept.OriginalShape == shape)
        {
            kept.Translation = JitterMath.ToJ(offset);
            kept.Transformation = turn;
            return kept;
        }
        c.OwnPlacement = new TransformedShape(shape, JitterMath.ToJ(offset), turn);
        return c.OwnPlacement;
    }

    private void Map(Collider collider, RigidBodyShape shape)
    {
        Debug.Assert(!_shapeOwners.TryGetValue(shape.ShapeId, out Collider? owner) || owner == collider, "one Jitter shape owned by two colliders");
        collider.JitterShape = shape;
        _shapeOwners[shape.ShapeId] = collider;
    }

    private void Subscribe(Jitter2.Dynamics.RigidBody jb)
    {
        jb.BeginCollide += _onBeginCollide;
        jb.EndCollide += _onEndCollide;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Arbiter == arbiter && !_touches[i].Ended) return;
        }
        var touch = new PendingTouch { Arbiter = arbiter, Body1 = arbiter.Body1 };
        ref ContactData data = ref arbiter.Handle.Data;
        touch.Shape1 = data.Key.Key1;
        touch.Shape2 = data.Key.Key2;
        ReadContact(ref touch);
        _touches.Add(touch);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Arbiter != arbiter) continue;
            PendingTouch touch = _touches[i];
            touch.Ended = true;
            _touches[i] = touch;
        }
    }

    private static void ReadContact(ref PendingTouch touch)
    {
        ref ContactData data = ref touch.Arbiter.Handle.Data;
        uint mask = (uint)data.UsageMask;
        JVector body1 = touch.Body1.Position;
        if ((mask & 1u) != 0) SetContact(ref touch, data.Contact0, body1);
        else if ((mask & 2u) != 0) SetContact(ref touch, data.Contact1, body1);
        else if ((mask & 4u) != 0) SetContact(ref touch, data.Contact2, body1);
        else if ((mask & 8u) != 0) SetContact(ref touch, data.Contact3, body1);
    }

    private static void SetContact(ref PendingTouch touch, in ContactData.Contact contact, JVector body1)
    {
        touch.HasContact = true;
        touch.Point = JitterMath.ToN(body1 + contact.RelativePosition1);
        touch.Normal = JitterMath.ToN(contact.Normal);
    }
}

/// <summary>A touch that began during a step: the shapes, and the first contact as Jitter reports it.</summary>
internal struct PendingTouch
{
    public Arbiter Arbiter;
    public Jitter2.Dynamics.RigidBody Body1;
    public ulong Shape1;
    public ulong Shape2;
    public bool HasContact;
    public bool Ended;
    public Vector3 Point;
    public Vector3 Normal;
}
