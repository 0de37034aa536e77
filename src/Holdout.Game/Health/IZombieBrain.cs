using System.Numerics;

namespace Holdout.Game.Health;

// What a zombie's health tells the zombie's mind: it was hurt (the player is at target), or it was brought back.
public interface IZombieBrain
{
    void Provoke(Vector3 target);

    void Restart();
}
