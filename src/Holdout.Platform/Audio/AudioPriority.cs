namespace Holdout.Platform.Audio;

/// <summary>How much a sound matters when an output has more to play than it has voices for; higher is kept.</summary>
public enum AudioPriority
{
    World,
    Player,
    Music,
}
