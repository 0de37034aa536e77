/*
 * Pairs the hit's geometry with shortcuts read live from its collider, which is null after a
 * failed cast.
 */
using System.Numerics;

namespace Holdout.Platform.Physics;

/// <summary>What a ray or sweep met first.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public SceneObject SceneObject => Collider.SceneObject;
}
