using System.Numerics;

namespace Holdout.Platform.Overlays;

/// <summary>Shakes the camera it sits on; shakes add up and fade over their duration.</summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Shakes for <paramref name="duration"/> seconds with <paramref name="power"/> on the axes set in <paramref name="axes"/> (1 on, 0 off).</summary>
    public void Shake(float duration, float power, Vector3 axes) => throw new NotImplementedException();
}
