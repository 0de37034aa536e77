using System.Numerics;

namespace Holdout.Game.Health;

// A zombie's health as a blast meets it, in the game and in the menu alike.
public interface IZombieHealth
{
    bool IsDead { get; }

    void ApplyDamage(int damage);

    // Keeps the blast as the push of the fall it may cause.
    void RecordExplosion(Vector3 center, float radius, float force);
}
