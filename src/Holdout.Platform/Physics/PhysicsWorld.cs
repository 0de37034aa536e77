using System.Diagnostics;
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// The world's rigid bodies, colliders and queries. Stepped once per fixed step (0.02 s), single-threaded,
/// after FixedUpdate; trigger and collision messages go out after each step. Queries never hit
/// triggers, disabled colliders or colliders of inactive objects. Queries see poses as of the last
/// fixed step or the first query of the frame, whichever came later.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly Comparison<PendingTouch> ByShapes = static (a, b) =>
        a.Shape1 != b.Shape1 ? a.Shape1.CompareTo(b.Shape1) : a.Shape2.CompareTo(b.Shape2);

    private readonly List<Collider> _colliders = new(512);
    private readonly List<Collider> _statics = new(512);
    private readonly List<Collider> _movers = new(128);
    private readonly List<Collider> _triggers = new(64);
    private readonly List<RigidBody> _rigidBodies = new(128);
    private readonly List<Collider> _changed = new(64);
    private readonly List<PendingTouch> _touchBuffer = new(32);
    private readonly StaticTree _tree = new();
    private readonly JitterBridge _sim = new();
    private readonly TriggerTracker _triggerTracker;
    private readonly CharacterMotor _motor;
    private readonly PhysicsQueries _queries;
    private bool _treeDirty;
    private bool _ownersDirty;
    private int _nextId;
    private long _steps;
    private int _syncedFrame = -1;
    private long _syncedSteps = -1;

    internal PhysicsWorld(World world)
    {
        World = world;
        _triggerTracker = new TriggerTracker(this);
        _motor = new CharacterMotor(this);
        _queries = new PhysicsQueries(this, _tree);
        world.AddSystem(FramePhase.Physics, Step);
        world.Disposed += _sim.Dispose;
    }

    public World World { get; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal List<Collider> Statics => _statics;

    internal List<Collider> Movers => _movers;

    internal List<Collider> Triggers => _triggers;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        _queries.Cast(origin, 0f, direction, out hit, maxDistance, layerMask);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> along the ray; the first collider it touches. Colliders
    /// the sphere already overlaps where it starts are not hit. The hit point is the touching point on
    /// the collider's surface; the distance is how far the centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultMask) =>
        _queries.Cast(origin, MathF.Max(0f, radius), direction, out hit, maxDistance, layerMask);

    /// <summary>Appends every collider touching the sphere to <paramref name="results"/>, each once; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.DefaultMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        return _queries.OverlapSphere(center, radius, results, layerMask);
    }

    // ---- registration (from the components' OnEnable / OnDisable / OnDestroy) ----

    internal void Register(Collider c)
    {
        if (c.IsRegistered) return;
        if (c.Id < 0) c.Id = _nextId++;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
        MarkColliderChanged(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.IsRegistered) return;
        Debug.Assert(_colliders[c.Slot] == c, $"collider '{c.SceneObject.Name}' not at its slot");
        Detach(c);
        int last = _colliders.Count - 1;
        Collider moved = _colliders[last];
        _colliders[c.Slot] = moved;
        moved.Slot = c.Slot;
        _colliders.RemoveAt(last);
        c.Slot = -1;
        if (c.ShapeDirty)
        {
            c.ShapeDirty = false;
            _changed.Remove(c);
        }
        _triggerTracker.Forget(c);
    }

    internal void MarkColliderChanged(Collider c)
    {
        if (c.ShapeDirty) return;
        c.ShapeDirty = true;
        _changed.Add(c);
    }

    internal void Register(RigidBody rb)
    {
        if (rb.Body is not null) return;
        if (rb.Parked is { } parked) _sim.Unpark(parked);
        rb.Body = rb.Parked ?? _sim.CreateBody(rb);
        rb.Parked = null;
        _rigidBodies.Add(rb);
        _ownersDirty = true;
    }

    internal void Unregister(RigidBody rb)
    {
        PhysicsBody? body = rb.Body;
        if (body is null) return;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = body.Colliders[i];
            Detach(c);
            if (c.IsRegistered) MarkColliderChanged(c);
        }
        // Kept aside rather than removed: pooled ragdolls come back, and building bodies allocates.
        _sim.Park(body);
        rb.Parked = body;
        rb.Body = null;
        rb.PendingVelocityChange = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        rb.PendingAngularVelocityChange = Vector3.Zero;
        _rigidBodies.Remove(rb);
        _ownersDirty = true;
    }

    /// <summary>The body is destroyed: out of the simulation for good.</summary>
    internal void Release(RigidBody rb)
    {
        Unregister(rb);
        if (rb.Parked is not { } parked) return;
        _sim.Remove(parked);
        rb.Parked = null;
    }

    internal void Register(BallJoint joint) => _sim.AddJoint(joint);

    internal void Unregister(BallJoint joint) => _sim.SuspendJoint(joint);

    internal void Release(BallJoint joint) => _sim.RemoveJoint(joint);

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 delta)
    {
        if (!cc.IsRegistered) return CollisionFlags.None;
        return _motor.Move(cc, delta);
    }

    // ---- syncing ----

    /// <summary>Brings roles, shapes and the static tree up to date, and mover poses once per frame or step.</summary>
    internal void EnsureSynced()
    {
        if (_changed.Count > 0 || _ownersDirty) ApplyChanges();
        if (_treeDirty) RebuildTree();
        int frame = World.Time.FrameCount;
        if (frame == _syncedFrame && _steps == _syncedSteps) return;
        RefreshMovers();
        _syncedFrame = frame;
        _syncedSteps = _steps;
    }

    /// <summary>Appends the solid colliders whose boxes touch the given box (statics, then movers).</summary>
    internal void GatherSolids(Vector3 min, Vector3 max, List<Collider> results) => _queries.GatherSolids(min, max, results);

    /// <summary>Appends the static colliders whose boxes touch the given box.</summary>
    internal void GatherStatics(Vector3 min, Vector3 max, List<Collider> results) => _queries.GatherStatics(min, max, results);

    private void Step()
    {
        float dt = World.Time.FixedDeltaTime;
        if (_changed.Count > 0 || _ownersDirty) ApplyChanges();
        DetectMovedStatics();
        if (_treeDirty) RebuildTree();

        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            RigidBody rb = _rigidBodies[i];
            PhysicsBody body = rb.Body!;
            if (body.MotionDirty) _sim.ApplyMotion(body);
            if (body.ShapesDirty) _sim.RebuildShapes(body);
            if (rb.IsKinematic) JitterBridge.Follow(body, rb.Transform.Position, rb.Transform.Rotation, dt);
            else _sim.PrepareDynamic(body, dt);
        }
        for (int i = 0; i < _movers.Count; i++)
        {
            Collider c = _movers[i];
            if (c.Role != ColliderRole.Character) continue;
            c.RefreshShape(c.Transform.LocalToWorld);
            JitterBridge.Follow(c.Body!, c.Shape.Center, c.Shape.Rotation, dt);
        }
        _sim.ConnectJoints();

        _sim.Step(Gravity, dt);
        _steps++;
        _sim.WriteBack();
        RefreshMovers();
        _syncedFrame = World.Time.FrameCount;
        _syncedSteps = _steps;

        _triggerTracker.Update();
        DispatchTouches();
    }

    private void ApplyChanges()
    {
        if (_ownersDirty)
        {
            _ownersDirty = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider c = _colliders[i];
                if (c.Attached && c is not CharacterController && c.Owner != FindOwner(c)) MarkColliderChanged(c);
            }
        }
        // Index loop: attaching never adds to the list, but a collider may appear that was added meanwhile.
        for (int i = 0; i < _changed.Count; i++)
        {
            Collider c = _changed[i];
            c.ShapeDirty = false;
            if (!c.IsRegistered) continue;
            Detach(c);
            Attach(c);
        }
        _changed.Clear();
        for (int i = 0; i < _rigidBodies.Count; i++)
        {
            PhysicsBody body = _rigidBodies[i].Body!;
            if (body.MotionDirty) _sim.ApplyMotion(body);
            if (body.ShapesDirty) _sim.RebuildShapes(body);
        }
    }

    private void Attach(Collider c)
    {
        Debug.Assert(!c.Attached && c.Body is null, $"collider '{c.SceneObject.Name}' attached twice");
        c.RefreshShape(c.Transform.LocalToWorld);
        c.Owner = c is CharacterController ? null : FindOwner(c);
        c.Attached = true;
        if (c.IsTrigger)
        {
            c.Role = ColliderRole.Trigger;
            _triggers.Add(c);
        }
        else if (c is CharacterController)
        {
            c.Role = ColliderRole.Character;
            _movers.Add(c);
            c.Body = _sim.CreateStatic(c, kinematic: true);
        }
        else if (c.Owner is not null)
        {
            c.Role = ColliderRole.Body;
            _movers.Add(c);
            c.Body = c.Owner.Body!;
            c.Body.Colliders.Add(c);
            c.Body.ShapesDirty = true;
        }
        else
        {
            c.Role = ColliderRole.Static;
            _statics.Add(c);
            _treeDirty = true;
            c.Body = _sim.CreateStatic(c, kinematic: false);
        }
    }

    private void Detach(Collider c)
    {
        if (!c.Attached) return;
        c.Attached = false;
        switch (c.Role)
        {
            case ColliderRole.Trigger:
                _triggers.Remove(c);
                break;
            case ColliderRole.Body:
                _movers.Remove(c);
                if (c.Body is not null && c.Body.Colliders.Remove(c)) c.Body.ShapesDirty = true;
                break;
            case ColliderRole.Static:
                _statics.Remove(c);
                _treeDirty = true;
                _sim.Remove(c.Body!);
                break;
            default:
                _movers.Remove(c);
                _sim.Remove(c.Body!);
                break;
        }
        c.Body = null;
        c.JitterShape = null;
    }

    private static RigidBody? FindOwner(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            RigidBody? rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb?.Body is not null) return rb;
        }
        return null;
    }

    private void DetectMovedStatics()
    {
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            Collider c = _statics[i];
            Matrix4x4 pose = c.Transform.LocalToWorld;
            if (pose == c.PoseStamp) continue;
            // A static that moves (a door) leaves the tree for good rather than rebuilding it every step.
            c.RefreshShape(pose);
            _sim.SetStaticPose(c.Body!, c.Shape);
            _statics.RemoveAt(i);
            c.Role = ColliderRole.MovedStatic;
            _movers.Add(c);
            _treeDirty = true;
        }
        for (int i = 0; i < _movers.Count; i++)
        {
            Collider c = _movers[i];
            if (c.Role != ColliderRole.MovedStatic) continue;
            Matrix4x4 pose = c.Transform.LocalToWorld;
            if (pose == c.PoseStamp) continue;
            c.RefreshShape(pose);
            _sim.SetStaticPose(c.Body!, c.Shape);
        }
    }

    private void RebuildTree()
    {
        _treeDirty = false;
        _tree.Build(_statics);
    }

    private void RefreshMovers()
    {
        for (int i = 0; i < _movers.Count; i++) _movers[i].RefreshShape(_movers[i].Transform.LocalToWorld);
        for (int i = 0; i < _triggers.Count; i++) _triggers[i].RefreshShape(_triggers[i].Transform.LocalToWorld);
    }

    private void DispatchTouches()
    {
        List<PendingTouch> touches = _sim.Touches;
        if (touches.Count == 0) return;
        _touchBuffer.Clear();
        _touchBuffer.AddRange(touches);
        touches.Clear();
        // Jitter reports new touches in the order of its hashed pair set, which changes from process to process.
        _touchBuffer.Sort(ByShapes);
        for (int i = 0; i < _touchBuffer.Count; i++)
        {
            PendingTouch touch = _touchBuffer[i];
            Collider? c1 = _sim.ColliderOf(touch.Shape1);
            Collider? c2 = _sim.ColliderOf(touch.Shape2);
            if (c1 is null || c2 is null || !c1.IsRegistered || !c2.IsRegistered) continue;
            // Make c1 the collider on body 1; the contact normal points from body 1 into body 2, and each
            // side is told the normal pointing out of the other towards itself.
            if (c1.Body?.JBody != touch.Body1 && c2.Body?.JBody == touch.Body1) (c1, c2) = (c2, c1);
            Vector3 point = touch.HasContact ? touch.Point : (c1.Shape.Center + c2.Shape.Center) * 0.5f;
            Vector3 normal = touch.HasContact ? -touch.Normal : SafeNormal(c1.Shape.Center - c2.Shape.Center);
            MessageDispatch.SendCollision(c1, new Collision(c2, point, normal));
            if (c2.IsRegistered && c1.IsRegistered) MessageDispatch.SendCollision(c2, new Collision(c1, point, -normal));
        }
        _touchBuffer.Clear();
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
