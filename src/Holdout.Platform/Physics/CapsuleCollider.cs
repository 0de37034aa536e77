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
        set
        {
            if (_radius == value) return;
            _radius = value;
            MarkChanged();
        }
    }

    /// <summary>Total height, both caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            MarkChanged();
        }
    }

    public override Bounds Bounds =>
        Bounds.Transformed(new Bounds(Center, new Vector3(Radius * 2f, MathF.Max(Height, Radius * 2f), Radius * 2f)), Transform.LocalToWorld);

    internal override WorldShape ComputeShape(in Matrix4x4 localToWorld, Quaternion rotation, Vector3 scale)
    {
        Vector3 s = Vector3.Abs(scale);
        float r = Radius * MathF.Max(s.X, s.Z);
        return WorldShape.Capsule(Vector3.Transform(Center, localToWorld), rotation, r, MathF.Max(Height * s.Y, 2f * r));
    }
}
