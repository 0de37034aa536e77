using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A vertical capsule moved by <see cref="Move"/>: it collides and slides against static and kinematic
/// colliders (never triggers) and climbs steps up to <see cref="StepOffset"/>.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _radius = 0.4f;
    private float _height = 1.8f;

    public float Radius
    {
        get => _radius;
        set => SetShapeSize(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShapeSize(ref _height, value);
    }

    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Steepest slope walked on, degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Touched ground during the last <see cref="Move"/>.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Displacement of the last <see cref="Move"/> divided by the frame time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Where the last <see cref="Move"/> touched something.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    public override Bounds Bounds => CapsuleShapes.WorldBox(Center, Radius, Height, Transform.LocalToWorld);

    /// <summary>
    /// Moves by <paramref name="delta"/> (world units), stopping at and sliding along what it meets. Does
    /// nothing while the controller is disabled or its object inactive.
    /// </summary>
    public CollisionFlags Move(Vector3 delta)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z)) return CollisionFlags.None;
        CollisionFlags flags = World.Physics.MoveCharacter(this, delta);
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>The capsule stays upright whatever the object's rotation: a character turns about its vertical axis.</summary>
    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        CapsuleShapes.Shape(Center, Radius, Height, localToWorld, Quaternion.Identity, scale);
}
