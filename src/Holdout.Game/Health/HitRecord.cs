using System.Numerics;

namespace Holdout.Game.Health;

// The push of a zombie's last hit, in the game and in the menu alike: a blow's own force, or the blast it
// came from. Attackers write it right after their blow; the fall it may cause reads it.
public sealed class HitRecord
{
    public Vector3 Force { get; set; }

    public bool ByExplosion { get; set; }

    public float ExplosionForce { get; private set; }

    public Vector3 ExplosionCentre { get; private set; }

    public float ExplosionRadius { get; private set; }

    public void RecordExplosion(Vector3 center, float radius, float force)
    {
        ByExplosion = true;
        ExplosionForce = force;
        ExplosionCentre = center;
        ExplosionRadius = radius;
    }

    internal DeathPush Push => new(ByExplosion, Force, ExplosionForce, ExplosionCentre, ExplosionRadius);
}
