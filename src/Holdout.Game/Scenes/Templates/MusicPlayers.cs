using Holdout.Game.Content;
using Holdout.Game.Interface;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Scenes.Templates;

// The objects that play the music: the menu's, which outlives scene changes, and the game scene's own.
public static class MusicPlayers
{
    public const string MenuMusicName = "Music";
    public const string GameMusicName = "GameMusic";
    public const float Volume = 0.45f;

    public static MusicScript Menu(World world) => Source(world, MenuMusicName, MusicTracks.Menu).SceneObject.AddComponent<MusicScript>();

    // Not started here: the game controller starts it as it stops the menu's.
    public static AudioSource Game(World world) => Source(world, GameMusicName, MusicTracks.Game);

    private static AudioSource Source(World world, string name, AudioClip clip)
    {
        AudioSource source = world.CreateObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Volume;
        source.Channel = AudioChannel.Music;
        return source;
    }
}
