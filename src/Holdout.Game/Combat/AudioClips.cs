/*
 * Holds a weapon's sounds; reloadAudioSource also plays noBulletSound when no rounds are left.
 */
using Holdout.Platform.Audio;

namespace Holdout.Game.Combat;

public sealed class AudioClips
{
    public AudioSource? mainAudioSource;
    public AudioSource? reloadAudioSource;
    public AudioClip[] shootSound = [];
    public AudioClip? reloadSound;
    public AudioClip? noBulletSound;
}
