using System.Numerics;

namespace Holdout.Platform.Audio;

/// <summary>A sound as a <see cref="RecordingAudioOutput"/> saw it start.</summary>
public readonly record struct RecordedSound(int Handle, string ClipName, string SourceName, Vector3 Position, float Volume, float Pitch, bool Loop, bool Spatial)
{
    /// <summary>Seconds into the clip it started at: more than 0 for a sound carried over from another output.</summary>
    public float StartSeconds { get; init; }
}
