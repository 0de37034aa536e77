namespace Holdout.Game.Combat;

// What the player sees of a round or a swing that struck a living zombie: the screen shows it, the
// combat only tells.
public interface IHitMarker
{
    void Hit(bool killed);
}
