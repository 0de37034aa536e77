using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>A touch that began in a fixed step: the other collider and the first contact.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal)
{
    public Collider Collider { get; } = other;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
