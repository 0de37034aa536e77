using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>
/// A touch that began in a fixed step: the other collider and the first contact. A value, so that a
/// ragdoll landing in a heap of touches costs no garbage.
/// </summary>
public readonly struct Collision(Collider other, Vector3 point, Vector3 normal)
{
    public Collider Collider { get; } = other;

    public Vector3 Point { get; } = point;

    public Vector3 Normal { get; } = normal;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
