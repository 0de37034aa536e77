namespace Holdout.Game.Audio;

// Which layer of the game's music a moment of the game calls for.
public enum MusicPhase
{
    Calm,
    Wave,
    Mutant,
    Final,
}
