/*
 * Describes a box by Center and Size, as bounds carried through the transform's matrix and as a
 * WorldShape for physics.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Size of the box in the object's local frame (scaled by the transform).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            MarkChanged();
        }
    }

    public override Bounds Bounds => Bounds.Transformed(new Bounds(Center, Size), Transform.LocalToWorld);

    /// <summary>
    /// Abs drops the sign of a mirrored scale: size 2 at scale -3 gives a half extent of 3.
    /// </summary>
    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(Vector3.Transform(Center, localToWorld), rotation, Size * 0.5f * Vector3.Abs(scale));
}
