using Holdout.Game.Audio;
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

    public static MusicScript Menu(World world)
    {
        MusicScript music = Source(world, MenuMusicName, MusicTracks.Menu).SceneObject.AddComponent<MusicScript>();
        music.whenFadedIn = SoundsAhead.WriteGameSounds;
        return music;
    }

    // The wave layer, which the game controller starts as it stops the menu's music; its GameMusic
    // starts the other layers with it and fades between them by the phase of the game.
    public static AudioSource Game(World world)
    {
        AudioSource wave = Source(world, GameMusicName, MusicTracks.Game);
        SceneObject root = wave.SceneObject;
        GameMusic music = root.AddComponent<GameMusic>();
        music.wave = wave;
        music.calm = Source(world, "Calm", MusicTracks.Calm, root);
        music.mutant = Source(world, "Mutant", MusicTracks.Mutant, root);
        music.final = Source(world, "Final", MusicTracks.Final, root);
        AudioSource sting = world.CreateObject("Sting", root).AddComponent<AudioSource>();
        sting.Channel = AudioChannel.Music;
        sting.Volume = 0.8f;
        music.sting = sting;
        music.deathSting = MusicTracks.Death;
        music.winSting = MusicTracks.Win;
        music.volume = Volume;
        return wave;
    }

    private static AudioSource Source(World world, string name, AudioClip clip, SceneObject? parent = null)
    {
        AudioSource source = world.CreateObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = Volume;
        source.Channel = AudioChannel.Music;
        return source;
    }
}
