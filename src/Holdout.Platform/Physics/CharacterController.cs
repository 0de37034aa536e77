using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A vertical capsule moved by <see cref="Move"/>: it collides and slides against static and kinematic
/// colliders (never triggers) and climbs steps up to <see cref="StepOffset"/>.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Radius { get; set; } = 0.4f;

    public float Height { get; set; } = 1.8f;

    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Steepest slope walked on, degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Touched ground during the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Displacement of the last <see cref="Move"/> divided by the frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    public override Bounds Bounds =>
        Bounds.Transformed(new Bounds(Center, new Vector3(Radius * 2f, MathF.Max(Height, Radius * 2f), Radius * 2f)), Transform.LocalToWorld);

    /// <summary>Moves by <paramref name="delta"/> (world units), stopping at and sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 delta) => throw new NotImplementedException();
}

[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
