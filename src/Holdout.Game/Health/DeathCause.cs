
namespace Holdout.Game.Health;

// What dealt the player's last blow, so a death can say what killed.
public enum DeathCause
{
    None,
    Walker,
    Sprinter,
    Brute,
    Crawler,
    Mutant,
    Blast,
}
