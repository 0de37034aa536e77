using System.Numerics;

namespace Holdout.Platform.Navigation;

/// <summary>
/// Walks its object along a path of the world's <see cref="NavGrid"/> at <see cref="Speed"/>, facing its
/// motion, keeping to the floor and apart from other agents. Replanning is throttled.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Replan when the destination moved at least this far from where the path ends, in cells.</summary>
    private const float ReplanCells = 1f;
    private const float MinReplanInterval = 0.1f;
    private const float ArriveEpsilon = 0.01f;

    private readonly List<Vector3> _corners = new(32);
    private int _serial = -1;
    private int _next;
    private Vector3 _plannedFor;
    private float _plannedAt = float.NegativeInfinity;
    private int _plannedOn = -1;
    private float _currentSpeed;

    /// <summary>Where the grid's agent hash keeps this agent; set each time the hash is rebuilt.</summary>
    internal int HashIndex { get; set; } = -1;

    /// <summary>Metres per second; 0 or less does not move the agent.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns toward its motion.</summary>
    public float AngularSpeed { get; set; } = 360f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Distance from the goal at which the agent counts as arrived.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Radius kept free of other agents.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Stopped agents keep their path but do not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>When false the agent plans and reports but leaves its transform alone.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Seconds after which a moving destination is replanned even if it moved less than a cell.</summary>
    public float ReplanInterval { get; set; } = 0.5f;

    public bool HasPath { get; private set; }

    public Vector3 Destination { get; private set; }

    /// <summary>Length of the path left, in metres; 0 with no path or once arrived.</summary>
    public float RemainingDistance { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The corners of the current path, from the agent's start to the destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>
    /// Heads for <paramref name="target"/> (snapped to the nearest walkable point the agent can reach).
    /// Calling it every frame is cheap: the path is replanned only when the target moved a cell, or
    /// moved at all and <see cref="ReplanInterval"/> has passed. False when no path exists.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        Destination = target;
        float now = World.Time.Time;
        float since = now - _plannedAt;
        float moved2 = Vector3.DistanceSquared(target, _plannedFor);
        float cell = World.Nav.BakedCellSize * ReplanCells;
        bool never = float.IsNegativeInfinity(_plannedAt);
        // Stagger the timed replans so a crowd created together does not plan in the same frame.
        float interval = ReplanInterval * (1f + (_serial % 8) * 0.04f);
        // A grid baked again (a wall fell) may open a way the old path went round, or close the one it took.
        bool replan = never
            || _plannedOn != World.Nav.Version
            || (since >= MinReplanInterval && moved2 > cell * cell)
            || (since >= interval && moved2 > 1e-4f);
        if (!replan)
        {
            if (HasPath && moved2 > 1e-6f) RetargetEnd(target);
            return HasPath || _plannedFor == target;
        }
        return Plan(target, now);
    }

    public void ResetPath()
    {
        _corners.Clear();
        _next = 0;
        HasPath = false;
        RemainingDistance = 0f;
        _plannedAt = float.NegativeInfinity;
    }

    /// <summary>Moves the agent to <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
        if (!World.Nav.NearestWalkable(position, out Vector3 walkable, 2f)) return false;
        Transform.Position = World.Nav.HasCells ? walkable : position;
        World.Nav.AgentHash.Moved(World.Time.FrameCount, HashIndex, Transform.Position);
        return true;
    }

    protected override void OnEnable()
    {
        if (_serial < 0) _serial = World.Nav.NextAgentSerial();
        World.Nav.AddAgent(this);
    }

    protected override void OnDisable()
    {
        World.Nav.RemoveAgent(this);
        Velocity = Vector3.Zero;
        _currentSpeed = 0f;
    }

    protected override void OnDestroy() => World.Nav.RemoveAgent(this);

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f || !UpdatePosition)
        {
            if (HasPath) RemainingDistance = MeasureRemaining(Transform.Position);
            return;
        }
        Vector3 start = Transform.Position;
        Vector3 position = start;
        bool moving = HasPath && !IsStopped && Speed > 0f;
        if (moving)
        {
            _currentSpeed = Acceleration > 0f ? MathF.Min(Speed, _currentSpeed + Acceleration * dt) : Speed;
            position = Advance(position, _currentSpeed * dt);
        }
        else
        {
            _currentSpeed = 0f;
        }
        position = Separate(position);
        NavGrid grid = World.Nav;
        position.Y = grid.HasCells ? grid.SampleHeight(position.X, position.Z, position.Y) : position.Y;

        Vector3 motion = position - start;
        Velocity = motion / dt;
        Transform.Position = position;
        grid.AgentHash.Moved(World.Time.FrameCount, HashIndex, position);
        var flat = new Vector3(motion.X, 0f, motion.Z);
        if (UpdateRotation && moving && flat.LengthSquared() > 1e-8f)
        {
            Quaternion facing = MathX.LookRotation(flat, Vector3.UnitY);
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
        }
        if (HasPath) RemainingDistance = MeasureRemaining(position);
        if (HasPath && (_next >= _corners.Count || RemainingDistance <= MathF.Max(StoppingDistance, ArriveEpsilon))) Arrive();
    }

    private bool Plan(Vector3 target, float now)
    {
        _plannedAt = now;
        _plannedFor = target;
        Vector3 position = Transform.Position;
        bool found = World.Nav.FindPath(position, target, _corners);
        _plannedOn = World.Nav.Version;
        if (!found)
        {
            _corners.Clear();
            HasPath = false;
            RemainingDistance = 0f;
            return false;
        }
        // Corner 0 is where the agent stands.
        _next = _corners.Count > 1 ? 1 : _corners.Count;
        HasPath = true;
        RemainingDistance = MeasureRemaining(position);
        if (RemainingDistance <= MathF.Max(StoppingDistance, ArriveEpsilon)) Arrive();
        return true;
    }

    /// <summary>Between replans a moving target drags the path's end along while it stays in sight of the corner before it.</summary>
    private void RetargetEnd(Vector3 target)
    {
        NavGrid grid = World.Nav;
        if (!grid.HasCells)
        {
            _corners[^1] = target;
            return;
        }
        int cell = grid.CellAt(target.X, target.Z);
        if (cell < 0 || !grid.IsOpen(cell)) return;
        Vector3 from = _corners.Count >= 2 ? _corners[^2] : Transform.Position;
        if (!grid.Pathfinder.Visible(from, target)) return;
        _corners[^1] = new Vector3(target.X, grid.SampleHeight(target.X, target.Z, grid.HeightOf(cell)), target.Z);
    }

    private Vector3 Advance(Vector3 position, float step)
    {
        while (step > 0f && _next < _corners.Count)
        {
            Vector3 corner = _corners[_next];
            var to = new Vector3(corner.X - position.X, 0f, corner.Z - position.Z);
            float d = to.Length();
            if (d <= step)
            {
                position = new Vector3(corner.X, position.Y, corner.Z);
                step -= d;
                _next++;
                continue;
            }
            position += to * (step / d);
            step = 0f;
        }
        return position;
    }

    /// <summary>Pushes the agent out of the agents it overlaps, half the overlap each (the other pushes too), never into a blocked cell.</summary>
    private Vector3 Separate(Vector3 position)
    {
        NavGrid grid = World.Nav;
        List<NavAgent> agents = grid.Agents;
        AgentHash hash = grid.AgentHash;
        int frame = World.Time.FrameCount;
        // Pushes add up in a heap, so the neighbours are gathered with some slack around where the agent
        // stood, and gathered again (past the last one met) once it has been pushed further than that.
        float slack = MathF.Max(Radius, 0.1f);
        Vector3 origin = position;
        int last = -1;
        if (!hash.Near(agents, frame, origin, Radius + slack, last, out ReadOnlySpan<int> near)) return SeparateFromAll(position, last + 1);
        for (int k = 0; k < near.Length; k++)
        {
            last = near[k];
            position = PushFrom(agents[last], position, grid);
            float dx = position.X - origin.X, dz = position.Z - origin.Z;
            if (dx * dx + dz * dz <= slack * slack) continue;
            origin = position;
            if (!hash.Near(agents, frame, origin, Radius + slack, last, out near)) return SeparateFromAll(position, last + 1);
            k = -1;
        }
        return position;
    }

    private Vector3 SeparateFromAll(Vector3 position, int first)
    {
        NavGrid grid = World.Nav;
        List<NavAgent> agents = grid.Agents;
        for (int i = first; i < agents.Count; i++) position = PushFrom(agents[i], position, grid);
        return position;
    }

    private Vector3 PushFrom(NavAgent other, Vector3 position, NavGrid grid)
    {
        if (other == this || !other.UpdatePosition) return position;
        Vector3 p = other.Transform.Position;
        if (MathF.Abs(p.Y - position.Y) > 2f) return position;
        float minDistance = Radius + other.Radius;
        var away = new Vector3(position.X - p.X, 0f, position.Z - p.Z);
        float d2 = away.LengthSquared();
        if (d2 >= minDistance * minDistance) return position;
        float d = MathF.Sqrt(d2);
        if (d < 1e-4f)
        {
            // Exactly on top of each other: part along a direction fixed by who is who.
            float angle = (_serial * 2.39996f) % (2f * MathF.PI);
            away = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            d = 1f;
            d2 = 0f;
        }
        float overlap = minDistance - MathF.Sqrt(d2);
        Vector3 push = away / d * (overlap * 0.5f);
        Vector3 moved = position + push;
        if (grid.IsWalkable(moved)) position = moved;
        else if (grid.IsWalkable(new Vector3(moved.X, position.Y, position.Z))) position.X = moved.X;
        else if (grid.IsWalkable(new Vector3(position.X, position.Y, moved.Z))) position.Z = moved.Z;
        return position;
    }

    private float MeasureRemaining(Vector3 position)
    {
        if (_next >= _corners.Count) return 0f;
        float total = Flat(position, _corners[_next]);
        for (int i = _next + 1; i < _corners.Count; i++) total += Flat(_corners[i - 1], _corners[i]);
        return total;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Arrive()
    {
        _corners.Clear();
        _next = 0;
        HasPath = false;
        RemainingDistance = 0f;
    }
}
