using System.Numerics;

namespace Holdout.Platform.Overlays;

/// <summary>Shakes the camera it sits on; shakes add up and fade over their duration.</summary>
/// <remarks>
/// The shake is an offset on the local position, written in LateUpdate on top of the base position
/// (whatever the camera's owner last set), so it never drifts: once every shake has faded, or the
/// component is disabled, the camera is back exactly at its base. It runs on game time: a paused
/// game holds the shake where it is.
/// </remarks>
public sealed class CameraShake : Behaviour
{
    private const int MaxShakes = 16;

    private readonly Wobble[] _shakes = new Wobble[MaxShakes];
    private int _count;
    private Vector3 _base;
    private Vector3 _written;
    private Vector3 _direction;
    private bool _applied;

    /// <summary>Metres of offset at power 1 at the start of a shake.</summary>
    public float Amplitude { get; set; } = 0.1f;

    public bool IsShaking => _count > 0;

    /// <summary>The summed power per axis this frame, after fading and before the random direction.</summary>
    public Vector3 Strength { get; private set; }

    /// <summary>The offset written this frame (zero when still).</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>Shakes for <paramref name="duration"/> seconds with <paramref name="power"/> on the axes set in <paramref name="axes"/> (1 on, 0 off).</summary>
    /// <remarks>A shake of no duration or power does nothing; past 16 at once, the one nearest its end makes room.</remarks>
    public void Shake(float duration, float power, Vector3 axes)
    {
        if (!(duration > 0f) || !(power > 0f) || !float.IsFinite(duration) || !float.IsFinite(power)) return;
        var shake = new Wobble(duration, duration, power, axes);
        if (_count < MaxShakes)
        {
            _shakes[_count++] = shake;
            return;
        }
        int weakest = 0;
        for (int i = 1; i < _count; i++)
        {
            if (_shakes[i].Remaining < _shakes[weakest].Remaining) weakest = i;
        }
        _shakes[weakest] = shake;
    }

    protected override void LateUpdate()
    {
        Vector3 current = Transform.LocalPosition;
        // Someone else placed the camera since our last write: that is the new base.
        Vector3 basePosition = _applied && current == _written ? _base : current;
        float delta = World.Time.DeltaTime;

        Vector3 strength = Vector3.Zero;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Wobble s = ref _shakes[i];
            s.Remaining -= delta;
            if (s.Remaining <= 0f)
            {
                _shakes[i] = _shakes[--_count];
                continue;
            }
            strength += s.Axes * (s.Power * s.Remaining / s.Duration);
        }
        Strength = strength;

        if (strength == Vector3.Zero)
        {
            if (_applied) Transform.LocalPosition = basePosition;
            _applied = false;
            Offset = Vector3.Zero;
            return;
        }
        if (delta > 0f || !_applied)
        {
            GameRandom random = World.Random;
            _direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        }
        Offset = strength * _direction * Amplitude;
        _base = basePosition;
        _written = basePosition + Offset;
        Transform.LocalPosition = _written;
        _applied = true;
    }

    protected override void OnDisable()
    {
        if (_applied && Transform.LocalPosition == _written) Transform.LocalPosition = _base;
        _applied = false;
        _count = 0;
        Offset = Vector3.Zero;
        Strength = Vector3.Zero;
    }

    private record struct Wobble(float Duration, float Remaining, float Power, Vector3 Axes);
}
