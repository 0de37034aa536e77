using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// Collide-and-slide for character controllers: the move is cut into pieces no longer than half the
/// radius, so a run or a fall at a low frame rate cannot jump a wall or a floor; after each piece the
/// capsule is pushed out of whatever it overlaps. Walkable ground pushes straight up (standing on a ramp
/// does not slide), steep faces push sideways only (they cannot be climbed). A blocked move is retried
/// lifted by the step offset.
/// </summary>
internal sealed class CharacterMotor(PhysicsWorld physics)
{
    private const int MaxPieces = 64;
    private const int SolverPasses = 4;
    private const float Skin = 1e-3f;

    private readonly List<Collider> _nearby = new(32);
    private CharacterController _cc = null!;
    private Vector3 _offset;
    private float _radius;
    private float _halfSegment;
    private float _minGroundY;

    public CollisionFlags Move(CharacterController cc, Vector3 delta)
    {
        physics.EnsureSynced();
        _cc = cc;
        Transform t = cc.Transform;
        cc.RefreshShape(t.LocalToWorld);
        Vector3 start = t.Position;
        _offset = cc.Shape.Center - start;
        _radius = cc.Shape.Radius;
        _halfSegment = cc.Shape.HalfSegment;
        _minGroundY = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * (MathF.PI / 180f)) - 1e-4f;

        float reach = _radius + _halfSegment + MathF.Max(0f, cc.StepOffset) + 0.1f;
        Vector3 end = start + delta;
        _nearby.Clear();
        physics.GatherSolids(Vector3.Min(start, end) + _offset - new Vector3(reach), Vector3.Max(start, end) + _offset + new Vector3(reach), _nearby);
        for (int i = _nearby.Count - 1; i >= 0; i--)
        {
            if (!Blocks(_nearby[i])) _nearby.RemoveAt(i);
        }

        Vector3 position = start;
        CollisionFlags flags = Sweep(ref position, delta);
        Vector3 horizontal = new(delta.X, 0f, delta.Z);
        if ((flags & CollisionFlags.Sides) != 0 && cc.StepOffset > 0f && horizontal.LengthSquared() > 1e-8f && delta.Y <= 1e-4f)
        {
            TryStep(start, delta, horizontal, ref position, ref flags);
        }

        t.Position = position;
        cc.RefreshShape(t.LocalToWorld);
        float dt = cc.World.Time.DeltaTime;
        cc.Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        cc.IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <summary>
    /// The surface straight under the capsule's centre is walkable: a step's top is, a slope too steep to
    /// walk is not, so steps cannot be used to climb it.
    /// </summary>
    private bool WalkableBelow(Vector3 position, float stepOffset)
    {
        Vector3 foot = position + _offset - Vector3.UnitY * (_halfSegment + _radius - stepOffset - 0.01f);
        float reach = stepOffset * 2f + 0.05f;
        float best = float.PositiveInfinity;
        Vector3 normal = Vector3.UnitY;
        for (int i = 0; i < _nearby.Count; i++)
        {
            if (ShapeMath.Raycast(_nearby[i].Shape, foot, -Vector3.UnitY, reach, out float t, out Vector3 n) && t < best)
            {
                best = t;
                normal = n;
            }
        }
        return normal.Y >= _minGroundY;
    }

    private bool Blocks(Collider c)
    {
        if (c == _cc || c.Transform.IsChildOf(_cc.Transform)) return false;
        // Dynamic bodies are pushed by the character through the simulation, never the other way round.
        return c.Role != ColliderRole.Body || c.Owner is null || c.Owner.IsKinematic;
    }

    private CollisionFlags Sweep(ref Vector3 position, Vector3 delta, bool settling = false)
    {
        float length = delta.Length();
        int pieces = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(_radius * 0.5f, 0.01f)), 1, MaxPieces);
        Vector3 piece = delta / pieces;
        CollisionFlags flags = CollisionFlags.None;
        for (int i = 0; i < pieces; i++)
        {
            position += piece;
            flags |= Resolve(ref position, settling);
        }
        return flags;
    }

    /// <summary>Pushes the capsule out of what it overlaps; while settling onto a step, an edge under it counts as ground.</summary>
    private CollisionFlags Resolve(ref Vector3 position, bool settling)
    {
        float groundY = settling ? 0.05f : _minGroundY;
        CollisionFlags flags = CollisionFlags.None;
        for (int pass = 0; pass < SolverPasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _nearby.Count; i++)
            {
                Vector3 center = position + _offset;
                Vector3 a = center - Vector3.UnitY * _halfSegment, b = center + Vector3.UnitY * _halfSegment;
                if (!ShapeMath.CapsulePenetration(_nearby[i].Shape, a, b, _radius, out Vector3 n, out float depth) || depth <= 0f) continue;
                depth += Skin;
                if (n.Y >= groundY)
                {
                    position.Y += depth / MathF.Max(n.Y, 0.05f);
                    flags |= CollisionFlags.Below;
                }
                else if (n.Y < -0.7f)
                {
                    position += n * depth;
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    var side = new Vector3(n.X, 0f, n.Z);
                    float sideLength = side.Length();
                    if (sideLength < 1e-4f) position += n * depth;
                    else position += side / sideLength * (depth / MathF.Max(sideLength, 0.05f));
                    flags |= CollisionFlags.Sides;
                }
                pushed = true;
            }
            if (!pushed) break;
        }
        return flags;
    }

    /// <summary>Retries a blocked move lifted by the step offset, then settles back down; kept if it got further.</summary>
    private void TryStep(Vector3 start, Vector3 delta, Vector3 horizontal, ref Vector3 position, ref CollisionFlags flags)
    {
        float stepOffset = _cc.StepOffset;
        Vector3 lifted = start;
        CollisionFlags upFlags = Sweep(ref lifted, new Vector3(0f, stepOffset, 0f));
        if ((upFlags & CollisionFlags.Above) != 0) return;
        CollisionFlags across = Sweep(ref lifted, horizontal);
        CollisionFlags down = Sweep(ref lifted, new Vector3(0f, delta.Y - stepOffset - Skin * 2f, 0f), settling: true);
        if ((down & CollisionFlags.Below) == 0 || lifted.Y - start.Y > stepOffset + 0.01f || !WalkableBelow(lifted, stepOffset)) return;
        Vector3 plainMove = position - start, stepMove = lifted - start;
        float plain = plainMove.X * plainMove.X + plainMove.Z * plainMove.Z;
        float stepped = stepMove.X * stepMove.X + stepMove.Z * stepMove.Z;
        if (stepped <= plain + 1e-6f) return;
        position = lifted;
        flags = (across & ~CollisionFlags.Below) | down;
    }
}
