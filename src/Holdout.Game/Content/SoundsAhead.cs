namespace Holdout.Game.Content;

// The game scene's music layers and the player's sounds take a few tenths of a second to write. The menu
// has them written on a worker thread while the player looks at it, so the game scene finds them ready
// instead of writing them while it loads. Each is written once whoever asks first (they are lazy and
// shared), and the same whichever thread writes it.
public static class SoundsAhead
{
    public static void WriteGameSounds() => _ = Task.Run(static () =>
    {
        _ = MusicTracks.Game;
        _ = MusicTracks.Calm;
        _ = MusicTracks.Mutant;
        _ = MusicTracks.Final;
        _ = MusicTracks.Death;
        _ = MusicTracks.Win;
        _ = PlayerSounds.Footsteps;
        _ = PlayerSounds.Hurt;
        _ = PlayerSounds.Landing;
        _ = PlayerSounds.HitConfirm;
        _ = PlayerSounds.Kill;
    });
}
