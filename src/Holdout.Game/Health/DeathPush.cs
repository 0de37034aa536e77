using System.Numerics;
using Holdout.Platform.Physics;

namespace Holdout.Game.Health;

// The push of a zombie's fall: the blast its last hit came from, or else that hit's own force.
internal readonly record struct DeathPush(bool ByExplosion, Vector3 Force, float ExplosionForce, Vector3 ExplosionCentre, float ExplosionRadius)
{
    public void Apply(RagdollZombie ragdoll) => ragdoll.PushAtDeath(ByExplosion, Force, ExplosionForce, ExplosionCentre, ExplosionRadius);

    public void Apply(RigidBody body)
    {
        if (ByExplosion) body.AddExplosionForce(ExplosionForce, ExplosionCentre, ExplosionRadius, 3f, ForceMode.Impulse);
        else body.AddForce(Force, ForceMode.Impulse);
    }
}
