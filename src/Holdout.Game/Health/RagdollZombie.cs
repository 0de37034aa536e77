using System.Numerics;
using Holdout.Platform;

namespace Holdout.Game.Health;

/// <summary>Switches a zombie rig between the animated body and the ragdoll, and pushes the ragdoll.</summary>
public sealed class RagdollZombie : Behaviour
{
    public bool isRagdolled;

    public void InitializeBones() => throw new NotImplementedException();

    public void RagdollDisable(bool isMutant) => throw new NotImplementedException();

    public void RagdollEnable(bool isMutant) => throw new NotImplementedException();

    public void RagdollForce(Vector3 explosionForce) => throw new NotImplementedException();

    public void RagdollForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier) =>
        throw new NotImplementedException();
}
