using System.Numerics;

namespace Holdout.Platform.Animation;

/// <summary>Writes the pose of a state at <paramref name="normalizedTime"/> (0..1 within one loop) into <paramref name="pose"/>.</summary>
public delegate void PoseClip(float normalizedTime, PoseWriter pose);

/// <summary>Collects local rotations and positions of bones (named child transforms) for one pose.</summary>
/// <remarks>
/// A bone name is looked up below the controller's object (direct children first, then deeper); the
/// empty name is the controller's object itself. A bone the playing state does not write returns to the
/// pose it had when the controller first found it.
/// </remarks>
public abstract class PoseWriter
{
    /// <summary>Sets the local rotation of the bone named <paramref name="bone"/>.</summary>
    public abstract void Rotate(string bone, Quaternion localRotation);

    /// <summary>Sets the local position of the bone named <paramref name="bone"/>.</summary>
    public abstract void Offset(string bone, Vector3 localPosition);
}
