using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Audio;

namespace Holdout.Game.Enemies;

// Small moves shared by the zombie and the mutant behaviours.
internal static class ZombieActions
{
    // Turns toward the point about the vertical only: a body standing over the player must not tip forward.
    public static void TurnToward(Transform body, Vector3 point, float factor)
    {
        Quaternion look = MathX.LookRotation(point - body.Position);
        look.X = 0f;
        look.Z = 0f;
        if (look.LengthSquared() < 1e-12f) return;
        body.Rotation = MathX.Slerp(body.Rotation, Quaternion.Normalize(look), factor);
    }

    public static void PlayRandom(World world, AudioSource? source, AudioClip[] clips)
    {
        if (source is null || clips.Length == 0) return;
        source.Clip = clips[world.Random.Range(0, clips.Length)];
        source.Play();
    }
}
