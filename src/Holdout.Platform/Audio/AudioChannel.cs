namespace Holdout.Platform.Audio;

/// <summary>Which of the player's volumes a sound answers to, besides the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
