using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>How loud a spatial sound is and where it sits between the speakers, from the listener's place and facing.</summary>
public static class SpatialMix
{
    /// <summary>Full volume up to this distance, metres.</summary>
    public const float NearDistance = 2f;

    /// <summary>Silent from this distance on, metres.</summary>
    public const float FarDistance = 60f;

    /// <summary>Cut-off of the low-pass a sound heard from <paramref name="distance"/> metres goes through, Hz: open near, dull far off (air and walls take the highs first).</summary>
    public static float CutoffOf(float distance)
    {
        if (distance <= NearDistance) return 24000f;
        float t = Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        float near = (1f - t) * (1f - t);
        return 500f + 14000f * near * near;
    }

    /// <summary>Volume factor 0..1 and stereo position −1 (left) .. 1 (right) of a source.</summary>
    public static (float Gain, float Pan) Of(Vector3 source, Vector3 listener, Vector3 listenerForward)
    {
        Vector3 to = source - listener;
        float distance = to.Length();
        float t = Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        float gain = (1f - t) * (1f - t);
        if (distance < 1e-4f) return (gain, 0f);
        Vector3 forward = new(listenerForward.X, 0f, listenerForward.Z);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        // Left-handed, +Y up: the listener's right is up x forward.
        Vector3 right = Vector3.Cross(Vector3.UnitY, forward);
        float pan = Vector3.Dot(to / distance, right);
        // Never fully in one ear: a sound beside the player still reaches the far side a little.
        return (gain, Math.Clamp(pan, -1f, 1f) * 0.8f);
    }
}
