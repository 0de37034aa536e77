namespace Holdout.Platform;

/// <summary>Game time of one world. All values are seconds; the world advances it once per frame.</summary>
public sealed class GameTime
{
    /// <summary>Longest frame the simulation accepts; a longer real frame is cut to this.</summary>
    public const float MaxDeltaTime = 0.1f;

    private double _time;
    private double _unscaledTime;
    private double _fixedAccumulator;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time => (float)_time;

    /// <summary>Scaled seconds since the world started, in double precision, for waits that must not drift.</summary>
    public double TimePrecise => _time;

    /// <summary>Scaled frame time, clamped at <see cref="MaxDeltaTime"/> before scaling. Inside FixedUpdate it is the fixed step.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the world started, summed in double precision from the deltas the world was stepped with.</summary>
    public double UnscaledTimePrecise => _unscaledTime;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Number of frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>0 freezes game time (sequences waiting on seconds, physics); frames still run.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    internal bool InFixedStep { get; private set; }

    private float _frameDelta;

    internal void BeginFrame(double unscaledDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        // A float sum drifts by seconds over a long run (1802.4 for 1800 at 60 frames a second).
        _unscaledTime += unscaledDelta;
        _frameDelta = MathF.Min(UnscaledDeltaTime, MaxDeltaTime) * _timeScale;
        DeltaTime = _frameDelta;
        _time += _frameDelta;
        _fixedAccumulator += _frameDelta;
    }

    /// <summary>Takes one fixed step out of the accumulated time, if there is one.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps 0.02 s frames from missing a step to float rounding.
        if (_fixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        _fixedAccumulator -= FixedDeltaTime;
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        return true;
    }

    internal void EndFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}
