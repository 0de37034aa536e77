using Holdout.Game.Localisation;

namespace Holdout.Game.Health;

// The line a death window shows for a cause, in the current language; empty when nothing is known.
public static class DeathCauseText
{
    public static string Of(DeathCause cause) => cause switch
    {
        DeathCause.Walker => HudTexts.KILLED_BY_WALKER,
        DeathCause.Sprinter => HudTexts.KILLED_BY_SPRINTER,
        DeathCause.Brute => HudTexts.KILLED_BY_BRUTE,
        DeathCause.Crawler => HudTexts.KILLED_BY_CRAWLER,
        DeathCause.Mutant => HudTexts.KILLED_BY_MUTANT,
        DeathCause.Blast => HudTexts.CAUGHT_IN_BLAST,
        _ => "",
    };

    // The cause of a blow by a zombie of the type (0 walker, 1 sprinter, 2 brute, 3 crawler).
    public static DeathCause OfZombieType(int zombieType) => zombieType switch
    {
        1 => DeathCause.Sprinter,
        2 => DeathCause.Brute,
        3 => DeathCause.Crawler,
        _ => DeathCause.Walker,
    };
}
