/*
 * Holds a capsule's radius and height and leaves the geometry to CapsuleShapes, which raises any
 * height below twice the radius.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>A vertical capsule (along the object's local Y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set => SetShapeSize(ref _radius, value);
    }

    /// <summary>Total height, both caps included.</summary>
    public float Height
    {
        get => _height;
        set => SetShapeSize(ref _height, value);
    }

    public override Bounds Bounds => CapsuleShapes.WorldBox(Center, Radius, Height, Transform.LocalToWorld);

    /// <summary>
    /// Radius follows the larger of the X and Z scales, height follows Y: the defaults at scale (1,
    /// 1, 3) give radius 1.5 and height 3.
    /// </summary>
    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale) =>
        CapsuleShapes.Shape(Center, Radius, Height, localToWorld, rotation, scale);
}
